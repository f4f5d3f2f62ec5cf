namespace Driftling.Platform.Rendering;

/// <summary>What happened, as far as the window's screen effects care.</summary>
public enum ImpactKind
{
    /// <summary>A bomb or mine burst.</summary>
    Blast,

    /// <summary>A crusher or press struck the ground.</summary>
    Slam,

    /// <summary>The character died.</summary>
    Death,
}
