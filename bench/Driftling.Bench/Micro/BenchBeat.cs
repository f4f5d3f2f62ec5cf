using Driftling.Game.Common;

namespace Driftling.Bench.Micro;

/// <summary>The plainest beat keeper: steps the shared beat cycle every frame and counts beats.</summary>
internal sealed class BenchBeat : BeatCycleComponent
{
    public int beats;

    public override void Update() => StepBeat();

    protected override void OnBeat() => beats++;
}
