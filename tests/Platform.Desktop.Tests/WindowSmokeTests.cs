/*
 * Checks the desktop host in two ways: one test reads the frame count and screenshot of a finished
 * run held by the injected WindowShot, the other starts the host itself with an unusable DISPLAY
 * and reads its exit code and log. The class sits in the window collection because that second
 * test changes a process-wide variable, which a window opened at the same moment would see.
 */
using System.Numerics;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;
using Raylib_cs;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>Opens a real window; needs a display (CI runs it under xvfb-run) and is skipped without one.</summary>
[Collection(WindowTestDisplay.Collection)]
public class WindowSmokeTests
{
    readonly WindowShot shot;

    public WindowSmokeTests(WindowShot shot) => this.shot = shot;

    [WindowFact]
    public void A_small_scene_opens_draws_and_leaves_a_screenshot_that_is_not_blank()
    {
        var run = shot.Run;

        Assert.Equal(WindowShot.Frames, run.Engine.Clock.FrameCount);
        Assert.True(run.Inspect(DistinctColours) >= 4, "the screenshot looks blank");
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
            // Restored even when an assertion throws, since later window tests in this process
            // read the same variable.
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
        string text = message.ToString();
        Assert.Contains("--headless", text);
        // Dropping empty entries ignores the piece after the final newline, so exactly one line of
        // explanation passes.
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    static int DistinctColours(Image image)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        // Samples a 16-pixel grid: a 320 by 160 picture costs 20 x 10 = 200 reads.
        for (int y = 0; y < image.Height; y += 16)
            for (int x = 0; x < image.Width; x += 16)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R, c.G, c.B));
            }
        return seen.Count;
    }
}
