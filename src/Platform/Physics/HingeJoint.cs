using Driftling.Platform.Content;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Driftling.Platform.Physics;

/// <summary>
/// Pins the body at <see cref="Joint.anchor"/> so that it can only turn about that point: a
/// pendulum, a swinging thorn, a door on its hinge. Angles are degrees counter-clockwise, of this
/// body relative to the other side, counted from the pose at which the joint was built.
/// </summary>
public sealed class HingeJoint : Joint
{
    /// <summary>Keeps the turn between <see cref="lowerAngle"/> and <see cref="upperAngle"/>.</summary>
    public bool useLimits;

    public float lowerAngle;

    public float upperAngle;

    /// <summary>Drives the turn at <see cref="motorSpeed"/> with at most <see cref="maxMotorTorque"/>.</summary>
    public bool useMotor;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float motorSpeed;

    /// <summary>Newton-metres.</summary>
    public float maxMotorTorque = 1000f;

    /// <summary>The turn now, in degrees from the built pose; 0 while the joint is not built.</summary>
    public float Angle => Built is RevoluteJoint j ? j.JointAngle * AetherConvert.DegreesPerRadian : 0f;

    private protected override IEnumerable<SceneProblem> ValidateOwn()
    {
        if (useLimits && !(lowerAngle <= upperAngle))
            yield return new SceneProblem(nameof(lowerAngle), $"{lowerAngle} is above upperAngle {upperAngle}");
        if (!(maxMotorTorque >= 0f)) yield return new SceneProblem(nameof(maxMotorTorque), "must be 0 or more");
    }

    internal override AetherJoint Create(Body connected, Body own, AVector2 connectedLocal, AVector2 ownLocal) =>
        new RevoluteJoint(connected, own, connectedLocal, ownLocal) { CollideConnected = enableCollision };

    internal override void ApplyLive(AetherJoint joint)
    {
        var j = (RevoluteJoint)joint;
        if (j.LimitEnabled != useLimits) j.LimitEnabled = useLimits;
        float lower = Radians(lowerAngle), upper = Radians(upperAngle);
        if (useLimits && (j.LowerLimit != lower || j.UpperLimit != upper) && lower <= upper) j.SetLimits(lower, upper);
        if (j.MotorEnabled != useMotor) j.MotorEnabled = useMotor;
        float speed = Radians(motorSpeed);
        if (j.MotorSpeed != speed) j.MotorSpeed = speed;
        float torque = MathF.Max(0f, maxMotorTorque);
        if (j.MaxMotorTorque != torque) j.MaxMotorTorque = torque;
    }
}
