/*
 * Records contact hooks as text that tests can compare exactly, such as "3:TriggerEnter:box". The
 * hooks all go through Add, which stamps the clock's frame count at the moment of the call.
 */
using Driftling.Platform.Physics;

namespace Driftling.Platform.Tests.Physics;

/// <summary>Writes every contact hook it hears as "frame:Hook:other".</summary>
sealed class ContactLog : Component
{
    /// <summary>
    /// Kept in call order, which tests rely on when they compare whole sequences.
    /// </summary>
    public List<string> entries = new();

    void Add(string hook, Collider other) => entries.Add($"{Engine.Clock.FrameCount}:{hook}:{other.Owner.Name}");

    public override void OnCollisionEnter(Collision collision) => Add("CollisionEnter", collision.Collider);

    public override void OnCollisionStay(Collision collision) => Add("CollisionStay", collision.Collider);

    public override void OnCollisionExit(Collision collision) => Add("CollisionExit", collision.Collider);

    public override void OnTriggerEnter(Collider other) => Add("TriggerEnter", other);

    public override void OnTriggerStay(Collider other) => Add("TriggerStay", other);

    public override void OnTriggerExit(Collider other) => Add("TriggerExit", other);
}
