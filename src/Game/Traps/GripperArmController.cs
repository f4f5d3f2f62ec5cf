using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Traps;

/// <summary>
/// A claw on a horizontal rail that drops enemies on the character. Open, it runs to the
/// shipment area, closes and makes a copy of <see cref="enemy"/> just below itself; after
/// <see cref="shipmentAreaDelayTime"/> it carries the load over the stretch between the shipment
/// area and the last access area: it hovers over the middle, or follows the character while it is
/// inside the stretch, and opens as soon as the character is within 2 units across. Then it goes
/// back for the next load. It moves only along x, by its body's velocity, always at one pace.
/// </summary>
[Requires(typeof(Rigidbody))]
[Requires(typeof(Animator), Parameters = ["Open"])]
public sealed class GripperArmController : Component, ISceneValidated
{
    [Requires] public Template? enemy;
    public float speed;
    [NotNegative] public float shipmentAreaDelayTime;
    [Requires] public SceneObject? shipmentArea;
    [Requires] public SceneObject? lastAccessArea;

    bool armOpen = true;
    bool shipmentAreaDelay = true;
    SceneObject? player;
    Rigidbody rigidbody = null!;
    Animator animator = null!;

    const float PickUpReach = 0.1f;
    const float DropReach = 2f;
    const float NoDirection = 0.00001f;
    const float LoadBelow = 1f;

    public override void Start()
    {
        player = Scene.FindWithTag(Tags.Player);
        rigidbody = Need<Rigidbody>();
        animator = Need<Animator>();
        animator.SetBool("Open", true);
        armOpen = true;
    }

    public override void Update()
    {
        float x = Transform.Position.X;
        float s = Needed(shipmentArea).Transform.Position.X;
        if (armOpen)
        {
            Drive(s - x);
            if (s > x - PickUpReach && s < x + PickUpReach && shipmentAreaDelay)
            {
                animator.SetBool("Open", false);
                StartRoutine(ShipmentAreaDelayTime());
            }
            return;
        }
        float l = Needed(lastAccessArea).Transform.Position.X;
        if (s == l) return;
        float d = (s + l) * 0.5f - x;
        if (player != null && IsInsideStretch(player.Transform.Position.X, s, l))
        {
            float p = player.Transform.Position.X;
            d = p - x;
            if (p > x - DropReach && p < x + DropReach)
            {
                animator.SetBool("Open", true);
                armOpen = true;
            }
        }
        Drive(d);
    }

    static bool IsInsideStretch(float p, float s, float l) => s < l ? s < p && p < l : l < p && p < s;

    // The same pace at any distance; still only when within a hair of the target.
    void Drive(float d)
    {
        float direction = MathF.Abs(d) <= NoDirection ? 0f : MathF.Sign(d);
        rigidbody.Velocity = new Vector2(direction * speed * Time.DeltaTime, 0f);
    }

    IEnumerator<Wait> ShipmentAreaDelayTime()
    {
        var position = Transform.Position;
        Scene.Instantiate(Needed(enemy), new Vector3(position.X, position.Y - LoadBelow, 0f), Transform.Rotation);
        shipmentAreaDelay = false;
        yield return Wait.ForSeconds(shipmentAreaDelayTime);
        armOpen = false;
        shipmentAreaDelay = true;
    }

    public IEnumerable<SceneProblem> Validate() => Validate(inScene: true);

    // With both ends at one x a loaded arm would never move or drop again. A template on its own
    // holds placeholders that each level replaces.
    public IEnumerable<SceneProblem> Validate(bool inScene)
    {
        if (inScene && shipmentArea != null && lastAccessArea != null && shipmentArea.Transform.Position.X == lastAccessArea.Transform.Position.X)
            yield return new SceneProblem(nameof(lastAccessArea), "is at the x of shipmentArea, so a loaded arm would never move or drop its load");
    }
}
