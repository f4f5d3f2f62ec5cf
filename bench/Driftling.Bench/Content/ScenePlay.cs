using Driftling.Platform.Input;

namespace Driftling.Bench.Content;

/// <summary>One scene played with one input script: a committed one, or seeded random play.</summary>
internal sealed record ScenePlay(int Scene, string Label, string ScriptName, string ScriptText, int Frames)
{
    public ScriptedInputSource Input() => ScriptedInputSource.Parse(ScriptText, ScriptName);

    public override string ToString() => Label;
}
