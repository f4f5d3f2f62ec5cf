using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Creatures;

/// <summary>
/// The sounds of a creature, trap or projectile, all on its own audio source: a start sound when
/// it comes into being, a loop sound restarted every <see cref="loopTime"/>, and a contact sound
/// when the character, an enemy, a box or the ground enters its trigger area. Each new sound cuts
/// the one before.
/// </summary>
[Requires(typeof(AudioSource))]
public sealed class SoundEnemy : Component, ISceneValidated
{
    public SoundClip? startSound;
    public SoundClip? connectionSound;
    public bool loop;
    [NotNegative] public float loopTime;
    public SoundClip? loopSound;

    AudioSource audioSource = null!;
    bool loopSoundActive;

    public override void Start()
    {
        audioSource = Need<AudioSource>();
        audioSource.loop = false;
        if (startSound != null) PlayClip(startSound);
    }

    public override void Update()
    {
        if (!loop || loopSoundActive) return;
        loopSoundActive = true;
        StartRoutine(LoopSound());
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (connectionSound == null) return;
        if (other.Tag is Tags.Player or Tags.Enemy or Tags.Box or Tags.Floor) PlayClip(connectionSound);
    }

    IEnumerator<Wait> LoopSound()
    {
        PlayClip(loopSound);
        yield return Wait.ForSeconds(loopTime);
        loopSoundActive = false;
    }

    void PlayClip(SoundClip? clip)
    {
        audioSource.clip = clip;
        audioSource.Play();
    }

    public IEnumerable<SceneProblem> Validate()
    {
        if (loop && loopSound == null) yield return new SceneProblem(nameof(loopSound), "must be set while loop is on");
    }
}
