using System.Numerics;
using System.Text;
using Driftling.Game.Creatures;
using Driftling.Game.Tests.Shooters;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Creatures;

/// <summary>
/// The hopper's crouch, kept in constant state, against the routine-per-frame form it replaces:
/// the same frames of crouching, hopping and landing, over landings early, late and never.
/// </summary>
public class CrouchTimingTests
{
    const int Frames = 600;

    static SceneObject AddHopper<T>(Scene s, string name, float delayTime, float preJumpTime, float startTime) where T : Component, new()
    {
        var o = s.CreateObject(name);
        o.AddComponent<Animator>();
        // Weightless and far from anything: only hops change its velocity.
        var body = o.AddComponent<Rigidbody>();
        body.gravityScale = 0f;
        body.mass = 1f;
        o.AddComponent<CircleCollider>().radius = 0.3f;
        var hopper = o.AddComponent<T>();
        switch (hopper)
        {
            case JumpEnemyController j:
                (j.startTime, j.delayTime, j.preJumpTime, j.direction, j.JumpHeight) = (startTime, delayTime, preJumpTime, 3f, 5f);
                break;
            case RoutineJumpEnemy r:
                (r.startTime, r.delayTime, r.preJumpTime, r.direction, r.JumpHeight) = (startTime, delayTime, preJumpTime, 3f, 5f);
                break;
        }
        return o;
    }

    /// <summary>
    /// One letter a frame, as seen after it: 'R' or 'L' a hop to that side, 'c' crouching, 'a' in
    /// the air, '.' on the ground with neither; landings come a fixed number of frames after each
    /// hop (−1: never).
    /// </summary>
    static string Trace(SceneObject hopper, GameHarness game, Collider floor, int landAfter, List<int> hops, Action afterFrame)
    {
        var animator = hopper.GetComponent<Animator>()!;
        var body = hopper.GetComponent<Rigidbody>()!;
        var trace = new StringBuilder();
        int lastHop = -1;
        var velocity = Vector2.Zero;
        for (int frame = 1; frame <= Frames; frame++)
        {
            // Between frames is where the next frame's physics step would deliver it.
            if (landAfter >= 0 && lastHop >= 0 && frame == lastHop + landAfter)
                hopper.GetComponents<Component>().First(c => c is JumpEnemyController or RoutineJumpEnemy).OnCollisionEnter(new Collision(floor));
            game.Step();
            afterFrame();
            var push = body.Velocity - velocity;
            velocity = body.Velocity;
            bool hop = push.Y > 1f;
            if (hop) { lastHop = frame; hops.Add(frame); }
            trace.Append(hop ? (push.X > 0f ? 'R' : 'L') : animator.GetBool("PreJump") ? 'c' : animator.GetBool("Jump") ? 'a' : '.');
        }
        return trace.ToString();
    }

    static string Run<T>(float delayTime, float preJumpTime, int landAfter, out int hops, out int mostRoutines) where T : Component, new()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            AddHopper<T>(s, "Hopper", delayTime, preJumpTime, startTime: 0.25f);
            Projectiles.AddBlock(s, "Ground", "Floor", new Vector2(0f, -50f), Vector2.One);
        });
        game.Step();
        var hopFrames = new List<int>();
        int most = 0;
        string trace = Trace(game.Find("Hopper"), game, game.Find("Ground").GetComponent<BoxCollider>()!, landAfter, hopFrames, () => most = Math.Max(most, game.Scene.Routines.Count));
        hops = hopFrames.Count;
        mostRoutines = most;
        return trace;
    }

    [Theory]
    [InlineData(0.5f, 0.2f, 30)]
    [InlineData(0.5f, 0.2f, 5)]
    [InlineData(0.5f, 0.2f, 11)]
    [InlineData(0.5f, 0.2f, 12)]
    [InlineData(0.5f, 0.2f, 13)]
    [InlineData(0.5f, 0.2f, 1)]
    [InlineData(0.5f, 0.2f, -1)]
    [InlineData(0.3f, 0.35f, 25)]
    [InlineData(0.1f, 0.4f, 8)]
    [InlineData(0.1f, 0.4f, 30)]
    [InlineData(0.05f, 0.3f, 3)]
    [InlineData(0.2f, 0f, 4)]
    public void The_constant_state_crouch_hops_crouches_and_lands_in_the_same_frames_as_one_routine_per_frame(float delayTime, float preJumpTime, int landAfter)
    {
        string expected = Run<RoutineJumpEnemy>(delayTime, preJumpTime, landAfter, out int hops, out _);
        string actual = Run<JumpEnemyController>(delayTime, preJumpTime, landAfter, out _, out int mostRoutines);

        Assert.True(hops >= 3, $"only {hops} hops: {expected}");
        Assert.Equal(expected, actual);
        Assert.InRange(mostRoutines, 1, 3);
    }
}
