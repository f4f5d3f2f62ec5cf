using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Level;

/// <summary>
/// A spring pad: it only animates. "Active" is true from the step in which the character, an enemy
/// or a box lands on it to the next step. Any rebound comes from its collider's bounciness.
/// </summary>
[Requires(typeof(Animator))]
public sealed class Jumper : Component
{
    Animator animator = null!;

    public override void Start() => animator = Need<Animator>();

    static bool Springs(string tag) => tag is Tags.Player or Tags.Enemy or Tags.Box;

    public override void OnCollisionEnter(Collision collision)
    {
        if (Springs(collision.Tag)) animator.SetBool("Active", true);
    }

    public override void OnCollisionStay(Collision collision)
    {
        if (Springs(collision.Tag)) animator.SetBool("Active", false);
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (Springs(collision.Tag)) animator.SetBool("Active", false);
    }
}
