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
    bool noneAsleep;

    public SleepWaker(World world)
    {
        this.world = world;
        wakeOne = WakeOne;
    }

    /// <summary>
    /// Starts a pass that only wakes bodies: when nothing sleeps now, nothing can need waking until
    /// <see cref="EndPass"/>, and the searches are skipped (many platforms move every step).
    /// </summary>
    public void BeginPass(List<PhysicsBody> bodies)
    {
        noneAsleep = true;
        foreach (var body in bodies)
        {
            var b = body.Body;
            if (b.BodyType != AetherBodyType.Static && !b.Awake) { noneAsleep = false; return; }
        }
    }

    public void EndPass() => noneAsleep = false;

    public void AroundBody(Body body)
    {
        if (noneAsleep) return;
        foreach (var f in body.FixtureList) AroundFixture(f);
    }

    public void AroundFixture(Fixture f)
    {
        if (noneAsleep) return;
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
