using Driftling.Platform;
using Driftling.Platform.Audio;

namespace Driftling.Game.Traps;

/// <summary>Plays its object's audio source each time the object starts to rise after standing still or sinking: rising spikes.</summary>
[Requires(typeof(AudioSource), Optional = true)]
public sealed class RiseSound : Component
{
    AudioSource? audioSource;
    float? lastY;
    bool rising;

    public override void Start() => audioSource = Maybe<AudioSource>();

    // Heights are compared after every update, so the first frame's placement on a route is not a rise.
    public override void LateUpdate()
    {
        float y = Transform.Position.Y;
        bool risingNow = lastY is float before && y > before;
        if (risingNow && !rising) audioSource?.Play();
        rising = risingNow;
        lastY = y;
    }
}
