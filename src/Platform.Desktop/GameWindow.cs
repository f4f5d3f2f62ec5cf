using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>
/// The window and the 16:9 view inside it. The game draws into an off-screen texture exactly the
/// size of the letterboxed area and copies it pixel for pixel: it costs no more pixels than the
/// window (a software renderer pays for every one), and outlines stay crisp at any window size.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    RenderTexture2D view;
    bool hasView;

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

    /// <summary>Starts drawing into the view; returns its size in pixels.</summary>
    public ViewportSize BeginView()
    {
        Placement = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var wanted = new ViewportSize(Math.Max(16, (int)Placement.Width), Math.Max(9, (int)Placement.Height));
        if (!hasView || wanted != ViewSize)
        {
            if (hasView) Raylib.UnloadRenderTexture(view);
            view = Raylib.LoadRenderTexture(wanted.Width, wanted.Height);
            // One view pixel per window pixel: nothing to filter, and no blur from a half-pixel offset.
            Raylib.SetTextureFilter(view.Texture, TextureFilter.Point);
            hasView = true;
            ViewSize = wanted;
        }
        Raylib.BeginTextureMode(view);
        // The view never culls, and nothing drawn into it may change that: a mirrored or upside-down
        // drawing winds the other way, and the batch is drawn with whatever cull state holds at its end.
        Rlgl.DisableBackfaceCulling();
        // Blend colour as usual but keep the view opaque: with the default factors every translucent
        // shape lowers the view's alpha, and the copy to the window then lets black show through.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return ViewSize;
    }

    /// <summary>Ends the view and shows it letterboxed in the window.</summary>
    public void Present(Rendering.Color bars)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(bars.ToRaylib());
        var source = new Rectangle(0, 0, ViewSize.Width, -ViewSize.Height);
        var target = new Rectangle(Placement.X, Placement.Y, Placement.Width, Placement.Height);
        Raylib.DrawTexturePro(view.Texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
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
        if (hasView) Raylib.UnloadRenderTexture(view);
        hasView = false;
        if (IsOpen) Raylib.CloseWindow();
    }
}
