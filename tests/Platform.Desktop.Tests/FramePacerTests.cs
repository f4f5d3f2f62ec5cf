namespace Driftling.Platform.Desktop.Tests;

public class FramePacerTests
{
    const double Frame = 1.0 / 60.0;

    [Theory]
    [InlineData(new[] { 0.0 }, new[] { 1 })] // the first draw has a frame to show
    [InlineData(new[] { 0.0, Frame, Frame, Frame }, new[] { 1, 1, 1, 1 })] // a 60 Hz display: one each
    [InlineData(new[] { 0.0, Frame / 2, Frame / 2, Frame / 2, Frame / 2 }, new[] { 1, 0, 1, 0, 1 })] // 120 Hz: every frame shown twice
    [InlineData(new[] { 0.0, 3 * Frame, Frame }, new[] { 1, 3, 1 })] // a hitch is caught up
    [InlineData(new[] { 0.0, 1.0, 0.0, Frame }, new[] { 1, 4, 0, 1 })] // a long stall is capped and forgotten
    public void Simulated_frames_follow_real_time_in_whole_frames(double[] elapsed, int[] expected)
    {
        var pacer = new FramePacer();
        Assert.Equal(expected, elapsed.Select(pacer.Advance).ToArray());
    }

    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(0.6, 36)]
    [InlineData(0.5, 30)]
    public void A_slowed_pace_feeds_fewer_frames_per_real_second(double pace, int frames)
    {
        var pacer = new FramePacer { Pace = pace };
        int run = -1; // the first draw's frame is owed from the start
        for (int i = 0; i < 60; i++) run += pacer.Advance(Frame);
        Assert.InRange(run, frames - 1, frames);
    }
}
