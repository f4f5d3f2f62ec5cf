namespace Driftling.Platform.Physics;

/// <summary>
/// Delivers one step's contact events: ends first, then begins, then stays, each in pair order.
/// Every event goes to both sides; a side is the collider's object and, for a child collider, the
/// object holding its rigid body. Components hear it once started, even when disabled, but not on
/// objects that are destroyed or inactive. Game code runs through the engine, which names the
/// component in any exception.
/// </summary>
sealed class ContactDispatcher
{
    readonly GameEngine engine;
    readonly Action<Component> collisionEnter, collisionStay, collisionExit;
    readonly Action<Component> triggerEnter, triggerStay, triggerExit;
    Collision? collision;
    Collider? other;

    public ContactDispatcher(GameEngine engine)
    {
        this.engine = engine;
        collisionEnter = c => c.OnCollisionEnter(collision!);
        collisionStay = c => c.OnCollisionStay(collision!);
        collisionExit = c => c.OnCollisionExit(collision!);
        triggerEnter = c => c.OnTriggerEnter(other!);
        triggerStay = c => c.OnTriggerStay(other!);
        triggerExit = c => c.OnTriggerExit(other!);
    }

    public void Deliver(ContactTracker tracker)
    {
        foreach (var p in tracker.Ended) Send(p, collisionExit, triggerExit);
        foreach (var p in tracker.Began) Send(p, collisionEnter, triggerEnter);
        foreach (var p in tracker.Stayed) Send(p, collisionStay, triggerStay);
        collision = null;
        other = null;
    }

    void Send(ContactPair p, Action<Component> solidHook, Action<Component> triggerHook)
    {
        if (p.Trigger)
        {
            other = p.B;
            ToSide(p.A.Owner, p.HolderA, triggerHook);
            other = p.A;
            ToSide(p.B.Owner, p.HolderB, triggerHook);
        }
        else
        {
            collision = p.ForA;
            ToSide(p.A.Owner, p.HolderA, solidHook);
            collision = p.ForB;
            ToSide(p.B.Owner, p.HolderB, solidHook);
        }
    }

    void ToSide(SceneObject owner, SceneObject? holder, Action<Component> hook)
    {
        ToObject(owner, hook);
        if (holder != null) ToObject(holder, hook);
    }

    void ToObject(SceneObject o, Action<Component> hook)
    {
        var components = o.Components;
        // Components added by a callback have not started and are skipped anyway.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) return;
            var c = components[i];
            if (c.Started) engine.Invoke(c, hook);
        }
    }
}
