using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Level;

/// <summary>
/// A launcher: when the character enters its trigger area it forces the character's vertical speed
/// to <see cref="jumpSpeed"/> for <see cref="jumpTime"/>, keeping the controller's own rise and glide
/// out of the way, then gives it both jumps back. Entries during a launch are ignored.
/// </summary>
[Requires(typeof(Animator))]
public sealed class JumperStatic : Component
{
    public float jumpSpeed;
    public float delayTime;
    public float jumpTime;

    Animator animator = null!;
    public bool jumpActive;
    PlayerController? player;

    public override void Start()
    {
        player = Scene.FindWithTag(Tags.Player)?.GetComponent<PlayerController>();
        animator = Need<Animator>();
    }

    public override void Update()
    {
        if (!jumpActive || player == null) return;
        player.Body.Velocity = new Vector2(player.Body.Velocity.X, jumpSpeed);
        player.infiltrationActive = false;
        player.jumpActive = false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Player || jumpActive) return;
        animator.SetBool("Active", true);
        StartRoutine(JumpTime());
        StartRoutine(DelayTime());
    }

    IEnumerator<Wait> JumpTime()
    {
        jumpActive = true;
        yield return Wait.ForSeconds(jumpTime);
        jumpActive = false;
        if (player != null) player.jumpCounter = 0;
    }

    IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(delayTime);
        animator.SetBool("Active", false);
    }
}
