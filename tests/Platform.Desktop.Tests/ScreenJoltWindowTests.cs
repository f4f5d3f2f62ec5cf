/*
 * Runs the same small scene twice, once with shake and flashes left alone and once with both set
 * to 0, and compares the two screenshots. Each run reports a blast at the origin on its last
 * frame, then its picture is reduced to a corner colour and the centre of a red marker. The corner
 * shows the flash and the marker's centre shows the shake, with the switched-off run as the
 * baseline for the movement.
 */
using System.Numerics;
using Driftling.Platform.Rendering;
using Driftling.Platform.Settings;
using Raylib_cs;
using Color = Driftling.Platform.Rendering.Color;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>In the window a blast moves the view a little and washes it with a soft light; switched off, neither.</summary>
[Collection(WindowTestDisplay.Collection)]
public class ScreenJoltWindowTests
{
    /// <summary>
    /// Both the frame limit and the blast's cue, so changing it moves them together and the blast
    /// stays on the last frame.
    /// </summary>
    const int Frames = 3;
    static readonly Color Background = new(30, 30, 60);
    static readonly Color Marker = new(220, 30, 30);

    /// <summary>Tells of a blast at the origin in the last frame the window runs.</summary>
    sealed class BlastOnCue : Component
    {
        public override void Update()
        {
            if (Time.FrameCount == Frames) Engine.Impacts.Report(ImpactKind.Blast, Vector2.Zero);
        }
    }

    [WindowFact]
    public void A_blast_shakes_and_flashes_the_view_and_the_switches_turn_both_off()
    {
        WindowTestDisplay.Require();
        var on = Shot(effects: true);
        var off = Shot(effects: false);

        Assert.Equal(Background, off.Corner);
        // With the background at 30 for red and green, both must come out above 50.
        Assert.True(on.Corner.R > Background.R + 20 && on.Corner.G > Background.G + 20, $"no flash over the view: {on.Corner}");
        Assert.InRange(Vector2.Distance(off.MarkerCentre, new Vector2(640f, 360f)), 0f, 1.5f);
        // At least 2 pixels proves that the view moved; at most 20 keeps the movement small.
        Assert.InRange(Vector2.Distance(on.MarkerCentre, off.MarkerCentre), 2f, 20f);
    }

    static (Color Corner, Vector2 MarkerCentre) Shot(bool effects)
    {
        var looks = new LookLibrary();
        looks.Set("Marker", new Look { shape = LookShape.Rectangle, fill = Marker });
        // The process id and the flag keep the two pictures, and those of test processes running
        // side by side, from overwriting each other.
        string shot = Path.Combine(Path.GetTempPath(), $"driftling-jolt-{Environment.ProcessId}-{effects}.png");
        var options = new DesktopOptions { MaxFrames = Frames, ScreenshotPath = shot, Log = TextWriter.Null, Looks = looks };
        if (DesktopHost.Run(Engine(effects), options) != DesktopHost.ExitNormal) Assert.Equal(DesktopHost.ExitNormal, DesktopHost.Run(Engine(effects), options));
        var image = Raylib.LoadImage(shot);
        try
        {
            var corner = Raylib.GetImageColor(image, 20, 20);
            Vector2 sum = Vector2.Zero;
            int count = 0;
            // The marker is looked for only in a 120-pixel square around the view's centre (640,
            // 360), which leaves room for the shake.
            for (int y = 300; y < 420; y++)
                for (int x = 580; x < 700; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Red is measured against green because a flash lifts the background's red as
                    // well: unlit, the marker differs by 190 and the background by 0.
                    if (c.R <= c.G + 80) continue;
                    // Half a pixel is added to average pixel centres: columns 622 to 657 average
                    // 639.5 by index, but their middle is 640.
                    sum += new Vector2(x + 0.5f, y + 0.5f);
                    count++;
                }
            Assert.True(count > 0, "the marker is not drawn");
            return (new Color(corner.R, corner.G, corner.B), sum / count);
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(shot);
        }
    }

    static GameEngine Engine(bool effects)
    {
        var settings = new MemorySettingsStore();
        // Only the switched-off run writes these keys; the other relies on shake and flashes being
        // on when nothing is stored.
        if (!effects)
        {
            settings.SetInt(ShellSettingKeys.ScreenShake, 0);
            settings.SetInt(ShellSettingKeys.Flashes, 0);
        }
        var engine = new GameEngine(new EngineOptions { Settings = settings });
        engine.LoadSceneNow("jolt", s =>
        {
            var camera = s.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().backgroundColor = Background;
            var marker = s.CreateObject("Marker").AddComponent<SpriteRenderer>();
            marker.look = "Marker";
            marker.size = new Vector2(0.5f, 0.5f);
            s.CreateObject("Cue").AddComponent<BlastOnCue>();
        });
        return engine;
    }
}
