namespace Driftling.Platform.Tests.Physics;

/// <summary>Aether keeps some scratch state in statics: physics tests never step worlds in parallel.</summary>
[CollectionDefinition("Physics", DisableParallelization = true)]
public sealed class PhysicsCollection
{
}
