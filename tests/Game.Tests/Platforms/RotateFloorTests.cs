/*
 * Checks a floor that turns by quarters with a rest between turns, in both directions, and the
 * signal that warns of each turn. Build makes a scene with one floor, RestAngles steps it and
 * collects the angle at the start of each rest, and Lines picks the turn lines out of the log. The
 * floor moves in whole frames and stops past its mark, so the checks allow an overshoot of one
 * frame's turn, 100 / 60 or about 1.67 degrees.
 */
using Driftling.Game.Platforms;
using Driftling.Testing;

namespace Driftling.Game.Tests.Platforms;

public class RotateFloorTests
{
    const float Speed = 100f;  // not a whole number of degrees per frame, so every turn overshoots a little
    const float Rest = 0.5f;

    static (GameHarness Game, RotateFloorController Floor) Build(bool directionLeft, float startAngle = 0f)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var o = s.CreateObject("Bridge");
            o.Transform.Rotation = startAngle;
            var floor = o.AddComponent<RotateFloorController>();
            floor.rotationSpeed = Speed;
            floor.delayTime = Rest;
            floor.directionLeft = directionLeft;
        });
        return (game, game.Get<RotateFloorController>("Bridge"));
    }

    /// <summary>The angle at each rest, read once the floor stopped, with the log lines so far.</summary>
    static List<float> RestAngles(GameHarness game, RotateFloorController floor, int rests)
    {
        var angles = new List<float>();
        bool resting = false;
        // The cap of 3000 frames, 50 seconds, ends the loop if the floor stops cycling; the list
        // is then shorter than asked for and the caller fails when it indexes it.
        for (int f = 0; f < 3000 && angles.Count < rests; f++)
        {
            game.Step();
            // Comparing with the previous frame's state records each rest once, on the frame it
            // begins, instead of on every frame it lasts.
            if (floor.delayTimeActive && !resting) angles.Add(floor.Transform.Rotation);
            resting = floor.delayTimeActive;
        }
        return angles;
    }

    /// <summary>
    /// Keeps lines by their form, a leading "saddsa" or a bare whole number, so other log output
    /// cannot disturb the comparisons.
    /// </summary>
    static List<string> Lines(GameHarness game) => game.Log.Where(l => l.StartsWith("saddsa") || int.TryParse(l, out _)).ToList();

    [Fact]
    public void Counter_clockwise_from_0_it_turns_just_past_each_quarter_and_logs_the_bare_new_window()
    {
        var (game, floor) = Build(directionLeft: false);
        var angles = RestAngles(game, floor, 5);

        // The fourth mark is the full circle, read as 0 because the angle wraps, and the fifth
        // shows that the cycle starts over.
        float[] quarters = [90, 180, 270, 0, 90];
        for (int i = 0; i < quarters.Length; i++)
        {
            // Past the mark by less than one frame's turn (1.5 degrees).
            float past = (angles[i] - quarters[i] + 360f) % 360f;
            // The modulo keeps the distance right across the wrap: 91 against 90 gives 1, and 1
            // against 0 gives 1. A floor stopping short at 89 would give 359 and fail, and the
            // tiny lower bound also rejects stopping exactly on the mark.
            Assert.InRange(past, 1e-6f, Speed / 60f + 0.001f);
        }
        Assert.Equal(["90", "180", "270", "0"], Lines(game).Take(4));
    }

    [Fact]
    public void Clockwise_from_0_it_turns_one_frame_then_rests_and_logs_saddsa_360_then_full_quarters()
    {
        var (game, floor) = Build(directionLeft: true);
        var angles = RestAngles(game, floor, 5);

        // One frame clockwise from 0 wraps to about 358.3, already below the 360 mark, so the
        // first rest comes at once. The later rests lie just below 270, 180 and 90 in the same
        // way.
        Assert.InRange(angles[0], 360f - Speed / 60f - 0.001f, 359.999f);
        Assert.InRange(angles[1], 270f - Speed / 60f - 0.001f, 269.999f);
        Assert.InRange(angles[2], 180f - Speed / 60f - 0.001f, 179.999f);
        Assert.InRange(angles[3], 90f - Speed / 60f - 0.001f, 89.999f);
        Assert.Equal(["saddsa 360", "saddsa 270", "saddsa 180", "saddsa 90"], Lines(game).Take(4));
    }

    [Fact]
    public void A_floor_outside_every_window_rests_through_windows_until_one_holds_its_angle()
    {
        var (game, floor) = Build(directionLeft: false, startAngle: 200f);
        // Ninety frames are 1.5 s. Two rests of 0.5 s use up 1 s, which leaves at most 0.5 s of
        // turning, or 50 degrees: the floor is still short of 270 and nextAngle has not moved on.
        game.Step(90);
        // Windows 0–90, 90–180 pass with a rest each; 180–270 holds 200 and the turn begins.
        Assert.Equal(180, floor.nextAngle);
        Assert.True(floor.Transform.Rotation > 200.5f);
    }

    [Fact]
    public void The_turn_lines_are_debug_lines()
    {
        // Creates its own harness because Build leaves the log level at its default; at Info,
        // debug lines are dropped and Lines finds nothing.
        var game = new GameHarness(logLevel: Driftling.Platform.LogLevel.Info);
        game.Load(s => s.CreateObject("Bridge").AddComponent<RotateFloorController>().rotationSpeed = Speed);
        game.Step(400);
        Assert.Empty(Lines(game));
    }

    [Fact]
    public void The_signal_warns_in_the_last_moments_of_each_rest_and_shows_the_turn()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var o = s.CreateObject("Bridge");
            var floor = o.AddComponent<RotateFloorController>();
            floor.rotationSpeed = Speed;
            floor.delayTime = 2f;
            // With a start pause of 1 s and a warn time of 0.5 s, the first warning is due from
            // 0.5 s, frame 30. The checks at frames 20 and 40 lie on either side of it.
            floor.startTime = 1f;
            o.AddComponent<Driftling.Platform.Animation.Animator>();
            o.AddComponent<TurnSignal>().warnTime = 0.5f;
        });
        var animator = game.Get<Driftling.Platform.Animation.Animator>("Bridge");
        var floor = game.Get<RotateFloorController>("Bridge");

        game.Step(20); // early in the start pause
        Assert.False(animator.GetBool("Warn"));
        game.Step(20); // 0.67 s: inside the last half second before the first turn
        Assert.True(animator.GetBool("Warn"));
        // The angle condition makes sure that the floor is really turning, not merely that no rest
        // is active.
        game.StepUntil(() => !floor.delayTimeActive && floor.Transform.Rotation > 10f);
        Assert.True(animator.GetBool("Turning"));
        Assert.False(animator.GetBool("Warn"));
        game.StepUntil(() => floor.delayTimeActive);
        game.Step(30); // 0.5 s into a 2 s rest
        Assert.False(animator.GetBool("Warn"));
        Assert.False(animator.GetBool("Turning"));
        // In a 2 s rest the warning is due from 1.5 s, so the check at 0.5 s must find it off and
        // this one must find it on.
        game.Step(70); // 1.67 s in
        Assert.True(animator.GetBool("Warn"));
    }
}
