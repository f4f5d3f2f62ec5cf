namespace Driftling.Platform.Input;

/// <summary>
/// The lines of a script up to its first wait, or between one wait and the next. The first
/// segment's frames are the engine's; a later one's count from the frame its wait was met (0).
/// </summary>
sealed record ScriptSegment(ScriptWait? Wait, List<ScriptLine> Lines);
