using Driftling.Game.Common;
using Driftling.Game.Level;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Platform.Rendering;
using Driftling.Platform.Settings;

namespace Driftling.Game.Runs;

/// <summary>
/// A recorded level run played again in a game of its own: a fresh engine on the same scenes, with
/// the run's settings in memory, no window, no sound and the offline services, started from the
/// run's <see cref="RunStart"/>. It runs on the player's thread a few frames at a time, and swaps
/// the game's shared values in and out around each stretch, so the player's game never sees them.
/// </summary>
public sealed class RunReplay
{
    const float FrameSeconds = 1f / 60f;

    readonly int limit;
    readonly bool stopAtDoor;
    readonly List<PoseFrame>? poses;
    SharedStaticsState statics;
    Scene? scene;
    DoorController[] doors = Array.Empty<DoorController>();

    /// <param name="limit">frames after which the replay ends</param>
    /// <param name="keepPoses">record the character's pose after every counted frame until the door</param>
    /// <param name="stopAtDoor">end on the frame the door is reached</param>
    public RunReplay(ISceneSource scenes, int level, RunStart start, string script, int limit, bool keepPoses, bool stopAtDoor)
    {
        this.limit = limit;
        this.stopAtDoor = stopAtDoor;
        if (keepPoses) poses = new List<PoseFrame>();
        var settings = new MemorySettingsStore();
        foreach (var (key, value) in start.Settings) settings.SetInt(key, value);
        statics = start.Statics;
        try
        {
            var input = ScriptedInputSource.Parse(script, $"the best run of level {level}", start.Input.Held);
            Engine = new GameEngine(new EngineOptions { Scenes = scenes, Settings = settings, Seed = start.Seed, InputSource = input });
            Isolated(() =>
            {
                Engine.LoadSceneNow(level);
                Engine.Random.Resume(start.Seed, start.Draws);
                Engine.Input.Resume(start.Input);
            });
        }
        catch (InputScriptException e)
        {
            Engine = new GameEngine(new EngineOptions());
            Failure = e.Message;
        }
    }

    public GameEngine Engine { get; }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    /// <summary>The frame in which the door was reached; null until then.</summary>
    public int? DoorFrame { get; private set; }

    /// <summary>Why the replay broke off (an error in game code, a bad script); null while all is well.</summary>
    public string? Failure { get; private set; }

    public bool Done => Failure != null || Frame >= limit || (stopAtDoor && DoorFrame != null);

    /// <summary>The pose after each counted frame before the door, when asked for.</summary>
    public IReadOnlyList<PoseFrame> Poses => (IReadOnlyList<PoseFrame>?)poses ?? Array.Empty<PoseFrame>();

    /// <summary>Plays up to <paramref name="frames"/> more frames.</summary>
    public void Advance(int frames) => Isolated(() =>
    {
        for (int i = 0; i < frames && !Done; i++) PlayFrame();
    });

    void PlayFrame()
    {
        // The frame belongs to the scene it started in, even when it ends by loading another.
        if (Engine.Scene != scene)
        {
            scene = Engine.Scene;
            doors = scene.Components.OfType<DoorController>().ToArray();
        }
        Engine.RunFrame(FrameSeconds);
        Frame++;
        if (DoorFrame == null && Array.Exists(doors, d => d.IsReached)) DoorFrame = Frame;
        // Counted as the run's time counts: not the door's frame, not paused frames.
        if (poses != null && DoorFrame == null && Engine.Clock.TimeScale >= 1f && Engine.Scene.FindWithTag(Tags.Player) is { } player)
            poses.Add(PoseFrame.Of(player));
    }

    void Isolated(Action play)
    {
        if (Failure != null) return;
        var players = SharedStatics.Capture();
        SharedStatics.Restore(statics);
        try
        {
            play();
        }
        catch (Exception e)
        {
            // Whatever breaks in a replay beside play must never end the player's game.
            Failure = Platform.Diagnostics.OneLine.Of($"{e.GetType().Name}: {e.Message}");
        }
        finally
        {
            statics = SharedStatics.Capture();
            SharedStatics.Restore(players);
        }
    }
}
