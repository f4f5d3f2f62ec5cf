/*
 * Runs the stress room frame by frame, timing each one and counting the bytes it allocates, and
 * groups the samples by how many projectiles are alive. The guns fill the room until the target is
 * met; they are then switched off and the loop goes on until enough frames have been held there or
 * the frame cap is hit. The room left over is finally stepped without the engine, so that
 * measurement has to come last.
 */
using System.Diagnostics;
using Driftling.Bench.Content;
using Driftling.Bench.Frames;
using Driftling.Game.Shooters;
using Driftling.Platform;

namespace Driftling.Bench.Stress;

/// <summary>
/// Fills the stress room until <see cref="Target"/> projectiles are alive, then holds it there a
/// while; reports the frame cost by projectile count, in bands of <see cref="Band"/>.
/// </summary>
internal static class StressBench
{
    public const int Target = 2000;
    public const int Band = 250;
    const int HoldFrames = 180;
    const int MaxFrames = 3000;

    const int PhysicsOnlySteps = 60;

    public static StressResult Run(int seed, IEnumerable<Template> templates)
    {
        var bullet = StressBulletTemplate.Find(templates);
        var engine = new GameEngine(new EngineOptions { Seed = seed });
        engine.Audio.Output = new MutedAudioOutput();
        List<Guns> guns = [];
        engine.LoadSceneNow("stress room", scene => guns = StressRoom.Build(scene, bullet));
        // Taken before the first frame, so the objects the room starts with are subtracted and the
        // rest count as projectiles.
        int fixedObjects = engine.Scene.Objects.Count;
        var bands = new SortedDictionary<int, (List<double> Times, List<double> Bytes)>();
        int held = 0;
        for (int frame = 0; frame < MaxFrames && held < HoldFrames; frame++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(ScenePlayer.FrameTime);
            long end = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            int alive = engine.Scene.Objects.Count - fixedObjects;
            if (alive >= Target)
            {
                held++;
                foreach (var gun in guns) gun.Enabled = false;
            }
            // Integer division rounds down to the band's lower edge: 1130 alive gives 1130 / 250 *
            // 250 = 1000. Everything from 2000 up shares the last band.
            int band = alive >= Target ? Target : alive / Band * Band;
            if (!bands.TryGetValue(band, out var lists)) bands[band] = lists = (new List<double>(), new List<double>());
            lists.Times.Add((end - start) * 1e6 / Stopwatch.Frequency);
            lists.Bytes.Add(allocated);
        }
        var figures = bands.Select(b => new StressFigures(b.Key, b.Value.Times.Count, Percentiles.Median(b.Value.Times),
            Percentiles.Of(b.Value.Times, 99), Percentiles.Median(b.Value.Bytes))).ToList();
        return new StressResult(figures, PhysicsOnlyPerStep(engine));
    }

    // The full room's own world stepped alone tells Aether's share from the engine's.
    static double PhysicsOnlyPerStep(GameEngine engine)
    {
        // Averages over all the steps, in microseconds, and moves the world on as it does so.
        var world = engine.Scene.Physics.AetherWorld;
        float dt = engine.Clock.FixedDeltaTime;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < PhysicsOnlySteps; i++) world.Step(dt);
        long end = Stopwatch.GetTimestamp();
        return (end - start) * 1e6 / Stopwatch.Frequency / PhysicsOnlySteps;
    }
}
