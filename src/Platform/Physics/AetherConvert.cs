/*
 * Translates vectors and body types between the engine and Aether, matching enum members by name
 * so the two numberings need not agree.
 */
using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Driftling.Platform.Physics;

static class AetherConvert
{
    /// <summary>
    /// Multiply radians by this to get degrees, divide for the reverse: PI / 2 gives about 90.
    /// </summary>
    public const float DegreesPerRadian = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// The default arm makes even an undefined value Dynamic instead of throwing.
    /// </summary>
    public static nkast.Aether.Physics2D.Dynamics.BodyType ToAether(this BodyType t) => t switch
    {
        BodyType.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        BodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    public static BodyType ToEngine(this nkast.Aether.Physics2D.Dynamics.BodyType t) => t switch
    {
        nkast.Aether.Physics2D.Dynamics.BodyType.Static => BodyType.Static,
        nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };
}
