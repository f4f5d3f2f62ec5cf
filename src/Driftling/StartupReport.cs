using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Driftling;

/// <summary>
/// Where the time before the first frame goes: when asked for (DRIFTLING_STARTUP_REPORT set), a
/// stderr line for each step of the start as it is reached, in milliseconds since the process
/// started, with the processor time spent and the methods the JIT compiled by then.
/// </summary>
internal sealed class StartupReport
{
    public const string Variable = "DRIFTLING_STARTUP_REPORT";

    /// <summary>The step the bench looks for: the first frame is on the screen.</summary>
    public const string FirstFrame = "first frame shown";

    readonly TextWriter? output;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly double startedAt;
    bool frameShown;

    /// <param name="output">where the lines go; null writes none</param>
    public StartupReport(TextWriter? output)
    {
        this.output = output;
        if (output != null) startedAt = SinceProcessStart();
    }

    public void Mark(string step)
    {
        if (output == null) return;
        double at = startedAt + clock.Elapsed.TotalMilliseconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: {step} at {at:0.0} ms (cpu {Environment.CpuUsage.TotalTime.TotalMilliseconds:0} ms, {JitInfo.GetCompiledMethodCount()} methods compiled in {JitInfo.GetCompilationTime().TotalMilliseconds:0} ms)"));
        output.Flush();
    }

    public void FrameShown()
    {
        if (frameShown) return;
        frameShown = true;
        Mark(FirstFrame);
    }

    // The kernel keeps the process start in clock ticks (1/100 s): good to 10 ms.
    static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
