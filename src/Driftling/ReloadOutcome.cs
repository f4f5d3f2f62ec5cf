namespace Driftling;

/// <summary>What the reload key did: the scene restarted from its file, or the lines that say why not.</summary>
internal sealed record ReloadOutcome(bool Reloaded, IReadOnlyList<string> Lines);
