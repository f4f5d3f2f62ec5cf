namespace Driftling.Platform.Desktop;

/// <summary>Lines the window shows over the game for a few seconds: a note, or problems to fix.</summary>
public sealed record ScreenNotice(IReadOnlyList<string> Lines, bool IsProblem);
