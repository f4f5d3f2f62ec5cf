namespace Driftling.Platform.Content;

/// <summary>
/// Builds plans into a scene in two passes: every object and component first, then the fields,
/// so a reference can point anywhere in what was built. Roots stay inactive until their fields
/// are set, so no component hears it is enabled before its values are in place.
/// </summary>
sealed class BuildRun
{
    readonly Scene scene;
    readonly List<SceneObject> roots = new();
    readonly List<bool> rootActive = new();
    readonly List<(Component Component, ComponentPlan Plan)> pending = new();

    public BuildRun(Scene scene) => this.scene = scene;

    /// <summary>A fresh copy of a template's plan, under a parent or at the root.</summary>
    public static SceneObject BuildCopy(ObjectPlan plan, Scene scene, SceneObject? parent)
    {
        var run = new BuildRun(scene);
        var copy = run.AddRoot(plan, parent);
        run.Finish();
        return copy;
    }

    public SceneObject AddRoot(ObjectPlan plan, SceneObject? parent)
    {
        var root = Create(plan, parent, isRoot: true);
        roots.Add(root);
        return root;
    }

    /// <summary>Sets every field, then lets the roots go live.</summary>
    public void Finish()
    {
        foreach (var (component, plan) in pending)
            foreach (var field in plan.Fields)
                field.Apply(component, component.Owner, roots);
        for (int i = 0; i < roots.Count; i++)
            if (rootActive[i]) roots[i].SetActive(true);
    }

    SceneObject Create(ObjectPlan plan, SceneObject? parent, bool isRoot)
    {
        var o = scene.CreateObject(plan.Name, parent);
        if (isRoot) rootActive.Add(plan.Active);
        if (isRoot || !plan.Active) o.SetActive(false);
        o.Tag = plan.Tag;
        o.Layer = plan.Layer;
        o.Transform.LocalPosition = plan.Position;
        o.Transform.LocalRotation = plan.Rotation;
        o.Transform.LocalScale = plan.Scale;
        foreach (var c in plan.Components)
        {
            var component = c.Create();
            o.AddComponent(component);
            pending.Add((component, c));
        }
        foreach (var child in plan.Children) Create(child, o, isRoot: false);
        return o;
    }
}
