using System.Globalization;
using System.Text.RegularExpressions;

namespace Driftling.Bench.Startup;

/// <summary>Reads the launcher's start-up report: the line of the first frame shown, from its stderr.</summary>
internal static partial class StartupLines
{
    public const string Variable = "DRIFTLING_STARTUP_REPORT";

    [GeneratedRegex(@"^startup: first frame shown at (?<at>[0-9.]+) ms \(cpu (?<cpu>[0-9.]+) ms", RegexOptions.Multiline)]
    private static partial Regex FirstFrame();

    /// <returns>milliseconds from process start to the first frame shown, and the processor time by then; null without the line</returns>
    public static (double At, double Cpu)? FirstFrameOf(string errors)
    {
        var match = FirstFrame().Match(errors);
        if (!match.Success) return null;
        return (double.Parse(match.Groups["at"].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups["cpu"].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>The machine's load average over 1, 5 and 15 minutes, as the kernel gives it; null where it does not.</summary>
    public static string? LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return null;
        }
    }
}
