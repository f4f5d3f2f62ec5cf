using System.Numerics;

namespace Driftling.Platform.Content;

/// <summary>A scene file as written: its name, gravity, level rectangle and root objects.</summary>
sealed record SceneEntry(string? Name, Vector2? Gravity, LevelBounds? LevelBounds, List<ObjectEntry> Objects);
