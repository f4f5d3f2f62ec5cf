using System.Diagnostics;
using System.Runtime;

namespace Driftling.Bench.Frames;

/// <summary>
/// Repeats a piece of work until the JIT has nothing left to compile for it: the count of compiled
/// methods has not moved for <see cref="QuietSeconds"/> (longer than the runtime waits before it
/// recompiles hot methods), so what is measured afterwards is the game, not the compiler.
/// </summary>
internal static class JitQuiet
{
    const double QuietSeconds = 0.5;
    const double MaxSeconds = 20;

    /// <returns>how many times the work ran</returns>
    public static int Warm(Action work)
    {
        var clock = Stopwatch.StartNew();
        long count = JitInfo.GetCompiledMethodCount();
        double lastChange = 0;
        int runs = 0;
        while (clock.Elapsed.TotalSeconds < MaxSeconds)
        {
            work();
            runs++;
            long now = JitInfo.GetCompiledMethodCount();
            if (now != count)
            {
                count = now;
                lastChange = clock.Elapsed.TotalSeconds;
            }
            else if (runs >= 2 && clock.Elapsed.TotalSeconds - lastChange >= QuietSeconds) break;
        }
        return runs;
    }
}
