using System.Globalization;
using Driftling.Bench.Content;
using Driftling.Bench.Startup;

namespace Driftling.Bench.Soak;

/// <summary>
/// Runs the built launcher twice, headless, with the same scene, script and seed, each with fresh
/// settings, and compares the two dumps byte for byte. Separate processes, as a player's runs are:
/// nothing static carries over from one to the other. The second run may get environment
/// variables of its own: with hardware intrinsics switched off it stands for a processor with
/// other vector instructions.
/// </summary>
internal sealed class DeterminismCheck
{
    readonly string launcher;

    public DeterminismCheck(string launcher) => this.launcher = launcher;

    /// <summary>The runtime setting that keeps the JIT from using any vector instruction set.</summary>
    public static readonly IReadOnlyDictionary<string, string> NoIntrinsics = new Dictionary<string, string> { ["DOTNET_EnableHWIntrinsic"] = "0" };

    public DeterminismResult Check(ScenePlay play, int seed, IReadOnlyDictionary<string, string>? secondRun = null)
    {
        var folder = Directory.CreateTempSubdirectory("driftling-determinism-").FullName;
        try
        {
            string script = Path.Combine(folder, "input.txt");
            File.WriteAllText(script, play.ScriptText);
            var runs = new[] { ("a", (IReadOnlyDictionary<string, string>?)null), ("b", secondRun) }
                .Select(run => Task.Run(() => RunOnce(play, seed, script, Path.Combine(folder, run.Item1), run.Item2))).ToArray();
            Task.WaitAll(runs);
            foreach (var run in runs)
                if (run.Result.Problem != null) return new DeterminismResult(play.Label, false, run.Result.Problem);
            byte[] a = File.ReadAllBytes(runs[0].Result.Dump!);
            byte[] b = File.ReadAllBytes(runs[1].Result.Dump!);
            return a.AsSpan().SequenceEqual(b)
                ? new DeterminismResult(play.Label, true, null)
                : new DeterminismResult(play.Label, false, FirstDifference(a, b));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    (string? Dump, string? Problem) RunOnce(ScenePlay play, int seed, string script, string folder, IReadOnlyDictionary<string, string>? environment)
    {
        Directory.CreateDirectory(folder);
        string dump = Path.Combine(folder, "dump.json");
        string[] args =
        [
            "--headless", "--scene", play.Scene.ToString(CultureInfo.InvariantCulture),
            "--input", script, "--frames", play.Frames.ToString(CultureInfo.InvariantCulture),
            "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--settings", folder, "--dump", dump, "--log", Path.Combine(folder, "log.txt"),
        ];
        var (exit, _, errors) = LauncherProcess.Run(launcher, args, environment: environment);
        if (exit != 0 || !File.Exists(dump)) return (null, $"{play.Label}: launcher exit {exit}: {errors.ReplaceLineEndings(" ").Trim()}");
        return (dump, null);
    }

    static string FirstDifference(byte[] a, byte[] b)
    {
        var left = System.Text.Encoding.UTF8.GetString(a).Split('\n');
        var right = System.Text.Encoding.UTF8.GetString(b).Split('\n');
        for (int i = 0; i < Math.Min(left.Length, right.Length); i++)
            if (left[i] != right[i]) return $"dump line {i + 1}: '{left[i].Trim()}' vs '{right[i].Trim()}'";
        return $"dumps differ in length: {left.Length} vs {right.Length} lines";
    }
}
