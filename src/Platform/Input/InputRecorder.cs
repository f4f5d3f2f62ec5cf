using System.Numerics;

namespace Driftling.Platform.Input;

/// <summary>
/// Passes a live source through and writes what it produced as an input script
/// (<c>--record</c>), so the session replays headless to the same result. Only presses and
/// releases are written, never holds: each edge then reads back exactly as it happened.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    readonly IInputSource live;
    readonly TextWriter output;
    readonly bool ownsOutput;
    readonly InputControl[] controls = Enum.GetValues<InputControl>();
    readonly bool[] downBefore;

    /// <param name="ownsOutput">close <paramref name="output"/> on dispose</param>
    public InputRecorder(IInputSource live, TextWriter output, bool ownsOutput = false)
    {
        this.live = live;
        this.output = output;
        this.ownsOutput = ownsOutput;
        downBefore = new bool[controls.Length];
        output.WriteLine($"{ScriptSyntax.Comment} Driftling input recording");
    }

    /// <summary>A recorder writing to a new file at <paramref name="path"/>.</summary>
    public static InputRecorder ToFile(IInputSource live, string path) =>
        new(live, new StreamWriter(path) { NewLine = "\n" }, ownsOutput: true);

    public void ReadFrame(int frame, InputFrame input)
    {
        for (int i = 0; i < controls.Length; i++) downBefore[i] = input[controls[i]].IsDown;
        Vector2 mouseBefore = input.MousePosition;

        live.ReadFrame(frame, input);

        bool wrote = false;
        for (int i = 0; i < controls.Length; i++) wrote |= WriteEdges(frame, controls[i], downBefore[i], input[controls[i]]);
        if (input.MousePosition.X != mouseBefore.X) wrote |= Write(ScriptSyntax.Line(frame, ScriptSyntax.MouseX, input.MousePosition.X));
        if (input.MousePosition.Y != mouseBefore.Y) wrote |= Write(ScriptSyntax.Line(frame, ScriptSyntax.MouseY, input.MousePosition.Y));
        foreach (var operation in input.Operations) wrote |= Write(ScriptSyntax.Line(frame, operation));
        // Flushed each frame with events, so a session that ends in a crash is still on disk.
        if (wrote) output.Flush();
    }

    bool WriteEdges(int frame, InputControl control, bool wasDown, ControlSample now)
    {
        if (!wasDown && now.WentDown)
        {
            Write(ScriptSyntax.Line(frame, ScriptSyntax.Press, control));
            if (!now.IsDown) Write(ScriptSyntax.Line(frame, ScriptSyntax.Release, control));
            return true;
        }
        if (wasDown && now.WentUp)
        {
            Write(ScriptSyntax.Line(frame, ScriptSyntax.Release, control));
            if (now.IsDown) Write(ScriptSyntax.Line(frame, ScriptSyntax.Press, control));
            return true;
        }
        return false;
    }

    bool Write(string line)
    {
        output.WriteLine(line);
        return true;
    }

    public void Dispose()
    {
        output.Flush();
        if (ownsOutput) output.Dispose();
    }
}
