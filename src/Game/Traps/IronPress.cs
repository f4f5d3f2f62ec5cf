using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Traps;

/// <summary>
/// A press that works forever: it falls until it hits a floor or a box, rests, rises until it
/// touches its housing (the object named "IronMachine"), freezes there, and falls again. Child 0,
/// <see cref="enemy"/>, the deadly part, is active only while the press goes down.
/// </summary>
public sealed class IronPress : Component, ISceneValidated
{
    public const string HousingName = "IronMachine";

    public float startTime;
    public float upDelayTime;
    public float downDelayTime;
    public float upSpeed;
    public float upGravity;
    public float downGravity;

    bool start;
    bool downActive = true;
    bool upActive;
    SceneObject? enemy;
    Animator? animator;
    Rigidbody? rigidbody;

    Rigidbody Body => rigidbody ?? throw new InvalidOperationException($"{Owner.Path} has no rigid body");

    public override void Start()
    {
        enemy = Owner.ChildCount > 0 ? Owner.GetChild(0) : null;
        animator = GetComponent<Animator>();
        rigidbody = GetComponent<Rigidbody>();
        StartRoutine(StartTime());
    }

    public override void Update()
    {
        if (!start) return;
        if (upActive) Body.Velocity = new Vector2(0f, upSpeed * Time.DeltaTime);

        // Going down wins over rising. The outcome is applied once rather than switching the
        // deadly part off and on again every frame, which would restart its sounds and contacts.
        enemy?.SetActive(downActive);
        Body.gravityScale = downActive ? downGravity : upGravity;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag is Tags.Floor or Tags.Box)
        {
            animator?.SetTrigger("Active");
            StartRoutine(DownDelayTime());
        }
        // Freeing the body after the pause at the top makes its contact with the housing begin
        // again; a press on its way down is leaving the housing, not arriving, so it must not
        // freeze there a second time.
        if (collision.Object.Name == HousingName && !downActive)
        {
            animator?.SetTrigger("Active");
            StartRoutine(UpDelayTime());
            Body.bodyType = BodyType.Static;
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
        Body.bodyType = BodyType.Dynamic;
        downActive = true;
    }

    public IEnumerable<SceneProblem> Validate()
    {
        foreach (var problem in SceneChecks.NeedsBody(this)) yield return problem;
        if (Owner.ChildCount == 0)
            yield return new SceneProblem("", "child 0 must be the part that is deadly while the press goes down");
    }
}
