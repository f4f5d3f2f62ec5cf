using System.Numerics;

namespace Driftling.Platform.Content;

/// <summary>A scene file as written: its name, gravity and root objects.</summary>
sealed record SceneEntry(string? Name, Vector2? Gravity, List<ObjectEntry> Objects);
