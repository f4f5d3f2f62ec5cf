/*
 * Sorts a copy of the sample and picks one of its own values by rank, so nothing is interpolated
 * and the caller's list keeps its order.
 */
namespace Driftling.Bench.Frames;

/// <summary>Nearest-rank percentiles of a sample.</summary>
internal static class Percentiles
{
    public static double Of(IReadOnlyList<double> values, double percent)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // For 4 values at 50 percent the rank is 2, so index 1; percent 0 gives rank 0, which the
        // clamp lifts to index 0.
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public static double Median(IReadOnlyList<double> values) => Of(values, 50);
}
