using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Rendering;
using Driftling.Platform.Settings;

namespace Driftling.Game.Runs;

/// <summary>
/// What the best run's ghost shows: in the level being played, the kept run's pose at the same
/// counted frame of the run as the player's; once the kept run has reached its door, its last pose
/// fading out. The desktop shell draws it; it is nowhere in the scene.
/// </summary>
public sealed class BestRunGhost
{
    /// <summary>Frames over which the ghost fades out at its door.</summary>
    public const int FadeFrames = 60;

    readonly LevelRunTally tally;
    readonly BestRunKeeper keeper;

    public BestRunGhost(LevelRunTally tally, BestRunKeeper keeper)
    {
        this.tally = tally;
        this.keeper = keeper;
    }

    public ShownPose? For(Scene scene)
    {
        if (tally.Level == 0 || tally.Level != scene.Index || !ShellSettingKeys.GhostShown(scene.Engine.Settings)) return null;
        if (keeper.Rival is not { Poses.Count: > 0 } run) return null;
        int past = tally.Frames - run.Poses.Count;
        if (past >= FadeFrames) return null;
        // Beneath the character played, so the player's own stays in front.
        var player = scene.FindWithTag(Tags.Player);
        if (past <= 0) return new ShownPose(run.Poses[Math.Max(0, tally.Frames - 1)], 1f, player);
        return new ShownPose(run.Poses[^1], 1f - past / (float)FadeFrames, player);
    }
}
