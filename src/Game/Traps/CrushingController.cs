using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Traps;

/// <summary>
/// A crusher hanging at its start point. While the character is inside the sensor on child 0 it
/// warns for <see cref="preparationTime"/>, then falls; a floor, box or enemy stops it at once, the
/// character does not. After a pause it glides back up, unless the character shows up again.
/// </summary>
[Requires(typeof(Rigidbody))]
[Requires(typeof(Animator), Parameters = ["Active", "Preparation", "Normal", "Floor", "Player"])]
[Requires(typeof(CrushingConrolPlayer), Child = 0)]
public sealed class CrushingController : Component
{
    [NotNegative] public float preparationTime;
    [NotNegative] public float playerTime;
    [NotNegative] public float floorTime;
    public float activeGravity;
    [NotNegative] public float upSpeed;

    bool FirstPositonActive;
    Vector3 firstPosition;
    Animator animator = null!;
    Rigidbody rigidbody = null!;

    // Read afresh every frame: the sensor is whatever child 0 holds now.
    CrushingConrolPlayer Sensor => NeedChild<CrushingConrolPlayer>(0);

    public override void Start()
    {
        animator = Need<Animator>();
        rigidbody = Need<Rigidbody>();
        firstPosition = Transform.Position;
    }

    public override void Update()
    {
        // Deliberately one warning per frame of presence: none is ever cancelled, so the crusher
        // falls again preparationTime after every frame the character spent inside.
        if (Sensor.player)
        {
            FirstPositonActive = false;
            StartRoutine(PreparationTime());
        }
        if (FirstPositonActive) Normal();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.Tag;
        if (tag == Tags.Player) StartRoutine(Player());
        if (tag is Tags.Floor or Tags.Box) Engine.Impacts.Report(ImpactKind.Slam, new Vector2(Transform.Position.X, Transform.Position.Y));
        if (tag == Tags.Floor) StartRoutine(Floor());
        if (tag == Tags.Box) StartRoutine(Floor());
        if (tag == Tags.Enemy) StartRoutine(Floor());
    }

    void ActiveTime()
    {
        animator.SetBool("Active", true);
        animator.SetBool("Preparation", false);
        rigidbody.gravityScale = activeGravity;
    }

    void Normal()
    {
        animator.SetBool("Normal", true);
        animator.SetBool("Floor", false);
        animator.SetBool("Player", false);
        var position = Transform.Position;
        if (WaypointArrival.HasArrived(position, firstPosition))
        {
            FirstPositonActive = false;
            return;
        }
        rigidbody.gravityScale = 0f;
        Transform.Position = Easing.MoveTowards(position, WaypointArrival.AtOwnDepth(position, firstPosition), upSpeed * Time.DeltaTime);
    }

    IEnumerator<Wait> PreparationTime()
    {
        animator.SetBool("Preparation", true);
        yield return Wait.ForSeconds(preparationTime);
        ActiveTime();
    }

    IEnumerator<Wait> Floor()
    {
        animator.SetBool("Active", false);
        animator.SetBool("Floor", true);
        rigidbody.Velocity = Vector2.Zero;
        yield return Wait.ForSeconds(floorTime);
        FirstPositonActive = true;
    }

    // Unlike Floor, the crusher keeps moving through the wait: it goes on down to the ground.
    IEnumerator<Wait> Player()
    {
        animator.SetBool("Active", false);
        animator.SetBool("Player", true);
        yield return Wait.ForSeconds(playerTime);
        rigidbody.Velocity = Vector2.Zero;
        FirstPositonActive = true;
    }
}
