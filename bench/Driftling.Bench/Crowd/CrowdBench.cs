/*
 * Measures how frame cost grows with the number of copies of one template. Run warms the code for
 * each kind, then calls Play once per count; Play builds a new engine and crowd, lets it settle,
 * and times each frame together with its allocations and Aether's share.
 */
using System.Diagnostics;
using Driftling.Bench.Content;
using Driftling.Bench.Frames;
using Driftling.Platform;
using Driftling.Platform.Settings;

namespace Driftling.Bench.Crowd;

/// <summary>
/// Frame cost against object count: 10, 100 and 1,000 copies of a moving platform, a crusher and
/// a gun, each crowd warmed until the JIT is quiet and then measured for <see cref="MeasuredFrames"/>
/// frames. Guns fire the whole time, so their rows include the bullets in flight.
/// </summary>
internal static class CrowdBench
{
    public static readonly int[] Counts = [10, 100, 1000];

    const int SettleFrames = 30;
    const int MeasuredFrames = 120;

    public static List<CrowdFigures> Run(ShippedContent content, int seed)
    {
        var figures = new List<CrowdFigures>();
        foreach (string kind in CrowdScene.Kinds)
        {
            var template = content.Library.Templates[kind];
            // Warming uses the smallest crowd to keep it cheap, and the figures of these plays are
            // thrown away.
            JitQuiet.Warm(() => Play(template, Counts[0], seed));
            foreach (int copies in Counts) figures.Add(Play(template, copies, seed));
        }
        return figures;
    }

    static CrowdFigures Play(Template template, int copies, int seed)
    {
        var engine = new GameEngine(new EngineOptions { Seed = seed, Settings = new MemorySettingsStore() });
        // The headless default remembers each sound played, which would weigh on the memory of a
        // crowd of firing guns.
        engine.Audio.Output = new MutedAudioOutput();
        var aether = new AetherTimer();
        engine.LoadSceneNow($"{copies} {template.Name}", scene => CrowdScene.Build(scene, template, copies));
        // The stepper belongs to the loaded scene's physics, so it is set after the load.
        engine.Scene.Physics.WorldStepper = aether.Step;
        for (int i = 0; i < SettleFrames; i++) engine.RunFrame(ScenePlayer.FrameTime);
        var times = new List<double>();
        var inAether = new List<double>();
        var bytes = new List<double>();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // The timer's ticks only add up, so a frame's share is the difference. The clock is
            // read innermost, keeping the allocation readings out of the time, and the lists grow
            // after the readings, so their growth is not charged to the frame. At 10 MHz, 5,000
            // ticks come out as 500 µs.
            long aetherAtStart = aether.Ticks;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(ScenePlayer.FrameTime);
            long end = Stopwatch.GetTimestamp();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
            times.Add((end - start) * 1e6 / Stopwatch.Frequency);
            inAether.Add(AetherTimer.Microseconds(aether.Ticks - aetherAtStart));
        }
        // Objects and bodies are counted once, after the last frame, so they include the bullets
        // in flight at that moment.
        return new CrowdFigures(template.Name, copies, MeasuredFrames, Percentiles.Median(times), Percentiles.Of(times, 99),
            Percentiles.Median(inAether), Percentiles.Median(bytes), engine.Scene.Objects.Count, engine.Scene.Physics.BodyCount);
    }
}
