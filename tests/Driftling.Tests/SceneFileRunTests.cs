/*
 * Runs the launcher through LauncherRun and judges it from outside, by exit code, standard output
 * and error, and the JSON dump it leaves. The play tests go through Run or DumpOfMeadow, which fix
 * the content folder to "Content"; tests that need other content call LauncherRun.InContent
 * themselves. Two exit codes matter here: 0 for a run that worked and 2 for content or a script
 * that was refused. Refusals in play are read from standard error, while those of --validate are
 * read from standard output.
 */
using System.Text.Json;

namespace Driftling.Tests;

public class SceneFileRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// folder, and Dispose removes it afterwards.
    /// </summary>
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    static string Fixture(string name) => LauncherRun.Fixture(name);

    LauncherRun Run(params string[] args) => LauncherRun.InContent("Content", temp.Path, args);

    /// <summary>
    /// The Guid in the dump's name lets one test call this several times in the same folder without
    /// a later run overwriting or reusing an earlier dump. The exit code is checked before the file
    /// is read, with standard error as the message, so a failed run shows its own reason rather
    /// than a missing file.
    /// </summary>
    byte[] DumpOfMeadow(int seed)
    {
        string dump = temp.File($"dump-{Guid.NewGuid():N}.json");
        var run = Run("--headless", "--scene-file", Fixture("Content/Scenes/scene-00.json"), "--input", Fixture("jumps.txt"),
            "--seed", seed.ToString(), "--dump", dump);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return File.ReadAllBytes(dump);
    }

    [Fact]
    public void The_same_scene_file_input_and_seed_give_byte_identical_dumps_and_another_seed_does_not()
    {
        var first = DumpOfMeadow(11);

        Assert.Equal(first, DumpOfMeadow(11));
        // Without this check, a dump that ignored the seed would pass the test as well.
        Assert.NotEqual(first, DumpOfMeadow(12));
    }

    [Fact]
    public void A_scripted_run_stops_at_the_scripts_last_frame_with_input_templates_and_references_in_place()
    {
        using var doc = JsonDocument.Parse(DumpOfMeadow(1));
        var root = doc.RootElement;
        // ToDictionary throws on a duplicate key, so this step also requires that no two objects
        // in the dump share a path.
        var objects = root.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);

        // DumpOfMeadow passes no --frames, so the end at frame 40 has to come from the input
        // script.
        Assert.Equal(40, root.GetProperty("frame").GetInt32());
        Assert.Equal("meadow", root.GetProperty("scene").GetProperty("name").GetString());
        // The comparison is in order: a child's path follows its parent's, and a change in the
        // dump's object order fails here.
        Assert.Equal(new[] { "Walker", "Walker/Feet", "Stone", "Shadow" }, objects.Keys);
        var counter = objects["Shadow"].GetProperty("components")[0];
        Assert.Equal(2, counter.GetProperty("presses").GetInt32());
        Assert.Equal("Walker", counter.GetProperty("follow").GetString());
        Assert.Equal(0.25, objects["Stone"].GetProperty("components")[0].GetProperty("speed").GetDouble());
        Assert.Equal("Floor", objects["Stone"].GetProperty("tag").GetString());
    }

    [Fact]
    public void A_numbered_scene_comes_from_the_content_folder()
    {
        string dump = temp.File("dump.json");

        Assert.Equal(0, Run("--headless", "--scene", "0", "--frames", "1", "--dump", dump).ExitCode);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(0, doc.RootElement.GetProperty("scene").GetProperty("index").GetInt32());
        Assert.Equal("meadow", doc.RootElement.GetProperty("scene").GetProperty("name").GetString());
    }

    /// <summary>
    /// The first row breaks the scene and keeps a good script; the second does the reverse, and
    /// pins the file name followed by 2. Assert.Single makes a second line on standard error a
    /// failure too.
    /// </summary>
    [Theory]
    [InlineData("unknown-component.json", "jumps.txt", "unknown-component.json: Walker:", "Wandrer")]
    [InlineData("Content/Scenes/scene-00.json", "bad-script.txt", "bad-script.txt:2:", "")]
    public void A_broken_scene_or_script_exits_2_with_the_one_line_reason_of_its_reader(string scene, string script, string where, string what)
    {
        var run = Run("--headless", "--scene-file", Fixture(scene), "--input", Fixture(script));

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.StderrLines);
        Assert.Contains(where, line);
        Assert.Contains(what, line);
    }

    [Fact]
    public void A_broken_scene_loaded_during_play_exits_2_with_the_loaders_line()
    {
        // The run starts at scene 2, yet the message must name scene-01.json, so the refusal comes
        // from a load made after the start, within the five frames.
        var run = LauncherRun.InContent("BrokenContent", temp.Path, "--headless", "--scene", "2", "--frames", "5");

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.StderrLines);
        Assert.Contains("scene-01.json", line);
        Assert.Contains("Boulder", line);
    }

    [Fact]
    public void A_broken_template_refuses_only_the_scenes_that_use_it()
    {
        Directory.CreateDirectory(Path.Combine(temp.Path, "Content", "Templates"));
        Directory.CreateDirectory(Path.Combine(temp.Path, "Content", "Scenes"));
        string content = Path.Combine(temp.Path, "Content");
        // The speed is a string where a number is expected. Only scene-01 uses this template;
        // scene-00 names the Wanderer component directly, so it must still play from the same
        // content folder.
        File.WriteAllText(Path.Combine(content, "Templates", "Rock.json"), """{ "components": [{ "type": "Wanderer", "speed": "fast" }] }""");
        File.WriteAllText(Path.Combine(content, "Scenes", "scene-00.json"), """{ "objects": [{ "name": "Walker", "components": [{ "type": "Wanderer" }] }] }""");
        File.WriteAllText(Path.Combine(content, "Scenes", "scene-01.json"), """{ "objects": [{ "template": "Rock" }] }""");

        var good = LauncherRun.InContent(content, temp.Path, "--headless", "--scene", "0", "--frames", "5", "--settings", temp.Path);
        var bad = LauncherRun.InContent(content, temp.Path, "--headless", "--scene", "1", "--frames", "5", "--settings", temp.Path);

        Assert.Equal(0, good.ExitCode);
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("Rock.json: Rock: Wanderer.speed: expected a number", Assert.Single(bad.StderrLines));
    }

    [Fact]
    public void Validate_reports_every_broken_scene_one_per_line_and_exits_2()
    {
        var run = LauncherRun.InContent("BrokenContent", temp.Path, "--validate");

        Assert.Equal(2, run.ExitCode);
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The two problem lines may come in either order, but the total must be the last line. A
        // third problem in the content would change that total and fail the test.
        Assert.Contains(lines, l => l.Contains("scene-00.json") && l.Contains("speed"));
        Assert.Contains(lines, l => l.Contains("scene-01.json") && l.Contains("Boulder"));
        Assert.Equal("2 problem(s) found", lines[^1]);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("Content/Scenes/scene-00.json", 0)]
    [InlineData("unknown-component.json", 2)]
    public void Validate_passes_sound_content_and_checks_a_single_scene_file(string? sceneFile, int exitCode)
    {
        // A null sceneFile validates the whole content folder; otherwise only the named fixture is
        // checked.
        string[] args = sceneFile == null ? ["--validate"] : ["--validate", "--scene-file", Fixture(sceneFile)];

        var run = Run(args);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.EndsWith(exitCode == 0 ? "no problems found\n" : "1 problem(s) found\n", run.Stdout);
    }

    [Fact]
    public void Validate_prints_every_problem_of_one_file_on_its_own_line()
    {
        var run = Run("--validate", "--scene-file", Fixture("two-mistakes.json"));

        Assert.Equal(2, run.ExitCode);
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two problems and the closing total make three lines. Unlike the check of the whole
        // folder, this one fixes the order: the tag of Ground first, then the speed of Walker.
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("two-mistakes.json: Ground: tag: unknown tag 'Flor' (did you mean 'Floor'?); a scene that means it lists it in \"tags\"", lines[0]);
        Assert.Contains("two-mistakes.json: Walker: Wanderer.speed:", lines[1]);
        Assert.Equal("2 problem(s) found", lines[2]);
    }
}
