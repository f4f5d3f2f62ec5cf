/*
 * Covers a UiButton from three sides: where it is hit, how it turns pointer state into presses and
 * releases, and how it calls methods by name. Build makes one scene with a camera, a ButtonTarget
 * and a button, in screen or world space. Some tests then call HitTest, Track, Press or Release
 * directly, without running a frame; the others feed input through a callback and step the engine.
 * ButtonTarget.calls is the record most of them compare.
 */
using System.Numerics;
using Driftling.Platform.Input;
using Driftling.Platform.Rendering;
using Driftling.Platform.Tests.Input;
using Driftling.Platform.Ui;

namespace Driftling.Platform.Tests.Ui;

public class UiButtonTests
{
    const float Dt = 1f / 60f;

    sealed record Rig(GameEngine Engine, UiButton Button, ButtonTarget Target, Camera Camera);

    /// <summary>A 100×100 button centred at (200, 200) on the reference canvas, bound to a target object.</summary>
    static Rig Build(bool worldSpace = false, Action<int, InputFrame>? input = null, string onPress = "LeftBtnDown")
    {
        // These three are filled in by the scene callback, which has to run before LoadSceneNow
        // returns.
        UiButton button = null!;
        ButtonTarget target = null!;
        Camera camera = null!;
        // The log is kept because the binding test counts its lines.
        var engine = new GameEngine(new EngineOptions { KeepLog = true });
        if (input != null) engine.Input.Source = new CallbackInputSource(input);
        engine.LoadSceneNow("buttons", s =>
        {
            var cam = s.CreateObject("Camera");
            // The camera stands at x 20 in both modes, so the screen-space cases also show that
            // their box ignores it.
            cam.Transform.Position = new Vector3(20f, 0f, -10f);
            camera = cam.AddComponent<Camera>();
            target = s.CreateObject("Controls").AddComponent<ButtonTarget>();
            var o = s.CreateObject("LeftButton");
            var image = o.AddComponent<UiImage>();
            image.size = new Vector2(100f, 100f);
            if (worldSpace)
            {
                // A menu page to the right of the origin, reached by moving the camera there.
                o.Transform.Position = new Vector3(20f, 2f, 0f);
                image.worldSpace = true;
                // One world unit covers 72 px on the reference canvas, so this box is 72 px square
                // on screen.
                image.size = new Vector2(1f, 1f);
            }
            else
            {
                image.anchor = Vector2.Zero;
                image.offset = new Vector2(200f, 200f);
            }
            button = o.AddComponent<UiButton>();
            button.target = target.Owner;
            button.onPress = onPress;
            button.onRelease = "LeftBtnUp";
        });
        return new Rig(engine, button, target, camera);
    }

    [Theory]
    [InlineData(200f, 200f, true)]
    [InlineData(150f, 150f, true)] // top left corner is inside
    [InlineData(250f, 200f, false)] // right edge belongs to the neighbour
    [InlineData(149f, 200f, false)]
    [InlineData(200f, 251f, false)]
    public void Screen_buttons_are_hit_inside_their_box(float x, float y, bool hit)
    {
        // The box spans 150 to 250 on both axes. The left edge counts and the right one doesn't: x
        // 150 hits, while 149 and 250 miss.
        var rig = Build();
        Assert.Equal(hit, rig.Button.HitTest(new Vector2(x, y), ViewportSize.Reference, rig.Camera));
    }

    [Theory]
    [InlineData(640f, 216f, true)] // world (20, 2) with the camera at (20, 0): 144 px above the middle
    [InlineData(640f, 360f, false)]
    public void World_space_buttons_are_hit_through_the_camera(float x, float y, bool hit)
    {
        // The button's centre lands at y 360 - 2 × 72 = 216 and its box covers 180 to 252, so the
        // canvas middle at 360 misses.
        var rig = Build(worldSpace: true);
        Assert.Equal(hit, rig.Button.HitTest(new Vector2(x, y), ViewportSize.Reference, rig.Camera));
    }

    [Fact]
    public void A_world_space_button_moves_off_the_pointer_when_the_camera_leaves_its_page()
    {
        var rig = Build(worldSpace: true);
        var pointer = new Vector2(640f, 216f);
        // Moving the camera 20 units left shifts the button 20 × 72 = 1440 px right, from x 640 to
        // 2080, past the 1280 px canvas.
        rig.Camera.Owner.Transform.Position = new Vector3(0f, 0f, -10f);
        Assert.False(rig.Button.HitTest(pointer, ViewportSize.Reference, rig.Camera));
    }

    [Fact]
    public void A_press_calls_the_bound_method_once_and_lifting_releases()
    {
        var rig = Build();
        // Each Track call stands for one frame; pointerWentDown is true only in the frame where
        // the pointer goes down.
        rig.Button.Track(pointerOver: true, pointerDown: true, pointerWentDown: true);
        rig.Button.Track(pointerOver: true, pointerDown: true, pointerWentDown: false);
        Assert.True(rig.Button.IsPressed);
        rig.Button.Track(pointerOver: true, pointerDown: false, pointerWentDown: false);
        Assert.Equal(new[] { "down", "up" }, rig.Target.calls);
    }

    [Fact]
    public void A_press_that_leaves_the_button_releases_it_and_coming_back_does_not_press_again()
    {
        var rig = Build();
        rig.Button.Track(true, true, true);
        rig.Button.Track(pointerOver: false, pointerDown: true, pointerWentDown: false);
        Assert.False(rig.Button.IsPressed);
        // The pointer is still down but did not go down in this frame, so no second "down" is
        // recorded.
        rig.Button.Track(pointerOver: true, pointerDown: true, pointerWentDown: false);
        Assert.Equal(new[] { "down", "up" }, rig.Target.calls);
    }

    [Fact]
    public void A_press_that_starts_off_the_button_never_presses_it()
    {
        var rig = Build();
        // The pointer goes down elsewhere, so sliding onto the button while holding must not count
        // as a press.
        rig.Button.Track(pointerOver: false, pointerDown: true, pointerWentDown: true);
        rig.Button.Track(pointerOver: true, pointerDown: true, pointerWentDown: false);
        Assert.Empty(rig.Target.calls);
    }

    [Fact]
    public void The_button_knows_when_the_pointer_hovers_over_it()
    {
        var seen = new List<bool>();
        // (210, 190) is inside the box and (400, 400) outside, so the hover must last for frame 2
        // alone.
        var rig = Build(input: (frame, input) => input.MousePosition = frame == 2 ? new Vector2(210f, 190f) : new Vector2(400f, 400f));
        for (int i = 0; i < 3; i++)
        {
            rig.Engine.RunFrame(Dt);
            seen.Add(rig.Button.IsHovered);
        }

        Assert.Equal(new[] { false, true, false }, seen);
        Assert.False(rig.Button.IsPressed);
    }

    [Fact]
    public void Clicks_from_the_input_layer_press_and_release_during_the_frame()
    {
        var rig = Build(input: (frame, input) =>
        {
            input.MousePosition = new Vector2(210f, 190f);
            if (frame == 2) input.Press(InputControl.MouseLeft);
            if (frame == 4) input.Release(InputControl.MouseLeft);
        });
        // The press comes in frame 2 and is held through frame 3; the single frame run below is
        // the fourth, which brings the lift.
        for (int i = 0; i < 3; i++) rig.Engine.RunFrame(Dt);
        Assert.Equal(new[] { "down" }, rig.Target.calls);
        rig.Engine.RunFrame(Dt);
        Assert.Equal(new[] { "down", "up" }, rig.Target.calls);
    }

    [Fact]
    public void Operation_names_press_and_release_the_button_bound_to_them()
    {
        var rig = Build(input: (frame, input) =>
        {
            if (frame == 2) input.RaiseOperation("LeftBtnDown");
            // This name matches neither onPress nor onRelease, so the held button must ignore it.
            if (frame == 3) input.RaiseOperation("JumpBtnDown");
            if (frame == 4) input.RaiseOperation("LeftBtnUp");
        });
        for (int i = 0; i < 4; i++) rig.Engine.RunFrame(Dt);
        Assert.Equal(new[] { "down", "up" }, rig.Target.calls);
    }

    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData("NeedsArgument")]
    public void A_name_that_binds_to_nothing_is_logged_once_and_does_nothing(string method)
    {
        var rig = Build(onPress: method);
        for (int i = 0; i < 2; i++)
        {
            rig.Button.Press();
            rig.Button.Release();
        }
        // The release name still binds, so both releases reach the target although neither press
        // did.
        Assert.Equal(new[] { "up", "up" }, rig.Target.calls);
        Assert.Single(rig.Engine.Log.Lines, l => l.Contains(method));
    }
}
