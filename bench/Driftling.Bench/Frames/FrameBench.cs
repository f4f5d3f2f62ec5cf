using Driftling.Bench.Content;

namespace Driftling.Bench.Frames;

/// <summary>
/// The whole-frame benchmark of one play: the first play cold, as a player's first minute finds
/// it; then plays until the JIT is quiet; then the measured rounds. Aether's time is taken inside
/// the same frames, so the engine's share is the frame minus it.
/// </summary>
internal sealed class FrameBench
{
    readonly ScenePlayer player;
    readonly int rounds;

    public FrameBench(ShippedContent content, int seed, int rounds)
    {
        player = new ScenePlayer(content, seed);
        this.rounds = rounds;
    }

    public SceneFigures Measure(ScenePlay play)
    {
        var cold = player.Play(play);
        var (warmPlays, quiet) = JitQuiet.Warm(() => player.Play(play));

        var times = new List<double>();
        var bytes = new List<double>();
        var steadyBytes = new List<double>();
        var aether = new List<double>();
        var engine = new List<double>();
        var perObject = new List<double>();
        var perBody = new List<double>();
        int mostObjects = 0, mostBodies = 0;
        for (int round = 0; round < rounds; round++)
        {
            var record = player.Play(play);
            // The first frame allocates the scene's start-ups and is no sign of steady play.
            for (int i = 0; i < record.Length; i++)
            {
                double own = record.Microseconds[i] - record.AetherMicroseconds[i];
                times.Add(record.Microseconds[i]);
                bytes.Add(record.Bytes[i]);
                aether.Add(record.AetherMicroseconds[i]);
                engine.Add(own);
                if (record.Objects[i] > 0) perObject.Add(own * 1000 / record.Objects[i]);
                if (record.Bodies[i] > 0) perBody.Add(own * 1000 / record.Bodies[i]);
                if (i > 0 && record.Steady[i]) steadyBytes.Add(record.Bytes[i]);
                mostObjects = Math.Max(mostObjects, record.Objects[i]);
                mostBodies = Math.Max(mostBodies, record.Bodies[i]);
            }
        }
        return new SceneFigures(
            play.Label,
            play.Scene,
            play.Frames,
            Percentiles.Median(cold.Microseconds),
            cold.Microseconds.Sum() / 1000,
            warmPlays,
            quiet,
            Percentiles.Median(times),
            Percentiles.Of(times, 99),
            Percentiles.Median(bytes),
            steadyBytes.Count == 0 ? 0 : steadyBytes.Average(),
            steadyBytes.Count == 0 ? 0 : 100.0 * steadyBytes.Count(b => b > 0) / steadyBytes.Count,
            mostObjects,
            mostBodies,
            Percentiles.Median(aether),
            Percentiles.Median(engine),
            Percentiles.Median(perObject),
            Percentiles.Median(perBody));
    }
}
