namespace Driftling.Bench.Content;

/// <summary>An input script committed for a scene: tests/Scripts/scene-NN.name.txt.</summary>
internal sealed record CommittedScript(int Scene, string Name, string Path)
{
    public override string ToString() => Name;
}
