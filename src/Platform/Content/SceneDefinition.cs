using System.Numerics;

namespace Driftling.Platform.Content;

/// <summary>A scene file read, checked and compiled: populating a scene from it is object creation only.</summary>
public sealed class SceneDefinition
{
    readonly IReadOnlyList<ObjectPlan> roots;

    internal SceneDefinition(string file, string name, Vector2? gravity, LevelBounds? levelBounds, IReadOnlyList<ObjectPlan> roots)
    {
        File = file;
        Name = name;
        Gravity = gravity;
        LevelBounds = levelBounds;
        this.roots = roots;
    }

    public string File { get; }

    /// <summary>The file's "name", or the file name without extension.</summary>
    public string Name { get; }

    /// <summary>The scene's own gravity; null keeps the physics default.</summary>
    public Vector2? Gravity { get; }

    /// <summary>Pairs of layers whose colliders pass through each other; every other pair meets.</summary>
    public IReadOnlyList<(int A, int B)> IgnoredCollisions { get; init; } = [];

    /// <summary>The file's "levelBounds"; required in level scenes, null elsewhere when absent.</summary>
    public LevelBounds? LevelBounds { get; }

    /// <summary>Fills an empty scene with fresh objects of this definition.</summary>
    public void Populate(Scene scene)
    {
        foreach (var (a, b) in IgnoredCollisions) scene.Physics.SetLayersCollide(a, b, false);
        scene.LevelBounds = LevelBounds;
        var run = new BuildRun(scene);
        foreach (var root in roots) run.AddRoot(root, null);
        run.Finish();
        if (Gravity is { } gravity) scene.Physics.Gravity = gravity;
    }

    public override string ToString() => $"{Name} ({File})";
}
