/*
 * Tests the cache that turns sound clips into loaded device sounds. Device stands in for the
 * hardware: it hands out rising numbers as sounds and lists those still loaded, so tests can see
 * both sharing and freeing. Clips are matched by content, and sounds are freed only when
 * SceneChanged is called.
 */
using System.Text.Json;
using Driftling.Platform.Audio;

namespace Driftling.Platform.Tests.Audio;

public class SoundBankTests
{
    sealed class Device
    {
        public readonly List<int> Loaded = new();
        public int made;

        /// <summary>
        /// The counter never goes back, so a sound loaded again after being freed gets a new number
        /// and cannot pass for the old one.
        /// </summary>
        public SoundBank<int> Bank() => new(_ => { Loaded.Add(++made); return made; }, s => Loaded.Remove(s));
    }

    /// <summary>
    /// A JSON round trip also copies the nested notes and voices, so nothing is shared by
    /// reference.
    /// </summary>
    static SoundClip Copy(SoundClip clip) => JsonSerializer.Deserialize<SoundClip>(JsonSerializer.Serialize(clip, Json.Options), Json.Options)!;

    static SoundClip Blip() => new() { startFrequency = 600, notes = { new SoundNote { semitones = 3 } }, voices = { new SoundClip { seed = 4 } } };

    [Fact]
    public void Equal_clips_of_separate_copies_share_one_loaded_sound()
    {
        var device = new Device();
        var bank = device.Bank();
        int first = bank.Get(Blip());
        for (int i = 0; i < 50; i++) Assert.Equal(first, bank.Get(Copy(Blip())));

        Assert.Single(device.Loaded);
    }

    /// <summary>
    /// These names must match the switch below; one without a case would leave the clips equal and
    /// fail the test.
    /// </summary>
    public static TheoryData<string> Changes => new() { "waveform", "frequency", "release", "note", "rest", "voice seed", "extra voice" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_clip_that_sounds_different_gets_its_own_sound(string change)
    {
        var other = Blip();
        switch (change)
        {
            case "waveform": other.waveform = Waveform.Sine; break;
            case "frequency": other.endFrequency = 300; break;
            case "release": other.release = 0.5f; break;
            case "note": other.notes[0].semitones = 4; break;
            case "rest": other.notes[0].rest = true; break;
            case "voice seed": other.voices[0].seed = 5; break;
            case "extra voice": other.voices.Add(new SoundClip()); break;
        }

        Assert.False(SoundClipComparer.Instance.Equals(Blip(), other));
        // Both clips go through the same bank, as separate banks would each start numbering at 1.
        var bank = new Device().Bank();
        Assert.NotEqual(bank.Get(Blip()), bank.Get(other));
    }

    [Fact]
    public void A_scene_change_frees_what_the_ended_scene_did_not_play_unless_it_still_plays()
    {
        var device = new Device();
        var bank = device.Bank();
        var menuClick = new SoundClip { seed = 1 };
        var menuMusic = new SoundClip { seed = 2 };
        var jump = new SoundClip { seed = 3 };
        int click = bank.Get(menuClick);
        bank.Get(menuMusic);
        // Both sounds were used in the scene now ending, so they stay although nothing is playing.
        bank.SceneChanged(_ => false);
        // The level plays its jump; the menu's click is still ringing out.
        int jumped = bank.Get(jump);
        // The click was not used in the level and stays only because it still plays; the music is
        // freed, and the jump stays because the level used it.
        bank.SceneChanged(s => s == click);

        Assert.Equal(new[] { click, jumped }, device.Loaded);
        // Nothing has been asked for since the last change and nothing plays, so both remaining
        // sounds go.
        bank.SceneChanged(_ => false);
        Assert.Empty(device.Loaded);
        Assert.Equal(0, bank.Count);
    }
}
