using System.Numerics;

namespace Driftling.Platform.Physics;

/// <summary>One joint in world space, for the debug view.</summary>
/// <param name="BodyCenter">the jointed body's origin</param>
/// <param name="Anchor">where the joint holds the body</param>
/// <param name="ConnectedAnchor">where it holds the other side (the pin, for a world pin)</param>
public readonly record struct JointOutline(Joint Joint, Vector2 BodyCenter, Vector2 Anchor, Vector2 ConnectedAnchor);
