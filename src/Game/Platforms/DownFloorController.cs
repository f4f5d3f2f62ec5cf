using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Platforms;

/// <summary>
/// A floor that goes down in two stages under the character: "Down1" for <see cref="downTime"/>,
/// then "Down2" for <see cref="normalTime"/>, then back to normal. A touch that lasts a frame
/// runs the whole sequence; while the character stays on, a new one begins every downTime.
/// </summary>
public sealed class DownFloorController : Component, ISceneValidated
{
    public const string Down1 = "Down1";
    public const string Down2 = "Down2";
    const string ContactLine = "dsas";

    public float downTime;
    public float normalTime;

    bool playerActive;
    Animator? animator;

    Animator Stages => animator ?? throw new InvalidOperationException($"{Owner.Path} has no animator");

    public override void Start() => animator = GetComponent<Animator>();

    public override void Update()
    {
        // The stage is read back from the animator: "Down1" false again is what re-arms the floor.
        if (playerActive && !Stages.GetBool(Down1))
        {
            Stages.SetBool(Down1, true);
            StartRoutine(DelayDown());
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != Tags.Player) return;
        Log.Write(ContactLine);
        playerActive = true;
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (collision.Tag != Tags.Player) return;
        Log.Write(ContactLine);
        playerActive = false;
    }

    IEnumerator<Wait> DelayDown()
    {
        yield return Wait.ForSeconds(downTime);
        Stages.SetBool(Down1, false);
        Stages.SetBool(Down2, true);
        StartRoutine(DelayNormal());
    }

    IEnumerator<Wait> DelayNormal()
    {
        yield return Wait.ForSeconds(normalTime);
        Stages.SetBool(Down2, false);
    }

    public IEnumerable<SceneProblem> Validate() => AnimatorChecks.NeedsAnimator(this);
}
