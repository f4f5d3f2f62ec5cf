namespace Driftling.Platform.Rendering;

/// <summary>
/// Looks a scene adds to the game's library or restyles in it, so a level can change its
/// colours and shapes in its own file.
/// </summary>
public sealed class SceneLooks : Component
{
    public LookEntry[] looks = Array.Empty<LookEntry>();
}
