/*
 * Checks the timetable of a trap that waits, then alternates between on and off, with fixed or
 * randomly drawn lengths. Rig builds a trap with any number of heads; Phase turns the Animator
 * flags into a name and demands that the heads agree, and Phases steps the game and measures how
 * long each phase was shown. The tests compare those lengths with the configured seconds at 60
 * frames each.
 */
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class ElectricTrapTests
{
    const string Waiting = "waiting";
    const string On = "on";
    const string Off = "off";

    sealed class Rig
    {
        /// <summary>
        /// The seed goes to the harness, which makes random draws repeatable from one rig to the
        /// next.
        /// </summary>
        public Rig(Action<ElectiricTrapController> set, int headCount = 2, int seed = 0)
        {
            Game = new GameHarness(seed: seed);
            Game.Load(s =>
            {
                var trap = s.CreateObject("Trap");
                trap.AddComponent<Animator>();
                var c = trap.AddComponent<ElectiricTrapController>();
                // Filled before the set callback runs, so a test's settings have the last word.
                c.heads = new Animator[headCount];
                for (int i = 0; i < headCount; i++)
                    c.heads[i] = s.CreateObject($"Head{i}", trap).AddComponent<Animator>();
                set(c);
            });
        }

        public GameHarness Game { get; }

        public ElectiricTrapController Trap => Game.Get<ElectiricTrapController>("Trap");

        /// <summary>The phase shown, after checking that every head shows the trap's own.</summary>
        public string Phase()
        {
            string own = PhaseOf(Game.Get<Animator>("Trap"));
            // With no heads the loop checks nothing and the trap's own phase stands.
            foreach (var head in Trap.heads) Assert.Equal(own, PhaseOf(head));
            return own;
        }

        /// <summary>
        /// Both flags at once give "both", which equals none of the named phases, so a comparison
        /// with one fails.
        /// </summary>
        static string PhaseOf(Animator a) => (a.GetBool("Electiric"), a.GetBool("Exit")) switch
        {
            (false, false) => Waiting,
            (true, false) => On,
            (false, true) => Off,
            _ => "both",
        };

        /// <summary>Lengths of the phases begun within <paramref name="frames"/>, in frames, the last (unfinished) one left out.</summary>
        public List<(string Phase, int Frames)> Phases(int frames)
        {
            var phases = new List<(string, int)>();
            string current = Phase();
            // Starts at 0 because the current phase has not been stepped yet, while a phase found
            // in the loop starts at 1 for the frame that revealed it.
            int length = 0;
            for (int f = 0; f < frames; f++)
            {
                Game.Step();
                string now = Phase();
                if (now == current) { length++; continue; }
                // Waiting is left out, so a call made while the trap waits returns whole phases
                // only. Called in the middle of an on or off phase, the first length would be cut
                // short.
                if (current != Waiting) phases.Add((current, length));
                (current, length) = (now, 1);
            }
            return phases;
        }
    }

    static void Fixed(ElectiricTrapController c) => (c.startTime, c.activeTime, c.disabledTime) = (0.5f, 2f, 1f);

    // The random draws are bounded to one value and the fixed times set to others, so only a
    // timetable that really draws keeps 2 s on and 1 s off.
    static void RandomEqualBounds(ElectiricTrapController c)
    {
        (c.startTime, c.activeTime, c.disabledTime, c.random) = (0.5f, 7f, 9f, true);
        (c.randomDownActiveTime, c.randomUpActiveTime, c.randomDownDisabledTime, c.randomUpDisabledTime) = (2f, 2f, 1f, 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_start_pause_it_is_on_for_2_seconds_and_off_for_1_over_and_over(bool random)
    {
        var rig = new Rig(random ? RandomEqualBounds : Fixed);
        // 27 of the 30 waiting frames, so the measurement starts just before the first switch.
        rig.Game.Step(27);
        Assert.Equal(Waiting, rig.Phase());
        var phases = rig.Phases(60 * 10);
        // Three on-off pairs take 540 to 552 frames; the seventh phase would need at least 120
        // more and is still unfinished at 600.
        Assert.Equal(6, phases.Count);
        for (int i = 0; i < phases.Count; i++)
        {
            // Each phase lasts its time plus up to a frame.
            var (phase, frames) = phases[i];
            Assert.Equal(i % 2 == 0 ? On : Off, phase);
            Assert.InRange(frames, i % 2 == 0 ? 120 : 60, i % 2 == 0 ? 122 : 62);
        }
    }

    [Fact]
    public void Random_phases_are_drawn_between_their_bounds_and_repeat_with_the_seed()
    {
        // In frames, on lasts 30 to 120 and off 60 to 180; the upper limits checked below allow
        // one frame more.
        static void Set(ElectiricTrapController c)
        {
            (c.startTime, c.random) = (0f, true);
            (c.randomDownActiveTime, c.randomUpActiveTime, c.randomDownDisabledTime, c.randomUpDisabledTime) = (0.5f, 2f, 1f, 3f);
        }
        var first = new Rig(Set, seed: 7).Phases(60 * 60);
        var again = new Rig(Set, seed: 7).Phases(60 * 60);
        var other = new Rig(Set, seed: 8).Phases(60 * 60);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Holds even if each draw is the longest: a pair then takes 302 frames, so 3600 frames
        // finish 11 pairs and one more on phase, 23 in all.
        Assert.True(first.Count > 20);
        foreach (var (phase, frames) in first)
        {
            if (phase == On) Assert.InRange(frames, 30, 121);
            else Assert.InRange(frames, 60, 181);
        }
        // Guards against a draw that is made once and reused, which would still pass the range
        // checks.
        Assert.True(first.Select(p => p.Frames).Distinct().Count() > 5, "phase lengths must vary");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void All_active_is_on_from_the_first_frame_before_the_start_pause_and_stays_on(int heads)
    {
        // A pause of 5 s is 300 frames, so being on after a single step proves that it was
        // skipped.
        var rig = new Rig(c => { Fixed(c); c.startTime = 5f; c.allActive = true; }, heads);
        rig.Game.Step();
        Assert.Equal(On, rig.Phase());
        // An empty list means no change in 600 frames, which also covers the moment when the start
        // pause would have ended.
        Assert.Empty(rig.Phases(60 * 10));
        Assert.Equal(On, rig.Phase());
    }
}
