namespace Driftling.Platform.Rendering;

/// <summary>
/// A recorded pose to draw over the world this frame, see-through by <paramref name="Opacity"/> (0..1),
/// beneath the sprites of <paramref name="Beneath"/> (the player's character) when given, so the one
/// played stays in front.
/// </summary>
public sealed record ShownPose(PoseFrame Frame, float Opacity, SceneObject? Beneath = null);
