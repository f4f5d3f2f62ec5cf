using System.Numerics;
using Driftling.Game.Creatures;
using Driftling.Game.Tests.Shooters;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Creatures;

/// <summary>A hopper standing on ground of a chosen tag, and the hops it makes, with their sides.</summary>
sealed class HopperRig
{
    public const float StartTime = 0.3f;
    public const float DelayTime = 0.8f;
    public const float PreJumpTime = 0.2f;
    public const float Direction = 2f;

    /// <summary>About 0.6 s in the air: longer than the crouch, shorter than the rest.</summary>
    public const float JumpHeight = 3f;

    public HopperRig(bool ball, string groundTag = "Floor", float wallAt = 100f)
    {
        Game.Load(s =>
        {
            Projectiles.AddBlock(s, "Ground", groundTag, new Vector2(0f, -0.5f), new Vector2(200f, 1f));
            Projectiles.AddBlock(s, "Wall", "Floor", new Vector2(wallAt, 2f), new Vector2(1f, 4f));
            var o = s.CreateObject("Hopper");
            o.Tag = "Enemy";
            o.Transform.Position = new Vector3(0f, 0.3f, 0f);
            var body = o.AddComponent<Rigidbody>();
            body.freezeRotation = true;
            body.mass = 1f;
            o.AddComponent<CircleCollider>().radius = 0.3f;
            o.AddComponent<Animator>();
            Hopper hopper = ball ? o.AddComponent<BallJump>() : o.AddComponent<JumpEnemyController>();
            (hopper.startTime, hopper.delayTime, hopper.preJumpTime, hopper.direction, hopper.JumpHeight) = (StartTime, DelayTime, PreJumpTime, Direction, JumpHeight);
            if (!ball) return;
            var feeler = s.CreateObject("Feeler", o);
            feeler.Transform.LocalPosition = new Vector3(0.45f, 0.1f, 0f);
            var area = feeler.AddComponent<BoxCollider>();
            area.size = new Vector2(0.2f, 0.2f);
            area.isTrigger = true;
            feeler.AddComponent<BallJumpController>();
        });
    }

    public GameHarness Game { get; } = new();

    public SceneObject Hopper => Game.Find("Hopper");

    /// <summary>Steps until <paramref name="count"/> hops: their frames and the side of each (+1 right, −1 left).</summary>
    public List<(int Frame, int Side)> Hops(int count, int maxFrames = 1200)
    {
        var body = Hopper.GetComponent<Rigidbody>()!;
        var hops = new List<(int, int)>();
        var velocity = body.Velocity;
        for (int i = 0; i < maxFrames && hops.Count < count; i++)
        {
            Game.Step();
            var push = body.Velocity - velocity;
            velocity = body.Velocity;
            // A landing also lifts the velocity, but from falling, not from standing.
            if (push.Y > 2f && body.Velocity.Y - push.Y > -1f) hops.Add((Game.Frame, MathF.Sign(push.X)));
        }
        return hops;
    }
}
