/*
 * Tests when an audio source plays, restarts and falls silent, using an output that records voices
 * instead of sounding them. Each test builds a Rig, which puts one source on a child object in a
 * fresh engine, steps it in fixed frames, and then compares the source's IsPlaying with the
 * recorded voices. Both views matter: IsPlaying is the source's own account, while the Stopped
 * flag on a voice shows whether the output was told to cut it.
 */
using Driftling.Platform.Audio;

namespace Driftling.Platform.Tests.Audio;

public class AudioSourceTests
{
    // Exact in binary, so frame sums land on clip ends without rounding.
    const float Dt = 0.125f;

    /// <summary>
    /// Shared by the tests and compared by reference, so a test may swap a source's clip but must
    /// not edit this one.
    /// </summary>
    static readonly SoundClip HalfSecond = new() { length = 0.5f };

    sealed class Rig
    {
        public GameEngine Engine { get; } = new(new EngineOptions());

        public AudioSource Source { get; private set; } = null!;

        public SceneObject Holder { get; private set; } = null!;

        /// <summary>
        /// Relies on a new engine starting with the silent output; the cast throws if another
        /// output is in place.
        /// </summary>
        public SilentAudioOutput Output => (SilentAudioOutput)Engine.Audio.Output;

        public Rig(Action<AudioSource> setup)
        {
            Engine.LoadSceneNow("audio", s =>
            {
                var parent = s.CreateObject("Camera");
                // Placed under a parent so that the recorded path has two parts and the parent can
                // be deactivated on its own.
                Holder = s.CreateObject("Speaker", parent);
                Source = new AudioSource { clip = HalfSecond };
                // Runs before the source is attached, so playOnStart and Enabled already have
                // their values when it joins the scene.
                setup(Source);
                Holder.AddComponent(Source);
            });
        }

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++) Engine.RunFrame(Dt);
        }

        /// <summary>How many frames after the first (in which it started) the source reports playing.</summary>
        public int FramesPlaying(int limit = 40)
        {
            int n = 0;
            // The limit ends the count for a source that never stops, such as a loop, which then
            // returns the limit itself.
            while (n < limit)
            {
                Run(1);
                // The frame in which the sound ends has been run but is not counted.
                if (!Source.IsPlaying) break;
                n++;
            }
            return n;
        }
    }

    [Theory]
    [InlineData(1f, 1f, 3)] // 0.5 s: playing after frames 2, 3, 4 of 0.125 s; over in frame 5
    [InlineData(2f, 1f, 1)]
    [InlineData(0.5f, 1f, 7)]
    [InlineData(1f, FrameClock.PauseTimeScale, 3)] // real time: the pause page does not stretch it
    public void IsPlaying_lasts_the_clip_duration_over_pitch_in_unscaled_time(float pitch, float timeScale, int frames)
    {
        var rig = new Rig(a => { a.playOnStart = true; a.pitch = pitch; });
        rig.Engine.Clock.TimeScale = timeScale;
        rig.Run(1);
        Assert.True(rig.Source.IsPlaying);

        // At pitch 2 the clip lasts 0.25 s, or two frames: one still playing, over in the next. At
        // pitch 0.5 it lasts eight frames, of which seven are counted.
        Assert.Equal(frames, rig.FramesPlaying());
        var played = Assert.Single(rig.Output.Played);
        Assert.Equal("Camera/Speaker", played.SourcePath);
        Assert.Same(HalfSecond, played.Clip);
        Assert.Equal(pitch, played.Pitch);
    }

    [Fact]
    public void A_loop_plays_until_stopped()
    {
        var rig = new Rig(a => { a.playOnStart = true; a.loop = true; });
        // Forty frames are 5 s, ten times the clip's length.
        rig.Run(40);
        Assert.True(rig.Source.IsPlaying);

        rig.Source.Stop();
        // Stop takes effect at once, with no frame in between.
        Assert.False(rig.Source.IsPlaying);
        var played = Assert.Single(rig.Output.Played);
        Assert.True(played.Loop);
        Assert.True(played.Stopped);
    }

    [Fact]
    public void Play_again_restarts_the_clip_and_cuts_the_old_voice()
    {
        var rig = new Rig(a => a.playOnStart = true);
        rig.Run(3);
        // The first voice is 0.25 s in and would have one counted frame left; counting three shows
        // that the clip began again.
        rig.Source.Play();

        Assert.Equal(3, rig.FramesPlaying());
        Assert.Equal(2, rig.Output.Played.Count);
        Assert.True(rig.Output.Played[0].Stopped);
        // The second voice ran out by itself and is not marked Stopped, so the flag means cut
        // short, not finished.
        Assert.False(rig.Output.Played[1].Stopped);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    [InlineData("load another scene")]
    public void A_source_that_stops_being_live_goes_silent(string how)
    {
        // Looping rules out a natural end, so silence can only come from the change made below.
        var rig = new Rig(a => { a.playOnStart = true; a.loop = true; });
        rig.Run(2);
        switch (how)
        {
            case "disable": rig.Source.Enabled = false; break;
            case "deactivate": rig.Holder.SetActive(false); break;
            case "deactivate parent": rig.Holder.Parent!.SetActive(false); break;
            case "destroy": rig.Holder.Scene.Destroy(rig.Holder); break;
            // The source of the old scene can still be read after the load, and its voice must
            // have been stopped.
            default: rig.Engine.LoadSceneNow("next", _ => { }); break;
        }
        rig.Run(1);

        Assert.False(rig.Source.IsPlaying);
        Assert.True(Assert.Single(rig.Output.Played).Stopped);
    }

    [Fact]
    public void Music_follows_its_enabled_switch()
    {
        // Disabled before it is attached, so playOnStart has to wait until the source is enabled.
        var rig = new Rig(a => { a.playOnStart = true; a.loop = true; a.Enabled = false; });
        rig.Run(3);
        Assert.Empty(rig.Output.Played);

        rig.Source.Enabled = true;
        rig.Run(1);
        Assert.True(rig.Source.IsPlaying);

        // Off and on with no frame between them: the first voice is cut and a second starts at
        // once, so playOnStart counts each time the source is enabled.
        rig.Source.Enabled = false;
        rig.Source.Enabled = true;
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(new[] { true, false }, rig.Output.Played.Select(p => p.Stopped));
    }

    [Fact]
    public void Play_is_ignored_while_disabled_or_without_a_clip()
    {
        var rig = new Rig(_ => { });
        rig.Run(1);
        rig.Source.Enabled = false;
        rig.Source.Play();
        // Enabling the source again does not make up for the Play that was ignored while it was
        // disabled.
        rig.Source.Enabled = true;
        rig.Source.clip = null;
        rig.Source.Play();

        Assert.False(rig.Source.IsPlaying);
        Assert.Empty(rig.Output.Played);
    }

    [Fact]
    public void Volume_changes_reach_the_playing_voice()
    {
        var rig = new Rig(a => { a.playOnStart = true; a.loop = true; a.volume = 0.8f; });
        rig.Run(1);
        Assert.Equal(0.8f, rig.Output.Played[0].Volume);

        rig.Source.volume = 0.25f;
        // The new volume gets one frame to reach the voice, which goes on playing without a
        // restart.
        rig.Run(1);
        Assert.Equal(0.25f, rig.Output.Played[0].Volume);
    }

    [Fact]
    public void Master_volume_reaches_the_output_and_a_new_output_gets_it_too()
    {
        var engine = new GameEngine(new EngineOptions());
        var first = (SilentAudioOutput)engine.Audio.Output;
        engine.Audio.MasterVolume = 0.3f;
        Assert.Equal(0.3f, first.MasterVolume);

        var second = new SilentAudioOutput();
        // The new output receives the volume set earlier, without MasterVolume being assigned
        // again.
        engine.Audio.Output = second;
        Assert.Equal(0.3f, second.MasterVolume);

        // Values above 1 are cut to 1 before they reach the output.
        engine.Audio.MasterVolume = 7f;
        Assert.Equal(1f, second.MasterVolume);
    }
}
