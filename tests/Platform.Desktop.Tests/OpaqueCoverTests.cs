using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;
using Color = Driftling.Platform.Rendering.Color;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>
/// What lies behind a nearer drawing that covers rows of the view is not drawn there, and nothing
/// it does not cover goes missing: beside a cover narrower than the view, under a see-through one,
/// at a round corner, in the row just above a cover's edge.
/// </summary>
[Collection(WindowTestDisplay.Collection)]
public class OpaqueCoverTests
{
    static readonly Color Background = new(250, 250, 250);
    static readonly Color Far = new(200, 40, 40);
    static readonly Color Near = new(40, 40, 200);

    public static TheoryData<string, float, float, float, float, float, float> Cases => new()
    {
        // look, near box centre x, y, width, height; a point (x, y) where the far drawing must show
        { "Opaque", 0f, -2.5f, 20f, 5f, 0f, 0.007f },
        { "Opaque", -1f, -2.5f, 16f, 5f, 8f, -2f },
        { "SeeThrough", 0f, -2.5f, 20f, 5f, 0f, -2f },
        { "Rounded", 0f, -2.5f, 20f, 5f, -8.85f, -0.05f },
        { "Turned", 0f, -2.5f, 20f, 5f, -8f, -0.25f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_far_drawing_shows_wherever_the_near_one_leaves_it_visible(string look, float x, float y, float w, float h, float atX, float atY)
    {
        var looks = new LookLibrary();
        looks.Set("Far", new Look { shape = LookShape.Rectangle, fill = Far });
        looks.Set("Opaque", new Look { shape = LookShape.Rectangle, fill = Near });
        looks.Set("SeeThrough", new Look { shape = LookShape.Rectangle, fill = Near.WithAlpha(128) });
        looks.Set("Rounded", new Look { shape = LookShape.RoundedRectangle, fill = Near, cornerRadius = 0.5f });
        looks.Set("Turned", new Look { shape = LookShape.Rectangle, fill = Near, rotation = 4f });
        using var run = WindowRun.Show(s =>
        {
            var camera = s.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().backgroundColor = Background;
            WindowRun.Sprite(s, "Far", new Vector3(0f, 0f, 5f), new Vector2(30f, 12f));
            WindowRun.Sprite(s, look, new Vector3(x, y, 1f), new Vector2(w, h));
        }, frames: 2, looks);

        // 72 pixels a unit; the view's centre is the world's origin.
        var seen = run.Inspect(image => Raylib.GetImageColor(image, (int)(640 + atX * 72), (int)(360 - atY * 72)));
        var under = run.Inspect(image => Raylib.GetImageColor(image, 640, 360 + 2 * 72));
        var behindGlass = new Color((byte)((Far.R + Near.R) / 2), (byte)((Far.G + Near.G) / 2), (byte)((Far.B + Near.B) / 2));
        Assert.True(Near3(seen, look == "SeeThrough" ? behindGlass : Far), $"the far drawing at ({atX}, {atY}): found ({seen.R}, {seen.G}, {seen.B})");
        if (look != "SeeThrough") Assert.True(Near3(under, Near), $"inside the near drawing: found ({under.R}, {under.G}, {under.B})");
    }

    static bool Near3(Raylib_cs.Color c, Color want) =>
        Math.Abs(c.R - want.R) <= 12 && Math.Abs(c.G - want.G) <= 12 && Math.Abs(c.B - want.B) <= 12;
}
