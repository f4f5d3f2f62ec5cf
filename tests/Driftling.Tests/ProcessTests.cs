/*
 * Starts the built launcher as a process of its own, so the real exit code and streams are tested
 * and not the writers that LauncherRun passes in. The host comes from DOTNET_HOST_PATH if that is
 * set, otherwise dotnet is used.
 */
using System.Diagnostics;

namespace Driftling.Tests;

public class ProcessTests
{
    [Fact]
    public void The_real_process_refuses_a_bad_flag_on_stderr_with_exit_code_2()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Driftling.dll"));
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("many");
        using var process = Process.Start(start)!;
        string stdout = process.StandardOutput.ReadToEnd();
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(2, process.ExitCode);
        Assert.Equal("", stdout);
        // Compared whole, so a second line would fail the test.
        Assert.Equal("driftling: --frames: expected a whole number, got 'many'\n", stderr);
    }
}
