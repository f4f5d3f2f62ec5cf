using Driftling.Bench.Content;

namespace Driftling.Bench.Frames;

/// <summary>
/// The whole-frame benchmark of one play: a warm-up, then measured rounds that each play the scene
/// and step its physics alone the same number of steps, side by side, so both see the same machine state.
/// </summary>
internal sealed class FrameBench
{
    readonly ScenePlayer player;
    readonly PhysicsOnlyRun physics;
    readonly int rounds;

    public FrameBench(ShippedContent content, int seed, int rounds)
    {
        player = new ScenePlayer(content, seed);
        physics = new PhysicsOnlyRun(content, seed);
        this.rounds = rounds;
    }

    public SceneFigures Measure(ScenePlay play)
    {
        var warm = player.Play(play);
        physics.Step(play, warm.StartSceneSteps);

        var times = new List<double>();
        var bytes = new List<double>();
        var steadyBytes = new List<double>();
        int mostObjects = 0;
        double startSceneMicroseconds = 0, physicsMicroseconds = 0;
        int steps = 0, bodies = 0;
        for (int round = 0; round < rounds; round++)
        {
            var record = player.Play(play);
            // The first frame allocates the scene's start-ups and is no sign of steady play.
            for (int i = 0; i < record.Length; i++)
            {
                times.Add(record.Microseconds[i]);
                bytes.Add(record.Bytes[i]);
                if (i > 0 && record.Steady[i]) steadyBytes.Add(record.Bytes[i]);
                if (record.InStartScene[i]) startSceneMicroseconds += record.Microseconds[i];
                mostObjects = Math.Max(mostObjects, record.Objects[i]);
            }
            steps = record.StartSceneSteps;
            var (micro, count) = physics.Step(play, steps);
            physicsMicroseconds += micro;
            bodies = count;
        }
        double perStep = steps == 0 ? 0 : physicsMicroseconds / rounds / steps;
        return new SceneFigures(
            play.Label,
            play.Scene,
            play.Frames,
            Percentiles.Median(times),
            Percentiles.Of(times, 99),
            Percentiles.Median(bytes),
            steadyBytes.Count == 0 ? 0 : steadyBytes.Average(),
            steadyBytes.Count == 0 ? 0 : 100.0 * steadyBytes.Count(b => b > 0) / steadyBytes.Count,
            mostObjects,
            steps,
            bodies,
            perStep,
            physicsMicroseconds > 0 ? startSceneMicroseconds / physicsMicroseconds : double.NaN);
    }
}
