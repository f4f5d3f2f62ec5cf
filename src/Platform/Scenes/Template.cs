using System.Numerics;

namespace Driftling.Platform;

/// <summary>
/// A template (prefab): a named recipe for an object tree, copied into a scene at run time.
/// The scene loader makes them from template files; tests can make them from code.
/// </summary>
public sealed class Template
{
    readonly Func<Scene, SceneObject?, SceneObject> build;
    readonly Func<IObjectShape?>? shape;

    /// <param name="name">the name scenes refer to it by</param>
    /// <param name="build">builds a fresh copy in the scene under the given parent, fields set</param>
    /// <param name="shape">what a copy will hold, for load-time checks; null when unknown</param>
    public Template(string name, Func<Scene, SceneObject?, SceneObject> build, Func<IObjectShape?>? shape = null)
    {
        Name = name;
        this.build = build;
        this.shape = shape;
    }

    public string Name { get; }

    /// <summary>The components and children a copy will have, known without making one; null for templates made in code.</summary>
    public IObjectShape? Shape => shape?.Invoke();

    /// <summary>
    /// A copy at a world position and rotation, optionally under a parent. Its components start
    /// in the next start-up phase, after the caller has set their fields.
    /// </summary>
    public SceneObject Instantiate(Scene scene, Vector3 position, float rotation, SceneObject? parent = null)
    {
        var copy = build(scene, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    public override string ToString() => Name;
}
