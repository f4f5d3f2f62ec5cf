namespace Driftling.Game.Runs;

/// <summary>A level's best completed run: its time in frames of 1/60 s and its fewest deaths (not necessarily the same run).</summary>
public readonly record struct LevelRecord(int BestFrames, int FewestDeaths);
