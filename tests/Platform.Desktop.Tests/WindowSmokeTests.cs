using System.Numerics;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;
using Raylib_cs;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>Opens a real window; needs a display (CI runs it under xvfb-run) and passes trivially without one.</summary>
[Collection(WindowTests.Collection)]
public class WindowSmokeTests
{
    [Fact]
    public void A_small_scene_opens_draws_and_leaves_a_screenshot_that_is_not_blank()
    {
        if (!DisplayProbe.IsDisplayUsable())
        {
            Assert.False(DisplayProbe.IsDisplayUsable(), "skipped: no display to open a window on");
            return;
        }
        string shot = Path.Combine(Path.GetTempPath(), $"driftling-smoke-{Environment.ProcessId}.png");
        File.Delete(shot);
        var (engine, exit, log) = WindowTests.Run(BuildScene, 5, shot);

        Assert.True(exit == DesktopHost.ExitNormal, $"the window did not run: {log}");
        Assert.Equal(5, engine.Clock.FrameCount);
        Assert.True(File.Exists(shot), "the screenshot was not written");
        Assert.True(DistinctColours(shot) >= 4, "the screenshot looks blank");
        File.Delete(shot);
    }

    [Theory]
    [InlineData("")]
    [InlineData(":4242")]
    public void Without_a_usable_display_the_host_explains_and_exits_with_2(string display)
    {
        string? before = Environment.GetEnvironmentVariable("DISPLAY");
        var message = new StringWriter();
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            int exit = DesktopHost.Run(new GameEngine(new EngineOptions()), new DesktopOptions { Log = message });
            Assert.Equal(DesktopHost.ExitNoDisplay, exit);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
        string text = message.ToString();
        Assert.Contains("--headless", text);
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    static void BuildScene(Scene s)
    {
        var camera = s.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        Sprite(s, "Sky", new Vector3(0f, 0f, 20f), Vector2.One);
        Sprite(s, "HillMid", new Vector3(0f, -2f, 15f), new Vector2(30f, 4f));
        Sprite(s, "Ground", new Vector3(0f, -3f, 0f), new Vector2(12f, 1f));
        Sprite(s, "Hero", new Vector3(0f, -2f, 0f), new Vector2(0.8f, 0.9f)).Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Sprite(s, "Saw", new Vector3(3f, 0f, 0f), new Vector2(1.5f, 1.5f)).Transform.Rotation = 30f;
        var text = s.CreateObject("Title").AddComponent<UiText>();
        text.text = "Driftling";
        text.color = Palette.Cream;
    }

    static SpriteRenderer Sprite(Scene s, string look, Vector3 position, Vector2 size)
    {
        var o = s.CreateObject(look);
        o.Transform.Position = position;
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.look = look;
        sprite.size = size;
        return sprite;
    }

    static int DistinctColours(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var seen = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < image.Height; y += 16)
                for (int x = 0; x < image.Width; x += 16)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    seen.Add((c.R, c.G, c.B));
                }
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
