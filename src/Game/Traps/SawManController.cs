using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Traps;

/// <summary>
/// A walking saw that stands guard, turning round after each random wait of 1–4 s, and charges
/// once its forward ray meets the character. It faces −x while its scale x is positive. A wall,
/// a box or another saw ahead stops or turns it, by what its rear ray finds behind it.
/// </summary>
[Requires(typeof(Rigidbody))]
[Requires(typeof(Animator))]
public sealed class SawManController : Component
{
    public const string Active = "Active";
    // Scenes put on this layer what the saw man's eyes pass through (its own parts, among them).
    const int UnseenLayer = 8;
    const int RayMask = ~(1 << UnseenLayer);
    const float RearRayLength = 2f;

    public float speed;
    public float acteveSize;

    bool delay;
    bool rotate;
    Animator animator = null!;
    Rigidbody rigidbody = null!;

    /// <summary>+1 while it faces −x, −1 while it faces +x.</summary>
    float Facing => Transform.LocalScale.X < 0f ? -1f : 1f;

    public override void Start()
    {
        animator = Need<Animator>();
        rigidbody = Need<Rigidbody>();
        animator.SetBool(Active, false);
    }

    public override void FixedUpdate()
    {
        float s = Facing;
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        // Both rays start inside the saw man's own shape: it must not see itself.
        var ahead = Scene.Physics.RayCast(at + new Vector2(-0.54f * s, -0.1f), new Vector2(-2f * s, -0.1f), acteveSize, RayMask, RayOptions.FromInside);
        var behind = Scene.Physics.RayCast(at + new Vector2(0.56f * s, 0f), new Vector2(2f * s, 0f), RearRayLength, RayMask, RayOptions.FromInside);

        if (ahead is { } seen)
        {
            if (seen.Object.Tag is Tags.Player or Tags.Foot)
            {
                animator.SetBool(Active, true);
                Charge(s);
            }
            else
            {
                MeetObstacle(seen.Object.Tag, seen.Distance, behind?.Object.Tag);
            }
            return;
        }

        if (animator.GetBool(Active))
        {
            Charge(s);
            return;
        }
        LookAround(behind != null);
    }

    void LookAround(bool somethingBehind)
    {
        bool still = rigidbody.Velocity.Length() == 0f;
        if (!somethingBehind && still && !delay)
        {
            StartRoutine(DelayTime());
            delay = true;
            return;
        }
        if (somethingBehind || !still) return;
        if (delay && rotate)
        {
            TurnAround();
            rotate = false;
        }
    }

    // With a floor at its back the saw man ignores walls and boxes ahead and only halts for a saw;
    // otherwise what is close ahead turns it, except a saw ahead with another behind, which halts it.
    void MeetObstacle(string ahead, float distance, string? behind)
    {
        if (behind == Tags.Floor)
        {
            if (ahead == Tags.Enemy && distance < 0.5f) animator.SetBool(Active, false);
            return;
        }
        if ((ahead == Tags.Floor && distance < 1f) || (ahead == Tags.Box && distance < 2f))
        {
            TurnAround();
            return;
        }
        if (ahead == Tags.Enemy && distance < 0.5f)
        {
            if (behind == Tags.Enemy) animator.SetBool(Active, false);
            else TurnAround();
        }
    }

    void Charge(float s) => rigidbody.Velocity = new Vector2(-s * speed * Time.DeltaTime, 0f);

    void TurnAround()
    {
        animator.SetBool(Active, false);
        Transform.LocalScale = new Vector3(-Facing, 1f, 1f);
    }

    IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(Random.Range(1f, 4f));
        delay = false;
        rotate = true;
    }
}
