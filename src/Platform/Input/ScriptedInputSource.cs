namespace Driftling.Platform.Input;

/// <summary>
/// Input played from a script (<c>--input</c>, <c>--replay</c>): one event per line,
/// <c>FRAME press|hold|release NAME</c>. The format is described in docs/input-scripts.md.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly IReadOnlyList<ScriptStep> steps;
    int next;

    ScriptedInputSource(string fileName, IReadOnlyList<ScriptStep> steps)
    {
        FileName = fileName;
        this.steps = steps;
        LastFrame = steps.Count == 0 ? 0 : steps[^1].Frame;
    }

    public string FileName { get; }

    /// <summary>The last frame in which the script changes anything (a hold's release included); 0 when empty.</summary>
    public int LastFrame { get; }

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
    /// <exception cref="InputScriptException">the text is not a valid script</exception>
    public static ScriptedInputSource Parse(string text, string fileName)
    {
        var lines = new InputScriptParser(fileName).Parse(text);
        return new ScriptedInputSource(fileName, new ScriptTimeline(fileName).Build(lines));
    }

    public void ReadFrame(int frame, InputFrame input)
    {
        for (; next < steps.Count && steps[next].Frame <= frame; next++) Apply(steps[next], input);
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
