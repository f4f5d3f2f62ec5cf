/*
 * Checks how a saw man reacts to what its rays meet and how it behaves over time on a floor. The
 * Obstacles table drives a test of a single physics step without gravity, where a reaction can be
 * read from scale, Active flag and velocity. Arena builds a walled floor for the longer tests of
 * charging, random turning and sliding. ScaleX, Active and Velocity look the saw man up by name on
 * each call, so they read the present state after a Step. A scale of +1 faces -x throughout, which
 * is why expected velocities carry the opposite sign of the scale.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class SawManTests
{
    const float Speed = 150f;
    const float Sight = 6f;
    /// <summary>
    /// Length of a physics step in seconds. A charge is expected to move at Speed * Step, here 150
    /// * 0.02 = 3 units per second.
    /// </summary>
    const float Step = 0.02f;

    /// <summary>A saw man 1.2 wide (its rays start inside it), on its own object at the origin or on a floor.</summary>
    static SceneObject AddSawMan(Scene s, Vector2 at, float facing, float gravity)
    {
        var saw = s.CreateObject("SawMan");
        saw.Tag = "Enemy";
        saw.Transform.Position = new Vector3(at, 0f);
        saw.Transform.LocalScale = new Vector3(facing, 1f, 1f);
        var body = saw.AddComponent<Rigidbody>();
        body.gravityScale = gravity;
        body.freezeRotation = true;
        var shape = saw.AddComponent<BoxCollider>();
        // Half the width is 0.6, which the front and wall-gap sums below rely on.
        shape.size = new Vector2(1.2f, 1f);
        shape.friction = 0f;
        saw.AddComponent<Animator>();
        var c = saw.AddComponent<SawManController>();
        c.speed = Speed;
        c.acteveSize = Sight;
        return saw;
    }

    static SceneObject AddBlock(Scene s, string name, string tag, Vector2 center, Vector2 size)
    {
        var block = s.CreateObject(name);
        block.Tag = tag;
        block.Transform.Position = new Vector3(center, 0f);
        block.AddComponent<BoxCollider>().size = size;
        return block;
    }

    static float ScaleX(GameHarness game) => game.Find("SawMan").Transform.LocalScale.X;

    static bool Active(GameHarness game) => game.Get<Animator>("SawMan").GetBool(SawManController.Active);

    static Vector2 Velocity(GameHarness game) => game.Get<Rigidbody>("SawMan").Velocity;

    /// <summary>
    /// The rows pin a different reach for each tag: Floor counts at 0.6 but not at 1.5, Box at 1.5
    /// but not at 2.5, Enemy at 0.3 but not at 0.8, and a Player or Foot is charged at 4, within
    /// Sight. What stands behind matters too: with Floor or Enemy at its back, an Enemy ahead makes
    /// it halt instead of turn, while a Box there does not prevent the turn. With nothing on either
    /// side, a charge goes on if it was Active and does not start if it was not.
    /// </summary>
    public static TheoryData<string, string, float, bool, string> Obstacles => new()
    {
        // behind, ahead, distance ahead along the forward ray, "Active" before, expected reaction
        { "Floor", "Enemy", 0.3f, true, "halt" },
        { "Floor", "Floor", 0.6f, true, "none" },
        { "Floor", "Box", 1.5f, true, "none" },
        { "", "Floor", 0.6f, true, "turn" },
        { "", "Floor", 1.5f, true, "none" },
        { "", "Box", 1.5f, true, "turn" },
        { "", "Box", 2.5f, true, "none" },
        { "Enemy", "Enemy", 0.3f, true, "halt" },
        { "", "Enemy", 0.3f, true, "turn" },
        { "Box", "Enemy", 0.3f, true, "turn" },
        { "", "Enemy", 0.8f, true, "none" },
        { "Enemy", "Floor", 0.6f, true, "turn" },
        { "Enemy", "Box", 1.5f, true, "turn" },
        { "", "Untagged", 0.3f, true, "none" },
        { "", "Player", 4f, false, "charge" },
        { "Floor", "Foot", 4f, false, "charge" },
        { "", "", 0f, true, "charge" },
        { "", "", 0f, false, "none" },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void One_physics_step_reacts_to_what_the_rays_find_ahead_and_behind(string behind, string ahead, float distance, bool activeBefore, string expected)
    {
        // Each row runs mirrored as well, so a sign that is right for one facing alone fails.
        foreach (float facing in new[] { 1f, -1f })
        {
            var game = new GameHarness();
            game.Load(s =>
            {
                AddSawMan(s, Vector2.Zero, facing, gravity: 0f);
                // Ahead lies toward −x while the scale is +1; the ray starts 0.54 out and dips 0.05 per unit.
                float rayCos = 2f / MathF.Sqrt(4.01f);
                // The extra 0.1 is half the block's width, so its near face, not its centre, lies
                // at the wanted distance along the ray. For distance 0.6 the face is at about 0.54
                // + 0.599 = 1.139 and the centre at 1.239.
                if (ahead != "")
                    AddBlock(s, "Ahead", ahead, new Vector2(-facing * (0.54f + distance * rayCos + 0.1f), 0f), new Vector2(0.2f, 3f));
                // The near face is at 1.5, which leaves 0.9 between it and the saw man's back edge
                // at 0.6.
                if (behind != "")
                    AddBlock(s, "Behind", behind, new Vector2(facing * 1.6f, 0f), new Vector2(0.2f, 3f));
            });
            game.Step(); // start-up; no physics step yet
            // The flag is set after start-up and before the physics step, so the step sees exactly
            // the state that the row asks for.
            game.Get<Animator>("SawMan").SetBool(SawManController.Active, activeBefore);
            game.Step(); // exactly one physics step

            string what = $"facing {facing}";
            switch (expected)
            {
                case "turn":
                    Assert.True(ScaleX(game) == -facing, what);
                    Assert.False(Active(game), what);
                    break;
                case "halt":
                    Assert.True(ScaleX(game) == facing, what);
                    Assert.False(Active(game), what);
                    break;
                case "charge":
                    Assert.True(ScaleX(game) == facing, what);
                    Assert.True(Active(game), what);
                    Assert.Equal(new Vector2(-facing * Speed * Step, 0f), Velocity(game));
                    break;
                // Nothing changes and no push is given, even if Active was set: a Floor ahead at
                // 1.5 is too far to turn for, yet it withholds the velocity that empty rays would
                // allow.
                default:
                    Assert.True(ScaleX(game) == facing, what);
                    Assert.Equal(activeBefore, Active(game));
                    Assert.Equal(Vector2.Zero, Velocity(game));
                    break;
            }
        }
    }

    /// <summary>
    /// The ground's top is at y = -0.5, so a saw man 1 high rests with its centre at y = 0. The
    /// inner wall faces are at x = -19.5 and 19.5. The fixed seed makes the random waits repeat
    /// from run to run, and the callback extra adds objects before the first step.
    /// </summary>
    static GameHarness Arena(Action<Scene>? extra = null, Vector2? sawAt = null)
    {
        var game = new GameHarness(seed: 5);
        game.Load(s =>
        {
            AddBlock(s, "Ground", "Floor", new Vector2(0f, -1f), new Vector2(40f, 1f));
            AddBlock(s, "WallLeft", "Floor", new Vector2(-20f, 2f), new Vector2(1f, 6f));
            AddBlock(s, "WallRight", "Floor", new Vector2(20f, 2f), new Vector2(1f, 6f));
            AddSawMan(s, sawAt ?? Vector2.Zero, 1f, gravity: 1f);
            extra?.Invoke(s);
        });
        game.Step();
        return game;
    }

    [Fact]
    public void Seeing_the_character_starts_a_charge_that_outlasts_the_sight_and_ends_turned_before_the_wall()
    {
        var game = Arena(s => AddBlock(s, "Hero", "Player", new Vector2(-4f, 0f), new Vector2(0.7f, 0.9f)));
        game.StepUntil(() => Active(game), maxFrames: 10);
        Assert.Equal(-Speed * Step, Velocity(game).X, 3);

        // With the character gone there is nothing left to see, so the speed measured 30 frames
        // later belongs to the charge itself.
        game.Scene.Destroy(game.Find("Hero"));
        game.Step(30);
        Assert.True(Active(game));
        Assert.Equal(-Speed * Step, Velocity(game).X, 3);

        // The way to the wall is nearly 19 units, a little over 6 s at 3 units per second, so 600
        // frames leave room to spare.
        game.StepUntil(() => ScaleX(game) < 0f, maxFrames: 600);
        float front = game.Find("SawMan").Transform.Position.X - 0.6f;
        // The gap runs from the front edge to the wall's inner face. A value below 0 would mean
        // that it turned after running into the wall.
        float gap = front - (-19.5f);
        Assert.InRange(gap, 0f, 1.1f);
        Assert.False(Active(game));
    }

    [Fact]
    public void Standing_alone_it_turns_once_per_random_wait_of_one_to_four_seconds()
    {
        var game = Arena();
        var turns = new List<double>();
        float last = ScaleX(game);
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            game.Step();
            if (ScaleX(game) != last)
            {
                last = ScaleX(game);
                turns.Add(game.Engine.Clock.Time);
            }
        }

        // Even if every wait took the full 4.1 s allowed below, 30 s would still hold 7 turns.
        Assert.True(turns.Count >= 7, $"{turns.Count} turns in 30 s");
        // Pairing the list with itself shifted by one gives the time between neighbouring turns.
        // The stretch before the first turn is left out, since it has no turn at its start.
        var waits = turns.Zip(turns.Skip(1), (a, b) => b - a).ToList();
        Assert.All(waits, w => Assert.InRange(w, 1.0, 4.1));
        Assert.True(waits.Max() - waits.Min() > 0.5, "the waits are drawn at random");
    }

    [Fact]
    public void A_wall_within_reach_of_its_back_keeps_it_facing_away()
    {
        // The back edge is at 18.9, only 0.6 from the wall face at 19.5. The 10 s that follow are
        // more than twice the longest wait, so a turn would have come by then.
        var game = Arena(sawAt: new Vector2(18.3f, 0f));
        game.Step(60 * 10);
        Assert.Equal(1f, ScaleX(game));
    }

    [Fact]
    public void Still_sliding_it_does_not_look_around()
    {
        var game = Arena();
        game.Step(5);
        var body = game.Get<Rigidbody>("SawMan");
        for (int i = 0; i < 60 * 6; i++)
        {
            // The velocity is written again before each step, because physics could otherwise
            // bring the body to rest. Six seconds of this outlast the longest wait, and delay
            // staying false shows that no wait was begun.
            body.Velocity = new Vector2(0.01f, 0f);
            game.Step();
        }
        Assert.Equal(1f, ScaleX(game));
        Assert.False(game.Field<bool>(game.Get<SawManController>("SawMan"), "delay"));
    }
}
