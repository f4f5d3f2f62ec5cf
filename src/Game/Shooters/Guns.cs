using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;

namespace Driftling.Game.Shooters;

/// <summary>
/// A turning gun: it spins steadily and, on every beat, fires one bullet from each muzzle (each
/// child) at once, for <see cref="full"/> beats, then stays silent for <see cref="emty"/> beats.
/// </summary>
public sealed class Guns : BeatCycleComponent
{
    [Requires(typeof(GunsBullet))]
    public Template? bullet;
    [NotNegative] public float bulletSpeed;
    [NotNegative] public int emty;
    [NotNegative] public int full;
    public float rotationSpeed;

    int fireCount;

    public override void Update()
    {
        StepBeat();
        Transform.LocalRotation += rotationSpeed * Time.DeltaTime;
    }

    protected override void OnBeat()
    {
        if (fireCount < full) FireVolley();
        fireCount++;
        if (fireCount >= emty + full) fireCount = 0;
    }

    void FireVolley()
    {
        var template = Needed(bullet);
        // The child count is read on every pass: muzzles are the children, whatever they are now.
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var muzzle = Owner.GetChild(i).Transform;
            var at = muzzle.Position;
            var copy = ProjectileLaunch.Launch(Scene, template, new Vector2(at.X, at.Y), ProjectileLaunch.MuzzleDepth, muzzle.Rotation);
            NeedOnCopy<GunsBullet>(copy).speed = bulletSpeed;
        }
    }
}
