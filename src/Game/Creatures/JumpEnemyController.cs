using Driftling.Game.Common;

namespace Driftling.Game.Creatures;

/// <summary>A hopper that hops to one side and back: its <see cref="Hopper.direction"/> flips after every rest. Only "Floor" lands it; a box does not.</summary>
public sealed class JumpEnemyController : Hopper
{
    protected override bool IsLanding(string tag) => tag == Tags.Floor;

    protected override void OnRested() => direction = -direction;
}
