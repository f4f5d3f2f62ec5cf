using Driftling.Platform.Rendering;

namespace Driftling.Game.Runs;

/// <summary>
/// A level's best completed run: its counted time (<paramref name="Frames"/>, paused frames left
/// out), the frame on which it reached the door counting every frame, the content it was played
/// on, where it started, its input as a script and the character's pose in each counted frame.
/// </summary>
public sealed record BestRun(int Level, string Fingerprint, int Frames, int DoorFrame, RunStart Start, string Script, IReadOnlyList<PoseFrame> Poses);
