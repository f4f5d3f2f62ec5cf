using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>
/// The window and the 16:9 view inside it. The game draws straight into the letterboxed area of
/// the window, through a viewport and a scissor: no off-screen copy to pay for (a software
/// renderer pays for every pixel), and outlines stay crisp at any window size.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    public GameWindow(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        IsOpen = Raylib.IsWindowReady();
        if (!IsOpen) return;
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.UnlimitedFrameRate ? 0 : 60);
        if (options.Fullscreen) ToggleFullscreen();
    }

    (int Width, int Height) windowedSize;

    /// <summary>False when the display refused a window (no OpenGL 3.3, for one).</summary>
    public bool IsOpen { get; }

    public ScreenRect Placement { get; private set; }

    /// <summary>View pixels per window pixel: the view is drawn at the window's own resolution.</summary>
    public float PixelScale => 1f;

    public ViewportSize ViewSize { get; private set; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Window pixels to the 1280×720 reference pixels the game's input speaks in.</summary>
    public Vector2 WindowToReference(Vector2 windowPoint) => Letterbox.WindowToView(windowPoint, Placement, ViewportSize.Reference);

    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // Without this the fullscreen window keeps its old size on some X servers.
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
            return;
        }
        Raylib.ToggleFullscreen();
        if (windowedSize.Width > 0) Raylib.SetWindowSize(windowedSize.Width, windowedSize.Height);
    }

    /// <summary>
    /// Starts a frame: clears the window to <paramref name="bars"/> and confines drawing to the
    /// letterboxed view, whose top-left is (0, 0); returns its size in pixels.
    /// </summary>
    public ViewportSize BeginView(Rendering.Color bars)
    {
        int windowWidth = Raylib.GetRenderWidth(), windowHeight = Raylib.GetRenderHeight();
        Placement = Letterbox.Fit(windowWidth, windowHeight);
        var view = new ViewportSize(Math.Max(16, (int)Placement.Width), Math.Max(9, (int)Placement.Height));
        ViewSize = view;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(bars.ToRaylib());
        Rlgl.DisableBackfaceCulling();
        int x = (int)Placement.X, y = (int)Placement.Y;
        // GL counts viewport rows from the bottom; the scissor keeps clears and strays inside the view.
        Rlgl.Viewport(x, windowHeight - y - view.Height, view.Width, view.Height);
        Project(view.Width, view.Height);
        Raylib.BeginScissorMode(x, y, view.Width, view.Height);
        // Blend colour as usual but keep the frame opaque: with the default factors every
        // translucent shape lowers its alpha, and the screenshot would let the background through.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return view;
    }

    /// <summary>Confines drawing to the view's first <paramref name="rows"/> rows; null gives it the whole view again.</summary>
    public void ClipViewRows(int? rows)
    {
        int height = rows is int r ? Math.Clamp(r, 0, ViewSize.Height) : ViewSize.Height;
        Raylib.BeginScissorMode((int)Placement.X, (int)Placement.Y, ViewSize.Width, height);
    }

    /// <summary>Ends the view and shows the frame.</summary>
    public void Present()
    {
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        int windowWidth = Raylib.GetRenderWidth(), windowHeight = Raylib.GetRenderHeight();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Project(windowWidth, windowHeight);
        Raylib.EndDrawing();
    }

    // Pixels of a width × height area, y down, as raylib sets up for the whole window.
    static void Project(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Writes the frame last shown to a PNG; false when it could not be written.</summary>
    public bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (IsOpen) Raylib.CloseWindow();
    }
}
