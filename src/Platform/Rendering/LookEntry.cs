namespace Driftling.Platform.Rendering;

/// <summary>A look under the name sprites use for it, as scene data writes it.</summary>
public sealed class LookEntry
{
    public string name = "";

    public Look look = new();
}
