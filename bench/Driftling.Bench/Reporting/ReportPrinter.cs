/*
 * Turns a finished report into console text: a header line, then one section for each kind of
 * measurement that has results. Each section builds a fresh TextTable, adds one row per figure in
 * report order, and writes a blank line, a title and the table. Numbers pass through N and F, so
 * the text is the same under any system culture. The report is only read, and the writer stays
 * open for the caller.
 */
using System.Globalization;

namespace Driftling.Bench.Reporting;

/// <summary>The console form of a <see cref="BenchReport"/>: one table per kind of figure.</summary>
internal static class ReportPrinter
{
    public static void Print(BenchReport report, TextWriter output)
    {
        output.WriteLine($"Driftling bench  {report.StartedUtc}  {report.Runtime}  {report.Machine}  seed {report.Seed}, {report.Rounds} rounds");
        if (report.Scenes.Count > 0)
        {
            // Headers and cells are matched by position alone, so a new column needs its header
            // and its cell at the same index, here and in the tables below.
            var table = new TextTable("play", "frames", "cold median µs", "cold total ms", "warm-up plays", "median µs", "p99 µs", "B/frame",
                "steady B/frame", "steady alloc %", "objects", "bodies", "Aether µs", "engine µs", "engine ns/object", "engine ns/body");
            // A play whose JitWentQuiet is false keeps its figures but is marked, since the
            // section title does not hold for it: 12 warm-up plays print as "12 (JIT busy)".
            foreach (var s in report.Scenes)
                table.Add(s.Play, N(s.Frames), F(s.ColdMedianMicroseconds), F(s.ColdTotalMilliseconds), s.JitWentQuiet ? N(s.WarmPlays) : N(s.WarmPlays) + " (JIT busy)", F(s.MedianMicroseconds),
                    F(s.P99Microseconds), F(s.MedianBytesPerFrame), F(s.SteadyBytesPerFrame), F(s.SteadyFramesAllocatingPercent),
                    N(s.MostLiveObjects), N(s.MostBodies), F(s.AetherMedianMicroseconds), F(s.EngineMedianMicroseconds),
                    F(s.EngineNanosecondsPerObject), F(s.EngineNanosecondsPerBody));
            output.WriteLine();
            output.WriteLine("Frames, headless (no drawing): the first play cold, the rest after the JIT went quiet");
            output.Write(table);
        }
        if (report.Crowds.Count > 0)
        {
            var table = new TextTable("copies of", "copies", "frames", "median µs", "p99 µs", "Aether µs", "B/frame", "objects", "bodies");
            foreach (var c in report.Crowds)
                table.Add(c.Template, N(c.Copies), N(c.Frames), F(c.MedianMicroseconds), F(c.P99Microseconds), F(c.AetherMedianMicroseconds),
                    F(c.MedianBytesPerFrame), N(c.Objects), N(c.Bodies));
            output.WriteLine();
            output.WriteLine("Crowds: frame cost against the number of copies of one template");
            output.Write(table);
        }
        // Stress is a single optional result, so null rather than an empty list skips the section.
        // With no bands, the headers and the closing line still print.
        if (report.Stress is { } stress)
        {
            var table = new TextTable("projectiles", "frames", "median µs", "p99 µs", "B/frame");
            foreach (var s in stress.Bands)
                table.Add(N(s.Projectiles), N(s.Frames), F(s.MedianMicroseconds), F(s.P99Microseconds), F(s.MedianBytesPerFrame));
            output.WriteLine();
            output.WriteLine("Stress room: turning guns firing into a closed room");
            output.Write(table);
            output.WriteLine($"the full room's world stepped alone: {F(stress.PhysicsOnlyMicrosecondsPerStep)} µs per step");
        }
        if (report.Startup.Count > 0)
        {
            var table = new TextTable("start-up", "scene", "runs", "to exit, median ms", "worst ms", "to first frame shown, median ms", "cpu by then ms", "load average", "note");
            // A missing first-frame figure gives a blank cell, unlike the "-" that F gives for
            // NaN. When the unmeasured first start fails, StartupBench reports zero runs and zero
            // times, so that row shows 0 and 0.0 and the note carries the reason.
            foreach (var s in report.Startup)
                table.Add(s.Mode, N(s.Scene), N(s.Runs), F(s.MedianMilliseconds), F(s.WorstMilliseconds),
                    s.FirstFrameMedianMilliseconds is { } first ? F(first) : "", s.FirstFrameCpuMedianMilliseconds is { } cpu ? F(cpu) : "", s.LoadAverage ?? "", s.Problem ?? "");
            output.WriteLine();
            output.WriteLine("Start-up: process start to exit after the first frame, and to the first frame shown");
            output.Write(table);
        }
        if (report.Drawing.Count > 0)
        {
            var table = new TextTable("drawing", "frames shown", "median ms", "p99 ms", "cpu ms/shown frame", "B/shown frame", "note");
            // Milliseconds get three decimals here because short draws would vanish at the default
            // one: 0.042 ms would print as 0.0.
            foreach (var d in report.Drawing)
                table.Add(d.Play, N(d.FramesShown), F(d.MedianMilliseconds, "0.000"), F(d.P99Milliseconds, "0.000"),
                    d.CpuMillisecondsPerShownFrame is { } cpu ? F(cpu, "0.00") : "", F(d.MedianBytesPerShownFrame), d.Problem ?? "");
            output.WriteLine();
            output.WriteLine("Drawing, window under the display, frame limiter off");
            output.Write(table);
        }
    }

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// NaN becomes "-"; other values are rounded to the format, so 12.34 gives "12.3".
    /// </summary>
    static string F(double value, string format = "0.0") =>
        double.IsNaN(value) ? "-" : value.ToString(format, CultureInfo.InvariantCulture);
}
