namespace Driftling.Platform.Input;

/// <summary>
/// Input played from a script (<c>--input</c>, <c>--replay</c>): one event per line,
/// <c>FRAME press|hold|release NAME</c>, and <c>wait CONDITION</c> lines that hold the lines after
/// them until the game's state meets the condition. The format is described in docs/input-scripts.md.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    // Each segment's changes, its frames counted from the moment the segment begins.
    readonly IReadOnlyList<(ScriptWait? Wait, List<ScriptStep> Steps)> segments;
    readonly List<ScriptStep> pending = new();
    int nextPending;
    int nextSegment;
    int waitFrom;
    Func<Scene>? state;

    ScriptedInputSource(string fileName, IReadOnlyList<(ScriptWait?, List<ScriptStep>)> segments)
    {
        FileName = fileName;
        this.segments = segments;
        var first = segments[0].Item2;
        LastFrame = first.Count == 0 ? 0 : first[^1].Frame;
    }

    public string FileName { get; }

    /// <summary>
    /// The last frame in which the script changes anything (a hold's release included); 0 when
    /// empty. With waits, the last frame before the first wait: the rest depends on the game.
    /// </summary>
    public int LastFrame { get; }

    /// <summary>The script has wait lines, so its length is known only by playing it.</summary>
    public bool HasWaits => segments.Count > 1;

    /// <summary>Every wait has been met and every change made.</summary>
    public bool Finished => nextSegment == segments.Count && nextPending == pending.Count;

    /// <exception cref="InputScriptException">the file cannot be read or is not a valid script</exception>
    public static ScriptedInputSource Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new InputScriptException(path, 0, $"cannot read the input script: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <param name="fileName">named in error messages</param>
    /// <param name="heldAtStart">controls already down when the script begins (a recording started mid-session), so it may release them</param>
    /// <exception cref="InputScriptException">the text is not a valid script</exception>
    public static ScriptedInputSource Parse(string text, string fileName, IEnumerable<InputControl>? heldAtStart = null)
    {
        var built = new List<(ScriptWait?, List<ScriptStep>)>();
        IEnumerable<InputControl> pressed = heldAtStart ?? [];
        foreach (var segment in new InputScriptParser(fileName).Parse(text))
        {
            var timeline = new ScriptTimeline(fileName, pressed);
            built.Add((segment.Wait, timeline.Build(segment.Lines)));
            pressed = timeline.StillPressed().ToList();
        }
        return new ScriptedInputSource(fileName, built);
    }

    /// <summary>Waits read the state of <paramref name="engine"/>'s scene.</summary>
    public void Attach(GameEngine engine) => state = () => engine.Scene;

    /// <exception cref="InputScriptException">a wait was not met in time, or its condition cannot be read</exception>
    public void ReadFrame(int frame, InputFrame input)
    {
        if (nextSegment == 0) Begin(0, 0);
        while (true)
        {
            for (; nextPending < pending.Count && pending[nextPending].Frame <= frame; nextPending++) Apply(pending[nextPending], input);
            if (nextSegment == segments.Count || frame < waitFrom || !WaitMet(frame)) return;
            Begin(nextSegment, frame);
        }
    }

    void Begin(int segment, int frame)
    {
        pending.RemoveRange(0, nextPending);
        nextPending = 0;
        int lastFrame = frame;
        foreach (var step in segments[segment].Steps)
        {
            pending.Add(step with { Frame = step.Frame + frame });
            lastFrame = step.Frame + frame;
        }
        // Stable: a change left over from before the wait comes first within its frame.
        var ordered = pending.OrderBy(s => s.Frame).ToList();
        pending.Clear();
        pending.AddRange(ordered);
        nextSegment = segment + 1;
        // A wait is first checked after the line before it has been played (at once after a wait).
        waitFrom = segments[segment].Steps.Count == 0 ? frame : lastFrame + 1;
    }

    bool WaitMet(int frame)
    {
        var wait = segments[nextSegment].Wait!;
        var scene = state?.Invoke()
            ?? throw new InputScriptException(FileName, wait.LineNumber, "wait needs a running game (the script is not attached to one)");
        bool met;
        try
        {
            met = wait.Condition.IsMet(scene);
        }
        catch (InvalidOperationException e)
        {
            throw new InputScriptException(FileName, wait.LineNumber, e.Message);
        }
        if (met) return true;
        if (frame - waitFrom + 1 >= wait.Within)
        {
            string why = wait.Condition.LastProblem is { } problem ? $" ({problem})" : "";
            throw new InputScriptException(FileName, wait.LineNumber, $"'{wait.Condition.Text}' not met within {wait.Within} frames{why}");
        }
        return false;
    }

    static void Apply(ScriptStep step, InputFrame input)
    {
        var target = step.Target;
        switch (target.Kind)
        {
            case ScriptTargetKind.Control when step.Verb == ScriptVerb.Release:
                input.Release(target.Control);
                break;
            case ScriptTargetKind.Control:
                input.Press(target.Control);
                break;
            case ScriptTargetKind.MouseX:
                input.MousePosition = input.MousePosition with { X = target.Value };
                break;
            case ScriptTargetKind.MouseY:
                input.MousePosition = input.MousePosition with { Y = target.Value };
                break;
            case ScriptTargetKind.Operation:
                input.RaiseOperation(target.Operation!);
                break;
        }
    }
}
