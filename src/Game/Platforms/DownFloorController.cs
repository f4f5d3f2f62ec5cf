using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Platforms;

/// <summary>
/// A floor that goes down in two stages under the character: "Down1" for <see cref="downTime"/>,
/// then "Down2" for <see cref="normalTime"/>, then back to normal. A touch that lasts a frame
/// runs the whole sequence; while the character stays on, a new one begins every downTime.
/// </summary>
[Requires(typeof(Animator))]
public sealed class DownFloorController : Component
{
    public const string Down1 = "Down1";
    public const string Down2 = "Down2";
    const string ContactLine = "dsas";

    public float downTime;
    public float normalTime;

    bool playerActive;
    Animator animator = null!;

    public override void Start() => animator = Need<Animator>();

    public override void Update()
    {
        // The stage is read back from the animator: "Down1" false again is what re-arms the floor.
        if (playerActive && !animator.GetBool(Down1))
        {
            animator.SetBool(Down1, true);
            StartRoutine(DelayDown());
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != Tags.Player) return;
        Log.Debug(ContactLine);
        playerActive = true;
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (collision.Tag != Tags.Player) return;
        Log.Debug(ContactLine);
        playerActive = false;
    }

    IEnumerator<Wait> DelayDown()
    {
        yield return Wait.ForSeconds(downTime);
        animator.SetBool(Down1, false);
        animator.SetBool(Down2, true);
        StartRoutine(DelayNormal());
    }

    IEnumerator<Wait> DelayNormal()
    {
        yield return Wait.ForSeconds(normalTime);
        animator.SetBool(Down2, false);
    }
}
