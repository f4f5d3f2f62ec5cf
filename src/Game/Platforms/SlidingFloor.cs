using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Platforms;

/// <summary>
/// A conveyor belt: every physics step it shifts the boxes in its trigger area, and the character
/// whose feet are in it, sideways by the belt speed × the step, on top of whatever they do
/// themselves. Its children are the belt's pictures, each run by an animator whose speed follows
/// the belt's and whose "Reverse" shows the direction.
/// </summary>
public sealed class SlidingFloor : Component
{
    public float addSpeed;
    public bool directionRight;

    public Animator?[] animator = Array.Empty<Animator?>();
    float _addSpeed;

    public override void Start()
    {
        animator = new Animator?[Owner.ChildCount];
        for (int i = 0; i < animator.Length; i++) animator[i] = Owner.GetChild(i).GetComponent<Animator>();
        _addSpeed = directionRight ? addSpeed : -addSpeed;
        // A picture without an animator just stands still.
        foreach (var belt in animator)
        {
            if (belt == null) continue;
            belt.speed = addSpeed * 0.1f;
            if (directionRight) belt.SetBool("Reverse", true);
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other.Tag == Tags.Box)
        {
            Log.Debug("dsa");
            Shift(other.Transform);
        }
        else if (other.Tag == Tags.Foot && other.Transform.Parent is { } carried)
        {
            Shift(carried);
        }
    }

    void Shift(Transform carried) => carried.Position += new Vector3(_addSpeed * Time.DeltaTime, 0f, 0f);
}
