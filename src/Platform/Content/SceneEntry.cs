using System.Numerics;

namespace Driftling.Platform.Content;

/// <summary>A scene file as written: its name, gravity, level rectangle, theme, root objects and collision table.</summary>
sealed record SceneEntry(string? Name, Vector2? Gravity, LevelBounds? LevelBounds, List<ObjectEntry> Objects)
{
    /// <summary>Pairs of layers that pass through each other.</summary>
    public List<(int A, int B)> IgnoredCollisions { get; init; } = [];

    /// <summary>Tags the scene uses on purpose beyond the game's own ("tags").</summary>
    public List<string> Tags { get; init; } = [];

    /// <summary>The theme the scene is drawn in ("theme"), or null for the game's own looks.</summary>
    public string? Theme { get; init; }
}
