using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;

namespace Driftling.Game.Platforms;

/// <summary>
/// The creak of a hanging platform: plays the sound on its object when something with one of
/// <see cref="tags"/> lands on it hard enough to push it down faster than <see cref="minimumSpeed"/>,
/// so a rider standing on it, or set down gently, never repeats it.
/// </summary>
public sealed class SagCreak : Component
{
    public string[] tags = Array.Empty<string>();
    public float minimumSpeed = 1f;

    public override void OnCollisionEnter(Collision collision)
    {
        if (Array.IndexOf(tags, collision.Tag) < 0) return;
        // Read after the physics step: a landing has already shoved the platform down.
        if (GetComponent<Rigidbody>() is not { } body || body.Velocity.Y > -minimumSpeed) return;
        GetComponent<AudioSource>()?.Play();
    }
}
