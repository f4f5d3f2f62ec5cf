namespace Driftling.Platform.Physics;

/// <summary>
/// Delivers one step's contact events: ends first, then begins, then stays, each in pair order.
/// Every event goes to both sides; a side is the collider's object and, for a child collider, the
/// object holding its rigid body. Components hear it once started, even when disabled, but not on
/// objects that are destroyed or inactive. Stays go only to components that override a stay hook.
/// Game code runs through the engine, which names the component in any exception.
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
        foreach (var p in tracker.Ended) Send(p, collisionExit, triggerExit, stay: false);
        foreach (var p in tracker.Began) Send(p, collisionEnter, triggerEnter, stay: false);
        foreach (var p in tracker.Stayed) Send(p, collisionStay, triggerStay, stay: true);
        collision = null;
        other = null;
    }

    void Send(ContactPair p, Action<Component> solidHook, Action<Component> triggerHook, bool stay)
    {
        var only = stay ? (p.Trigger ? HookFilter.TriggerStay : HookFilter.CollisionStay) : HookFilter.None;
        if (p.Trigger)
        {
            other = p.B;
            ToSide(p.A.Owner, p.HolderA, triggerHook, only);
            other = p.A;
            ToSide(p.B.Owner, p.HolderB, triggerHook, only);
        }
        else
        {
            collision = p.ForA;
            ToSide(p.A.Owner, p.HolderA, solidHook, only);
            collision = p.ForB;
            ToSide(p.B.Owner, p.HolderB, solidHook, only);
        }
    }

    void ToSide(SceneObject owner, SceneObject? holder, Action<Component> hook, HookFilter only)
    {
        ToObject(owner, hook, only);
        if (holder != null) ToObject(holder, hook, only);
    }

    bool Hears(Component c, HookFilter only) => only switch
    {
        HookFilter.CollisionStay => ComponentHooks.Has(c, ComponentHooks.Hook.CollisionStay),
        HookFilter.TriggerStay => ComponentHooks.Has(c, ComponentHooks.Hook.TriggerStay),
        _ => true,
    };

    void ToObject(SceneObject o, Action<Component> hook, HookFilter only)
    {
        var components = o.Components;
        // Components added by a callback have not started and are skipped anyway.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) return;
            var c = components[i];
            if (c.Started && Hears(c, only)) engine.Invoke(c, hook);
        }
    }

    enum HookFilter { None, CollisionStay, TriggerStay }
}
