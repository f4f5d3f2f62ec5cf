using System.Numerics;

namespace Driftling.Platform.Content;

/// <summary>A scene file as written: its name, gravity, root objects and collision table.</summary>
sealed record SceneEntry(string? Name, Vector2? Gravity, List<ObjectEntry> Objects)
{
    /// <summary>Pairs of layers that pass through each other.</summary>
    public List<(int A, int B)> IgnoredCollisions { get; init; } = [];
}
