/*
 * Feeds argument arrays to CommandLineParser in process, so no window or game run is involved. A
 * parse result carries either Options or a one-line Error. Tests of accepted lines go through the
 * Parse helper, which fails on a refusal, while the refusal test calls the parser itself to
 * inspect the error. Every parse uses a new parser, so no state passes between cases.
 */
namespace Driftling.Tests;

public class CommandLineParserTests
{
    /// <summary>
    /// Hands the parser's own error to the assertion as its message, so an unexpected refusal shows
    /// its reason in the test output. Use it only for lines that should be accepted.
    /// </summary>
    static LaunchOptions Parse(params string[] args)
    {
        var result = new CommandLineParser().Parse(args);
        Assert.True(result.Options != null, result.Error);
        return result.Options!;
    }

    /// <summary>
    /// Each row gives the expected reason first and the arguments after it. "--frames --headless"
    /// lacks a value because an option name is not taken as one, yet "--frames -1" is read as a
    /// value and refused for its range. The --dt range rows include --headless, since --dt without
    /// it is refused for another reason. NaN has its own row because it compares false with both
    /// limits, so a check written as "too low or too high" would let it pass.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'level3'", "level3")]
    [InlineData("--frames needs a value", "--headless", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--dump needs a value", "--dump=")]
    [InlineData("--frames: expected 0 or more frames, got -1", "--headless", "--frames", "-1")]
    [InlineData("--frames: expected a whole number, got 'ten'", "--frames", "ten")]
    [InlineData("--frames: expected a whole number, got '1e3'", "--frames", "1e3")]
    [InlineData("--seed: expected a whole number, got '99999999999'", "--seed", "99999999999")]
    [InlineData("--scene: expected a scene number from 0 to 34, got '35'", "--scene", "35")]
    [InlineData("--scene: expected a scene number from 0 to 34, got '-1'", "--scene", "-1")]
    [InlineData("--dt: expected a frame time in seconds above 0 and at most 0.333, got '0'", "--headless", "--dt", "0")]
    [InlineData("--dt: expected a frame time in seconds above 0 and at most 0.333, got '-0.01'", "--headless", "--dt", "-0.01")]
    [InlineData("--dt: expected a frame time in seconds above 0 and at most 0.333, got '5'", "--headless", "--dt", "5")]
    [InlineData("--dt: expected a frame time in seconds above 0 and at most 0.333, got 'NaN'", "--headless", "--dt", "NaN")]
    [InlineData("--dt sets the frame time of a headless run", "--dt", "0.01")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--log-level: expected info or debug, got 'loud'", "--log-level", "loud")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--input and --replay cannot be used together", "--headless", "--input", "a.txt", "--replay", "b.txt")]
    [InlineData("--screenshot needs the window and cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--scene and --scene-file cannot be used together", "--scene", "3", "--scene-file", "a.json")]
    [InlineData("--record writes live input from the window", "--headless", "--record", "a.txt")]
    [InlineData("--record writes live input and cannot be used with --input or --replay", "--record", "a.txt", "--replay", "b.txt")]
    [InlineData("--editor opens its own file and cannot be used with --scene", "--editor", "level.json", "--scene", "1")]
    [InlineData("--editor opens its own file and cannot be used with --scene", "--scene-file", "a.json", "--editor")]
    [InlineData("--editor cannot be used with --validate", "--editor", "--validate")]
    [InlineData("--editor= needs a value", "--editor=")]
    public void Refuses_a_bad_command_line_with_a_one_line_reason(string reason, params string[] args)
    {
        var result = new CommandLineParser().Parse(args);

        Assert.Null(result.Options);
        Assert.NotNull(result.Error);
        // Only the start is compared, so the parser may add a hint after the reason without
        // breaking a row.
        Assert.StartsWith(reason, result.Error);
        // Covers the text after the compared prefix too, which keeps the whole refusal on one
        // line.
        Assert.DoesNotContain('\n', result.Error);
    }

    [Fact]
    public void No_arguments_mean_the_window_at_the_main_menu_with_a_frame_of_one_sixtieth()
    {
        var o = Parse();

        Assert.False(o.Headless);
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
        // Compared without tolerance: the default has to be the same float as 1f / 60f, not a
        // rounded 0.0167.
        Assert.Equal(1f / 60f, o.FrameTime);
        Assert.Equal(0, o.Seed);
    }

    [Fact]
    public void Reads_every_value_in_both_spellings()
    {
        // Mixes "--name value" with "--name=value" and uses edge values: 34 is the last scene
        // accepted, 0 the fewest frames, and -7 shows that a leading minus does not turn a value
        // into an option.
        var o = Parse("--headless", "--scene=34", "--frames", "0", "--dt", "0.02", "--seed", "-7", "--settings", "cfg",
            "--input", "in.txt", "--dump=out.json", "--log", "log.txt");

        Assert.Equal(34, o.Scene);
        Assert.Equal(0, o.Frames);
        Assert.Equal(0.02f, o.FrameTime);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(("cfg", "in.txt", "out.json", "log.txt"), (o.SettingsFolder, o.InputFile, o.DumpFile, o.LogFile));
        // ScriptFile gives the --input file here.
        Assert.Equal("in.txt", o.ScriptFile);
    }

    [Fact]
    public void Help_wins_over_anything_else_on_the_line()
    {
        // The unknown option comes first, so the parser must not settle on that error before it
        // has seen --help.
        Assert.True(Parse("--nonsense", "--help").Help);
    }

    /// <summary>
    /// The file after --editor is optional: a following option such as --headless is left to be
    /// read as an option and the file stays null, while a plain argument is taken, spaces included.
    /// </summary>
    [Theory]
    [InlineData(null, "--editor")]
    [InlineData("level.json", "--editor", "level.json")]
    [InlineData("level.json", "--editor=level.json")]
    [InlineData(null, "--editor", "--headless")]
    [InlineData("my level.json", "--headless", "--editor", "my level.json", "--frames", "5")]
    public void The_editor_takes_its_file_or_none(string? file, params string[] args)
    {
        var o = Parse(args);

        Assert.True(o.Editor);
        Assert.Equal(file, o.EditorFile);
    }
}
