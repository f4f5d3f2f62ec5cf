using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Traps;

/// <summary>
/// A press that works forever: it falls until it hits a floor or a box, rests, rises until it
/// touches its housing (the object named "IronMachine"), freezes there, and falls again. Child 0,
/// <see cref="enemy"/>, the deadly part, is active only while the press goes down.
/// </summary>
[Requires(typeof(Rigidbody))]
[Requires(typeof(Animator), Parameters = ["Active"])]
[Requires(Child = 0)]
public sealed class IronPress : Component
{
    public const string HousingName = "IronMachine";

    [NotNegative] public float startTime;
    [NotNegative] public float upDelayTime;
    [NotNegative] public float downDelayTime;
    [NotNegative] public float upSpeed;
    public float upGravity;
    public float downGravity;

    bool start;
    bool downActive = true;
    bool upActive;
    SceneObject enemy = null!;
    Animator animator = null!;
    Rigidbody rigidbody = null!;

    public override void Start()
    {
        enemy = NeedChild(0);
        animator = Need<Animator>();
        rigidbody = Need<Rigidbody>();
        StartRoutine(StartTime());
    }

    public override void Update()
    {
        if (!start) return;
        if (upActive) rigidbody.Velocity = new Vector2(0f, upSpeed * Time.DeltaTime);

        // Going down wins over rising. The outcome is applied once rather than switching the
        // deadly part off and on again every frame, which would restart its sounds and contacts.
        enemy.SetActive(downActive);
        rigidbody.gravityScale = downActive ? downGravity : upGravity;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag is Tags.Floor or Tags.Box)
        {
            Engine.Impacts.Report(ImpactKind.Slam, new Vector2(Transform.Position.X, Transform.Position.Y));
            animator.SetTrigger("Active");
            StartRoutine(DownDelayTime());
        }
        // Freeing the body after the pause at the top makes its contact with the housing begin
        // again; a press on its way down is leaving the housing, not arriving, so it must not
        // freeze there a second time.
        if (collision.Object.Name == HousingName && !downActive)
        {
            animator.SetTrigger("Active");
            StartRoutine(UpDelayTime());
            rigidbody.bodyType = BodyType.Static;
        }
    }

    IEnumerator<Wait> StartTime()
    {
        yield return Wait.ForSeconds(startTime);
        start = true;
    }

    IEnumerator<Wait> DownDelayTime()
    {
        downActive = false;
        yield return Wait.ForSeconds(downDelayTime);
        upActive = true;
    }

    IEnumerator<Wait> UpDelayTime()
    {
        upActive = false;
        yield return Wait.ForSeconds(upDelayTime);
        rigidbody.bodyType = BodyType.Dynamic;
        downActive = true;
    }
}
