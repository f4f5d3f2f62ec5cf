using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Driftling.Platform.Physics;

/// <summary>
/// Wakes the sleeping bodies around a place that changed under them. Aether leaves a sleeping body
/// resting on a floor that was teleported away or switched off hanging in the air, and does not
/// notice a static body moved into it.
/// </summary>
sealed class SleepWaker
{
    readonly World world;
    readonly QueryReportFixtureDelegate wakeOne;
    Body? cause;

    public SleepWaker(World world)
    {
        this.world = world;
        wakeOne = WakeOne;
    }

    public void AroundBody(Body body)
    {
        foreach (var f in body.FixtureList) AroundFixture(f);
    }

    public void AroundFixture(Fixture f)
    {
        cause = f.Body;
        f.Body.GetTransform(out var pose);
        f.Shape.ComputeAABB(out var box, ref pose, 0);
        world.QueryAABB(wakeOne, ref box);
        cause = null;
    }

    bool WakeOne(Fixture f)
    {
        var b = f.Body;
        if (b != cause && b.BodyType != AetherBodyType.Static && !b.Awake) b.Awake = true;
        return true;
    }
}
