using Driftling.Bench.Content;
using Driftling.Bench.Frames;
using Driftling.Platform;
using Driftling.Platform.Settings;

namespace Driftling.Bench.Soak;

/// <summary>
/// Plays one scene for a long stretch of seeded random input, restarting it now and then the way
/// a player retries, and checks that no exception escapes, that the heap stays bounded apart from
/// objects still alive (projectiles), that the sounds a device would hold never outnumber the
/// distinct clips played, and that the settings file is still sound at the end. Live bodies are counted
/// at the first restart and at the end, for the report.
/// </summary>
internal sealed class SoakRunner
{
    /// <summary>Heap growth tolerated beyond what live objects explain: caches, pools, JIT data.</summary>
    public const long HeapSlackBytes = 8 * 1024 * 1024;

    /// <summary>Generous heap cost of one live object with its components and physics body.</summary>
    public const long BytesPerLiveObject = 8 * 1024;

    const int MinFramesBetweenRestarts = 600;
    const int MaxFramesBetweenRestarts = 2400;

    readonly ShippedContent content;

    public SoakRunner(ShippedContent content) => this.content = content;

    public SoakResult Run(int scene, int frames, int seed)
    {
        string settingsFolder = Directory.CreateTempSubdirectory("driftling-soak-").FullName;
        try
        {
            return Run(scene, frames, seed, settingsFolder);
        }
        finally
        {
            Directory.Delete(settingsFolder, recursive: true);
        }
    }

    SoakResult Run(int scene, int frames, int seed, string settingsFolder)
    {
        var problems = new List<string>();
        var settings = new FileSettingsStore(settingsFolder, line => problems.Add("settings: " + line));
        string script = RandomInputScript.Generate(seed + scene, frames, OperationNames.Of(content, scene));
        var engine = new GameEngine(new EngineOptions
        {
            Scenes = content.Library,
            Settings = settings,
            Seed = seed,
            InputSource = Platform.Input.ScriptedInputSource.Parse(script, $"soak of scene {scene}, seed {seed}"),
        });
        var audio = new MutedAudioOutput().FollowScenes(engine);
        engine.Audio.Output = audio;
        int loads = 0, restarts = 0, mostObjects = 0, mostBodies = 0, mostSounds = 0;
        int bodiesAtStart = 0, soundsAtStart = 0;
        engine.SceneLoaded += _ => loads++;
        var restartAt = new Random(seed ^ 0x5eed);
        int nextRestart = restartAt.Next(MinFramesBetweenRestarts, MaxFramesBetweenRestarts);
        long heapAtStart = 0;
        int objectsAtStart = 0;
        int frame = 0;
        try
        {
            engine.LoadSceneNow(scene);
            for (frame = 1; frame <= frames; frame++)
            {
                engine.RunFrame(ScenePlayer.FrameTime);
                mostObjects = Math.Max(mostObjects, engine.Scene.Objects.Count);
                mostBodies = Math.Max(mostBodies, engine.Scene.Physics.BodyCount);
                mostSounds = Math.Max(mostSounds, audio.LoadedSounds);
                // The first restart is the baseline: everything reachable by then is warmed up.
                if (frame == nextRestart)
                {
                    if (restarts == 0)
                    {
                        heapAtStart = HeapAfterCollection();
                        objectsAtStart = engine.Scene.Objects.Count;
                        bodiesAtStart = engine.Scene.Physics.BodyCount;
                        soundsAtStart = audio.LoadedSounds;
                    }
                    engine.LoadScene(scene);
                    restarts++;
                    nextRestart += restartAt.Next(MinFramesBetweenRestarts, MaxFramesBetweenRestarts);
                }
            }
            frame = frames;
        }
        catch (Exception e)
        {
            var cause = e is ComponentException { InnerException: { } inner } c ? $"{c.ObjectPath} ({c.ComponentName}): {inner.GetType().Name}: {inner.Message}" : $"{e.GetType().Name}: {e.Message}";
            problems.Add($"scene {scene}, seed {seed}, frame {engine.Clock.FrameCount}: {cause}");
        }
        if (restarts == 0)
        {
            heapAtStart = 0;
            objectsAtStart = engine.Scene.Objects.Count;
        }
        long heapAtEnd = HeapAfterCollection();
        long allowed = heapAtStart + HeapSlackBytes + Math.Max(0, engine.Scene.Objects.Count - objectsAtStart) * BytesPerLiveObject;
        if (restarts > 0 && heapAtEnd > allowed)
            problems.Add($"scene {scene}: heap grew from {heapAtStart / 1024} KiB to {heapAtEnd / 1024} KiB with {engine.Scene.Objects.Count} objects alive (allowed {allowed / 1024} KiB)");
        if (mostSounds > audio.DistinctClips)
            problems.Add($"scene {scene}: {mostSounds} sounds loaded at once for {audio.DistinctClips} distinct clips");
        if (SettingsFileCheck.Problem(settingsFolder) is { } bad) problems.Add("settings: " + bad);
        var counts = new SoakCounts(bodiesAtStart, engine.Scene.Physics.BodyCount, mostBodies, soundsAtStart, audio.LoadedSounds, mostSounds);
        return new SoakResult(scene, frame, loads, restarts, mostObjects, heapAtStart, heapAtEnd, counts, problems);
    }

    static long HeapAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
