/*
 * Checks that content read ahead on a loading thread gives the same outcome as content read in
 * line: the same played state, the same refusal and the same list of problems. Most tests run one
 * scenario both ways, with StartLoading called before LoadScenes or left out, and compare the
 * results. The thread test instead reads the ids that ThreadNoting collects in a static queue.
 * That queue and the game's statics are shared by the process, so the class belongs to a
 * collection that does not run in parallel.
 */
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

    /// <summary>
    /// The task from StartLoading is dropped here, so a failure on the loading thread can reach a
    /// test only through LoadScenes.
    /// </summary>
    static GameContent Content(string root, bool ahead)
    {
        var content = new GameContent(new LaunchEnvironment { ContentRoot = root });
        if (ahead) content.StartLoading();
        return content;
    }

    static string Played(bool ahead, int scene, int frames)
    {
        // Each comparison plays twice in one process; without the reset, statics left by the first
        // run could change the second.
        SharedStatics.Reset();
        var content = Content(GameContentRoot, ahead);
        var scenes = content.LoadScenes();
        // A fixed seed, so that random draws do not make the two dumps differ.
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
        // The new GUID gives a folder name that does not exist.
        string missing = Path.Combine(Path.GetTempPath(), $"driftling-no-content-{Guid.NewGuid():N}");
        var inLine = Assert.Throws<LaunchException>(() => Content(missing, ahead: false).LoadScenes());
        // Assert.Throws wants this exact type, so a LaunchException wrapped in an
        // AggregateException by the task would fail.
        var ahead = Assert.Throws<LaunchException>(() => Content(missing, ahead: true).LoadScenes());
        Assert.Equal(inLine.Message, ahead.Message);
        Assert.Contains(missing, ahead.Message);
    }

    /// <summary>
    /// Builds a small content folder with no scenes, only the given templates. The test assembly is
    /// added so that templates can name ThreadNoting as a component type.
    /// </summary>
    static GameContent FixtureContent(TempFolder temp, params (string Name, string Text)[] templates)
    {
        Directory.CreateDirectory(temp.File("Content/Scenes"));
        Directory.CreateDirectory(temp.File("Content/Templates"));
        foreach (var (name, text) in templates) temp.Write($"Content/Templates/{name}.json", text);
        return new GameContent(new LaunchEnvironment
        {
            ContentRoot = temp.File("Content"),
            ExtraComponentAssemblies = [typeof(ContentLoadingTests).Assembly],
        });
    }

    [Fact]
    public void No_component_is_made_on_the_loading_thread()
    {
        using var temp = new TempFolder();
        var content = FixtureContent(temp, ("Noted", """{ "name": "Noted", "components": [{ "type": "ThreadNoting" }] }"""));
        // The queue is static and may hold ids from earlier tests, so it is emptied before loading
        // starts.
        ThreadNoting.Threads.Clear();

        var loading = content.StartLoading();
        // Waited for without running it here, as the window's opening does.
        SpinWait.SpinUntil(() => loading.IsCompleted);
        content.LoadScenes();

        // The template is still checked (a copy made, its value rules run), only on this thread.
        Assert.True(ThreadNoting.Threads.Count >= 2);
        // Assert.All passes on an empty queue; the count above is what shows that components were
        // noted at all.
        Assert.All(ThreadNoting.Threads, thread => Assert.Equal(Environment.CurrentManagedThreadId, thread));
    }

    [Fact]
    public void Templates_refused_by_their_copies_are_refused_as_in_line()
    {
        // One before the refused template in order and one after it: the order shapes what each reports.
        (string, string)[] templates =
        [
            ("Alpha", """{ "name": "Alpha", "children": [{ "name": "Inner", "template": "Bad" }] }"""),
            ("Bad", """{ "name": "Bad", "components": [{ "type": "ThreadNoting", "refuse": true }] }"""),
            ("Zed", """{ "name": "Zed", "children": [{ "name": "Inner", "template": "Bad" }] }"""),
        ];
        // Runs in its own folder each time, so that folder's path is cut from the messages before
        // the two lists are compared.
        IReadOnlyList<string> Problems(bool ahead)
        {
            using var temp = new TempFolder();
            var content = FixtureContent(temp, templates);
            // Waits until loading has finished, and rethrows a failure as it is, before LoadScenes
            // takes up the result.
            if (ahead) content.StartLoading().GetAwaiter().GetResult();
            return ((ReloadableScenes)content.LoadScenes()).Library.Problems.Select(p => p.Replace(temp.Path, "")).ToList();
        }

        var inLine = Problems(ahead: false);
        // Keeps two empty lists from passing as equal. Bad is refused by its component's value
        // check, and Alpha and Zed each hold it as a child.
        Assert.Equal(3, inLine.Count);
        Assert.Equal(inLine, Problems(ahead: true));
    }
}
