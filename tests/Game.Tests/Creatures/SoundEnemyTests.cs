/*
 * Checks when a SoundEnemy plays its start, contact and loop clips, by reading what the silent
 * audio output has recorded. Sounding builds the scene and runs one frame, so start-up is over
 * when a test gets the game. The tests then step on, or move the Ball or the Player onto the
 * trigger at the origin, and count the recorded plays.
 */
using System.Numerics;
using Driftling.Game.Creatures;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Testing;

namespace Driftling.Game.Tests.Creatures;

public class SoundEnemyTests
{
    static readonly SoundClip Start = new() { length = 0.3f };
    static readonly SoundClip Hit = new() { length = 0.1f };
    /// <summary>
    /// Its 0.2 s lies between the two loop times tested, 0.1 and 0.5, so one row cuts the clip off
    /// and the other leaves a silence.
    /// </summary>
    static readonly SoundClip Hum = new() { length = 0.2f };

    static (GameHarness Game, SilentAudioOutput Output) Sounding(SoundClip? start, SoundClip? hit, bool loop, float loopTime = 0.5f)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var o = s.Trigger("Wasp", "Enemy", Vector2.Zero, new Vector2(1f, 1f));
            // Set to loop beforehand, so that the start sound's recorded Loop being false shows
            // that the component does not play it with this setting.
            o.AddComponent<AudioSource>().loop = true;
            var sound = o.AddComponent<SoundEnemy>();
            sound.startSound = start;
            sound.connectionSound = hit;
            sound.loop = loop;
            sound.loopTime = loopTime;
            sound.loopSound = Hum;
            // Both stand ten units off, well outside the 1 × 1 trigger, so nothing enters until a
            // test moves it.
            s.PlayerStandIn(new Vector2(10f, 0f));
            s.Box("Ball", new Vector2(-10f, 0f), new Vector2(0.4f, 0.4f)).Body(gravityScale: 0f);
        });
        game.Step();
        return (game, (SilentAudioOutput)game.Engine.Audio.Output);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_start_sound_plays_once_at_start_up_when_there_is_one(bool withStart)
    {
        var (game, output) = Sounding(withStart ? Start : null, null, loop: false);
        game.Step(60);
        Assert.Equal(withStart ? 1 : 0, output.CountOf(Start));
        Assert.All(output.Played, p => Assert.False(p.Loop));
        Assert.Equal(withStart ? 1 : 0, output.Played.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tagged_entry_plays_the_contact_sound_when_there_is_one_and_an_untagged_one_never(bool withHit)
    {
        var (game, output) = Sounding(null, withHit ? Hit : null, loop: false);
        // The untagged ball goes in first and must stay silent; any contact sound counted later is
        // then the player's.
        game.Find("Ball").Transform.Position = Vector3.Zero;
        game.Step(3);
        Assert.Equal(0, output.CountOf(Hit));
        game.Find("Player").Transform.Position = Vector3.Zero;
        game.Step(3);
        Assert.Equal(withHit ? 1 : 0, output.CountOf(Hit));
        Assert.Equal(withHit ? 1 : 0, output.Played.Count);
    }

    [Theory]
    [InlineData(0.5f, 5)]    // longer than the clip: silence between repeats
    [InlineData(0.1f, 19)]   // shorter: cut off and restarted
    public void The_loop_sound_restarts_every_loop_time_plus_up_to_a_frame(float loopTime, int inTwoSeconds)
    {
        var (game, output) = Sounding(null, null, loop: true, loopTime);
        // With the frame Sounding ran this makes 120, two seconds. A 0.5 s wait stretched to 31
        // frames would start at frames 1, 32, 63 and 94, four times, so one less than the row's
        // number passes too.
        game.Step(119);
        Assert.InRange(output.CountOf(Hum), inTwoSeconds - 1, inTwoSeconds);
        // A separate voice for each play shows that repeats are new starts, not one voice recorded
        // again.
        var starts = output.Played.Select(p => p.Voice).ToList();
        Assert.Equal(starts.Count, starts.Distinct().Count());
    }

    [Fact]
    public void The_contact_sound_cuts_the_loop_and_the_next_loop_comes_back()
    {
        var (game, output) = Sounding(null, Hit, loop: true, loopTime: 0.5f);
        // Eleven frames in, the 0.2 s hum is still sounding and its next start is some twenty
        // frames off, so the first hum recorded is the one the contact cuts.
        game.Step(10);
        game.Find("Player").Transform.Position = Vector3.Zero;
        game.Step(2);
        var hum = output.Played.First(p => p.Clip == Hum);
        Assert.True(hum.Stopped);
        game.Step(30);
        Assert.Equal(Hum, output.Played[^1].Clip);
    }
}
