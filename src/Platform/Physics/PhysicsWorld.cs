namespace Driftling.Platform.Physics;

/// <summary>The physics of one scene (placeholder until the Aether bridge lands).</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void OnComponentAdded(Component c) { }

    internal void OnComponentRemoved(Component c) { }

    internal void OnLayerChanged(SceneObject o) { }

    /// <summary>One physics step: sync transforms to bodies, step the world, write back, report contacts.</summary>
    internal void Step(float dt) { }

    public void Dispose() { }
}
