using System.Diagnostics;

namespace Driftling.Bench.Startup;

/// <summary>
/// The X display windowed measurements run on: the session's own when DISPLAY is set, else an
/// Xvfb started here for the run and stopped at the end.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    const string SocketFolder = "/tmp/.X11-unix";

    readonly Process? server;

    VirtualDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public string Name { get; }

    /// <summary>The display to use, or null with the reason in <paramref name="problem"/>.</summary>
    public static VirtualDisplay? Open(out string? problem)
    {
        problem = null;
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return new VirtualDisplay(existing, null);
        for (int n = 90; n < 110; n++)
        {
            if (File.Exists(Path.Combine(SocketFolder, $"X{n}")) || File.Exists($"/tmp/.X{n}-lock")) continue;
            Process? xvfb;
            try
            {
                xvfb = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x720x24 -nolisten tcp")
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                });
            }
            catch (System.ComponentModel.Win32Exception)
            {
                problem = "Xvfb is not installed (apt-get install xvfb) and DISPLAY is not set";
                return null;
            }
            if (xvfb == null) break;
            xvfb.StandardError.ReadToEndAsync();
            xvfb.StandardOutput.ReadToEndAsync();
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromSeconds(5) && !xvfb.HasExited)
            {
                if (File.Exists(Path.Combine(SocketFolder, $"X{n}"))) return new VirtualDisplay($":{n}", xvfb);
                Thread.Sleep(20);
            }
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.Dispose();
        }
        problem = "could not start Xvfb on any display from :90 to :109";
        return null;
    }

    public void Dispose()
    {
        if (server == null) return;
        // SIGTERM lets Xvfb remove its lock file and socket; a kill would leave them behind.
        if (!server.HasExited)
        {
            using (var term = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                term?.WaitForExit();
            if (!server.WaitForExit(TimeSpan.FromSeconds(5))) server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }
}
