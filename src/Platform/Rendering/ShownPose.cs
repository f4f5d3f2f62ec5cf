namespace Driftling.Platform.Rendering;

/// <summary>A recorded pose to draw over the world this frame, see-through by <paramref name="Opacity"/> (0..1).</summary>
public sealed record ShownPose(PoseFrame Frame, float Opacity);
