/*
 * Drives ScreenJolts one simulated frame at a time: Step takes the frame's impacts, the focus
 * point and the two switches, after which ShakeOffset and FlashAlpha are read for that frame. Run
 * feeds in a single impact and counts the frames that show an effect. The other tests step by hand
 * where the strength or timing of single frames matters.
 */
using System.Numerics;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Tests.Rendering;

/// <summary>The window's shake and flash: near impacts only, short, fading by simulated frames, never strobing, off when switched off.</summary>
public class ScreenJoltsTests
{
    const float ViewHeight = 720f;

    static readonly Impact[] None = [];

    static (int ShakeFrames, int FlashFrames) Run(ScreenJolts jolts, Impact impact, Vector2 focus, bool shakeOn = true, bool flashesOn = true)
    {
        int shaken = 0, flashed = 0;
        jolts.Step([impact], focus, shakeOn, flashesOn);
        // Reads before stepping, so the impact's own frame counts too. 120 frames run well past
        // the limits of 30 and 12, so an effect that never ended would be caught.
        for (int frame = 0; frame < 120; frame++)
        {
            if (jolts.ShakeOffset(ViewHeight) != Vector2.Zero) shaken++;
            if (jolts.FlashAlpha > 0f) flashed++;
            jolts.Step(None, focus, shakeOn, flashesOn);
        }
        return (shaken, flashed);
    }

    [Theory]
    [InlineData(ImpactKind.Blast, 2f, true, true)]
    [InlineData(ImpactKind.Blast, 30f, false, false)]
    [InlineData(ImpactKind.Slam, 3f, true, false)]
    [InlineData(ImpactKind.Slam, 30f, false, false)]
    [InlineData(ImpactKind.Death, 0f, false, true)]
    public void Near_impacts_shake_or_flash_briefly_and_far_ones_not_at_all(ImpactKind kind, float distance, bool shakes, bool flashes)
    {
        var (shaken, flashed) = Run(new ScreenJolts(), new Impact(kind, new Vector2(distance, 0f)), Vector2.Zero);

        Assert.Equal(shakes, shaken > 0);
        Assert.Equal(flashes, flashed > 0);
        Assert.InRange(shaken, 0, 30);
        Assert.InRange(flashed, 0, 12);
    }

    [Fact]
    public void A_shake_is_small_and_fades_out()
    {
        var jolts = new ScreenJolts();
        jolts.Step([new Impact(ImpactKind.Blast, Vector2.Zero)], Vector2.Zero, true, true);
        float first = jolts.ShakeOffset(ViewHeight).Length();
        for (int i = 0; i < 12; i++) jolts.Step(None, Vector2.Zero, true, true);

        // The lower bound rules out passing with no shake; the upper one is 0.02 × 720 = 14.4
        // pixels.
        Assert.InRange(first, 1f, 0.02f * ViewHeight);
        Assert.True(jolts.ShakeOffset(ViewHeight).Length() < first / 4f, "the shake does not fade");
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    public void Flashes_come_at_most_once_every_half_second(int gap, int expected)
    {
        var jolts = new ScreenJolts();
        var death = new Impact(ImpactKind.Death, Vector2.Zero);
        int started = 0;
        float before = 0f;
        // Runs one frame past the second death. With a gap of 29 that is frame 30, so a refused
        // flash that was merely held back until it was allowed would be counted.
        for (int frame = 0; frame <= gap + 1; frame++)
        {
            jolts.Step(frame == 0 || frame == gap ? [death] : None, Vector2.Zero, true, true);
            // A fading flash only falls, so a rise marks a new start even if the last flash has
            // not reached zero.
            if (jolts.FlashAlpha > before) started++;
            before = jolts.FlashAlpha;
        }

        Assert.Equal(expected, started);
    }

    [Fact]
    public void Switched_off_mid_effect_nothing_more_shows()
    {
        var jolts = new ScreenJolts();
        jolts.Step([new Impact(ImpactKind.Blast, Vector2.Zero)], Vector2.Zero, true, true);
        Assert.True(jolts.FlashAlpha > 0f && jolts.Shaking);

        // One step with the switches off must clear both effects at once, without waiting for them
        // to fade.
        jolts.Step(None, Vector2.Zero, false, false);

        Assert.Equal(0f, jolts.FlashAlpha);
        Assert.Equal(Vector2.Zero, jolts.ShakeOffset(ViewHeight));
        var (shaken, flashed) = Run(jolts, new Impact(ImpactKind.Death, Vector2.Zero), Vector2.Zero, shakeOn: false, flashesOn: false);
        Assert.Equal((0, 0), (shaken, flashed));
    }
}
