using System.Numerics;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Animation;

/// <summary>
/// One keyframe. A track reads only the value field that matches its property: <see cref="offset"/>,
/// <see cref="scale"/>, <see cref="rotation"/>, <see cref="color"/>, <see cref="look"/> or
/// <see cref="on"/> (active state and colliders).
/// </summary>
public sealed class AnimationKey
{
    /// <summary>Seconds from the start of the state.</summary>
    public float time;

    public Vector2 offset;

    public Vector2 scale = Vector2.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation;

    public Color color = Color.White;

    public string look = "";

    public bool on = true;
}
