/*
 * Starts the bench again as a child process, passing the play by its label, and turns the last
 * line of its output into DrawFigures. A probe that fails yields figures with zeros and a problem
 * text, so the remaining plays can still be drawn; only failing to start the process throws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Driftling.Bench.Content;
using Driftling.Bench.Reporting;
using Driftling.Bench.Startup;

namespace Driftling.Bench.Drawing;

/// <summary>Runs <see cref="DrawProbe"/> in a child copy of the bench on the given display and reads its result.</summary>
internal static class DrawBench
{
    public const string ChildCommand = "draw-child";

    public static DrawFigures Run(ScenePlay play, int seed, int simulatedFrames, string display, string? scriptsFolder)
    {
        var start = new ProcessStartInfo(LauncherProcess.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Driftling.Bench.dll"));
        start.ArgumentList.Add(ChildCommand);
        start.ArgumentList.Add(play.Label);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(simulatedFrames.ToString(CultureInfo.InvariantCulture));
        // Goes last because it is optional: without it the child gets one argument fewer and the
        // earlier ones keep their places.
        if (scriptsFolder != null) start.ArgumentList.Add(scriptsFolder);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the drawing probe");
        // Error output is drained in the background while standard output is read to its end.
        // Reading one after the other could hang both processes once the child fills the pipe
        // nobody is reading.
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // Only the last non-empty line counts as the result, so the child may print other lines
        // before it.
        string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        try
        {
            if (process.ExitCode == 0 && last.StartsWith('{'))
                return ReportFile.Parse<DrawFigures>(last) ?? Failed(play, "empty result");
        }
        catch (JsonException)
        {
        }
        // Reached on a non-zero exit, a last line that is not an object, or JSON that does not
        // parse. The error output is folded into one line to fit the report.
        return Failed(play, $"probe exit {process.ExitCode}: {errors.Result.ReplaceLineEndings(" ").Trim()}");
    }

    static DrawFigures Failed(ScenePlay play, string problem) => new(play.Label, play.Scene, 0, 0, 0, 0, problem);
}
