using System.Diagnostics;
using System.Runtime;

namespace Driftling.Bench.Frames;

/// <summary>
/// Repeats a piece of work until the JIT has nothing left to compile for it: the count of compiled
/// methods has not moved for <see cref="QuietSeconds"/> (longer than the runtime waits before it
/// recompiles hot methods), so what is measured afterwards is the game, not the compiler. Gives
/// up after <see cref="MaxSeconds"/>: a play that reloads scenes keeps finding a stray method.
/// </summary>
internal static class JitQuiet
{
    const double QuietSeconds = 0.3;
    const double MaxSeconds = 4;

    /// <returns>how many times the work ran, and whether the JIT went quiet before the time ran out</returns>
    public static (int Runs, bool Quiet) Warm(Action work)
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
            else if (runs >= 2 && clock.Elapsed.TotalSeconds - lastChange >= QuietSeconds) return (runs, true);
        }
        return (runs, false);
    }
}
