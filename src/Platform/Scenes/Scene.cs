using System.Numerics;
using Driftling.Platform.Physics;

namespace Driftling.Platform;

/// <summary>
/// The objects of one loaded scene, with their physics world and routines. Loading another scene
/// throws this one away whole; only statics and the settings store outlive it.
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> objects = new();
    readonly List<Component> components = new();
    readonly List<Component> pendingStart = new();
    readonly List<SceneObject> pendingDestroy = new();
    // Components that override each per-frame hook, in creation order: most override one or none.
    readonly List<Component> fixedUpdaters = new();
    readonly List<Component> updaters = new();
    readonly List<Component> lateUpdaters = new();
    int transformStamp;
    Rendering.Camera? mainCamera;
    bool mainCameraKnown;

    internal Scene(GameEngine engine, int index, string name)
    {
        Engine = engine;
        Index = index;
        Name = name;
        Routines = new RoutineScheduler(engine.Clock);
        Physics = new PhysicsWorld(this);
    }

    public GameEngine Engine { get; }

    /// <summary>Scene number: 0 the menu, 1 to 34 the levels; −1 for a scene from a file or from code.</summary>
    public int Index { get; }

    public string Name { get; }

    public RoutineScheduler Routines { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>The level rectangle from the scene file; null for the menu and for scenes without one.</summary>
    public LevelBounds? LevelBounds { get; set; }

    /// <summary>Every object in creation order, destroyed ones removed at the end of each frame.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Every component in creation order.</summary>
    public IReadOnlyList<Component> Components => components;

    public IEnumerable<SceneObject> RootObjects => objects.Where(o => o.Parent == null);

    /// <summary>Components whose type overrides FixedUpdate, in creation order.</summary>
    internal List<Component> FixedUpdaters => fixedUpdaters;

    /// <summary>Components whose type overrides Update, in creation order.</summary>
    internal List<Component> Updaters => updaters;

    /// <summary>Components whose type overrides LateUpdate, in creation order.</summary>
    internal List<Component> LateUpdaters => lateUpdaters;

    /// <summary>The first live camera in creation order, looked for again only after a camera came or went.</summary>
    internal Rendering.Camera? MainCamera
    {
        get
        {
            if (mainCameraKnown) return mainCamera;
            mainCamera = null;
            // By index: a foreach through the interface boxes an enumerator.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rendering.Camera cam && cam.IsLive) { mainCamera = cam; break; }
            mainCameraKnown = true;
            return mainCamera;
        }
    }

    internal void ForgetMainCamera() => mainCameraKnown = false;

    internal int NextTransformStamp() => ++transformStamp;

    /// <summary>The newest transform write stamp handed out in this scene.</summary>
    internal int TransformStamp => transformStamp;

    /// <summary>A new empty object at the origin, at the root or under a parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        objects.Add(o);
        if (parent != null) o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }

    /// <summary>A copy of a template at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, float rotation, SceneObject? parent = null) =>
        template.Instantiate(this, position, rotation, parent);

    /// <summary>The first active object with this tag, in creation order, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed) return o;
        return null;
    }

    /// <summary>Every active object with this tag, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var o in objects)
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed) found.Add(o);
        return found;
    }

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed) return o;
        return null;
    }

    /// <summary>Asks for an object's destruction (with its children) at the end of the frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.Scene != this || target.IsDestroyed) return;
        foreach (var o in target.SelfAndDescendants())
        {
            o.IsDestroyed = true;
            foreach (var c in o.Components) c.RefreshLive();
        }
        Routines.StopOwnedBy(target);
        pendingDestroy.Add(target);
    }

    internal void OnComponentAdded(Component c)
    {
        components.Add(c);
        pendingStart.Add(c);
        var hooks = ComponentHooks.Of(c.GetType());
        if ((hooks & ComponentHooks.Hook.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if ((hooks & ComponentHooks.Hook.Update) != 0) updaters.Add(c);
        if ((hooks & ComponentHooks.Hook.LateUpdate) != 0) lateUpdaters.Add(c);
        Physics.OnComponentAdded(c);
        c.RefreshLive();
    }

    /// <summary>Start-up of every component that is live and has not started yet.</summary>
    internal void StartPending(Action<Component, Action<Component>> invoke)
    {
        // Start-ups may create copies; those start in this same pass, after their creator.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.Owner.IsDestroyed) { pendingStart.RemoveAt(i--); continue; }
            if (!c.IsLive) continue;
            pendingStart.RemoveAt(i--);
            c.Started = true;
            invoke(c, static x => x.Start());
        }
    }

    /// <summary>Destroys what was asked for this frame: ending contacts first, then the objects.</summary>
    internal void FlushDestroyed()
    {
        // The work sits in its own method: its lambdas' captured state would otherwise be
        // allocated on entry, every frame, even when nothing is destroyed.
        if (pendingDestroy.Count > 0) DestroyPending();
    }

    void DestroyPending()
    {
        var batch = pendingDestroy.ToArray();
        pendingDestroy.Clear();
        var doomed = new HashSet<SceneObject>();
        foreach (var root in batch)
            foreach (var o in root.SelfAndDescendants())
                doomed.Add(o);
        foreach (var o in doomed)
            foreach (var c in o.Components)
            {
                Physics.OnComponentRemoved(c);
                c.OnDestroy();
            }
        foreach (var root in batch) root.Transform.DetachForDestroy();
        objects.RemoveAll(doomed.Contains);
        Predicate<Component> gone = c => doomed.Contains(c.Owner);
        components.RemoveAll(gone);
        pendingStart.RemoveAll(gone);
        fixedUpdaters.RemoveAll(gone);
        updaters.RemoveAll(gone);
        lateUpdaters.RemoveAll(gone);
    }

    /// <summary>Ends the scene: routines stop, components hear their destruction, physics is dropped.</summary>
    internal void Unload()
    {
        Routines.StopAll();
        foreach (var o in objects) o.IsDestroyed = true;
        foreach (var c in components) c.OnDestroy();
        Physics.Dispose();
        objects.Clear();
        components.Clear();
        pendingStart.Clear();
        pendingDestroy.Clear();
        fixedUpdaters.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
    }
}
