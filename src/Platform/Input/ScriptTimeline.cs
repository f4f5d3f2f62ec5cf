namespace Driftling.Platform.Input;

/// <summary>
/// Turns script lines into the changes each frame makes, checking them against the state the
/// script builds up, so a bad script fails when it is loaded rather than midway through a run.
///
/// Rules per control: press puts it down from that frame on; release lets it up; hold keeps it
/// down for that one frame, after which it goes up in the next frame unless that frame holds,
/// presses or releases it again. Press on a control already pressed, or release of a control
/// that is up, is an error. Lines of one frame apply in file order, so press then release in the
/// same frame is a tap.
/// </summary>
sealed class ScriptTimeline
{
    const int Latched = -1;

    readonly string fileName;
    readonly bool[] down = new bool[Enum.GetValues<InputControl>().Length];
    // Last frame a hold keeps the control down, or Latched when a press does.
    readonly int[] heldThrough = new int[Enum.GetValues<InputControl>().Length];
    readonly List<ScriptStep> steps = new();

    /// <param name="pressed">controls already pressed (and not released) when these lines begin</param>
    public ScriptTimeline(string fileName, IEnumerable<InputControl>? pressed = null)
    {
        this.fileName = fileName;
        Array.Fill(heldThrough, Latched);
        foreach (var control in pressed ?? []) down[(int)control] = true;
    }

    /// <summary>After <see cref="Build"/>: the controls its lines leave pressed, for the lines after a wait.</summary>
    public IEnumerable<InputControl> StillPressed()
    {
        for (int c = 0; c < down.Length; c++)
            if (down[c]) yield return (InputControl)c;
    }

    public List<ScriptStep> Build(IReadOnlyList<ScriptLine> lines)
    {
        int start = 0;
        while (start < lines.Count)
        {
            int frame = lines[start].Frame;
            int end = start;
            while (end < lines.Count && lines[end].Frame == frame) end++;
            EndHolds(frame);
            for (int i = start; i < end; i++) Apply(lines[i]);
            start = end;
        }
        EndHolds(int.MaxValue);
        return steps;
    }

    /// <summary>
    /// Lets up every hold whose release falls before <paramref name="frame"/>, in frame order. A
    /// hold ending on <paramref name="frame"/> itself waits: that frame's lines may renew it.
    /// </summary>
    void EndHolds(int frame)
    {
        var ended = new List<ScriptStep>();
        for (int c = 0; c < down.Length; c++)
        {
            if (!down[c] || heldThrough[c] == Latched) continue;
            int upAt = heldThrough[c] + 1;
            if (upAt >= frame) continue;
            ended.Add(Step(upAt, ScriptVerb.Release, (InputControl)c));
            down[c] = false;
            heldThrough[c] = Latched;
        }
        steps.AddRange(ended.OrderBy(s => s.Frame));
    }

    void Apply(ScriptLine line)
    {
        if (line.Target.Kind != ScriptTargetKind.Control)
        {
            steps.Add(new ScriptStep(line.Frame, line.Verb, line.Target));
            return;
        }
        var control = line.Target.Control;
        int c = (int)control;
        switch (line.Verb)
        {
            case ScriptVerb.Press when down[c] && heldThrough[c] == Latched:
                throw new InputScriptException(fileName, line.LineNumber, $"press of {control}, which is already pressed");
            case ScriptVerb.Press:
            case ScriptVerb.Hold:
                if (!down[c]) steps.Add(Step(line.Frame, ScriptVerb.Press, control));
                bool latched = line.Verb == ScriptVerb.Press || (down[c] && heldThrough[c] == Latched);
                down[c] = true;
                heldThrough[c] = latched ? Latched : line.Frame;
                break;
            case ScriptVerb.Release when !down[c]:
                throw new InputScriptException(fileName, line.LineNumber, $"release of {control}, which is up (a hold lasts one frame)");
            case ScriptVerb.Release:
                steps.Add(Step(line.Frame, ScriptVerb.Release, control));
                down[c] = false;
                heldThrough[c] = Latched;
                break;
        }
    }

    static ScriptStep Step(int frame, ScriptVerb verb, InputControl control) =>
        new(frame, verb, new ScriptTarget(ScriptTargetKind.Control, control));
}
