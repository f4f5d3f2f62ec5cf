/*
 * Exercises the three kinds of switch, held plate, toggle and timed switch, together with the
 * barriers that listen to them. Scenes are built with SwitchRig: AddSwitch places a trigger,
 * AddMover parks a weightless body, and Move puts that body somewhere and runs a few steps. Tests
 * read the switch's buttonActive and, through IsActive, the animator. On a barrier the animator's
 * Active means closed, so expectations for barriers are the reverse of those for switches.
 */
using System.Numerics;
using Driftling.Game.Level;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Testing;
using static Driftling.Game.Tests.Level.SwitchRig;

namespace Driftling.Game.Tests.Level;

public class SwitchTests
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", true)]
    [InlineData("Box", true)]
    [InlineData("Untagged", false)]
    public void A_plate_is_on_while_the_character_an_enemy_or_a_box_rests_on_it(string tag, bool operates)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            AddSwitch<ButtonController>(s, "Plate", Vector2.Zero);
            AddMover(s, "Body", tag);
        });
        game.Step();
        var plate = game.Get<ButtonController>("Plate");

        Move(game, "Body", Vector2.Zero);
        Assert.Equal(operates, plate.buttonActive);
        // An untouched plate shows nothing yet: only a contact sets its look.
        if (operates) Assert.True(IsActive(plate));
        // Resting without a new entry must leave the plate as it was.
        game.Step(30);
        Assert.Equal(operates, plate.buttonActive);

        Move(game, "Body", Away);
        Assert.False(plate.buttonActive);
        if (operates) Assert.False(IsActive(plate));
    }

    [Fact]
    public void With_two_bodies_on_a_plate_the_first_to_leave_never_shows_it_off_because_ends_come_before_stays()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            AddSwitch<ButtonController>(s, "Plate", Vector2.Zero);
            AddMover(s, "Character", "Player");
            AddMover(s, "Box", "Box");
            var barrier = s.CreateObject("Barrier");
            barrier.AddComponent<Animator>();
            // The plate is looked up by name while the scene is being built, so it has to be added
            // before the barrier.
            barrier.AddComponent<BarrierController>().button = [s.Objects.First(o => o.Name == "Plate")];
        });
        game.Step();
        // Zero frames only places the character, so both bodies touch the plate in the same step.
        // At 0.2 and -0.2, each 0.4 wide, they lie side by side on it.
        Move(game, "Character", new(0.2f, 0f), 0);
        Move(game, "Box", new(-0.2f, 0f));
        var barrier = game.Get<BarrierController>("Barrier");
        Assert.False(IsActive(barrier));

        game.Find("Box").Transform.Position = new Vector3(Away, 0f);
        // Checks after each single step, because a plate that went off for one frame would close
        // the barrier and be missed by a later look.
        for (int f = 0; f < 10; f++)
        {
            game.Step();
            Assert.True(game.Get<ButtonController>("Plate").buttonActive, $"frame {f} after the box left");
            Assert.False(IsActive(barrier));
        }
        Move(game, "Character", Away);
        Assert.True(IsActive(barrier));
    }

    /// <summary>
    /// Each row gives the plates' states and whether the barrier opens. The empty row matters: "all
    /// of none" is true in plain logic, yet the barrier must stay closed.
    /// </summary>
    public static TheoryData<bool[], bool> PlateSets => new()
    {
        { [true, true], true },
        { [true, false], false },
        { [false, true], false },
        { [false, false], false },
        { [true], true },
        { [true, true, false], false },
        { [], false },
    };

    [Theory]
    [MemberData(nameof(PlateSets))]
    public void A_barrier_opens_only_while_every_plate_is_on_and_without_plates_stays_closed(bool[] plates, bool open)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var list = new SceneObject[plates.Length];
            for (int i = 0; i < plates.Length; i++)
            {
                // Plates stand 3 apart and away from any body, so no contact alters the values set
                // by hand on the next line.
                list[i] = AddSwitch<ButtonController>(s, $"Plate{i}", new(3f * i, 10f)).Owner;
                list[i].GetComponent<ButtonController>()!.buttonActive = plates[i];
            }
            var barrier = s.CreateObject("Barrier");
            barrier.AddComponent<Animator>();
            barrier.AddComponent<BarrierController>().button = list;
        });
        game.Step(3);
        var barrierNow = game.Get<BarrierController>("Barrier");
        Assert.Equal(!open, IsActive(barrierNow));
        // Finds the field by its name in a string, so renaming allActive breaks this at run time,
        // not at compile time.
        Assert.Equal(open, game.Field<bool>(barrierNow, "allActive"));
    }

    /// <summary>
    /// The start is the reverse of the scene value and each entry flips it: true starts off, one
    /// entry turns it on, two turn it off again. From false it starts on, and three entries leave
    /// it off.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 3, false)]
    public void A_toggle_starts_opposite_its_scene_value_and_flips_on_every_entry_of_the_character(bool sceneValue, int entries, bool on)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            AddSwitch<ButtonKeyController>(s, "Toggle", Vector2.Zero).buttonActive = sceneValue;
            AddMover(s, "Character", "Player");
            AddMover(s, "Box", "Box");
            var barrier = s.CreateObject("Barrier");
            barrier.AddComponent<Animator>();
            barrier.AddComponent<BarrierKeyController>().buttonKey = s.Objects.First(o => o.Name == "Toggle");
        });
        game.Step();
        // A box crossing it changes nothing.
        Move(game, "Box", Vector2.Zero);
        Move(game, "Box", Away);
        for (int i = 0; i < entries; i++)
        {
            // The character has to leave before it can enter again, so each pass counts as exactly
            // one flip.
            Move(game, "Character", Vector2.Zero);
            Move(game, "Character", Away);
        }
        Assert.Equal(on, game.Get<ButtonKeyController>("Toggle").buttonActive);
        Assert.Equal(on, IsActive(game.Get<ButtonKeyController>("Toggle")));
        Assert.Equal(!on, IsActive(game.Get<BarrierKeyController>("Barrier")));
    }

    /// <summary>
    /// Shared by the rig and the tests, because the audio output counts plays by clip.
    /// </summary>
    static readonly SoundClip Tick = new() { length = 0.04f };

    static GameHarness TimedRig(bool inverse)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var timed = AddSwitch<ButtonTimeController>(s, "Timed", Vector2.Zero);
            timed.time = 1f;
            // The scene value is on, yet the switch must read off after the first step; the timed
            // test asserts this before anything touches it.
            timed.buttonActive = true;
            timed.Owner.AddComponent<AudioSource>().clip = Tick;
            AddMover(s, "Character", "Player");
            var barrier = s.CreateObject("Barrier");
            barrier.AddComponent<Animator>();
            var c = barrier.AddComponent<BarrierTimeController>();
            // The field's name holds a dotted capital İ, not a plain I, and must be typed that
            // way.
            c.buttonTİme = timed.Owner;
            c.inverse = inverse;
        });
        game.Step();
        return game;
    }

    [Fact]
    public void A_timed_switch_re_entered_while_on_still_turns_off_when_the_first_timer_ends_and_ticks_while_on()
    {
        var game = TimedRig(inverse: false);
        var timed = game.Get<ButtonTimeController>("Timed");
        Assert.False(timed.buttonActive);

        // Runs a single step, so the frame noted below is the one in which the switch came on.
        Move(game, "Character", Vector2.Zero, 1);
        Assert.True(timed.buttonActive);
        int onAt = game.Frame;
        Move(game, "Character", Away, 20);
        // Enters again about 21 steps into the 60 that the timer runs.
        Move(game, "Character", Vector2.Zero, 1);
        Assert.True(timed.buttonActive);

        game.StepUntil(() => !timed.buttonActive, 120);
        int onFor = game.Frame - onAt;
        // One second is 60 steps. Had the second entry restarted the timer, the switch would have
        // stayed on for about 81.
        Assert.InRange(onFor, 59, 62);
        var output = (SilentAudioOutput)game.Engine.Audio.Output;
        // One tick every 0.2 s and a frame (13 frames) over the second it was on.
        Assert.InRange(output.CountOf(Tick), 5, 6);
        // The character still stands on the switch, so this also shows that staying neither turns
        // it on again nor brings more ticks.
        game.Step(60);
        Assert.False(timed.buttonActive);
        Assert.InRange(output.CountOf(Tick), 5, 6);
    }

    /// <summary>
    /// The barrier is open when running and inverse differ, and closed when they are equal.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void A_timed_barrier_is_open_while_the_switch_runs_or_the_reverse(bool running, bool inverse, bool open)
    {
        var game = TimedRig(inverse);
        if (running) Move(game, "Character", Vector2.Zero, 1);
        // Five steps are far fewer than the 60 of the timer, so a running switch is still on when
        // read.
        game.Step(5);
        Assert.Equal(running, game.Get<ButtonTimeController>("Timed").buttonActive);
        Assert.Equal(!open, IsActive(game.Get<BarrierTimeController>("Barrier")));
    }
}
