/*
 * Builds a fresh engine for each play, hooks its scene-loaded event, loads the start scene and
 * then runs a fixed number of frames. The hook hands the one shared Aether timer to each loaded
 * scene and puts a step counter into a scene whose index is the play's own. Each frame's figures
 * are differences of readings taken around RunFrame, stored at the frame's index in the
 * FrameRecord.
 */
using System.Diagnostics;
using Driftling.Bench.Content;
using Driftling.Platform;
using Driftling.Platform.Settings;

namespace Driftling.Bench.Frames;

/// <summary>
/// Plays a scene headless with its script and measures every frame: wall time, Aether's share of
/// it, bytes allocated on this thread, live objects and bodies. Loading the scene is left out; the first frame's start-ups
/// are in.
/// </summary>
internal sealed class ScenePlayer
{
    public const float FrameTime = 1f / 60f;

    readonly ShippedContent content;
    readonly int seed;

    public ScenePlayer(ShippedContent content, int seed)
    {
        this.content = content;
        this.seed = seed;
    }

    public FrameRecord Play(ScenePlay play)
    {
        var engine = new GameEngine(new EngineOptions
        {
            Scenes = content.Library,
            Settings = new MemorySettingsStore(),
            Seed = seed,
            InputSource = play.Input(),
        });
        engine.Audio.Output = new MutedAudioOutput();
        StepCounter? counter = null;
        int loads = 0;
        var aether = new AetherTimer();
        engine.SceneLoaded += scene =>
        {
            loads++;
            scene.Physics.WorldStepper = aether.Step;
            if (scene.Index == play.Scene) counter = scene.CreateObject("StepCounter").AddComponent<StepCounter>();
        };
        // The handler above has to be attached before this load, or the start scene would get
        // neither timer nor counter.
        engine.LoadSceneNow(play.Scene);

        var record = new FrameRecord(play.Frames);
        int stepsBefore = 0;
        int previousObjects = engine.Scene.Objects.Count;
        for (int i = 0; i < play.Frames; i++)
        {
            var scene = engine.Scene;
            // The frame may load a scene and replace the counter, so the one present at its start
            // is held for the difference below.
            var ownCounter = counter;
            int stepsAtStart = ownCounter?.Steps ?? 0;
            int loadsAtStart = loads;
            long aetherAtStart = aether.Ticks;
            // Allocated bytes are read outside the two timestamps, which keeps the cost of that
            // query out of the frame time.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(FrameTime);
            long end = Stopwatch.GetTimestamp();
            record.Bytes[i] = GC.GetAllocatedBytesForCurrentThread() - bytes;
            record.Microseconds[i] = (end - start) * 1e6 / Stopwatch.Frequency;
            int objects = engine.Scene.Objects.Count;
            record.Objects[i] = objects;
            record.Bodies[i] = engine.Scene.Physics.BodyCount;
            record.AetherMicroseconds[i] = AetherTimer.Microseconds(aether.Ticks - aetherAtStart);
            record.InStartScene[i] = scene.Index == play.Scene;
            record.Steady[i] = loads == loadsAtStart && objects == previousObjects;
            previousObjects = objects;
            // A reloaded start scene brings a new counter that begins at 0, so differences are
            // summed instead of reading one final count.
            if (record.InStartScene[i] && ownCounter != null) stepsBefore += ownCounter.Steps - stepsAtStart;
        }
        record.StartSceneSteps = stepsBefore;
        return record;
    }
}
