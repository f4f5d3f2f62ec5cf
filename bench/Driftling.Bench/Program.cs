/*
 * Chooses what to run from the first argument and turns the outcome into the exit code. Bad
 * arguments, content errors and file errors end as one line on standard error with code 2, while
 * the other commands return their own result. A command not named in the switch goes to BenchRun.
 */
using BenchmarkDotNet.Running;
using Driftling.Bench;
using Driftling.Bench.Content;
using Driftling.Bench.Drawing;
using Driftling.Bench.Fuzz;
using Driftling.Bench.Reporting;
using Driftling.Bench.Soak;
using Driftling.Platform;
using Driftling.Platform.Content;

const string Name = "driftling-bench";

// Tested before the normal parsing, because this command takes its arguments by position.
if (args.Length > 0 && args[0] == DrawBench.ChildCommand) return DrawChild(args);

BenchArguments parsed;
try
{
    parsed = BenchArguments.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"{Name}: {e.Message}");
    return 2;
}
if (parsed.Help)
{
    Console.Write(BenchArguments.Usage);
    return 0;
}
// Handled before the layout is discovered, since the benchmarks that need content find the
// repository themselves.
if (parsed.Command == "micro")
{
    BenchmarkSwitcher.FromAssembly(typeof(BenchArguments).Assembly).Run(parsed.Rest);
    return 0;
}

try
{
    var layout = RepoLayout.Discover(parsed.Scripts);
    return parsed.Command switch
    {
        "soak" => SoakCommand.Run(parsed, layout, Console.Out),
        "alone" => SoakCommand.Alone(parsed, layout, Console.Out),
        "determinism" => DeterminismCommand.Run(parsed, layout, Console.Out),
        "fuzz" => FuzzCommand.Run(parsed, layout, Console.Out),
        _ => new BenchRun(parsed, layout, Console.Out).Run(),
    };
}
catch (Exception e) when (e is ArgumentException or ContentException or IOException)
{
    Console.Error.WriteLine($"{Name}: {e.Message.ReplaceLineEndings(" ")}");
    return 2;
}

// Expects label, seed and frame count, then optionally the scripts folder. An unknown label makes
// First throw, and the result goes to standard output as one line.
static int DrawChild(string[] args)
{
    string label = args[1];
    int seed = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
    int frames = int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
    var layout = RepoLayout.Discover(args.Length > 4 ? args[4] : null);
    var content = ShippedContent.Load(layout.ContentRoot);
    var play = PlayCatalog.Build(content, ScriptCatalog.Find(layout.ScriptsFolder), seed).First(p => p.Label == label);
    Console.WriteLine(ReportFile.Line(DrawProbe.Run(content, play, seed, frames)));
    return 0;
}
