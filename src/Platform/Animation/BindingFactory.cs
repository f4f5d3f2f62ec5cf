/*
 * Resolves a track's path below the owner and picks the binding class by the animated property,
 * narrowing the colliders by index where the track drives those.
 */
using Driftling.Platform.Physics;

namespace Driftling.Platform.Animation;

/// <summary>Makes the binding a track needs; targets have been checked by <see cref="AnimatorValidator"/>.</summary>
internal static class BindingFactory
{
    public static PropertyBinding Create(SceneObject owner, AnimationTrack track)
    {
        // The path must resolve here, as a null target is not handled; validation has to run with
        // an owner to establish that.
        var target = PathResolver.Find(owner, track.path)!;
        return track.property switch
        {
            AnimatedProperty.Offset => new OffsetBinding(target.Transform),
            AnimatedProperty.Scale => new ScaleBinding(target.Transform),
            AnimatedProperty.Rotation => new RotationBinding(target.Transform),
            AnimatedProperty.Active => new ActiveBinding(target),
            AnimatedProperty.Colliders => new ColliderBinding(Colliders(target, track.colliderIndex)),
            AnimatedProperty.Look => SpriteBinding.ForLook(target),
            AnimatedProperty.Color => SpriteBinding.ForColor(target),
            _ => throw new ArgumentOutOfRangeException(nameof(track), track.property, "unknown animated property"),
        };
    }

    static IEnumerable<Collider> Colliders(SceneObject target, int index)
    {
        var all = target.GetComponents<Collider>();
        // Index 1 of 3 gives just the second collider; an index past the end gives an empty
        // sequence, not an exception.
        return index < 0 ? all : all.Skip(index).Take(1);
    }
}
