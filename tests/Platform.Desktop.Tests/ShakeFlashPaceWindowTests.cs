using System.Numerics;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>
/// In the window a blast moves the view a little and washes it with light, only while screen shake
/// and flashes are on; at the slower assist pace real time feeds the frames more slowly, and every
/// frame is still 1/60 s.
/// </summary>
[Collection(WindowTestDisplay.Collection)]
public class ShakeFlashPaceWindowTests
{
    readonly WindowShot shot;

    public ShakeFlashPaceWindowTests(WindowShot shot) => this.shot = shot;

    [WindowFact]
    public void A_blast_shakes_and_flashes_the_view_only_while_the_switches_are_on()
    {
        _ = shot.Run;
        var on = shot.WhileOn!;
        var off = shot.WhileOff!;

        // The light fades frame by frame, and a busy machine may show the blast a frame or two late.
        int lighter = on.Corner.R + on.Corner.G + on.Corner.B - (off.Corner.R + off.Corner.G + off.Corner.B);
        Assert.True(lighter >= 20 && on.Corner.B >= off.Corner.B, $"no flash over the view: {on.Corner} against {off.Corner}");
        Assert.False(float.IsNaN(off.PlainCharacter.X), "the plain character is not drawn");
        Assert.InRange(Vector2.Distance(on.PlainCharacter, off.PlainCharacter), 2f, 20f);
    }

    [WindowFact]
    public void At_the_slower_pace_the_window_waits_longer_between_frames_that_stay_a_sixtieth()
    {
        _ = shot.Run;

        Assert.Equal(WindowShot.PacePercent / 100.0, shot.Pacer.Pace, 6);
        Assert.Equal(FramePacer.FrameSeconds * 100.0 / WindowShot.PacePercent, shot.Pacer.RealSecondsPerFrame, 6);
        Assert.Equal(WindowShot.Frames, shot.Steps.Count);
        Assert.All(shot.Steps, dt => Assert.Equal(FramePacer.FrameSeconds, dt, 6));
    }
}
