using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;
using Color = Driftling.Platform.Rendering.Color;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>
/// What lies behind a nearer drawing that covers rows of the view is not drawn there, and nothing
/// it does not cover goes missing: beside a cover narrower than the view, under a see-through one,
/// at a round corner, beside a turned one, in the row just above a cover's edge.
/// </summary>
[Collection(WindowTestDisplay.Collection)]
public class OpaqueCoverTests
{
    static readonly Color Background = new(250, 250, 250);
    static readonly Color Far = new(200, 40, 40);
    static readonly Color Near = new(40, 40, 200);

    // 72 pixels a unit in a 1280×720 view; the view's centre is the world's origin.
    const float PixelsPerUnit = 72f;

    static LookLibrary Looks()
    {
        var looks = new LookLibrary();
        looks.Set("Far", new Look { shape = LookShape.Rectangle, fill = Far });
        looks.Set("Opaque", new Look { shape = LookShape.Rectangle, fill = Near });
        looks.Set("SeeThrough", new Look { shape = LookShape.Rectangle, fill = Near.WithAlpha(128) });
        looks.Set("Rounded", new Look { shape = LookShape.RoundedRectangle, fill = Near, cornerRadius = 0.5f });
        looks.Set("Turned", new Look { shape = LookShape.Rectangle, fill = Near, rotation = 4f });
        looks.Set("Floor", new Look { shape = LookShape.RoundedRectangle, fill = Near, gradient = true, gradientTop = Near, gradientBottom = Near, outline = Color.Black, outlineWidth = 2f, cornerRadius = 0.02f });
        looks.Set("Band", new Look { shape = LookShape.HillBand, fill = Near, count = 8, extendDown = true });
        return looks;
    }

    static void Build(Scene s, params (string Look, Vector2 Centre, Vector2 Size)[] near)
    {
        var camera = s.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().backgroundColor = Background;
        WindowRun.Sprite(s, "Far", new Vector3(0f, 0f, 5f), new Vector2(30f, 12f));
        foreach (var (look, centre, size) in near) WindowRun.Sprite(s, look, new Vector3(centre, 1f), size);
    }

    public static TheoryData<string, float, float, float, float, float> Covers => new()
    {
        // near look, its centre x and y, width and height; the far drawing's first covered row (720: none)
        { "Opaque", 0f, -2.5f, 20f, 5f, 360f },
        { "Floor", 0f, -3f, 20f, 6f, 362f },
        { "Band", 0f, -1.5f, 20f, 1f, 504f },
        { "Opaque", -1f, -2.5f, 16f, 5f, 720f },
        { "Opaque", 0f, 0f, 20f, 2f, 720f },
        { "SeeThrough", 0f, -2.5f, 20f, 5f, 720f },
        { "Rounded", 0f, -2.5f, 20f, 5f, 720f },
        { "Turned", 0f, -2.5f, 20f, 5f, 720f },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Only_an_opaque_upright_square_drawing_across_the_view_down_to_its_bottom_covers_the_far_one(
        string look, float x, float y, float w, float h, float coveredFrom)
    {
        var engine = new GameEngine(new EngineOptions());
        engine.LoadSceneNow("covers", s => Build(s, (look, new Vector2(x, y), new Vector2(w, h))));
        var camera = engine.Scene.Components.OfType<Camera>().Single();
        var rows = new WorldPainter(new LookPainter()).CoveredRows(engine.Scene, camera.View(ViewportSize.Reference), Looks());
        Assert.Equal(coveredFrom, rows[0], 0.01f);
        Assert.Equal(720f, rows[1]);
    }

    [WindowFact]
    public void The_far_drawing_shows_in_the_row_above_a_cover_and_beside_a_narrower_one()
    {
        // A cover across the bottom, and above it, touching it, one that stops short of the left edge.
        using var run = WindowRun.Show(s => Build(s,
            ("Opaque", new Vector2(0f, -4f), new Vector2(20f, 2f)),
            ("Opaque", new Vector2(1f, -2f), new Vector2(18f, 2f))), frames: 2, Looks());

        foreach (var (what, atX, atY, colour) in new[]
        {
            ("the row just above the bottom cover", -8.5f, -3f + 0.5f / PixelsPerUnit, Far),
            ("beside the narrower cover", -8.5f, -2f, Far),
            ("inside the bottom cover", 0f, -4f, Near),
        })
        {
            var c = run.Inspect(image => Raylib.GetImageColor(image, (int)(640 + atX * PixelsPerUnit), (int)(360 - atY * PixelsPerUnit)));
            Assert.True(Close(c, colour), $"{what}: found ({c.R}, {c.G}, {c.B})");
        }
    }

    static bool Close(Raylib_cs.Color c, Color want) =>
        Math.Abs(c.R - want.R) <= 12 && Math.Abs(c.G - want.G) <= 12 && Math.Abs(c.B - want.B) <= 12;
}
