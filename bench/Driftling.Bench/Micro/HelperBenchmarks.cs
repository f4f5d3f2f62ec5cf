/*
 * Setup builds two engines, one with a scene of waypoint movers and one with a scene of beat
 * keepers, and each benchmark measures a single RunFrame of its engine. The scenes live on between
 * measured calls, so a call advances a running scene instead of starting a new one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Driftling.Platform;

namespace Driftling.Bench.Micro;

/// <summary>
/// One frame of many waypoint movers, and of many beat keepers, on the shared helpers: the cost
/// every platform, crusher and gun pays each frame.
/// </summary>
[MemoryDiagnoser]
public class HelperBenchmarks
{
    /// <summary>
    /// The benchmark descriptions state this number as text, so they have to change with it.
    /// </summary>
    const int Count = 200;
    const float FrameTime = 1f / 60f;

    GameEngine routes = null!;
    GameEngine beats = null!;

    [GlobalSetup]
    public void Setup()
    {
        routes = new GameEngine(new EngineOptions());
        routes.LoadSceneNow("routes", BuildRoutes);
        beats = new GameEngine(new EngineOptions());
        beats.LoadSceneNow("beats", BuildBeats);
        // Runs both scenes for 120 frames, two seconds of game time, so that first-frame work is
        // over before anything is measured.
        for (int i = 0; i < 120; i++)
        {
            routes.RunFrame(FrameTime);
            beats.RunFrame(FrameTime);
        }
    }

    [Benchmark(Description = "frame of 200 waypoint movers")]
    public void RouteFrame() => routes.RunFrame(FrameTime);

    [Benchmark(Description = "frame of 200 beat keepers")]
    public void BeatFrame() => beats.RunFrame(FrameTime);

    static void BuildRoutes(Scene scene)
    {
        for (int i = 0; i < Count; i++)
        {
            var a = scene.CreateObject($"A{i}");
            var b = scene.CreateObject($"B{i}");
            a.Transform.Position = new Vector3(i, 0, 0);
            b.Transform.Position = new Vector3(i, 3, 0);
            var mover = scene.CreateObject($"Mover{i}").AddComponent<BenchRouteMover>();
            mover.positions = [a, b];
            mover.delayTime = 0.25f;
            mover.loop = true;
        }
    }

    static void BuildBeats(Scene scene)
    {
        for (int i = 0; i < Count; i++)
        {
            var beat = scene.CreateObject($"Beat{i}").AddComponent<BenchBeat>();
            // Ten different delays from 0.05 to 0.14 keep the keepers from all beating in the same
            // frame; i = 13 gives 0.08.
            beat.delayTime = 0.05f + i % 10 * 0.01f;
        }
    }
}
