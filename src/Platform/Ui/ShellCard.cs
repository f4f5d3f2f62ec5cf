namespace Driftling.Platform.Ui;

/// <summary>
/// A few lines the desktop shell shows over the game (a run's time and deaths, a level's record),
/// centred across the view with their middle at <paramref name="CentreY"/> pixels of the 1280×720 reference view.
/// </summary>
public sealed record ShellCard(IReadOnlyList<string> Lines, float CentreY);
