using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>
/// These tests open one window after another in one process. Closing a window unloads the system's
/// OpenGL libraries, and a later window sometimes calls into the old, unmapped copy and crashes the
/// whole test run; held loaded from the start, they stay where the first window found them.
/// </summary>
static class GraphicsLibraryPin
{
    static readonly string[] Libraries =
    {
        "libGL.so.1",
        "libGLX_mesa.so.0",
        "libGLdispatch.so.0",
        "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so",
    };

    [ModuleInitializer]
    internal static void HoldLoaded()
    {
        if (!OperatingSystem.IsLinux()) return;
        foreach (var library in Libraries) NativeLibrary.TryLoad(library, out _);
    }
}
