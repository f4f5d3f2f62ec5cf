/*
 * Runs a small BeatCycleComponent in a GameHarness at 60 frames a second and compares when beats
 * begin with when they act. StepBeat returning true marks a beginning, and the OnBeat override
 * marks the action; both are logged with the game time.
 */
using Driftling.Game.Common;
using Driftling.Testing;

namespace Driftling.Game.Tests.Common;

public class BeatCycleTests
{
    sealed class CountingBeat : BeatCycleComponent
    {
        public readonly List<double> begun = new();
        public readonly List<double> acted = new();

        public override void Update()
        {
            if (StepBeat()) begun.Add(Time.Time);
        }

        protected override void OnBeat() => acted.Add(Time.Time);
    }

    static CountingBeat Run(float startTime, float delayTime, float seconds)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var beat = s.CreateObject("Beat").AddComponent<CountingBeat>();
            beat.startTime = startTime;
            beat.delayTime = delayTime;
        });
        // Seconds become whole frames, with any fraction cut off: 3.7 seconds are 222 frames.
        game.Step((int)(seconds * 60f));
        return game.Get<CountingBeat>("Beat");
    }

    [Fact]
    public void Beats_begin_after_the_start_pause_and_act_at_the_end_of_each_wait()
    {
        // Beats begin near 0.5, 1.52, 2.53 and 3.55 seconds and act about one second later, so the
        // fourth is still waiting at 3.7: four begun, three acted. The loop below relies on that
        // extra beginning when it reads begun[i + 1].
        var beat = Run(startTime: 0.5f, delayTime: 1f, seconds: 3.7f);

        Assert.Equal(4, beat.begun.Count);
        Assert.Equal(3, beat.acted.Count);
        Assert.InRange(beat.begun[0], 0.5, 0.5 + 2.5 / 60);
        for (int i = 0; i < beat.acted.Count; i++)
        {
            // Each action ends its own beat's wait; the next beat begins one frame later.
            Assert.InRange(beat.acted[i] - beat.begun[i], 1.0 - 1e-6, 1.0 + 1.5 / 60);
            Assert.InRange(beat.begun[i + 1] - beat.acted[i], 0.5 / 60, 1.5 / 60);
        }
    }

    [Fact]
    public void A_zero_beat_still_lasts_a_frame_and_never_stalls()
    {
        var beat = Run(startTime: 0f, delayTime: 0f, seconds: 1f);
        // With the action and the next beginning on separate frames, a beat takes about two
        // frames, which gives about 30 in the 60 frames run. One beat a frame would give about 60.
        Assert.InRange(beat.acted.Count, 25, 31);
    }
}
