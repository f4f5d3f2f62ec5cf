/*
 * Runs the desktop host for a few frames in a window taller than the view, saves a screenshot and
 * checks the colour of single pixels in it. Engine builds a scene with a light background and one
 * small red marker at the origin, where the camera looks. Bars, view edge and marker each have a
 * sample point, so a shifted view fails at one of them.
 */
using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;
using Color = Driftling.Platform.Rendering.Color;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>The view is drawn straight into the window: in a window of another shape it must sit between bars, centred.</summary>
[Collection(WindowTestDisplay.Collection)]
public class LetterboxWindowTests
{
    static readonly Color Background = new(250, 250, 250);
    static readonly Color Marker = new(220, 30, 30);

    [WindowFact]
    public void A_taller_window_shows_the_view_centred_between_black_bars()
    {
        WindowTestDisplay.Require();
        var looks = new LookLibrary();
        looks.Set("Marker", new Look { shape = LookShape.Rectangle, fill = Marker });
        string shot = Path.Combine(Path.GetTempPath(), $"driftling-letterbox-{Environment.ProcessId}.png");
        var options = new DesktopOptions { MaxFrames = 6, ScreenshotPath = shot, Log = TextWriter.Null, Looks = looks, WindowWidth = 800, WindowHeight = 600 };
        // A run that ends abnormally gets one more try with a new engine, and only the second
        // result is asserted.
        if (DesktopHost.Run(Engine(), options) != DesktopHost.ExitNormal) Assert.Equal(DesktopHost.ExitNormal, DesktopHost.Run(Engine(), options));

        var image = Raylib.LoadImage(shot);
        try
        {
            // 800 × 450 of view, 75 pixels of bar above and below; the marker sits at the view's middle.
            Assert.Equal(800, image.Width);
            // The view covers rows 75 to 525: rows 30 and 570 lie in the bars, and row 90 is 15
            // pixels inside the view.
            Assert.True(Is(Raylib.GetImageColor(image, 400, 30), Color.Black), "no bar above the view");
            Assert.True(Is(Raylib.GetImageColor(image, 400, 570), Color.Black), "no bar below the view");
            Assert.True(Is(Raylib.GetImageColor(image, 20, 90), Background), "the view does not start under the top bar");
            Assert.True(Is(Raylib.GetImageColor(image, 400, 300), Marker), "the view is not centred in the window");
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(shot);
        }
    }

    static GameEngine Engine()
    {
        var engine = new GameEngine(new EngineOptions());
        engine.LoadSceneNow("letterbox", s =>
        {
            var camera = s.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().backgroundColor = Background;
            var marker = s.CreateObject("Marker").AddComponent<SpriteRenderer>();
            marker.look = "Marker";
            // At 45 pixels a unit this is about 22 pixels wide, so a view more than about 11
            // pixels off centre misses the sample.
            marker.size = new Vector2(0.5f, 0.5f);
        });
        return engine;
    }

    static bool Is(Raylib_cs.Color c, Color want) =>
        Math.Abs(c.R - want.R) <= 12 && Math.Abs(c.G - want.G) <= 12 && Math.Abs(c.B - want.B) <= 12;
}
