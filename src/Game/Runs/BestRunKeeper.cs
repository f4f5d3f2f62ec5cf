using Driftling.Platform;
using Driftling.Platform.Input;

namespace Driftling.Game.Runs;

/// <summary>
/// Keeps each level's best completed run. It captures the player's input from entering a level
/// (as the run tally counts) to its door; a run faster than the one kept is replayed alone, a few
/// frames at a time, for the character's poses, and kept only when the replay reaches the door on
/// the same frame as the player did. A kept run made on other level content is dropped when the
/// level is next entered. The desktop shell tells it after every simulated frame, after the tally.
/// </summary>
public sealed class BestRunKeeper
{
    /// <summary>Replay frames per frame of play: a two-minute run is ready within seconds, each stretch costing a few milliseconds.</summary>
    public const int ReplayFramesPerFrame = 12;

    readonly ISceneSource scenes;
    readonly string? folder;
    readonly LevelRunTally tally;
    readonly Action<string> report;
    readonly Dictionary<int, BestRun?> kept = new();
    readonly Queue<PendingRun> pending = new();
    LevelRunCapture? capture;
    Scene? scene;
    int previousIndex = -1;
    RunStart? start;
    string fingerprint = "";
    int startFrame;
    bool offered;

    /// <param name="folder">the settings folder, where <see cref="BestRunFile"/>s live; kept in memory only when null</param>
    public BestRunKeeper(ISceneSource scenes, string? folder, LevelRunTally tally, Action<string> report)
    {
        this.scenes = scenes;
        this.folder = folder;
        this.tally = tally;
        this.report = report;
    }

    /// <summary>The kept run the player is racing in the level being played; null when none.</summary>
    public BestRun? Rival { get; private set; }

    /// <summary>A replay for poses is still being played.</summary>
    public bool IsReplaying => pending.Count > 0;

    /// <summary>Puts the capture around the player's input; a run is kept only when its input went through it.</summary>
    public LevelRunCapture Capture(IInputSource live) => capture = new LevelRunCapture(live);

    /// <summary>The level's kept run as last loaded or made; null when none.</summary>
    public BestRun? For(int level)
    {
        if (!kept.TryGetValue(level, out var run)) kept[level] = run = folder == null ? null : File(level).Load();
        return run;
    }

    /// <summary>The level's kept run when it was made on the level as it is now; a run made on other content is dropped.</summary>
    public BestRun? Checked(int level) => Fingerprint(level) is { } now ? Checked(level, now) : null;

    public void Observe(GameEngine engine)
    {
        if (engine.Scene != scene) Enter(engine);
        else if (tally.Completed && start != null && !offered) Offer(engine);
        AdvanceReplay();
    }

    void Enter(GameEngine engine)
    {
        scene = engine.Scene;
        int index = scene.Index;
        if (index >= 1 && index != previousIndex)
        {
            start = RunStart.Of(engine);
            startFrame = engine.Clock.FrameCount;
            offered = false;
            // Without a fingerprint no run of this entry is kept, and none is raced.
            var now = Fingerprint(index);
            start = now == null ? null : start;
            fingerprint = now ?? "";
            capture?.Begin(startFrame);
            Rival = now == null ? null : Checked(index, now);
        }
        else if (index < 1)
        {
            start = null;
            Rival = null;
            capture?.Stop();
        }
        previousIndex = index;
    }

    string? Fingerprint(int level)
    {
        try
        {
            return LevelFingerprint.Of(scenes, level);
        }
        catch (Exception e)
        {
            // The level is being played, so it loads; a level that no longer does keeps no run.
            report($"best run of level {level}: cannot read the level ({Platform.Diagnostics.OneLine.Of(e.Message)})");
            return null;
        }
    }

    BestRun? Checked(int level, string now)
    {
        var run = For(level);
        if (run == null || run.Fingerprint == now) return run;
        report($"best run of level {level}: made on other level content; dropped");
        Drop(level);
        return null;
    }

    void Drop(int level)
    {
        kept[level] = null;
        if (folder != null && !File(level).Delete()) report($"best run of level {level}: cannot remove {File(level).Path}");
    }

    void Offer(GameEngine engine)
    {
        offered = true;
        if (capture is not { IsCapturing: true } || start == null) return;
        int level = tally.Level;
        int frames = tally.Frames;
        // Only a new best replaces the kept run.
        if (frames < 1 || For(level) is { } best && best.Frames <= frames) return;
        int doorFrame = engine.Clock.FrameCount - startFrame;
        var replay = new RunReplay(scenes, level, start, capture.Script, doorFrame, keepPoses: true, stopAtDoor: true);
        pending.Enqueue(new PendingRun(level, fingerprint, frames, doorFrame, start, capture.Script, replay));
    }

    void AdvanceReplay()
    {
        if (pending.Count == 0) return;
        var job = pending.Peek();
        job.Replay.Advance(ReplayFramesPerFrame);
        if (!job.Replay.Done) return;
        pending.Dequeue();
        Finish(job);
    }

    void Finish(PendingRun job)
    {
        var replay = job.Replay;
        if (replay.Failure != null)
        {
            report($"best run of level {job.Level}: its replay failed ({replay.Failure}); no ghost kept");
            return;
        }
        // Never a wrong ghost: the replay must be the run itself, frame for frame.
        if (replay.DoorFrame != job.DoorFrame || replay.Poses.Count != job.Frames)
        {
            string reached = replay.DoorFrame is int f ? $"on frame {f}" : "not at all";
            report($"best run of level {job.Level}: its replay reached the door {reached}, the run on frame {job.DoorFrame}; no ghost kept");
            return;
        }
        if (For(job.Level) is { } best && best.Frames <= job.Frames) return;
        var run = new BestRun(job.Level, job.Fingerprint, job.Frames, job.DoorFrame, job.Start, job.Script, replay.Poses);
        kept[job.Level] = run;
        if (folder != null) File(job.Level).Save(run);
    }

    BestRunFile File(int level) => new(folder!, level, report);

    sealed record PendingRun(int Level, string Fingerprint, int Frames, int DoorFrame, RunStart Start, string Script, RunReplay Replay);
}
