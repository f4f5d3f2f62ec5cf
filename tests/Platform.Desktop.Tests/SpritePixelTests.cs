using System.Numerics;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;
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
    static readonly Color Plain = new(255, 0, 255);
    static readonly Color Mirrored = new(255, 255, 0);
    static readonly Color UpsideDown = new(0, 255, 255);
    static readonly Color MirroredUpsideDown = new(255, 128, 0);
    static readonly Color SwitchOnTrack = new(98, 210, 240);
    static readonly Color Highlight = new(188, 74, 155);

    static readonly (string Name, Color Fill, Vector2 Position, Vector2 Scale)[] Sprites =
    {
        ("Plain", Plain, new Vector2(-4.5f, -1f), new Vector2(1f, 1f)),
        ("Mirrored", Mirrored, new Vector2(-1.5f, -1f), new Vector2(-1f, 1f)),
        ("UpsideDown", UpsideDown, new Vector2(1.5f, -1f), new Vector2(1f, -1f)),
        ("MirroredUpsideDown", MirroredUpsideDown, new Vector2(4.5f, -1f), new Vector2(-1f, -1f)),
    };

    [WindowFact]
    public void Sprites_facing_either_way_and_upside_down_are_drawn_over_the_backdrop()
    {
        using var run = WindowRun.Show(BuildScene, frames: 3, Looks());

        foreach (var (name, fill, position, _) in Sprites)
        {
            var centre = run.Inspect(image => ScreenPoint(run.Engine, image, position));
            Assert.True(run.Inspect(image => Near(image, centre, 12, fill)), $"the {name} sprite's colour is missing at {centre}");
        }
    }

    [WindowFact]
    public void A_highlighted_switch_that_is_on_still_shows_its_lit_track()
    {
        using var run = WindowRun.Show(BuildScene, frames: 3, Looks());

        // The switch sits at the reference view's top-left quarter: (320, 120) of 1280×720.
        var centre = run.Inspect(image => new Vector2(image.Width * 0.25f, image.Height / 6f));
        Assert.True(run.Inspect(image => Near(image, centre, 30, SwitchOnTrack)), "the focused 'on' switch does not look on");
        Assert.True(run.Inspect(image => Near(image, centre, 60, Highlight)), "the focus does not show");
    }

    static LookLibrary Looks()
    {
        var looks = DefaultLooks.Create();
        looks.Set("Sky", new Look { shape = LookShape.GradientSky, gradient = true, gradientTop = new Color(111, 147, 210), gradientBottom = new Color(248, 220, 194) });
        // The fading peaks are the hill drawing that once left culling on for everything after it.
        looks.Set("Peaks", new Look { shape = LookShape.HillBand, gradient = true, gradientTop = new Color(179, 176, 214), gradientBottom = new Color(179, 176, 214, 0), count = 30, seed = 23 });
        looks.Set("Hills", new Look { shape = LookShape.HillBand, fill = new Color(116, 113, 168), topEdge = new Color(210, 207, 234), count = 26, seed = 5 });
        foreach (var (name, fill, _, _) in Sprites)
            looks.Set(name, new Look { shape = LookShape.Character, fill = fill, cornerRadius = 0.45f, eyes = true });
        looks.Set("SwitchOn", new Look { shape = LookShape.Switch, knob = 1f, fill = SwitchOnTrack, accent = Color.White, outline = new Color(42, 34, 56), outlineWidth = 2f });
        return looks;
    }

    static void BuildScene(Scene s)
    {
        var camera = s.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        WindowRun.Sprite(s, "Sky", new Vector3(0f, 0f, 50f), Vector2.One);
        WindowRun.Sprite(s, "Peaks", new Vector3(0f, 1f, 19f), new Vector2(40f, 6f));
        WindowRun.Sprite(s, "Hills", new Vector3(0f, -2f, 15f), new Vector2(40f, 4f));
        WindowRun.Sprite(s, "Ground", new Vector3(0f, -3.5f, 0f), new Vector2(16f, 2f));
        foreach (var (name, _, position, scale) in Sprites)
            WindowRun.Sprite(s, name, new Vector3(position, 0f), new Vector2(1.6f, 1.8f)).Transform.LocalScale = new Vector3(scale, 1f);

        var toggle = s.CreateObject("Switch").AddComponent<UiImage>();
        toggle.look = "SwitchOn";
        toggle.color = Highlight;
        toggle.anchor = Vector2.Zero;
        toggle.offset = new Vector2(320f, 120f);
        toggle.size = new Vector2(120f, 60f);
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
