using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;

namespace Driftling.Game.Level;

/// <summary>
/// A timed switch: an entry of the character turns it on for <see cref="time"/> seconds, ticking
/// every 0.2 s while on. Re-entering while on starts a second timer but the first one still ends
/// it, so the time is never extended.
/// </summary>
[Requires(typeof(Animator), Optional = true)]
[Requires(typeof(AudioSource), Optional = true)]
public sealed class ButtonTimeController : Component
{
    public bool buttonActive;
    public float time;

    Animator? animator;
    bool loopSoundActive;
    AudioSource? audioSource;

    const float TickInterval = 0.2f;

    public override void Start()
    {
        animator = Maybe<Animator>();
        audioSource = Maybe<AudioSource>();
        Set(false);
    }

    public override void Update()
    {
        if (!buttonActive || loopSoundActive) return;
        loopSoundActive = true;
        StartRoutine(LoopSound());
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        Set(true);
        StartRoutine(DelayTime());
    }

    void Set(bool on)
    {
        buttonActive = on;
        SwitchState.Show(animator, on);
    }

    IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(time);
        Set(false);
    }

    IEnumerator<Wait> LoopSound()
    {
        audioSource?.Play();
        yield return Wait.ForSeconds(TickInterval);
        loopSoundActive = false;
    }
}
