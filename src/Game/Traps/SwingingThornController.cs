using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Traps;

/// <summary>
/// Keeps a hanging thorn swinging: a sideways push every frame, toward +x while
/// <see cref="leftActive"/> and toward −x while <see cref="rightActive"/>, switching side only once
/// the thorn has swung past about 11.5 degrees on the far side. The push does not wait for
/// <see cref="startTime"/>; only the flag <see cref="startTimeActive"/> does.
/// </summary>
[Requires(typeof(Rigidbody))]
public sealed class SwingingThornController : Component
{
    // The z of the rotation's quaternion, sin(angle / 2), beyond which the push changes side.
    const float SwitchSine = 0.1f;
    const float RadiansPerDegree = MathF.PI / 180f;

    public float speed;
    public bool directionLeft;
    public float startTime;

    bool leftActive;
    bool rightActive;
    // Raised after startTime and read by nothing: the push never waited for it.
#pragma warning disable CS0414
    bool startTimeActive;
#pragma warning restore CS0414
    Rigidbody rigidbody = null!;

    public override void Start()
    {
        rigidbody = Need<Rigidbody>();
        leftActive = directionLeft;
        rightActive = !directionLeft;
        StartRoutine(StartTime());
    }

    public override void Update()
    {
        float push = speed * Time.DeltaTime;
        if (leftActive && !rightActive) rigidbody.AddForce(new Vector2(push, 0f));
        else if (rightActive && !leftActive) rigidbody.AddForce(new Vector2(-push, 0f));

        // The angle in (−180, 180] gives the quaternion with w ≥ 0, so its sign follows the swing.
        float q = MathF.Sin(Aiming.SignedAngle(Transform.Rotation) * RadiansPerDegree / 2f);
        if (q > SwitchSine)
        {
            leftActive = false;
            rightActive = true;
        }
        else if (q < -SwitchSine)
        {
            leftActive = true;
            rightActive = false;
        }
    }

    IEnumerator<Wait> StartTime()
    {
        yield return Wait.ForSeconds(startTime);
        startTimeActive = true;
    }
}
