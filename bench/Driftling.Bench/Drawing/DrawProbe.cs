/*
 * Plays one scene in a desktop window without a frame limit and measures from one shown frame to
 * the next. The FramePresented callback collects time and allocation gaps in lists while
 * DesktopHost.Run drives the engine; once that returns, the lists become medians and a 99th
 * percentile.
 */
using System.Diagnostics;
using Driftling.Bench.Content;
using Driftling.Bench.Frames;
using Driftling.Platform;
using Driftling.Platform.Desktop;
using Driftling.Platform.Settings;

namespace Driftling.Bench.Drawing;

/// <summary>
/// Plays a scene in a real window, drawing as fast as the display goes, and times the gap between
/// shown frames. Runs in a child process so a window problem cannot take the whole bench down.
/// </summary>
internal static class DrawProbe
{
    public static DrawFigures Run(ShippedContent content, ScenePlay play, int seed, int simulatedFrames)
    {
        var engine = new GameEngine(new EngineOptions
        {
            Scenes = content.Library,
            Settings = new MemorySettingsStore(),
            Seed = seed,
            InputSource = play.Input(),
        });
        engine.LoadSceneNow(play.Scene);
        var gaps = new List<double>();
        var bytes = new List<double>();
        long last = 0, lastBytes = 0;
        TimeSpan firstCpu = default, lastCpu = default;
        var options = new DesktopOptions
        {
            UnlimitedFrameRate = true,
            MaxFrames = simulatedFrames,
            Log = TextWriter.Null,
            FramePresented = _ =>
            {
                long now = Stopwatch.GetTimestamp();
                // This counter covers the calling thread alone, so the figures depend on the
                // callback running on the thread that simulates and draws.
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                // Zero marks the first shown frame, which has no earlier one to measure from and
                // only sets the starting values.
                if (last != 0)
                {
                    gaps.Add((now - last) * 1000.0 / Stopwatch.Frequency);
                    bytes.Add(allocated - lastBytes);
                }
                last = now;
                lastBytes = allocated;
                lastCpu = Environment.CpuUsage.TotalTime;
                // Holds only on the first shown frame, since the second has already added a gap,
                // so processor time starts there and leaves out opening the window.
                if (gaps.Count == 0) firstCpu = lastCpu;
            },
        };
        int exit = DesktopHost.Run(engine, options);
        if (exit != DesktopHost.ExitNormal) return new DrawFigures(play.Label, play.Scene, 0, 0, 0, 0, "no window could be opened");
        // Divides by gaps, not frames: three shown frames make two gaps, and the processor time
        // spans just those two. With no gap there is nothing to divide by, and the value is null.
        double? cpu = gaps.Count > 0 ? (lastCpu - firstCpu).TotalMilliseconds / gaps.Count : null;
        return new DrawFigures(play.Label, play.Scene, gaps.Count + 1, Percentiles.Median(gaps), Percentiles.Of(gaps, 99), Percentiles.Median(bytes), null, cpu);
    }
}
