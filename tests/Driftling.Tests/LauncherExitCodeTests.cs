/*
 * Pins down what the launcher tells its caller: exit code 0 for success, 1 when game code throws
 * and 2 when input is refused, with a single stderr line for a failure. Tests call Run, which
 * hands their arguments to LauncherRun.Of along with the fixture scenes and a temporary settings
 * folder. The game errors come from scene 1, whose component throws on frame 3, so those runs ask
 * for 10 frames to reach it.
 */
namespace Driftling.Tests;

public class LauncherExitCodeTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    LauncherRun Run(params string[] args) => LauncherRun.Of(temp.Path, LauncherRun.FixtureScenes(), args);

    /// <summary>
    /// Each row holds the arguments and the start of the expected line; more text, such as a reason
    /// from the system, may follow. Scene 7 is refused because the fixtures number only 0 to 2.
    /// </summary>
    public static TheoryData<string[], string> BadInput => new()
    {
        { ["--frames", "-3"], "driftling: --frames: expected 0 or more frames, got -3" },
        { ["--headless", "--scene-file", "no-such-scene.json"], "driftling: --scene-file: file not found: no-such-scene.json" },
        { ["--headless", "--input", "no-such-script.txt"], "driftling: input script not found: no-such-script.txt" },
        { ["--headless", "--scene", "7"], "driftling: --scene: there is no scene 7" },
        { ["--headless", "--dump", "/no/such/folder/out.json"], "driftling: --dump: folder not found: /no/such/folder" },
        { ["--headless", "--log", "/no/such/folder/log.txt"], "driftling: --log: cannot write /no/such/folder/log.txt" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_input_exits_2_with_one_line_and_no_stack_trace(string[] args, string line)
    {
        var run = Run(args);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith(line, Assert.Single(run.StderrLines));
        // .NET puts "at" before each frame of a stack trace, so this catches a trace folded into
        // the one line.
        Assert.DoesNotContain(" at ", run.Stderr);
    }

    [Fact]
    public void A_name_with_a_newline_or_a_nul_is_printed_escaped_on_one_line()
    {
        // In a raw string literal the escapes reach the file as written, and the JSON parser turns
        // them into a real newline and NUL. Layer 99 is there to provoke an error that quotes the
        // name.
        string scene = temp.Write("odd.json", """{ "objects": [ { "name": "Top\nFloor\u0000", "layer": 99 } ] }""");

        var run = Run("--headless", "--scene-file", scene);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"driftling: {scene}: Top\\nFloor\\0: layer: 99 is out of range 0-31", Assert.Single(run.StderrLines));
    }

    [Fact]
    public void A_throwing_component_exits_1_naming_its_object_and_component_in_one_line()
    {
        var run = Run("--headless", "--scene", "1", "--frames", "10");

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.Equal("driftling: error in game code at Level (FailsOnFrame): InvalidOperationException: the floor gave way", line);
    }

    [Fact]
    public void The_stack_trace_of_a_game_error_goes_to_the_log_file_only()
    {
        string log = temp.File("debug.log");

        var run = Run("--headless", "--scene", "1", "--frames", "10", "--log", log);

        Assert.Equal(1, run.ExitCode);
        Assert.Single(run.StderrLines);
        Assert.Contains("FailsOnFrame.Update", File.ReadAllText(log));
    }

    [Fact]
    public void A_game_error_still_leaves_a_dump_of_the_frame_it_happened_in()
    {
        string dump = temp.File("dump.json");

        Assert.Equal(1, Run("--headless", "--scene", "1", "--frames", "10", "--dump", dump).ExitCode);

        // The comma closes the number, so a frame such as 30 would not match.
        Assert.Contains("\"frame\": 3,", File.ReadAllText(dump));
    }

    [Fact]
    public void Help_prints_the_flags_and_exits_0()
    {
        var run = Run("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--scene-file FILE", run.Stdout);
        Assert.Equal("", run.Stderr);
    }
}
