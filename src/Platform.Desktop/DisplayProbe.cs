/*
 * Answers by trial: on Linux and FreeBSD it loads Xlib at run time, opens a connection to the
 * display named by DISPLAY and closes it again. A missing variable, library or function counts as
 * no display, just like a refused connection. Other systems are reported usable without a test.
 */
using System.Runtime.InteropServices;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Tells whether a window can be opened, before raylib tries: its window call crashes the
/// process outright when there is no usable display.
/// </summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage = "no usable display (DISPLAY is unset or cannot be opened); run with --headless to play without a window";

    public const string NoWindowMessage = "the display refused to open a window (OpenGL 3.3 is needed); run with --headless to play without a window";

    public static bool IsDisplayUsable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        return CanOpenX11Display(display);
    }

    // Asks Xlib itself, which fails politely where GLFW would not.
    static bool CanOpenX11Display(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            // Both functions are looked up before either is called, so no connection is opened
            // that could not be closed.
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)) return false;
            if (!NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return false;
            return TryOpen(open, close, display);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    /// <summary>
    /// The two addresses hold only while the library is loaded, so the caller frees it after this
    /// returns.
    /// </summary>
    static unsafe bool TryOpen(IntPtr open, IntPtr close, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var xOpen = (delegate* unmanaged<IntPtr, IntPtr>)open;
            var xClose = (delegate* unmanaged<IntPtr, int>)close;
            IntPtr handle = xOpen(name);
            // XOpenDisplay returns null on failure, and a null handle must not reach
            // XCloseDisplay.
            if (handle == IntPtr.Zero) return false;
            xClose(handle);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
