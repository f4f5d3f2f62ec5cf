/*
 * Follows a floor that gives way in two timed stages after being touched, reading the stage from
 * two animator flags. StageAt replays a list of timed contacts by calling the controller's
 * collision handlers directly, with the player parked far above so physics adds no contacts of its
 * own. The last test instead lets the player really land and leave, to check the log lines.
 */
using System.Numerics;
using Driftling.Game.Platforms;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Platforms;

public class DownFloorTests
{
    /// <summary>
    /// A single touch shows stage 1 for DownTime, up to 1 s, then stage 2 for NormalTime, up to 3
    /// s; the sample times below sit on either side of those limits.
    /// </summary>
    const float DownTime = 1f;
    const float NormalTime = 2f;

    static GameHarness Build()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var floor = s.CreateObject("Floor");
            floor.Tag = "Floor";
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector2(4f, 1f);
            floor.AddComponent<Animator>();
            var down = floor.AddComponent<DownFloorController>();
            (down.downTime, down.normalTime) = (DownTime, NormalTime);

            var player = s.CreateObject("Player");
            player.Tag = "Player";
            // Height 20 without gravity keeps the player off the floor while still providing a
            // collider for the contacts.
            player.Transform.Position = new Vector3(0f, 20f, 0f);
            player.AddComponent<Rigidbody>().gravityScale = 0f;
            player.AddComponent<BoxCollider>().size = new Vector2(0.7f, 0.9f);
        });
        return game;
    }

    static string Stage(GameHarness game)
    {
        var animator = game.Get<Animator>("Floor");
        // Both flags are read because overlapping sequences can set them together, which is
        // reported as its own result.
        return (animator.GetBool(DownFloorController.Down1), animator.GetBool(DownFloorController.Down2)) switch
        {
            (false, false) => "Normal",
            (true, false) => "Stage 1",
            (false, true) => "Stage 2",
            _ => "Both",
        };
    }

    static void Touch(GameHarness game, bool on)
    {
        var floor = game.Get<DownFloorController>("Floor");
        var contact = new Collision(game.Get<BoxCollider>("Player"));
        if (on) floor.OnCollisionEnter(contact);
        else floor.OnCollisionExit(contact);
    }

    /// <summary>The character's contacts as (seconds, on) pairs; the floor is sampled at <paramref name="at"/>.</summary>
    static string StageAt(float at, params (float Seconds, bool On)[] contacts)
    {
        var game = Build();
        game.Step();
        int frame = 0;
        // Contacts must be listed in time order, since the game only steps forward. Those at or
        // after the sample time are dropped.
        foreach (var (seconds, on) in contacts.Where(c => c.Seconds < at))
        {
            int until = (int)MathF.Round(seconds * 60f);
            // Steps only the frames since the previous contact: with contacts at 0 s and 2.5 s,
            // the second waits 150 - 0 frames.
            game.Step(until - frame);
            frame = until;
            Touch(game, on);
        }
        game.Step((int)MathF.Round(at * 60f) - frame);
        return Stage(game);
    }

    // A frame of contact runs the whole sequence; a second touch in stage 1 starts nothing new.
    [Theory]
    [InlineData(0.5f, "Stage 1")]
    [InlineData(1.2f, "Stage 2")]
    [InlineData(2.9f, "Stage 2")]
    [InlineData(3.2f, "Normal")]
    [InlineData(5f, "Normal")]
    public void A_brief_touch_and_a_second_one_in_stage_1_run_one_sequence(float at, string expected)
    {
        Assert.Equal(expected, StageAt(at, (0f, true), (1f / 60f, false)));
        // The second touch at 0.5 s falls inside stage 1 and must leave the result the same as for
        // one touch.
        Assert.Equal(expected, StageAt(at, (0f, true), (1f / 60f, false), (0.5f, true), (0.55f, false)));
    }

    // Standing on it re-arms the first stage the frame after it ends, so both show at once;
    // stepping off at 2.5 s leaves the last stage 2 to run out.
    [Theory]
    [InlineData(0.5f, "Stage 1")]
    [InlineData(1.5f, "Both")]
    [InlineData(2.4f, "Both")]
    [InlineData(3.5f, "Stage 2")]
    [InlineData(4.3f, "Normal")]
    public void Staying_on_starts_a_new_sequence_every_down_time(float at, string expected) =>
        Assert.Equal(expected, StageAt(at, (0f, true), (2.5f, false)));

    [Fact]
    public void Stepping_onto_and_off_the_floor_writes_dsas_twice()
    {
        var game = Build();
        game.Step();
        var player = game.Find("Player");
        player.GetComponent<Rigidbody>()!.gravityScale = 1f;
        // The player is 0.9 tall, so at 0.6 its underside is 0.15 above the floor's top at 0 and
        // it drops on within a few frames.
        player.Transform.Position = new Vector3(0f, 0.6f, 0f);
        game.StepUntil(() => Stage(game) == "Stage 1");
        Assert.Equal(["dsas"], game.Log);

        player.Transform.Position = new Vector3(0f, 20f, 0f);
        // Gravity goes off again so the player stays away; a second landing would add another log
        // line.
        player.GetComponent<Rigidbody>()!.gravityScale = 0f;
        game.Step(3);
        Assert.Equal(["dsas", "dsas"], game.Log);
    }
}
