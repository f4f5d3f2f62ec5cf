/*
 * Turns the argument list into launch options in one pass from left to right, then checks the
 * flags against each other. Each flag's arm in the switch asks for its own value, which may move
 * the loop index past the next argument, and replaces the options with a changed copy. Helpers
 * below the loop turn text into numbers and levels and check their ranges. Every refusal is thrown
 * as a CommandLineException and caught at the entry point, so callers get a result with either
 * options or an error.
 */
using System.Globalization;

namespace Driftling;

/// <summary>
/// Reads the launcher's flags into <see cref="LaunchOptions"/>. Refuses unknown flags, missing or
/// malformed values, repeated flags and combinations that cannot work, each with one line saying why.
/// Values follow their flag (<c>--frames 120</c>) or an equals sign (<c>--frames=120</c>).
/// </summary>
internal sealed class CommandLineParser
{
    /// <summary>
    /// The phrase passed for --scene in Read spells out 34 itself, so the two must change together.
    /// </summary>
    public const int LastScene = 34;

    /// <summary>The engine clamps longer frames, so a larger --dt would silently not mean what it says.</summary>
    public const float MaxFrameTime = 1f / 3f;

    public CommandLineResult Parse(IReadOnlyList<string> args)
    {
        try
        {
            return new CommandLineResult(Read(args), null);
        }
        catch (CommandLineException e)
        {
            return new CommandLineResult(null, e.Message);
        }
    }

    LaunchOptions Read(IReadOnlyList<string> args)
    {
        // Help wins wherever it stands, even after a bad flag or in the place of a value, because
        // this runs before anything is checked. The result carries no other option.
        if (args.Any(a => a is "--help" or "-h")) return new LaunchOptions { Help = true };

        var options = new LaunchOptions();
        // Holds flag names without their values. It refuses repeats, and later tells an explicit
        // --dt from the default frame time.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                throw new CommandLineException($"unexpected argument '{arg}' (options start with --; see --help)");

            string flag = arg;
            string? inline = null;
            // Only the first equals sign splits, so --log=a=b.txt names the file a=b.txt.
            int eq = arg.IndexOf('=');
            if (eq > 0)
            {
                flag = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            if (!seen.Add(flag)) throw new CommandLineException($"{flag} is given more than once");

            // Taking the next argument advances the loop's own index, so the loop does not read
            // the value as a flag. Only a leading double dash stops it: --seed -5 works, while a
            // file name starting with -- needs the equals form.
            string Value(string what)
            {
                string? v = inline;
                if (v == null)
                {
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        throw new CommandLineException($"{flag} needs a value: {what}");
                    v = args[++i];
                }
                // Catches both --log= and an empty argument after the flag.
                if (v.Length == 0) throw new CommandLineException($"{flag} needs a value: {what}");
                return v;
            }

            // A value that may be left out: the next word when it is not an option.
            string? OptionalValue()
            {
                if (inline != null) return inline.Length > 0 ? inline : throw new CommandLineException($"{flag}= needs a value");
                return i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            }

            // Refuses forms such as --headless=true, which would otherwise drop the value
            // unnoticed.
            void NoValue()
            {
                if (inline != null) throw new CommandLineException($"{flag} takes no value");
            }

            // Only the matching arm runs, so an argument is consumed just for a flag that takes
            // one.
            options = flag switch
            {
                "--scene" => options with { Scene = SceneNumber(flag, Value("a scene number from 0 to 34")) },
                "--scene-file" => options with { SceneFile = Value("a scene file") },
                "--headless" => Flag(NoValue, options with { Headless = true }),
                "--frames" => options with { Frames = FrameCount(flag, Value("a number of frames")) },
                "--dt" => options with { FrameTime = FrameTime(flag, Value("a frame time in seconds")) },
                "--seed" => options with { Seed = Integer(flag, Value("a whole number")) },
                "--settings" => options with { SettingsFolder = Value("the folder of settings.json") },
                "--input" => options with { InputFile = Value("an input script") },
                "--record" => options with { RecordFile = Value("the file to write the input script to") },
                "--replay" => options with { ReplayFile = Value("an input script") },
                "--dump" => options with { DumpFile = Value("the file to write the JSON snapshot to") },
                "--screenshot" => options with { ScreenshotFile = Value("the PNG file to write") },
                "--log" => options with { LogFile = Value("the file to write the debug log to") },
                "--log-level" => options with { LogLevel = Level(flag, Value("info or debug")) },
                "--validate" => Flag(NoValue, options with { Validate = true }),
                "--editor" => options with { Editor = true, EditorFile = OptionalValue() },
                _ => throw new CommandLineException($"unknown option '{flag}' (see --help)"),
            };
        }
        // Done after the loop so that the order of the flags does not matter.
        CheckCombinations(options, seen);
        return options;
    }

    /// <summary>
    /// Lets a check that returns nothing sit inside a switch arm. The changed copy is made before
    /// the check runs, but is dropped if the check throws.
    /// </summary>
    static LaunchOptions Flag(Action checkNoValue, LaunchOptions options)
    {
        checkNoValue();
        return options;
    }

    /// <summary>
    /// Throws at the first clash found, so a line with several is refused for one at a time.
    /// </summary>
    static void CheckCombinations(LaunchOptions o, HashSet<string> seen)
    {
        if (o.Scene != null && o.SceneFile != null)
            throw new CommandLineException("--scene and --scene-file cannot be used together: give one start scene");
        if (o.Editor && (o.Scene != null || o.SceneFile != null))
            throw new CommandLineException("--editor opens its own file and cannot be used with --scene or --scene-file");
        if (o.Editor && o.Validate)
            throw new CommandLineException("--editor cannot be used with --validate: check the level with --validate --scene-file FILE");
        if (o.InputFile != null && o.ReplayFile != null)
            throw new CommandLineException("--input and --replay cannot be used together: both are input scripts");
        if (o.Headless && o.ScreenshotFile != null)
            throw new CommandLineException("--screenshot needs the window and cannot be used with --headless");
        if (o.Headless && o.RecordFile != null)
            throw new CommandLineException("--record writes live input from the window and cannot be used with --headless");
        // ScriptFile is the --input file or else the --replay file, so one test covers both.
        if (o.RecordFile != null && o.ScriptFile != null)
            throw new CommandLineException("--record writes live input and cannot be used with --input or --replay");
        // The options alone cannot show whether --dt was given, since FrameTime has a default and
        // --dt may repeat it. With --validate the flag is let through.
        if (!o.Headless && !o.Validate && seen.Contains("--dt"))
            throw new CommandLineException("--dt sets the frame time of a headless run; the window always runs at 1/60 s (add --headless)");
    }

    static Platform.LogLevel Level(string flag, string text) => text switch
    {
        "info" => Platform.LogLevel.Info,
        "debug" => Platform.LogLevel.Debug,
        _ => throw new CommandLineException($"{flag}: expected info or debug, got '{text}'"),
    };

    static int SceneNumber(string flag, string text)
    {
        // A number too large for an int fails to parse and gets the same message as one out of
        // range.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0 || n > LastScene)
            throw new CommandLineException($"{flag}: expected a scene number from 0 to {LastScene}, got '{text}'");
        return n;
    }

    static int FrameCount(string flag, string text)
    {
        // Text that is no number is refused in Integer; -5 parses there and is refused below. Zero
        // is allowed.
        int n = Integer(flag, text);
        if (n < 0) throw new CommandLineException($"{flag}: expected 0 or more frames, got {n}");
        return n;
    }

    static int Integer(string flag, string text)
    {
        // Only a leading sign is allowed besides digits, so spaces, 1e3 and 1.0 are refused, as is
        // 3000000000, which overflows.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new CommandLineException($"{flag}: expected a whole number, got '{text}'");
        return n;
    }

    static float FrameTime(string flag, string text)
    {
        // Parsing accepts NaN and infinity, and NaN would pass both comparisons, hence the finite
        // check. Exponents work (1e-2 is 0.01), and the decimal mark is a point whatever the
        // system's culture. The limit prints as 0.333, though 0.3333 is still accepted.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s)
            || !float.IsFinite(s) || s <= 0f || s > MaxFrameTime)
            throw new CommandLineException(
                $"{flag}: expected a frame time in seconds above 0 and at most {MaxFrameTime.ToString("0.###", CultureInfo.InvariantCulture)}, got '{text}'");
        return s;
    }
}
