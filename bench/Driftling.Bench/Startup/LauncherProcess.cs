using System.Diagnostics;

namespace Driftling.Bench.Startup;

/// <summary>Runs the built launcher as its own process, as a player would start it.</summary>
internal static class LauncherProcess
{
    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <param name="dll">the launcher's dll, run by the dotnet host, or a published executable, run as it is</param>
    /// <returns>exit code, wall time from start to exit, and stderr</returns>
    public static (int ExitCode, TimeSpan Elapsed, string Errors) Run(
        string dll, IEnumerable<string> args, string? display = null, TimeSpan? timeout = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        bool executable = !dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(executable ? dll : DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!executable) start.ArgumentList.Add(dll);
        foreach (string a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {DotnetHost}");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, clock.Elapsed, "timed out");
        }
        process.WaitForExit();
        clock.Stop();
        output.Wait();
        return (process.ExitCode, clock.Elapsed, errors.Result);
    }
}
