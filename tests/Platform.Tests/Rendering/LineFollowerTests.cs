/*
 * Checks that a line's two ends track two scene objects frame by frame, and that the line stops
 * being live once one of them is destroyed. Chain builds a pivot, a drifting ball and the line
 * between them; the test then steps the engine and compares the ends with computed points.
 */
using System.Numerics;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Tests.Rendering;

public class LineFollowerTests
{
    /// <summary>Moves its object every update, as a swinging ball moves under physics.</summary>
    sealed class Drifter : Component
    {
        /// <summary>
        /// The test expects the line to show this same frame's move, so the follower has to read
        /// the position after this has run.
        /// </summary>
        public override void Update() => Transform.Position += new Vector3(0.5f, -0.25f, 0f);
    }

    static (GameEngine Engine, Scene Scene, LineRenderer Line) Chain()
    {
        var engine = new GameEngine(new EngineOptions());
        LineRenderer line = null!;
        var scene = engine.LoadSceneNow("chain", s =>
        {
            var pivot = s.CreateObject("Pivot");
            pivot.Transform.Position = new Vector3(1f, 5f, 0f);
            var ball = s.CreateObject("Ball");
            ball.Transform.Rotation = 90f;
            ball.AddComponent<Drifter>();
            var chain = s.CreateObject("Chain");
            line = chain.AddComponent<LineRenderer>();
            var follower = chain.AddComponent<LineFollower>();
            follower.from = pivot;
            follower.to = ball;
            follower.toOffset = new Vector2(0f, 0.5f);
        });
        return (engine, scene, line);
    }

    [Fact]
    public void The_ends_sit_on_the_two_objects_after_every_frame_offsets_turned_with_them()
    {
        var (engine, scene, line) = Chain();
        for (int frame = 1; frame <= 3; frame++)
        {
            engine.RunFrame(1f / 60f);
            Assert.Equal(new Vector2(1f, 5f), line.start);
            // The ball is turned a quarter: its local up points to world −x.
            var expected = new Vector2(0.5f * frame - 0.5f, -0.25f * frame);
            // In frame 2 the ball is at (1, −0.5) and the turned offset is (−0.5, 0), giving (0.5,
            // −0.5). The tolerance absorbs rounding in the rotation.
            Assert.True(Vector2.Distance(expected, line.end) < 1e-5f, $"frame {frame}: {line.end}");
        }
        Assert.True(line.IsLive);

        scene.Destroy(scene.Find("Ball")!);
        engine.RunFrame(1f / 60f);
        Assert.False(line.IsLive);
    }
}
