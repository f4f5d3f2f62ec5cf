namespace Driftling.Game.Common;

/// <summary>
/// The gap of a ring of pieces (a spiked wheel, a wheel of arms or of creatures): slots
/// <c>start</c> to <c>start + count − 1</c> of <c>pieces</c> take the gap's piece instead of an
/// ordinary one. Long arithmetic, so a huge count cannot wrap round.
/// </summary>
public static class RingGap
{
    public static bool IsGap(int slot, int start, int count) => start <= slot && slot < (long)start + count;

    /// <summary>How many of the ring's slots fall in the gap.</summary>
    public static long SlotsInGap(int pieces, int start, int count)
    {
        long first = Math.Max(0, start);
        long end = Math.Min(pieces, (long)start + count);
        return Math.Max(0, end - first);
    }

    /// <summary>Whether the ring has a slot outside the gap, so it builds at least one ordinary piece.</summary>
    public static bool HasOrdinarySlot(int pieces, int start, int count) => pieces > SlotsInGap(pieces, start, count);
}
