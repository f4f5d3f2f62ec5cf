using Driftling.Game.Common;
using Driftling.Game.Player;
using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Level;

/// <summary>
/// The level's exit: the character vanishes into it, the camera glides onto it, it opens, and a
/// second later the next level is stored, unlocked if new, and loaded; after the last level the
/// main menu is loaded instead.
/// </summary>
[Requires(typeof(Animator), Optional = true, Parameters = [OpenTrigger])]
[Requires(typeof(CameraController), Named = CameraObjectName, Optional = true)]
public sealed class DoorController : Component
{
    Animator? animator;

    const string CameraObjectName = "Camera";
    const string OpenTrigger = "Active";
    const float OpenWait = 1f;

    public override void Start() => animator = Maybe<Animator>();

    /// <summary>The character has gone in: the level is complete (the desktop's run tally stops its clock).</summary>
    public bool IsReached { get; private set; }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        IsReached = true;
        var entering = other.Owner;
        Hide(entering);
        var player = entering.GetComponent<PlayerController>();
        if (player != null) player.Enabled = false;
        var rig = MaybeFind<CameraController>(CameraObjectName);
        if (rig != null)
        {
            rig.player = Owner;
            rig.cameraForwardSize = 0f;
        }
        animator?.SetTrigger(OpenTrigger);
        StartRoutine(NextLevel());
    }

    // The character's drawing may sit on child objects (so its squash does not resize its collider):
    // hide them all, or it would still be seen walking past the door.
    static void Hide(SceneObject o)
    {
        foreach (var sprite in o.GetComponents<SpriteRenderer>()) sprite.Enabled = false;
        for (int i = 0; i < o.ChildCount; i++) Hide(o.GetChild(i));
    }

    /// <summary>Where reaching the door leads instead of the next level: back to the level editor during a test-play.</summary>
    public Action? ReachReturn { get; set; }

    /// <summary>The target level is read at entry, so a change of "Level" during the wait is ignored.</summary>
    IEnumerator<Wait> NextLevel()
    {
        int next = Settings.GetInt(SettingsKeys.Level) + 1;
        yield return Wait.ForSeconds(OpenWait);
        if (ReachReturn != null)
        {
            // A level played from the editor unlocks nothing: the player's progress is not a test's.
            ReachReturn();
            yield break;
        }
        if (next <= UIController.maxLevel)
        {
            Settings.SetInt(SettingsKeys.Level, next);
            if (Settings.GetInt(SettingsKeys.LastOpenLevel) < next) Settings.SetInt(SettingsKeys.LastOpenLevel, next);
            Engine.LoadScene(next);
        }
        else
        {
            Engine.LoadScene(0);
        }
    }
}
