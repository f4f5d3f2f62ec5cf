using System.Numerics;

namespace Driftling.Platform.Rendering;

/// <summary>
/// One sprite as it was drawn in one frame: its look, its centre in the world, its turn and its
/// drawn size in world units (negative to mirror), and its opacity.
/// </summary>
public readonly record struct SpritePose(string Look, Vector2 Centre, float Rotation, Vector2 Size, byte Alpha);
