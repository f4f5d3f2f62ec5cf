using System.Numerics;
using Driftling.Platform;

namespace Driftling.Game.Common;

/// <summary>
/// How shooters make projectiles: a fresh copy of a template, placed at a fixed depth and turned
/// like the shooter or its muzzle. Copies are never pooled; each projectile removes itself on
/// contact by its own rule, and any projectile is removed once it leaves the level's rectangle.
/// </summary>
public static class ProjectileLaunch
{
    /// <summary>Depth of bullets fired from gun muzzles.</summary>
    public const float MuzzleDepth = -7f;

    /// <summary>Depth of rocks and rockets thrown by launchers.</summary>
    public const float LauncherDepth = -10f;

    public static SceneObject Launch(Scene scene, Template template, Vector2 at, float depth, float rotation)
    {
        var copy = scene.Instantiate(template, new Vector3(at.X, at.Y, depth), rotation);
        if (copy.GetComponent<LevelExitRemoval>() == null) copy.AddComponent<LevelExitRemoval>();
        return copy;
    }
}
