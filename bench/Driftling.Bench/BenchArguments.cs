/*
 * Turns the argument array into one record of settings. Parse starts from a record of defaults,
 * takes an optional command word from the front, then walks the flags left to right and replaces
 * the record with a changed copy for each, so a repeated flag keeps its last value. Numbers go
 * through Whole or Positive, and a refusal is an ArgumentException that quotes the flag or word at
 * fault. Flags are not checked against the command: apart from micro, a command accepts flags it
 * has no use for.
 */
using System.Globalization;

namespace Driftling.Bench;

/// <summary>
/// The bench's command line: a command word, then flags with values. Bad input is refused with
/// one line naming the flag.
/// </summary>
internal sealed record BenchArguments
{
    public const string Usage =
        "usage: Driftling.Bench [all|frames|crowd|stress|startup|drawing] [--out FILE] [--rounds N] [--seed N] [--scene N] [--scripts DIR] [--published DIR]\n" +
        "       Driftling.Bench soak [--frames N] [--seed N] [--scene N]\n" +
        "       Driftling.Bench alone [--frames N] [--seed N] [--scene N]\n" +
        "       Driftling.Bench determinism [--seed N] [--scripts DIR]\n" +
        "       Driftling.Bench fuzz [--mutants N] [--seed N]\n" +
        "       Driftling.Bench micro [BenchmarkDotNet options, e.g. --filter *]\n";

    /// <summary>
    /// Matched exactly, case included, and quoted in this order by the unknown-command message.
    /// DrawBench.ChildCommand is not among them, so Parse refuses that word.
    /// </summary>
    static readonly string[] Commands = ["all", "frames", "crowd", "stress", "startup", "drawing", "soak", "alone", "determinism", "fuzz", "micro"];

    public string Command { get; init; } = "all";

    public string Out { get; init; } = "bench-results.json";

    public int Rounds { get; init; } = 5;

    public int Seed { get; init; } = 1;

    /// <summary>
    /// Null means no restriction; BenchRun then plays the scenes it finds.
    /// </summary>
    public int? Scene { get; init; }

    public int Frames { get; init; } = 100_000;

    /// <summary>Whether --frames was given, for commands whose own default differs.</summary>
    public bool FramesGiven { get; init; }

    public string? Scripts { get; init; }

    /// <summary>Damaged copies of the content that <c>fuzz</c> loads and plays.</summary>
    public int Mutants { get; init; } = 100_000;

    /// <summary>A published launcher's folder: start-up is measured for it too.</summary>
    public string? Published { get; init; }

    /// <summary>Left to BenchmarkDotNet after <c>micro</c>.</summary>
    public string[] Rest { get; init; } = [];

    public bool Help { get; init; }

    /// <exception cref="ArgumentException">the line cannot be read; the message is the one line to show</exception>
    public static BenchArguments Parse(string[] args)
    {
        var parsed = new BenchArguments();
        int i = 0;
        // A first word starting with two dashes is left for the flag loop, and the command stays
        // "all".
        if (args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
        {
            if (!Commands.Contains(args[0])) throw new ArgumentException($"unknown command '{args[0]}' (expected {string.Join(", ", Commands)})");
            parsed = parsed with { Command = args[0] };
            i = 1;
        }
        // Must come before the flag loop, which would refuse BenchmarkDotNet's options as unknown:
        // "micro --filter *" gives Rest the two words "--filter" and "*".
        if (parsed.Command == "micro") return parsed with { Rest = args[i..] };
        for (; i < args.Length; i++)
        {
            string flag = args[i];
            if (flag is "--help" or "-h") return parsed with { Help = true };
            // Advances the loop's own index, so call it once per flag. For "--seed 7" at index 0
            // it moves i to 1 and returns "7", and the loop then goes on at 2.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{flag} needs a value");
            parsed = flag switch
            {
                "--out" => parsed with { Out = Value() },
                "--rounds" => parsed with { Rounds = Positive(flag, Value()) },
                "--seed" => parsed with { Seed = Whole(flag, Value()) },
                "--scene" => parsed with { Scene = Whole(flag, Value()) },
                "--frames" => parsed with { Frames = Positive(flag, Value()), FramesGiven = true },
                "--scripts" => parsed with { Scripts = Value() },
                "--mutants" => parsed with { Mutants = Positive(flag, Value()) },
                "--published" => parsed with { Published = Value() },
                _ => throw new ArgumentException($"unknown option '{flag}' (see --help)"),
            };
        }
        return parsed;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, whatever the machine's culture: "-3" passes,
    /// while "1,000", "1.5", text with spaces and numbers outside the int range are refused.
    /// </summary>
    static int Whole(string flag, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new ArgumentException($"{flag}: expected a whole number, got '{text}'");

    /// <summary>
    /// Zero is refused as well as negatives, so a count read through here is at least 1.
    /// </summary>
    static int Positive(string flag, string text)
    {
        int n = Whole(flag, text);
        return n > 0 ? n : throw new ArgumentException($"{flag}: expected a number above 0, got {n}");
    }
}
