using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Input;

namespace Driftling.Game.Runs;

/// <summary>
/// Watching a level's best run from the level select: the watch key (or its gamepad button) over a
/// level with a kept run plays that run in a game of its own, shown in the window instead of the
/// menu, whose input is held off meanwhile. "Cancel", a click, the Options key or the run's end (a
/// moment after its door) goes back to the level select as it was.
/// </summary>
public sealed class BestRunWatch
{
    /// <summary>Frames shown after the door is reached: most of the door's one-second wait.</summary>
    public const int AfterDoorFrames = 55;

    readonly ISceneSource scenes;
    readonly BestRunKeeper keeper;
    readonly Action<string> report;
    RunReplay? replay;

    public BestRunWatch(ISceneSource scenes, BestRunKeeper keeper, Action<string> report)
    {
        this.scenes = scenes;
        this.keeper = keeper;
        this.report = report;
    }

    /// <summary>The game being watched; null while none is.</summary>
    public GameEngine? Shown => replay?.Engine;

    /// <summary>The level shown on the level select when it is open; 0 otherwise.</summary>
    public static int LevelSelected(Scene scene)
    {
        foreach (var component in scene.Components)
            if (component is UIController { levelsPage.ActiveInHierarchy: true }) return UIController.level;
        return 0;
    }

    public void Observe(GameEngine live)
    {
        if (replay == null)
        {
            int level = LevelSelected(live.Scene);
            if (level >= 1 && !live.Input.IsBlocked && live.Input.Sample(InputControl.WatchRun).WentDown) Start(live, level);
            return;
        }
        // The Options page opens over the menu whatever holds its input: the player then wants the menu back.
        if (live.Input.Sample(InputControl.Cancel).WentDown || live.Input.Sample(InputControl.MouseLeft).WentDown
            || live.Input.Sample(InputControl.Options).WentDown || live.Scene.Index != 0)
        {
            Stop(live);
            return;
        }
        replay.Advance(1);
        if (replay.Failure != null) report($"best run: the replay stopped ({replay.Failure})");
        if (replay.Done) Stop(live);
    }

    void Start(GameEngine live, int level)
    {
        if (keeper.Checked(level) is not { } run) return;
        replay = new RunReplay(scenes, level, run.Start, run.Script, run.DoorFrame + AfterDoorFrames, keepPoses: false, stopAtDoor: false);
        live.Input.Block(this);
    }

    void Stop(GameEngine live)
    {
        replay = null;
        live.Input.Unblock(this);
    }
}
