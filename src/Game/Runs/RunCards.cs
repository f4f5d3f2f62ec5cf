using System.Globalization;
using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Settings;
using Driftling.Platform.Ui;

namespace Driftling.Game.Runs;

/// <summary>
/// What the desktop shell shows of a run: the level-complete card during the door's wait, the time
/// and deaths over the pause page, and a level's record under the level select.
/// </summary>
public sealed class RunCards
{
    // Reference-view heights: above the pause panel, in the sky over the door, below the level select.
    const float PauseY = 88f;
    const float CompleteY = 170f;
    const float LevelSelectY = 640f;
    const float GameTimerY = 36f;

    readonly LevelRunTally tally;
    readonly LevelRecordsFile? records;
    readonly Func<int, string?>? levelHint;

    /// <param name="levelHint">a further line under a level's record on the level select (how to watch its best run), or null</param>
    public RunCards(LevelRunTally tally, LevelRecordsFile? records, Func<int, string?>? levelHint = null)
    {
        this.tally = tally;
        this.records = records;
        this.levelHint = levelHint;
    }

    public ShellCard? For(Scene scene)
    {
        // The Options page and the services' screens cover the whole view: nothing of a run shows over them.
        if (Find<OptionsPage>(scene) is { IsOpen: true } || scene.Engine.GameServices.IsScreenOpen) return null;
        if (tally.Level != 0 && tally.Level == scene.Index)
        {
            if (tally.Completed) return Complete();
            if (Find<GameUIController>(scene)?.pausedPage is { ActiveSelf: true })
                return new ShellCard([$"TIME {LevelRunTally.FormatTime(tally.Frames)}    DEATHS {tally.Deaths}"], PauseY);
            if (scene.Engine.Settings.GetInt(ShellSettingKeys.GameTimer) == 1)
                return new ShellCard([$"GAME {LevelRunTally.FormatTime(tally.GameFrames)}"], GameTimerY);
            return null;
        }
        if (Find<UIController>(scene)?.levelsPage is { ActiveInHierarchy: true })
            return levelHint?.Invoke(UIController.level) is { } hint
                ? new ShellCard([RecordLine(UIController.level), hint], LevelSelectY)
                : new ShellCard([RecordLine(UIController.level)], LevelSelectY);
        return null;
    }

    ShellCard Complete()
    {
        var before = tally.RecordBefore;
        bool newBest = before is not { } b || tally.Frames < b.BestFrames;
        int best = newBest ? tally.Frames : before!.Value.BestFrames;
        var lines = new List<string>
        {
            "LEVEL COMPLETE",
            $"TIME {LevelRunTally.FormatTime(tally.Frames)}    DEATHS {tally.Deaths}",
            newBest ? "NEW BEST TIME" : $"BEST {LevelRunTally.FormatTime(best)}",
        };
        var assists = new List<string>();
        if (tally.SlowedPace) assists.Add("SLOWER PACE");
        if (tally.GlideLatched) assists.Add("GLIDE LATCH");
        if (assists.Count > 0) lines.Add($"ASSIST: {string.Join(", ", assists)}");
        return new ShellCard(lines, CompleteY);
    }

    string RecordLine(int level) => records?.For(level) is { } r
        ? string.Create(CultureInfo.InvariantCulture, $"BEST {LevelRunTally.FormatTime(r.BestFrames)}    FEWEST DEATHS {r.FewestDeaths}")
        : "NO RECORD YET";

    static T? Find<T>(Scene scene) where T : Component
    {
        foreach (var component in scene.Components)
            if (component is T found) return found;
        return null;
    }
}
