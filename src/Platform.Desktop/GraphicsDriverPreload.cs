using System.Runtime.InteropServices;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Loads the window's native libraries on a worker while the game starts, so opening the window
/// finds them in memory. With Mesa, loading its driver (and the LLVM it links) is about 30 ms of
/// the window's opening. It only loads libraries, no window or GL call; whatever is missing is
/// simply loaded by the window itself, as without it.
/// </summary>
public static class GraphicsDriverPreload
{
    // Mesa's drivers are one library under many names: loading one loads them all.
    const string MesaDriver = "swrast_dri.so";

    static readonly string[] DriverFolders =
    [
        "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri",
    ];

    static int started;
    static Thread? worker;

    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref started, 1) == 1) return;
        // Someone who points Mesa at other drivers gets those, not a guess.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"))) return;
        worker = new Thread(Load) { IsBackground = true, Name = "graphics driver preload" };
        worker.Start();
    }

    /// <summary>Waits for the loading to end: a process must not exit while a library is still starting.</summary>
    public static void Finish() => worker?.Join();

    // Raylib first: the main thread needs it soonest, and a load waits for any other in progress.
    static void Load()
    {
        string raylib = Path.Combine(AppContext.BaseDirectory, "libraylib.so");
        if (File.Exists(raylib)) NativeLibrary.TryLoad(raylib, out _);
        NativeLibrary.TryLoad("libGLX_mesa.so.0", out _);
        foreach (string folder in DriverFolders)
        {
            string driver = Path.Combine(folder, MesaDriver);
            if (File.Exists(driver) && NativeLibrary.TryLoad(driver, out _)) return;
        }
    }
}
