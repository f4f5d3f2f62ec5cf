/*
 * Draws a mirrored red marker in front of a fading hill band and checks that the centre of the
 * screenshot is red. BuildScene sets up both objects and their looks, and WindowTests.Run opens
 * the window, saves the picture and returns the exit code and log.
 */
using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;
using Color = Driftling.Platform.Rendering.Color;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>Needs a display (CI runs it under xvfb-run) and passes trivially without one.</summary>
[Collection(WindowTests.Collection)]
public class MirroredSpriteTests
{
    [Fact]
    public void A_mirrored_sprite_drawn_after_a_fading_hill_band_is_still_drawn()
    {
        // Without a display the assertion below holds, so the test ends as passed and no pixel is
        // checked.
        if (!DisplayProbe.IsDisplayUsable())
        {
            Assert.False(DisplayProbe.IsDisplayUsable(), "skipped: no display to open a window on");
            return;
        }
        string shot = Path.Combine(Path.GetTempPath(), $"driftling-mirror-{Environment.ProcessId}.png");
        // Removes a picture left under the same name, so an old one can't be taken for this run's.
        // Deleting a missing file is not an error.
        File.Delete(shot);
        var (_, exit, log) = WindowTests.Run(BuildScene, 3, shot);
        Assert.True(exit == DesktopHost.ExitNormal, $"the window did not run: {log}");

        var image = Raylib.LoadImage(shot);
        try
        {
            // Camera and marker both sit at x 0, y 0, so the marker covers the middle of the
            // picture.
            var c = Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
            Assert.True(c.R > 200 && c.G < 60 && c.B < 60, $"the mirrored marker is missing: the centre is ({c.R}, {c.G}, {c.B})");
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(shot);
        }
    }

    static void BuildScene(Scene s)
    {
        var camera = s.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        s.CreateObject("Looks").AddComponent<SceneLooks>().looks =
        [
            new LookEntry { name = "FadingBand", look = new Look { shape = LookShape.HillBand, gradient = true, gradientTop = new Color(90, 90, 160), gradientBottom = new Color(90, 90, 160, 0), count = 4 } },
            new LookEntry { name = "Marker", look = new Look { shape = LookShape.RoundedRectangle, fill = new Color(255, 0, 0) } },
        ];
        var band = s.CreateObject("Band");
        // The camera looks from z -10, so z 15 puts the band behind the marker at z 0 and has it
        // drawn first.
        band.Transform.Position = new Vector3(0f, -1f, 15f);
        var bandSprite = band.AddComponent<SpriteRenderer>();
        (bandSprite.look, bandSprite.size) = ("FadingBand", new Vector2(30f, 6f));
        var marker = s.CreateObject("Marker");
        // The shape is symmetric, so mirroring must not change the picture.
        marker.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var markerSprite = marker.AddComponent<SpriteRenderer>();
        (markerSprite.look, markerSprite.size) = ("Marker", new Vector2(2f, 2f));
    }
}
