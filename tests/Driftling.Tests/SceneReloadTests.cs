/*
 * Plays a scene from files in a temporary content folder, rewrites those files while the engine
 * runs, and calls GameContent.ReloadCurrent. Start builds the content and the engine and runs a
 * first frame; each test then changes files, reloads, runs another frame and looks for objects by
 * name. Scene files differ mainly in their object's name, "First" or "Second", which tells the
 * version in play.
 */
using Driftling.Platform;

namespace Driftling.Tests;

/// <summary>The window's reload key: the scene being played read afresh from its files, or kept when they are broken.</summary>
public sealed class SceneReloadTests : IDisposable
{
    readonly TempFolder temp = new();

    /// <summary>
    /// The folders have to be made first, because TempFolder.Write does not create missing parent
    /// folders. The Pebble template is in place before a test calls Start, since the scenes from
    /// Scene use it by default.
    /// </summary>
    public SceneReloadTests()
    {
        Directory.CreateDirectory(temp.File("Content/Scenes"));
        Directory.CreateDirectory(temp.File("Content/Templates"));
        temp.Write("Content/Templates/Pebble.json", Pebble);
    }

    public void Dispose() => temp.Dispose();

    const string Pebble = """{ "name": "Pebble", "components": [{ "type": "Wanderer", "speed": 0 }] }""";

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so the single braces stay plain
    /// JSON.
    /// </summary>
    static string Scene(string objectName, string template = "Pebble") =>
        $$"""{ "name": "meadow", "objects": [{ "name": "{{objectName}}", "template": "{{template}}" }] }""";

    (GameContent Content, GameEngine Engine) Start(LaunchOptions options)
    {
        var content = new GameContent(new LaunchEnvironment
        {
            ContentRoot = temp.File("Content"),
            ExtraComponentAssemblies = [typeof(SceneReloadTests).Assembly],
        });
        var engine = new GameEngine(new EngineOptions { Scenes = content.LoadScenes() });
        content.LoadStartScene(engine, content.LoadScenes(), options);
        engine.RunFrame(1f / 60f);
        return (content, engine);
    }

    static bool Has(GameEngine engine, string name) => engine.Scene.Objects.Any(o => o.Name == name);

    [Fact]
    public void A_numbered_scene_and_its_templates_are_read_again_and_restarted()
    {
        temp.Write("Content/Scenes/scene-00.json", Scene("First"));
        var (content, engine) = Start(new LaunchOptions());

        // Boulder did not exist when the content was first loaded, so the reload succeeds only if
        // it reads the templates again along with the scene. Replace changes the name inside the
        // JSON as well as matching the new file name.
        temp.Write("Content/Templates/Boulder.json", Pebble.Replace("Pebble", "Boulder"));
        temp.Write("Content/Scenes/scene-00.json", Scene("Second", "Boulder"));
        var outcome = content.ReloadCurrent(engine);
        engine.RunFrame(1f / 60f);

        // The outcome's lines serve as the failure message, so a refused reload shows its reason.
        Assert.True(outcome.Reloaded, string.Join(" / ", outcome.Lines));
        Assert.Equal($"reloaded meadow from {temp.File("Content/Scenes/scene-00.json")}", Assert.Single(outcome.Lines));
        Assert.True(Has(engine, "Second"));
        Assert.False(Has(engine, "First"));
    }

    /// <summary>
    /// The first row is JSON cut off midway; the second is well formed but names a template that
    /// does not exist. Both must be refused without touching the scene in play.
    /// </summary>
    [Theory]
    [InlineData("{ \"objects\": [ ")]
    [InlineData("{ \"objects\": [{ \"name\": \"Second\", \"template\": \"Nowhere\" }] }")]
    public void A_broken_file_keeps_the_running_scene_and_says_what_is_wrong(string broken)
    {
        string path = temp.Write("Content/Scenes/scene-00.json", Scene("First"));
        var (content, engine) = Start(new LaunchOptions());
        var running = engine.Scene;

        temp.Write("Content/Scenes/scene-00.json", broken);
        var outcome = content.ReloadCurrent(engine);
        engine.RunFrame(1f / 60f);

        Assert.False(outcome.Reloaded);
        Assert.Equal("not reloaded; the last good version plays on:", outcome.Lines[0]);
        Assert.StartsWith(path, outcome.Lines[1]);
        Assert.DoesNotContain('\n', outcome.Lines[1]);
        // The same instance, not merely an equal scene, shows that the refused reload did not
        // restart play, even after another frame has run.
        Assert.Same(running, engine.Scene);
        Assert.True(Has(engine, "First"));
    }

    [Fact]
    public void A_scene_file_is_read_again_and_later_restarts_play_the_new_version()
    {
        // This file lies outside the Content folder and is given by path, while its Pebble
        // template still comes from Content/Templates.
        string file = temp.Write("meadow.json", Scene("First"));
        var (content, engine) = Start(new LaunchOptions { SceneFile = file });

        temp.Write("meadow.json", Scene("Second"));
        Assert.True(content.ReloadCurrent(engine).Reloaded);
        engine.RunFrame(1f / 60f);
        Assert.True(Has(engine, "Second"));

        // The restart after a death goes through the same reload and keeps the new version.
        engine.ReloadCurrentScene();
        engine.RunFrame(1f / 60f);
        Assert.True(Has(engine, "Second"));
    }
}
