/*
 * Orders samples by ascending Key alone; equal keys compare as 0.
 */
namespace Driftling.Platform.Physics;

sealed class PairKeyOrder : IComparer<PairSample>
{
    public int Compare(PairSample x, PairSample y) => x.Key.CompareTo(y.Key);
}
