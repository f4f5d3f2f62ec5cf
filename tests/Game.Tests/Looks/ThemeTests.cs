/*
 * Checks theme layering by writing altered copies of shipped scene 7 to a temporary folder and
 * loading them through the real content library. SceneFile makes the copy, LooksOf builds it and
 * resolves its final looks, and ThemeLooks reads a theme's raw entries from its template for
 * comparison. The remaining test reads the shipped level files directly as JSON.
 */
using Driftling.Game.Tests.Levels;
using Driftling.Platform.Content;
using Driftling.Platform.Rendering;
using Driftling.Testing;

namespace Driftling.Game.Tests.Looks;

/// <summary>A level names its theme; the theme restyles the game's looks, and the level's own looks still win over it.</summary>
public sealed class ThemeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has its own folder and Dispose
    /// removes just that one.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("driftling-theme-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("caves")]
    [InlineData("night")]
    [InlineData("summit")]
    [InlineData("works")]
    public void A_level_drawn_in_a_theme_takes_its_sky_and_backdrop_and_keeps_the_hero_and_its_own_looks(string theme)
    {
        var content = ContentLibrary.Load(LevelRun.ContentRoot(), LevelRun.Registry);
        var own = new Look { fill = new Color(1, 2, 3) };
        var looks = LooksOf(content, SceneFile(theme, ownGround: true));
        var game = LooksOf(content, SceneFile(null, ownGround: false));
        var themed = ThemeLooks(content, theme);

        foreach (var name in new[] { "Sky", "Mountains", "ForestNear", "TreeCrown" })
            Assert.Equal(themed[name].gradientTop, looks.Get(name).gradientTop);
        // Without this the loop above would also pass for a theme whose sky equals the game's
        // default.
        Assert.NotEqual(game.Get("Sky").gradientTop, looks.Get("Sky").gradientTop);
        Assert.Equal(game.Get("Hero").fill, looks.Get("Hero").fill);
        Assert.Equal(own.fill, looks.Get("Ground").fill);
    }

    [Fact]
    public void Every_theme_restyles_only_looks_the_game_defines_so_a_misspelt_name_restyles_nothing()
    {
        var content = ContentLibrary.Load(LevelRun.ContentRoot(), LevelRun.Registry);
        var game = LooksOf(content, SceneFile(null, ownGround: false));
        // The list is exact and ordered, so adding or removing a theme means editing it here.
        Assert.Equal(["caves", "meadow", "night", "summit", "works"], content.Themes);
        // The reference library comes from a scene without a theme, so a name that only a theme
        // introduces shows up as a stray.
        var strays = content.Themes.SelectMany(t => ThemeLooks(content, t).Keys.Where(n => !game.Contains(n)).Select(n => $"{t}: {n}"));
        Assert.Equal("", string.Join(", ", strays));
    }

    [Fact]
    public void Every_shipped_level_names_a_theme_there_is()
    {
        var content = ContentLibrary.Load(LevelRun.ContentRoot(), LevelRun.Registry);
        // JsonDocument rejects comments and trailing commas by default; these options let level
        // files contain both.
        var options = new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var levels = content.SceneIndices.Where(i => i > 0).Order().ToList();
        Assert.NotEmpty(levels);
        foreach (int level in levels)
        {
            using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(content.SceneFileOf(level)!), options);
            Assert.True(file.RootElement.TryGetProperty("theme", out var theme), $"level {level} names no theme");
            Assert.Contains(theme.GetString(), content.Themes);
        }
    }

    string SceneFile(string? theme, bool ownGround)
    {
        string text = File.ReadAllText(Path.Combine(LevelRun.ContentRoot(), "Scenes", "scene-07.json"));
        // Replace works on exact text and returns the input unchanged when nothing matches, so
        // this depends on how scene-07.json spells and spaces its theme entry. A null theme
        // removes the entry.
        text = text.Replace("\"theme\": \"works\",", theme == null ? "" : $"\"theme\": \"{theme}\",");
        if (ownGround)
            text = text.Replace("{ \"template\": \"PlayServices\",", "{ \"name\": \"OwnLooks\", \"components\": [ { \"type\": \"SceneLooks\", \"looks\": [ { \"name\": \"Ground\", \"look\": { \"fill\": \"#010203\" } } ] } ] }, { \"template\": \"PlayServices\",");
        // Both arguments go into the name, so the two files one test writes do not overwrite each
        // other.
        string file = Path.Combine(folder, $"level-{theme ?? "plain"}-{ownGround}.json");
        File.WriteAllText(file, text);
        return file;
    }

    static LookLibrary LooksOf(ContentLibrary content, string file)
    {
        var definition = content.LoadSceneFile(file);
        var game = new GameHarness().Load(definition.Populate);
        return new LookLibrary().ForScene(game.Scene);
    }

    static Dictionary<string, Look> ThemeLooks(ContentLibrary content, string theme)
    {
        // Theme names are lower case while templates are capitalised with a suffix: "caves"
        // becomes "CavesTheme".
        var template = content.GetTemplate(char.ToUpperInvariant(theme[0]) + theme[1..] + "Theme");
        var game = new GameHarness().Load(s => template.Instantiate(s, System.Numerics.Vector3.Zero, 0f));
        // ToDictionary throws if a theme template defines the same look name twice.
        return game.Scene.Components.OfType<SceneLooks>().SelectMany(l => l.looks).ToDictionary(e => e.name, e => e.look);
    }
}
