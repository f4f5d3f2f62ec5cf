using Driftling.Platform.Physics;

namespace Driftling.Platform;

/// <summary>
/// Base of every component. Public fields are the scene-set parameters (the scene loader fills
/// them by name); private fields are run-time state.
///
/// The engine calls the hooks in this order each frame (only on started components of active
/// objects; the update hooks only while <see cref="Enabled"/>):
///   1. <see cref="Start"/> once, before the component's first physics step or update; for a copy
///      made during a frame this is in the next frame, after its creator has set its fields;
///   2. for every whole physics step: <see cref="FixedUpdate"/>, the world step, then the contact
///      and trigger hooks of that step (these come to disabled components too);
///   3. <see cref="Update"/>;
///   4. timed routines whose wait has ended;
///   5. <see cref="LateUpdate"/>;
///   6. the outside services' callbacks;
///   7. deferred destructions, then a requested scene load.
/// </summary>
public abstract partial class Component
{
    bool enabled = true;
    SceneObject? owner;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    internal bool IsAttached => owner != null;

    public Transform Transform => Owner.Transform;

    public Scene Scene => Owner.Scene;

    public GameEngine Engine => Owner.Scene.Engine;

    public FrameClock Time => Engine.Clock;

    public Input.InputState Input => Engine.Input;

    public EngineLog Log => Engine.Log;

    public GameRandom Random => Engine.Random;

    public Settings.ISettingsStore Settings => Engine.Settings;

    public string Tag => Owner.Tag;

    /// <summary>A disabled component gets no updates; contacts and routines still reach it.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsLive => enabled && owner is { ActiveInHierarchy: true, IsDestroyed: false };

    internal bool Started { get; set; }

    bool wasLive;

    internal void Attach(SceneObject o)
    {
        owner = o;
    }

    internal void RefreshLive()
    {
        bool live = IsLive;
        if (live == wasLive) return;
        wasLive = live;
        if (live) OnEnable(); else OnDisable();
    }

    internal void NotifyParentChanged() => OnTransformParentChanged();

    /// <summary>Starts a timed routine; its first step runs now, inside this call.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Scene.Routines.Start(this, steps);

    public void StopRoutine(Routine routine) => routine.Stop();

    /// <summary>Asks for an object's destruction at the end of this frame.</summary>
    public void Destroy(SceneObject target) => Scene.Destroy(target);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Once, before the first physics step or update of this component.</summary>
    public virtual void Start() { }

    /// <summary>Every physics step, before the world steps.</summary>
    public virtual void FixedUpdate() { }

    /// <summary>Every frame.</summary>
    public virtual void Update() { }

    /// <summary>Every frame, after all updates and routines (camera rigs).</summary>
    public virtual void LateUpdate() { }

    /// <summary>When the component becomes live (enabled on an active object), at creation too.</summary>
    protected virtual void OnEnable() { }

    /// <summary>When the component stops being live: disabled, deactivated or destroyed.</summary>
    protected virtual void OnDisable() { }

    /// <summary>When the component's object is destroyed, at the end of the frame.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>When this object or one of its ancestors got a new parent.</summary>
    protected virtual void OnTransformParentChanged() { }

    public virtual void OnCollisionEnter(Collision collision) { }

    public virtual void OnCollisionStay(Collision collision) { }

    public virtual void OnCollisionExit(Collision collision) { }

    public virtual void OnTriggerEnter(Collider other) { }

    public virtual void OnTriggerStay(Collider other) { }

    public virtual void OnTriggerExit(Collider other) { }

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Path} ({GetType().Name})";
}
