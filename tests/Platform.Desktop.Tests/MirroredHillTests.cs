/*
 * Draws hill bands plain, mirrored and upside down in one window, then reads a screenshot near the
 * foot of each. Engine places them through Band, which mirrors with a negative scale and leaves
 * the size positive. A band that isn't drawn leaves the light background at its sample point,
 * which is far from both foot colours, so the test names the missing one.
 */
using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;
using Color = Driftling.Platform.Rendering.Color;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>
/// Hill bands lay out their own skyline when mirrored: a mirrored band must show wherever the
/// same band unmirrored would, solid or fading, right way up or upside down.
/// </summary>
[Collection(WindowTestDisplay.Collection)]
public class MirroredHillTests
{
    static readonly Color Solid = new(220, 30, 30);
    static readonly Color Foot = new(30, 40, 220);

    [WindowFact]
    public void Mirrored_hill_bands_are_drawn_like_unmirrored_ones()
    {
        WindowTestDisplay.Require();
        var looks = new LookLibrary();
        looks.Set("SolidHills", new Look { shape = LookShape.HillBand, fill = Solid, count = 5, seed = 3 });
        // The gradient ends in the foot colour, so a sample near the foot has a known colour even
        // though the rest of the band fades. Both looks use the same count and seed.
        looks.Set("FadingHills", new Look { shape = LookShape.HillBand, gradient = true, gradientTop = new Color(30, 200, 30), gradientBottom = Foot, count = 5, seed = 3 });
        string shot = Path.Combine(Path.GetTempPath(), $"driftling-hills-{Environment.ProcessId}.png");
        var log = new StringWriter();
        int exit = DesktopHost.Run(Engine(), new DesktopOptions { MaxFrames = 2, ScreenshotPath = shot, Log = log, Looks = looks });
        // A failed first run is tried once more with a new engine. Both runs write to the same
        // log, so the failure message holds the output of each.
        if (exit != DesktopHost.ExitNormal) exit = DesktopHost.Run(Engine(), new DesktopOptions { MaxFrames = 2, ScreenshotPath = shot, Log = log, Looks = looks });
        Assert.True(exit == DesktopHost.ExitNormal, $"the window did not run: {log}");

        var image = Raylib.LoadImage(shot);
        try
        {
            // 72 pixels a unit; the view's centre is the world's origin. Feet are 0.2 units inside each band.
            foreach (var (what, x, y, colour) in new[]
            {
                ("solid", -4f, -4.8f, Solid), ("solid mirrored", 4f, -4.8f, Solid),
                ("fading", -4f, 0.2f, Foot), ("fading mirrored", 4f, 0.2f, Foot),
                ("fading upside down", 4f, 3.8f, Foot),
            })
            {
                // World y grows upward and image y downward, hence the minus. The point (-4, -4.8)
                // becomes pixel (352, 705).
                var c = Raylib.GetImageColor(image, (int)(640 + x * 72), (int)(360 - y * 72));
                Assert.True(Near(c, colour), $"{what} hills: found ({c.R}, {c.G}, {c.B}) at their foot");
            }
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
        engine.LoadSceneNow("hills", s =>
        {
            var camera = s.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().backgroundColor = new Color(250, 250, 250);
            // Bands are 4 units tall around their centre, so this one spans y -5 to -1 and its
            // foot is sampled at -4.8. The fading ones span 0 to 4.
            Band(s, "SolidHills", new Vector3(-4f, -3f, 5f), 1f, 1f);
            Band(s, "SolidHills", new Vector3(4f, -3f, 5f), -1f, 1f);
            Band(s, "FadingHills", new Vector3(-4f, 2f, 5f), 1f, 1f);
            Band(s, "FadingHills", new Vector3(4f, 2f, 5f), -1f, 1f);
            // Upside down, in front of the last one: its foot is at the top, at y 4.
            Band(s, "FadingHills", new Vector3(4f, 2f, 4f), -1f, -1f);
        });
        return engine;
    }

    static SpriteRenderer Band(Scene s, string look, Vector3 at, float scaleX, float scaleY)
    {
        var o = s.CreateObject(look);
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.look = look;
        // With centres at x -4 and 4, a width of 7 leaves a gap of one unit in the middle, so a
        // band can't stand in for its mirrored partner.
        sprite.size = new Vector2(7f, 4f);
        return sprite;
    }

    /// <summary>
    /// Allows 12 steps a channel, because the gradient has already moved a little from its end
    /// colour at 0.2 units in.
    /// </summary>
    static bool Near(Raylib_cs.Color c, Color want) =>
        Math.Abs(c.R - want.R) <= 12 && Math.Abs(c.G - want.G) <= 12 && Math.Abs(c.B - want.B) <= 12;
}
