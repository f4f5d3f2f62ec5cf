namespace Driftling.Platform.Content;

/// <summary>
/// What a game adds to the loader's checks: the tags its code compares against and the rules its
/// numbered scenes keep (what its components look up by name or tag, how levels are laid out).
/// The component registry finds the game's one implementation in the scanned assemblies.
/// </summary>
public interface IContentRules
{
    /// <summary>Every tag the game uses; any other tag in a file is a slip unless its scene declares it.</summary>
    IReadOnlyCollection<string> KnownTags { get; }

    /// <summary>Problems of scene number <paramref name="index"/>, built but before any frame runs.</summary>
    IEnumerable<ContentRuleProblem> CheckScene(Scene scene, int index);
}

/// <summary>A problem a game rule finds: where (object path, field; either may be empty) and what.</summary>
public readonly record struct ContentRuleProblem(string ObjectPath, string Field, string Problem);
