using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Tools;

/// <summary>
/// Stills a level for editing: every component that acts (the character, guns, cameras, the
/// in-game controls) is switched off before it starts, and what only shows or stands (drawings,
/// looks, colliders, bodies) stays. The editor's time stands still, so no body falls either.
/// </summary>
public static class LevelFreeze
{
    public static void Apply(Scene scene)
    {
        foreach (var component in scene.Components)
            if (!Keeps(component)) component.Enabled = false;
    }

    /// <summary>Stills one copy and what hangs below it.</summary>
    public static void Apply(SceneObject root)
    {
        foreach (var component in root.Components)
            if (!Keeps(component)) component.Enabled = false;
        for (int i = 0; i < root.ChildCount; i++) Apply(root.GetChild(i));
    }

    static bool Keeps(Component c) => c is SpriteRenderer or LineRenderer or SceneLooks or Collider or Rigidbody;
}
