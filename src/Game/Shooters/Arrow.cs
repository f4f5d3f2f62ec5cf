using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Shooters;

/// <summary>
/// An arrow that launches itself against its right direction, turns while it flies, and sticks
/// where it hits "Floor": frozen, touching nothing, for five seconds before it goes.
/// </summary>
[Requires(typeof(Rigidbody))]
public sealed class Arrow : Component
{
    public float speedBottom;
    public float speedTop;
    public float rotateBottom;
    public float rotateTop;
    public bool rotate = true;

    Rigidbody rigidbody = null!;

    const float StuckTime = 5f;

    public override void Start()
    {
        rigidbody = Need<Rigidbody>();
        float push = Random.Range(speedBottom, speedTop);
        rigidbody.AddForce(-(Transform.Right * Facing.Of(Transform)) * push, ForceMode.Force);
    }

    public override void Update()
    {
        if (!rotate) return;
        Transform.LocalRotation += Random.Range(rotateBottom, rotateTop) * Facing.Of(Transform) * Time.DeltaTime;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != Tags.Floor) return;
        rotate = false;
        rigidbody.bodyType = BodyType.Static;
        foreach (var collider in Owner.GetComponents<Collider>()) collider.Enabled = false;
        StartRoutine(DelayTime());
    }

    IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(StuckTime);
        Destroy(Owner);
    }
}
