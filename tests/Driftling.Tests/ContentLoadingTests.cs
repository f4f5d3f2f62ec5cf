using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Diagnostics;

namespace Driftling.Tests;

/// <summary>Plays the game's own scenes in this process: the game's statics allow no other test beside them.</summary>
[CollectionDefinition(nameof(GameStatics), DisableParallelization = true)]
public sealed class GameStatics;

/// <summary>The window's start reads the content on another thread while the window opens.</summary>
[Collection(nameof(GameStatics))]
public sealed class ContentLoadingTests
{
    static readonly string GameContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    static GameContent Content(string root, bool ahead)
    {
        var content = new GameContent(new LaunchEnvironment { ContentRoot = root });
        if (ahead) content.StartLoading();
        return content;
    }

    static string Played(bool ahead, int scene, int frames)
    {
        SharedStatics.Reset();
        var content = Content(GameContentRoot, ahead);
        var scenes = content.LoadScenes();
        var engine = new GameEngine(new EngineOptions { Scenes = scenes, Seed = 7 });
        content.LoadStartScene(engine, scenes, new LaunchOptions { Scene = scene });
        for (int i = 0; i < frames; i++) engine.RunFrame(LaunchOptions.DefaultFrameTime);
        return new SceneDumpWriter().WriteToString(engine);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(21)]
    public void A_scene_from_content_read_on_another_thread_plays_as_one_read_in_line(int scene)
    {
        string inLine = Played(ahead: false, scene, 240);
        string ahead = Played(ahead: true, scene, 240);
        Assert.Equal(inLine, ahead);
    }

    [Fact]
    public void A_refusal_met_on_the_loading_thread_is_the_same_one_line_refusal()
    {
        string missing = Path.Combine(Path.GetTempPath(), $"driftling-no-content-{Guid.NewGuid():N}");
        var inLine = Assert.Throws<LaunchException>(() => Content(missing, ahead: false).LoadScenes());
        var ahead = Assert.Throws<LaunchException>(() => Content(missing, ahead: true).LoadScenes());
        Assert.Equal(inLine.Message, ahead.Message);
        Assert.Contains(missing, ahead.Message);
    }
}
