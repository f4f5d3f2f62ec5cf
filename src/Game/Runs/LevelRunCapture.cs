using Driftling.Platform;
using Driftling.Platform.Input;

namespace Driftling.Game.Runs;

/// <summary>
/// Passes the player's input through and, while a level run is on, writes it as an input script
/// whose frame 1 is the level's first frame, so the run replays alone from its start.
/// </summary>
public sealed class LevelRunCapture : IInputSource
{
    readonly IInputSource inner;
    InputRecorder? recorder;
    StringWriter? script;
    int offset;

    public LevelRunCapture(IInputSource inner) => this.inner = inner;

    public bool IsCapturing => recorder != null;

    /// <summary>The run so far as script text; empty when none is captured.</summary>
    public string Script => script?.ToString() ?? "";

    /// <summary>Starts a fresh script; <paramref name="lastFrame"/> is the engine's frame just run, so the next is frame 1.</summary>
    public void Begin(int lastFrame)
    {
        offset = lastFrame;
        script = new StringWriter { NewLine = "\n" };
        recorder = new InputRecorder(new ShiftedInput(inner, offset), script);
    }

    public void Stop()
    {
        recorder = null;
        script = null;
    }

    public void ReadFrame(int frame, InputFrame input)
    {
        if (recorder == null) inner.ReadFrame(frame, input);
        else recorder.ReadFrame(frame - offset, input);
    }

    public void Attach(GameEngine engine) => inner.Attach(engine);
}
