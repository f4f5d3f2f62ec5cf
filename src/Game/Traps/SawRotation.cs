using Driftling.Platform;

namespace Driftling.Game.Traps;

/// <summary>Turns a saw blade about z without pause, <see cref="speed"/> degrees per second (counter-clockwise when positive).</summary>
public sealed class SawRotation : Component
{
    public float speed;

    public override void Update() => Transform.LocalRotation += speed * Time.DeltaTime;
}
