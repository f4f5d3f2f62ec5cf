using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;
using Color = Driftling.Platform.Rendering.Color;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>
/// Backdrop art that has to be there at any camera height: a mass carried on down to the view's
/// bottom, a ceiling up to its top, a drawing repeated up and down, and one repeated upward only.
/// </summary>
[Collection(WindowTestDisplay.Collection)]
public class BackdropReachTests
{
    static readonly Color Background = new(250, 250, 250);
    static readonly Color Mass = new(200, 40, 40);
    static readonly Color Ceiling = new(40, 40, 200);
    static readonly Color Tiled = new(40, 180, 40);

    [WindowFact]
    public void Extended_and_tiled_drawings_reach_wherever_the_view_is()
    {
        var looks = new LookLibrary();
        looks.Set("Mass", new Look { shape = LookShape.Rectangle, fill = Mass, extendDown = true });
        looks.Set("Ceiling", new Look { shape = LookShape.Rectangle, fill = Ceiling, extendUp = true });
        looks.Set("Tiled", new Look { shape = LookShape.Rectangle, fill = Tiled, tileHeight = 4f });
        looks.Set("TiledUp", new Look { shape = LookShape.Rectangle, fill = Tiled, tileHeight = 3f, extendUp = true });
        using var run = WindowRun.Show(s =>
        {
            var camera = s.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().backgroundColor = Background;
            WindowRun.Sprite(s, "Mass", new Vector3(-5f, 3f, 5f), new Vector2(2f, 1f));
            WindowRun.Sprite(s, "Ceiling", new Vector3(-2f, -3f, 5f), new Vector2(2f, 1f));
            // Far below the view: only its copies five steps up and more can show.
            WindowRun.Sprite(s, "Tiled", new Vector3(2f, -20f, 5f), new Vector2(1f, 1f));
            WindowRun.Sprite(s, "TiledUp", new Vector3(5f, -1f, 5f), new Vector2(1f, 1f));
        }, frames: 2, looks);

        // 72 pixels a unit; the view's centre is the world's origin and reaches 5 units up and down.
        foreach (var (what, x, y, colour) in new[]
        {
            ("the mass under its drawing", -5f, -4.8f, Mass), ("above the mass", -5f, 4.8f, Background),
            ("the ceiling over its drawing", -2f, 4.8f, Ceiling), ("under the ceiling", -2f, -4.8f, Background),
            ("a copy of the tiled drawing", 2f, 0f, Tiled), ("another copy", 2f, 4f, Tiled), ("between copies", 2f, 2f, Background),
            ("the upward tiles' own place", 5f, -1f, Tiled), ("a copy above it", 5f, 2f, Tiled), ("no copy below it", 5f, -4f, Background),
        })
        {
            var c = run.Inspect(image => Raylib.GetImageColor(image, (int)(640 + x * 72), (int)(360 - y * 72)));
            Assert.True(Near(c, colour), $"{what}: found ({c.R}, {c.G}, {c.B}) at ({x}, {y})");
        }
    }

    static bool Near(Raylib_cs.Color c, Color want) =>
        Math.Abs(c.R - want.R) <= 12 && Math.Abs(c.G - want.G) <= 12 && Math.Abs(c.B - want.B) <= 12;
}
