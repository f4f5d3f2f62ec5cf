namespace Driftling.Bench.Soak;

/// <summary>Live Aether bodies and the sounds a device would hold: at the first restart, at the end, and at most.</summary>
internal sealed record SoakCounts(int BodiesAtStart, int BodiesAtEnd, int MostBodies, int SoundsAtStart, int SoundsAtEnd, int MostSounds);
