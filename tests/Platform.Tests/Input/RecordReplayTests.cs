/*
 * Checks that a recorded input session can be replayed exactly. Play scripts a fake device frame
 * by frame, and RecordLive runs it through a DeviceInputSource wrapped in an InputRecorder, which
 * writes the script while InputTrace collects one line of state per frame. The tests parse that
 * script with ScriptedInputSource and compare the traces, or record the replay and compare the
 * scripts. The last test does the same through a real file.
 */
using System.Numerics;
using Driftling.Platform.Input;

namespace Driftling.Platform.Tests.Input;

public class RecordReplayTests
{
    /// <summary>
    /// One more than the last frame Play acts on, so the trace also covers the frame after the
    /// final tap.
    /// </summary>
    const int Frames = 16;

    // What the player does before each frame; frames not listed leave the devices as they are.
    static void Play(FakeInputDevice d, int frame)
    {
        switch (frame)
        {
            case 1: d.Press(Key.D); d.MousePosition = new Vector2(100, 50); break;
            // A tap goes down and up before the frame is read, so this frame must show Jump as
            // held, pressed and released at once.
            case 2: d.Tap(Key.Space); break;
            case 3: d.Press(MouseButton.Left); d.MousePosition = new Vector2(101.25f, 49.5f); break;
            case 4: d.Release(Key.D); d.Press(Key.A); break;
            case 5: d.Tilt(GamepadAxis.LeftX, -0.9f); break;
            case 6: d.Release(Key.A); d.Press(Key.Escape); break;
            case 7: d.Release(MouseButton.Left); d.Tap(Key.Return); d.Release(Key.Escape); break;
            // The fractional mouse position must survive being written as text and parsed again,
            // or the replayed trace differs.
            case 8: d.Tilt(GamepadAxis.LeftX, 0f); d.Press(Key.V); d.MousePosition = new Vector2(640.333f, 0.1f); break;
            case 9: d.Press(Key.LeftControl); d.Press(MouseButton.Left); d.Press(Key.KeypadEnter); break;
            case 10: d.Release(Key.LeftControl); d.Press(GamepadButton.South); break;
            case 11: d.Release(MouseButton.Left); d.Release(GamepadButton.South); d.Release(Key.V); break;
            case 12: d.Release(Key.KeypadEnter); break;
            case 13: d.TurnWheel(1f); d.Press(MouseButton.Right); d.Press(Key.Digit3); break;
            case 14: d.Release(MouseButton.Right); d.Press(MouseButton.Middle); d.TurnWheel(-2f); d.Release(Key.Digit3); break;
            case 15: d.Release(MouseButton.Middle); d.Tap(Key.Z); break;
        }
    }

    static List<string> RecordLive(TextWriter output)
    {
        var device = new FakeInputDevice();
        var live = new DeviceInputSource(device, InputBindings.CreateDefault());
        var withOperations = new CallbackInputSource((frame, input) =>
        {
            // The devices have to change before ReadFrame samples them; the other way round, every
            // action would show up a frame late.
            Play(device, frame);
            live.ReadFrame(frame, input);
            // An operation comes from no key or button, so it is raised by hand here to get one
            // into the recording.
            if (frame == 6) input.RaiseOperation("PauseDown");
        });
        using var recorder = new InputRecorder(withOperations, output);
        return InputTrace.Run(recorder, Frames);
    }

    [Fact]
    public void A_recorded_session_replays_to_the_same_state_every_frame()
    {
        var recording = new StringWriter();
        var live = RecordLive(recording);

        var replayed = InputTrace.Run(ScriptedInputSource.Parse(recording.ToString(), "session.txt"), Frames);

        Assert.Equal(live, replayed);
        // Two equal traces could both be empty of events. These lines prove that the tap and the
        // operation really took place in the live run.
        Assert.Contains(live, t => t.Contains("Jump=HPR"));
        Assert.Contains(live, t => t.Contains("ops=[PauseDown]"));
    }

    [Fact]
    public void Recording_a_replay_writes_the_same_script_again()
    {
        var first = new StringWriter();
        RecordLive(first);
        var second = new StringWriter();
        // The recorder is disposed at the end of this block, before the two scripts are compared.
        using (var recorder = new InputRecorder(ScriptedInputSource.Parse(first.ToString(), "session.txt"), second))
            InputTrace.Run(recorder, Frames);

        Assert.Equal(first.ToString(), second.ToString());
    }

    [Fact]
    public void A_file_recording_is_flushed_per_frame_and_loads_back()
    {
        string path = Path.Combine(Path.GetTempPath(), $"driftling-record-{Guid.NewGuid():N}.txt");
        try
        {
            var device = new FakeInputDevice();
            var state = new InputState();
            using (var recorder = InputRecorder.ToFile(new DeviceInputSource(device, InputBindings.CreateDefault()), path))
            {
                state.Source = recorder;
                device.Press(Key.Space);
                state.BeginFrame(1, InputTrace.Dt);
                // Read while the recorder is still open, so the line is only there if the frame
                // was flushed as it ended.
                Assert.Contains("1 press Jump", File.ReadAllText(path));
            }

            // Index 0 is frame 1. Space was pressed and not let go, hence held and pressed but not
            // released.
            Assert.Contains("Jump=HP-", InputTrace.Run(ScriptedInputSource.Load(path), 1)[0]);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
