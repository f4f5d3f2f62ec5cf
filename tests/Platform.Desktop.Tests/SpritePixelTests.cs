using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;
using Color = Driftling.Platform.Rendering.Color;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>
/// What a player sees, checked on the window's own pixels: sprites drawn after a full backdrop
/// show up whichever way they face, and a highlighted switch still shows its state. Regions are
/// compared, not whole pictures, so changes to the art do not break the test.
/// </summary>
[Collection(WindowTestDisplay.Collection)]
public class SpritePixelTests
{
    readonly WindowShot shot;

    public SpritePixelTests(WindowShot shot) => this.shot = shot;

    [WindowFact]
    public void Sprites_facing_either_way_and_upside_down_are_drawn_over_the_backdrop()
    {
        var run = shot.Run;

        foreach (var (name, fill, position, _) in WindowShot.Sprites)
        {
            var centre = run.Inspect(image => ScreenPoint(run.Engine, image, position));
            Assert.True(run.Inspect(image => Near(image, centre, 12, fill)), $"the {name} sprite's colour is missing at {centre}");
        }
    }

    [WindowFact]
    public void A_highlighted_switch_that_is_on_still_shows_its_lit_track()
    {
        var run = shot.Run;

        // The switch sits at (320, 120) of the 1280×720 reference view.
        var centre = run.Inspect(image => new Vector2(image.Width * 0.25f, image.Height / 6f));
        Assert.True(run.Inspect(image => Near(image, centre, 30, WindowShot.SwitchOnTrack)), "the focused 'on' switch does not look on");
        Assert.True(run.Inspect(image => Near(image, centre, 60, WindowShot.Highlight)), "the focus does not show");
    }

    [WindowFact]
    public void A_touch_pad_no_pointer_has_used_is_not_drawn_while_other_images_are()
    {
        var run = shot.Run;

        var pad = run.Inspect(image => WindowShot.TouchPadCentre * new Vector2(image.Width / 1280f, image.Height / 720f));
        Assert.False(run.Inspect(image => Near(image, pad, 40, WindowShot.TouchPad)), "the untouched pad is drawn");
        var centre = run.Inspect(image => new Vector2(image.Width * 0.25f, image.Height / 6f));
        Assert.True(run.Inspect(image => Near(image, centre, 30, WindowShot.SwitchOnTrack)), "the other images are not drawn");
    }

    static Vector2 ScreenPoint(GameEngine engine, Image image, Vector2 world) =>
        Camera.Find(engine.Scene)!.WorldToScreen(world, new ViewportSize(image.Width, image.Height));

    /// <summary>Whether a pixel within <paramref name="reach"/> of the point has the colour, give or take rounding.</summary>
    static bool Near(Image image, Vector2 point, int reach, Color wanted)
    {
        for (int y = (int)point.Y - reach; y <= (int)point.Y + reach; y++)
            for (int x = (int)point.X - reach; x <= (int)point.X + reach; x++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var c = Raylib.GetImageColor(image, x, y);
                if (Math.Abs(c.R - wanted.R) <= 3 && Math.Abs(c.G - wanted.G) <= 3 && Math.Abs(c.B - wanted.B) <= 3) return true;
            }
        return false;
    }
}
