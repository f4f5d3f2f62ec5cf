namespace Driftling.Platform.Services;

/// <summary>What the local interstitial shows: a card of the game's own, a title and a hint.</summary>
public sealed record AdCard(string Title, string Text);
