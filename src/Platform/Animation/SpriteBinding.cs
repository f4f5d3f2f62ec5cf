/*
 * Fetches the target's SpriteRenderer anew in each method; ForLook and ForColor pass it on without
 * a null check, so CanBind must hold for the target first.
 */
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Animation;

/// <summary>Makes the bindings that drive an object's sprite renderer.</summary>
internal static class SpriteBinding
{
    public static bool CanBind(SceneObject target) => target.GetComponent<SpriteRenderer>() != null;

    public static PropertyBinding ForLook(SceneObject target) => new LookBinding(target.GetComponent<SpriteRenderer>()!);

    public static PropertyBinding ForColor(SceneObject target) => new ColorBinding(target.GetComponent<SpriteRenderer>()!);
}
