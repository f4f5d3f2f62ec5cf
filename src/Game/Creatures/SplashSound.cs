using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;

namespace Driftling.Game.Creatures;

/// <summary>Plays its object's audio source each time the object enters water: a fish's leap and its dive back.</summary>
[Requires(typeof(AudioSource), Optional = true)]
public sealed class SplashSound : Component
{
    AudioSource? audioSource;

    public override void Start() => audioSource = Maybe<AudioSource>();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Water) audioSource?.Play();
    }
}
