/*
 * Tests the synthesizer that turns clip parameters into samples, along with the clip's duration
 * and the volume envelope it is shaped by. Most tests render a clip at 44100 samples a second and
 * measure the result, by counting sign changes for pitch, positive samples for duty cycle or zeros
 * for silence. No reference recordings are needed, so a change in the rendering passes as long as
 * these measured properties hold.
 */
using Driftling.Platform.Audio;

namespace Driftling.Platform.Tests.Audio;

public class SoundSynthTests
{
    const int Rate = 44100;

    /// <summary>
    /// The envelope is flat and the volume full, so the samples show the bare waveform and
    /// measurements are not disturbed by fades.
    /// </summary>
    static SoundClip Tone(Waveform waveform, float from, float to, float length = 0.5f) => new()
    {
        waveform = waveform,
        startFrequency = from,
        endFrequency = to,
        length = length,
        attack = 0f,
        decay = 0f,
        sustain = 1f,
        release = 0f,
        volume = 1f,
    };

    static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        // Zero counts as positive, so a wave passing from below zero through exactly 0 to above it
        // is counted once, not twice.
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    /// <summary>
    /// Covers the waveforms, noise with filter and vibrato, a melody with a rest, and a mix of two
    /// full-volume voices with different lengths, which must still stay within -1 to 1.
    /// </summary>
    public static TheoryData<SoundClip> EveryShape() => new()
    {
        Tone(Waveform.Sine, 440, 880),
        Tone(Waveform.Square, 200, 100),
        Tone(Waveform.Triangle, 300, 300),
        Tone(Waveform.Saw, 150, 600),
        new SoundClip { waveform = Waveform.Noise, startFrequency = 4000, endFrequency = 500, lowPass = 0.6f, vibratoDepth = 2f, seed = 7 },
        new SoundClip { notes = { new() { semitones = 0 }, new() { rest = true, beats = 0.5f }, new() { semitones = 7 } } },
        new SoundClip { volume = 1f, voices = { Tone(Waveform.Square, 220, 220), Tone(Waveform.Saw, 330, 330, 0.25f) } },
    };

    [Theory]
    [MemberData(nameof(EveryShape))]
    public void Same_parameters_give_the_same_samples_in_range_and_of_the_clip_duration(SoundClip clip)
    {
        // A separate copy rendered by a separate synthesizer, so a cached array cannot explain the
        // equality.
        var twin = System.Text.Json.JsonSerializer.Deserialize<SoundClip>(
            System.Text.Json.JsonSerializer.Serialize(clip, Json.Options), Json.Options)!;

        var a = new SoundSynth().Render(clip, Rate);
        var b = new SoundSynth().Render(twin, Rate);

        Assert.Equal(a, b);
        // A clip of 0.5 s gives 22050 samples.
        Assert.Equal((int)Math.Round(clip.Duration * Rate), a.Length);
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
        // Silence would pass the checks above, so at least one sample has to be clearly audible.
        Assert.Contains(a, s => MathF.Abs(s) > 0.05f);
    }

    [Fact]
    public void Noise_follows_its_seed()
    {
        var synth = new SoundSynth();
        var one = synth.Render(new SoundClip { waveform = Waveform.Noise, startFrequency = 8000, endFrequency = 8000, seed = 1 }, Rate);
        var two = synth.Render(new SoundClip { waveform = Waveform.Noise, startFrequency = 8000, endFrequency = 8000, seed = 2 }, Rate);

        Assert.NotEqual(one, two);
    }

    [Fact]
    public void Renders_are_cached_per_clip_instance()
    {
        var synth = new SoundSynth();
        var clip = Tone(Waveform.Sine, 440, 440);

        Assert.Same(synth.Render(clip, Rate), synth.Render(clip, Rate));
        // The cache goes by instance, so an equal clip made separately is rendered anew.
        Assert.NotSame(synth.Render(clip, Rate), synth.Render(Tone(Waveform.Sine, 440, 440), Rate));
        Assert.Equal(Rate / 2, synth.Render(clip, Rate).Length);
        // The same clip at another rate gives 0.5 x 22050 samples, so the render cached for the
        // first rate must not be returned.
        Assert.Equal(11025, synth.Render(clip, 22050).Length);
    }

    [Theory]
    [InlineData(Waveform.Sine, 441f)]
    [InlineData(Waveform.Square, 441f)]
    [InlineData(Waveform.Triangle, 220.5f)]
    [InlineData(Waveform.Saw, 882f)]
    public void A_steady_tone_has_its_frequency(Waveform waveform, float hertz)
    {
        // At 441 Hz one second has 882 sign changes; the margin of 3 allows for the ends and for
        // rounding at sample positions.
        var s = new SoundSynth().Render(Tone(waveform, hertz, hertz, length: 1f), Rate);

        // Two sign changes per period.
        Assert.InRange(ZeroCrossings(s), 2 * hertz - 3, 2 * hertz + 3);
    }

    [Fact]
    public void A_rising_sweep_gets_faster_and_a_falling_one_slower()
    {
        var rising = new SoundSynth().Render(Tone(Waveform.Sine, 200, 800, 1f), Rate);
        var falling = new SoundSynth().Render(Tone(Waveform.Sine, 800, 200, 1f), Rate);
        int half = Rate / 2;

        // Equal halves of a steady tone would give equal counts; the factor 1.5 demands a clear
        // change in pitch without fixing the curve of the sweep.
        Assert.True(ZeroCrossings(rising.AsSpan(0, half)) * 1.5 < ZeroCrossings(rising.AsSpan(half)));
        Assert.True(ZeroCrossings(falling.AsSpan(0, half)) > 1.5 * ZeroCrossings(falling.AsSpan(half)));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.125f)]
    public void The_square_wave_is_high_for_its_duty_cycle(float duty)
    {
        var clip = Tone(Waveform.Square, 100, 100, 1f);
        clip.dutyCycle = duty;
        var s = new SoundSynth().Render(clip, Rate);

        // For a duty of 0.125 about 5512 of the 44100 samples are positive, give or take 220.
        Assert.Equal(duty, s.Count(v => v > 0f) / (double)s.Length, 0.005);
    }

    [Fact]
    public void A_rest_note_is_silent_and_notes_sound_for_their_beats()
    {
        // At 120 beats a minute a beat lasts 0.5 s, so the notes fill 0 to 0.5 s, 0.5 to 1 s and 1
        // to 2 s, which are the slices checked below.
        var clip = new SoundClip
        {
            waveform = Waveform.Square,
            tempo = 120f,
            release = 0.01f,
            notes = { new() { beats = 1 }, new() { rest = true, beats = 1 }, new() { semitones = 12, beats = 2 } },
        };
        var s = new SoundSynth().Render(clip, Rate);

        Assert.Equal(2f, clip.Duration, 5);
        Assert.Contains(s[..(Rate / 2)], v => v != 0f);
        // Exactly zero, so the first note's release has to end inside its own beat and not run
        // into the rest.
        Assert.All(s[(Rate / 2)..Rate], v => Assert.Equal(0f, v));
        Assert.Contains(s[Rate..], v => v != 0f);
    }

    [Theory]
    [InlineData(0.3f, 0, 0.3f)]
    [InlineData(0.3f, 120, 1.5f)] // notes of 1 + 0.5 + 1.5 beats at 120 bpm
    public void Duration_comes_from_length_or_notes_and_a_mix_lasts_as_its_longest_voice(float length, float tempo, float expected)
    {
        var clip = new SoundClip { length = length, tempo = tempo };
        // With notes the length of 0.3 is ignored: 3 beats x 60 / 120 = 1.5 s. The rest counts
        // like any other note.
        if (tempo > 0) clip.notes = new() { new() { beats = 1 }, new() { beats = 0.5f, rest = true }, new() { beats = 1.5f } };
        // The short voice comes first, so taking the first voice's duration instead of the longest
        // would fail.
        var mix = new SoundClip { voices = { new SoundClip { length = 0.1f }, clip } };

        Assert.Equal(expected, clip.Duration, 5);
        Assert.Equal(expected, mix.Duration, 5);
    }

    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.05f, 0.5f)] // half-way up the attack
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)] // half-way down the decay to 0.5
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.25f)] // half-way through the release
    [InlineData(1.0f, 0f)]
    public void The_envelope_rises_decays_holds_and_releases_inside_the_tone(float t, float level)
    {
        var clip = new SoundClip { attack = 0.1f, decay = 0.1f, sustain = 0.5f, release = 0.2f };

        // The tone lasts 1 s, so the release starts at 1 - 0.2 = 0.8 s. At 0.9 s it is half done
        // and the sustain level of 0.5 has fallen to 0.25.
        Assert.Equal(level, Envelope.Level(clip, t, 1f), 4);
    }
}
