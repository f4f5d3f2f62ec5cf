namespace Driftling.Platform.Services;

/// <summary>What an ad load asks for; the game only ever sends the default one, with no targeting.</summary>
public sealed record AdRequest
{
    public static AdRequest Default { get; } = new();
}
