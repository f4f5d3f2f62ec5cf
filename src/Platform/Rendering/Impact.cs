using System.Numerics;

namespace Driftling.Platform.Rendering;

/// <summary>One moment the window may answer with a shake or a flash, where it happened in the world.</summary>
public readonly record struct Impact(ImpactKind Kind, Vector2 Position);
