using System.Numerics;

namespace Driftling.Platform;

/// <summary>
/// A template (prefab): a named recipe for an object tree, copied into a scene at run time.
/// The scene loader makes them from template files; tests can make them from code.
/// </summary>
public sealed class Template
{
    readonly Func<Scene, SceneObject?, SceneObject> build;

    /// <param name="name">the name scenes refer to it by</param>
    /// <param name="build">builds a fresh copy in the scene under the given parent, fields set</param>
    public Template(string name, Func<Scene, SceneObject?, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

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
