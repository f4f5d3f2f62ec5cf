namespace Driftling.Platform;

/// <summary>
/// An object of a scene: a name, a tag, a layer, a transform, an active state and components.
/// Create objects through <see cref="Scene.CreateObject"/> or by copying a template.
/// </summary>
public sealed class SceneObject : IObjectShape
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    int layer;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>Compared as an exact string; "Untagged" when the scene gives none.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and ray-cast layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0 to 31");
            if (layer == value) return;
            layer = value;
            Scene.Physics.OnLayerChanged(this);
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set once destruction has been asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Names from the root down, joined by '/'.</summary>
    public string Path => Transform.Parent == null ? Name : Transform.Parent.Object.Path + "/" + Name;

    public IReadOnlyList<Component> Components => components;

    public SceneObject? Parent => Transform.Parent?.Object;

    public SceneObject GetChild(int index) => Transform.GetChild(index).Object;

    public int ChildCount => Transform.ChildCount;

    bool IObjectShape.Holds(Type componentType) => GetComponent(componentType) != null;

    IObjectShape IObjectShape.ChildShape(int index) => GetChild(index);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) yield return t;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < ChildCount; i++)
        {
            var found = GetChild(i).GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i).Name == name) return GetChild(i);
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a new component. It starts before its first update, in a later start-up phase.</summary>
    public Component AddComponent(Component component)
    {
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Owner.Name}'");
        component.Attach(this);
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>Activates or deactivates this object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        RefreshActive();
        foreach (var c in components) c.NotifyParentChanged();
        for (int i = 0; i < ChildCount; i++) GetChild(i).NotifyParentChangedBelow();
    }

    void NotifyParentChangedBelow()
    {
        foreach (var c in components) c.NotifyParentChanged();
        for (int i = 0; i < ChildCount; i++) GetChild(i).NotifyParentChangedBelow();
    }

    void RefreshActive()
    {
        bool now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        foreach (var c in components) c.RefreshLive();
        if (!now) Scene.Routines.StopOwnedBy(this);
        for (int i = 0; i < ChildCount; i++) GetChild(i).RefreshActive();
    }

    internal IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        for (int i = 0; i < ChildCount; i++)
            foreach (var o in GetChild(i).SelfAndDescendants())
                yield return o;
    }

    public override string ToString() => Path;
}
