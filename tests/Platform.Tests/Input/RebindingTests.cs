/*
 * Drives RebindableControls through the input path a game uses and through its settings file. The
 * input tests call Live, which hooks a DeviceInputSource on a fake device to the rebindable
 * bindings; JumpWentDownOn then taps a key, begins one frame and asks InputState whether Jump went
 * down. The file tests skip the device: they build a ControlsFile over a temporary folder and look
 * at the bindings that come out. Device, state, frame counter and folder are fields, and xUnit
 * makes a new instance for every test case, so no case sees another's keys or files.
 */
using Driftling.Platform.Input;
using Driftling.Platform.Settings;

namespace Driftling.Platform.Tests.Input;

/// <summary>The player's own keys and buttons: live at once, saved, reloaded, and a broken file never costs the controls.</summary>
public class RebindingTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("driftling-controls-").FullName;
    readonly FakeInputDevice device = new();
    readonly InputState state = new();
    /// <summary>
    /// Raised before each use, so the first frame is 1 and no number is given to BeginFrame twice.
    /// </summary>
    int frame;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    RebindableControls Live()
    {
        var controls = new RebindableControls(InputBindings.CreateDefault());
        // The source is built before the tests rebind anything, so a new key only works if Rebind
        // reaches the bindings this source already holds.
        state.Source = new DeviceInputSource(device, controls.Live);
        return controls;
    }

    bool JumpWentDownOn(Key key, bool menuOpen)
    {
        state.MenuOpen = menuOpen;
        device.Tap(key);
        state.BeginFrame(++frame, InputTrace.Dt);
        return state.GetButtonDown("Jump");
    }

    [Fact]
    public void A_new_jump_key_replaces_the_old_keys_at_once_and_keeps_the_gamepad_button()
    {
        var controls = Live();

        controls.Rebind(InputControl.Jump, InputBinding.Of(Key.K));

        Assert.True(JumpWentDownOn(Key.K, menuOpen: false));
        Assert.False(JumpWentDownOn(Key.Space, menuOpen: false));
        // Rebinding to a key replaces the keys alone: South, the default pad button, is still
        // bound beside K.
        Assert.Contains(InputBinding.Of(GamepadButton.South), controls.Live.For(InputControl.Jump));
        Assert.Equal("K", controls.NameOf(InputControl.Jump));
        controls.GamepadInUse = true;
        Assert.Equal("PAD SOUTH", controls.NameOf(InputControl.Jump));
    }

    [Fact]
    public void A_key_bound_to_steer_and_to_jump_never_counts_as_jump_in_a_menu()
    {
        var controls = Live();
        // J now serves two controls. Outside a menu it still counts as Jump; with the menu open
        // the steering meaning wins and Jump stays up.
        controls.Rebind(InputControl.Left, InputBinding.Of(Key.J));
        controls.Rebind(InputControl.Jump, InputBinding.Of(Key.J));

        Assert.True(JumpWentDownOn(Key.J, menuOpen: false));
        Assert.False(JumpWentDownOn(Key.J, menuOpen: true));
    }

    [Fact]
    public void Bindings_are_saved_reloaded_and_restored_to_the_defaults()
    {
        var controls = new RebindableControls(InputBindings.CreateDefault());
        var file = new ControlsFile(folder, controls, _ => { });
        // Rebind and RestoreDefaults reach the disk through this callback. Without it the later
        // ControlsFile instances would find nothing to load.
        controls.Changed = file.Save;
        controls.Rebind(InputControl.Cancel, InputBinding.Of(Key.P));
        controls.Rebind(InputControl.Jump, InputBinding.Of(GamepadButton.West));

        var reloaded = new RebindableControls(InputBindings.CreateDefault());
        // Constructing a ControlsFile loads the saved bindings into the controls it is given, so
        // the instance itself is not needed.
        _ = new ControlsFile(folder, reloaded, _ => { });
        // P has replaced the default keys of Cancel while both pad buttons stay. Sorting by kind
        // and code keeps the order of the bindings out of the comparison.
        Assert.Equal([InputBinding.Of(Key.P), InputBinding.Of(GamepadButton.East), InputBinding.Of(GamepadButton.Start)],
            reloaded.Live.For(InputControl.Cancel).OrderBy(b => b.Kind).ThenBy(b => b.Code));
        Assert.Contains(InputBinding.Of(GamepadButton.West), reloaded.Live.For(InputControl.Jump));
        Assert.DoesNotContain(InputBinding.Of(GamepadButton.South), reloaded.Live.For(InputControl.Jump));

        controls.RestoreDefaults();
        var restored = new RebindableControls(InputBindings.CreateDefault());
        _ = new ControlsFile(folder, restored, _ => { });
        foreach (var control in RebindableControls.Controls)
            Assert.Equal(InputBindings.CreateDefault().For(control).ToHashSet(), restored.Live.For(control).ToHashSet());
    }

    /// <summary>
    /// The four texts fail at different depths: broken JSON, a control name that is not accepted, a
    /// key that does not exist, and a string where a list belongs.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("{\"Fire1\": [\"Key:A\"]}")]
    [InlineData("{\"Jump\": [\"Key:NoSuchKey\"]}")]
    [InlineData("{\"Jump\": \"Key:Space\"}")]
    public void A_corrupt_controls_file_is_moved_aside_reported_and_the_default_controls_play(string text)
    {
        File.WriteAllText(Path.Combine(folder, ControlsFile.FileName), text);
        var reports = new List<string>();
        var controls = new RebindableControls(InputBindings.CreateDefault());

        _ = new ControlsFile(folder, controls, reports.Add);

        // Assert.Single also demands that one broken file gives exactly one report.
        Assert.Contains(ControlsFile.FileName, Assert.Single(reports));
        Assert.True(File.Exists(Path.Combine(folder, ControlsFile.FileName + ".bad")));
        Assert.Equal(InputBindings.CreateDefault().For(InputControl.Jump), controls.Live.For(InputControl.Jump));
    }
}
