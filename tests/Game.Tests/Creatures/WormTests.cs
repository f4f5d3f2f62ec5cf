/*
 * Lets worms crawl through small physics scenes and judges them frame by frame. Block and Worm
 * build the pieces, and Corridor sets a worm midway between two walls. A change in the sign of the
 * worm's X scale counts as a turn, while the controller's "walk" field and the body's velocity
 * tell crawling from waiting. The seed given to the harness keeps a run's random choices
 * repeatable.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Creatures;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Creatures;

public class WormTests
{
    /// <summary>
    /// Multiplied by the frame time to give the crawl: about 1.67 units a second at 60 frames a
    /// second, 2 at a frame time of 0.02.
    /// </summary>
    const float Speed = 100f;

    static SceneObject Block(Scene s, string name, string tag, Vector2 at, Vector2 size)
    {
        var o = s.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = new Vector3(at, 0f);
        o.AddComponent<BoxCollider>().size = size;
        return o;
    }

    /// <summary>A 1 × 0.5 worm standing on the floor top y = 0, its 0.4-wide feeler 0.7 ahead of its centre.</summary>
    static SceneObject Worm(Scene s, string name, float x, float facing = 1f)
    {
        var worm = s.CreateObject(name);
        worm.Tag = Tags.Enemy;
        worm.Transform.Position = new Vector3(x, 0.25f, 0f);
        worm.Transform.LocalScale = new Vector3(facing, 1f, 1f);
        worm.AddComponent<Rigidbody>().freezeRotation = true;
        worm.AddComponent<BoxCollider>().size = new Vector2(1f, 0.5f);
        worm.AddComponent<Animator>();
        var feeler = s.CreateObject("Feeler", worm);
        // On the −x side, where a worm of scale +1 is heading; as a child it is mirrored along
        // with the worm. It reaches from 0.7 to 1.1 ahead of the centre and from 0.2 to 0.5 above
        // the floor, so it meets walls but not the ground the worm stands on.
        feeler.Transform.LocalPosition = new Vector3(-0.9f, 0.1f, 0f);
        var area = feeler.AddComponent<BoxCollider>();
        area.size = new Vector2(0.4f, 0.3f);
        area.isTrigger = true;
        feeler.AddComponent<WormForwardController>();
        worm.AddComponent<WormController>().speed = Speed;
        return worm;
    }

    static GameHarness Corridor(float left, float right, int seed = 1, float frameTime = GameHarness.DefaultFrameTime, string rightTag = Tags.Floor) =>
        new GameHarness(seed, frameTime).Load(s =>
        {
            Block(s, "Ground", Tags.Floor, new(0, -1), new(60, 2));
            // Each wall is 1 wide and set half a unit outward, so its inner face is exactly at
            // left or right.
            Block(s, "LeftWall", Tags.Floor, new(left - 0.5f, 1.5f), new(1, 3));
            Block(s, "RightWall", rightTag, new(right + 0.5f, 1.5f), new(1, 3));
            Worm(s, "Worm", (left + right) / 2f);
        });

    [Theory]
    [InlineData(Tags.Floor)]
    [InlineData(Tags.Enemy)]
    public void A_worm_crawls_the_way_it_faces_and_each_turn_mirrors_it(string rightTag)
    {
        var game = Corridor(-3f, 3f, rightTag: rightTag);
        var worm = game.Find("Worm");
        var body = worm.GetComponent<Rigidbody>()!;
        int turns = 0;
        float facing = 1f;
        // The feeler reaches 1.1 ahead, so turns fall near x = ±1.9. Those 3.8 units take about
        // 2.3 s of crawling, and 40 s leaves room for four turns even with pauses.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            game.Step();
            var scale = worm.Transform.LocalScale;
            if (scale.X != facing)
            {
                turns++;
                facing = scale.X;
                Assert.Equal(new Vector3(facing, 1f, 1f), scale);
            }
            // Whenever it crawls, it crawls toward -x at scale +1 and toward +x at scale -1
            // (the frame of a turn crawled before it turned).
            else if (game.Field<bool>(worm.GetComponent<WormController>()!, "walk") && MathF.Abs(body.Velocity.X) > 1f)
                Assert.Equal(-facing, MathF.Sign(body.Velocity.X));
        }

        Assert.True(turns >= 4, $"{turns} turns");
        Assert.InRange(worm.Transform.Position.X, -3f, 3f);
    }

    [Fact]
    public void The_crawl_speed_is_speed_times_the_frame_time()
    {
        // The walls are far enough away that no turn can come before the speed is read.
        var game = Corridor(-20f, 20f, frameTime: 0.02f);
        var body = game.Find("Worm").GetComponent<Rigidbody>()!;

        game.StepUntil(() => body.Velocity.X != 0f && game.Get<Animator>("Worm").GetBool("Walk"));

        // 100 × 0.02, negative because a worm of scale +1 crawls toward −x.
        Assert.Equal(-2f, body.Velocity.X, 4);
    }

    [Fact]
    public void Between_close_walls_a_worm_turns_once_then_waits_at_the_second_wall_for_its_lock()
    {
        // With a reach of 1.1 the turning points are near ±0.5, one unit or about 0.6 s apart. The
        // worm thus gets to the second wall before the one-second lock from its first turn has run
        // out.
        var game = Corridor(-1.6f, 1.6f, seed: 3);
        var worm = game.Find("Worm");
        var controller = worm.GetComponent<WormController>()!;
        var turnFrames = new List<int>();
        var waitedAt = new List<float>();
        float facing = 1f;
        // The limit of 20 s ends the loop for a worm that stops turning, and the count below then
        // fails.
        while (turnFrames.Count < 2 && game.Frame < 60 * 20)
        {
            game.Step();
            if (worm.Transform.LocalScale.X != facing)
            {
                facing = worm.Transform.LocalScale.X;
                turnFrames.Add(game.Frame);
            }
            else if (turnFrames.Count == 1 && !game.Field<bool>(controller, "walk"))
                waitedAt.Add(worm.Transform.Position.X);
        }

        Assert.Equal(2, turnFrames.Count);
        // The second turn waits for the lock: at least a second after the first.
        Assert.True(turnFrames[1] - turnFrames[0] >= 60, $"turns at {string.Join(", ", turnFrames)}");
        Assert.NotEmpty(waitedAt);
        Assert.True(waitedAt.Max() - waitedAt.Min() < 0.5f, $"slid from {waitedAt.Min()} to {waitedAt.Max()} while stopped");
    }

    [Fact]
    public void A_worm_that_crawls_off_the_edge_falls()
    {
        var game = new GameHarness(1).Load(s =>
        {
            // The ground ends at x = ±2 with no wall, and its underside is at −2, so a height
            // below −3 means the worm has dropped past it.
            Block(s, "Ground", Tags.Floor, new(0, -1), new(4, 2));
            Worm(s, "Worm", 0f);
        });

        game.StepUntil(() => game.Find("Worm").Transform.Position.Y < -3f, 60 * 30);
    }
}
