using Driftling.Bench.Content;

namespace Driftling.Soak.Tests;

/// <summary>The shipped scenes and committed scripts, found afresh, as test data.</summary>
public static class ShippedPlays
{
    public const int Seed = 7;

    internal static RepoLayout Layout { get; } = RepoLayout.Discover();

    internal static ShippedContent Content { get; } = ShippedContent.Load(Layout.ContentRoot);

    public static TheoryData<int> Scenes()
    {
        var data = new TheoryData<int>();
        foreach (int scene in Content.Scenes) data.Add(scene);
        return data;
    }

    /// <summary>Labels of every committed script, and of random play for each scene without one.</summary>
    public static TheoryData<string> Plays()
    {
        var data = new TheoryData<string>();
        foreach (var play in All()) data.Add(play.Label);
        return data;
    }

    internal static IReadOnlyList<ScenePlay> All() =>
        PlayCatalog.Build(Content, ScriptCatalog.Find(Layout.ScriptsFolder), Seed, Bench.Soak.DeterminismCommand.RandomFrames);
}
