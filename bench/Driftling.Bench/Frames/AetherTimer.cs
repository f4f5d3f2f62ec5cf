using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;

namespace Driftling.Bench.Frames;

/// <summary>Times Aether's own world steps inside the engine's frames, so the engine's share is the rest.</summary>
internal sealed class AetherTimer
{
    public AetherTimer()
    {
        Step = (world, dt) =>
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(dt);
            Ticks += Stopwatch.GetTimestamp() - start;
        };
    }

    /// <summary>Give this to <c>PhysicsWorld.WorldStepper</c>.</summary>
    public Action<World, float> Step { get; }

    /// <summary>Stopwatch ticks spent inside Aether so far.</summary>
    public long Ticks { get; private set; }

    public static double Microseconds(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
