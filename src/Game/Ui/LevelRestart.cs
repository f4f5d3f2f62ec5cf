using Driftling.Platform;
using Driftling.Platform.Input;

namespace Driftling.Game.Ui;

/// <summary>
/// Tries the level again at once, from its start: the restart key in play or on the pause page,
/// or the Options page's restart entry. It goes the way every restart goes, by reloading the
/// scene being played, so nothing of the attempt survives.
/// </summary>
public sealed class LevelRestart : Component
{
    public override void Update()
    {
        // A page over the level (Options, a services screen) blocks input: its own entry restarts then.
        if (Input.GetControlDown(InputControl.Restart)) Restart();
    }

    public void Restart() => Engine.ReloadCurrentScene();
}
