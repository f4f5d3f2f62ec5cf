using System.Reflection;
using Driftling.Game.Common;
using Xunit.Sdk;

// The game shares process-wide statics (touch flags, the feet contact, menu levels), so its
// tests run one at a time, and each starts with them as a new run has them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Driftling.Game.Tests.FreshSharedStatics]

namespace Driftling.Game.Tests;

/// <summary>Puts the game's shared statics back to a new run's values before every test.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FreshSharedStaticsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => SharedStatics.Reset();
}
