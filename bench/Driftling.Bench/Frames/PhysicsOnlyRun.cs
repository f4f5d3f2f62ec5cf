using System.Diagnostics;
using Driftling.Bench.Content;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Platform.Settings;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Driftling.Bench.Frames;

/// <summary>
/// The scene's own Aether world stepped with nothing of the engine around it: the scene is loaded
/// and run until its bodies exist, then only <c>World.Step</c> is called. Gravity moves into the
/// world itself (bodies with a gravity scale of 0 keep ignoring it; other scales count as 1).
/// </summary>
internal sealed class PhysicsOnlyRun
{
    // The first physics step, which builds the bodies, comes in the second frame at 1/60 s.
    const int FramesToBuildBodies = 2;

    readonly ShippedContent content;
    readonly int seed;

    public PhysicsOnlyRun(ShippedContent content, int seed)
    {
        this.content = content;
        this.seed = seed;
    }

    /// <returns>microseconds for all the steps, and the number of Aether bodies</returns>
    public (double Microseconds, int Bodies) Step(ScenePlay play, int steps)
    {
        var engine = new GameEngine(new EngineOptions { Scenes = content.Library, Settings = new MemorySettingsStore(), Seed = seed });
        var scene = engine.LoadSceneNow(play.Scene);
        for (int i = 0; i < FramesToBuildBodies; i++) engine.RunFrame(ScenePlayer.FrameTime);
        var world = engine.Scene.Physics.AetherWorld;
        MoveGravityIntoWorld(engine.Scene.Physics, world);
        float dt = engine.Clock.FixedDeltaTime;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) world.Step(dt);
        long end = Stopwatch.GetTimestamp();
        return ((end - start) * 1e6 / Stopwatch.Frequency, world.BodyList.Count);
    }

    static void MoveGravityIntoWorld(PhysicsWorld physics, World world)
    {
        world.Gravity = new AVector2(physics.Gravity.X, physics.Gravity.Y);
        foreach (var body in world.BodyList)
            if (body.Tag is PhysicsBody { Rigidbody: { } rb } && rb.gravityScale != 0f) body.IgnoreGravity = false;
    }
}
