using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Traps;

/// <summary>
/// A spiked wooden wheel. At start-up it builds its ring: <see cref="chainCaunt"/> copies of
/// <c>chain[chainLength]</c>, all at its centre and turned by whole-degree steps of 360 / count,
/// with the pieces from <see cref="emptyStartIndex"/> on for <see cref="emptyCount"/> made of
/// <see cref="empty"/> instead (the gap). Then it turns for ever and, given waypoints, travels them.
/// </summary>
public sealed class SpikesWoodRotation : WaypointRouteComponent
{
    public float speed;
    public int chainCaunt;
    public int chainLength;
    public Template?[] chain = Array.Empty<Template?>();
    public int emptyStartIndex;
    public int emptyCount;
    public Template? empty;
    public float rotateSpeed;

    SceneObject[] chains = Array.Empty<SceneObject>();

    // A wheel may turn in place with no waypoints at all.
    protected override int MinimumWaypoints => 0;

    public override void Start()
    {
        StartRoute();
        BuildRing();
    }

    public override void Update()
    {
        Transform.LocalRotation += rotateSpeed * Time.DeltaTime;
        if (positions.Length == 0) return;
        StepRoute(speed);
    }

    void BuildRing()
    {
        // A count of 0 or less builds no pieces; the array is never given a negative size.
        chains = new SceneObject[Math.Max(0, chainCaunt)];
        if (chainCaunt <= 0) return;
        int step = 360 / chainCaunt;
        var centre = Transform.Position;
        for (int i = 0; i < chainCaunt; i++)
        {
            var template = IsGap(i) ? empty : chain[chainLength];
            int angle = i * step;
            chains[i] = Scene.Instantiate(template!, centre, angle, Owner);
        }
    }

    bool IsGap(int i) => RingGap.IsGap(i, emptyStartIndex, emptyCount);

    public override IEnumerable<SceneProblem> Validate(bool inScene)
    {
        if (positions.Length == 1)
        {
            yield return new SceneProblem(nameof(positions), "needs no waypoints or at least two");
            yield break;
        }
        foreach (var problem in base.Validate(inScene)) yield return problem;
        long gapPieces = RingGap.SlotsInGap(chainCaunt, emptyStartIndex, emptyCount);
        bool anyGap = gapPieces > 0;
        bool anyPiece = chainCaunt > gapPieces;
        if (anyPiece && (chainLength < 0 || chainLength >= chain.Length))
            yield return new SceneProblem(nameof(chainLength), $"{chainLength} is outside chain (it holds {chain.Length} templates)");
        else if (anyPiece && chain[chainLength] == null)
            yield return new SceneProblem($"{nameof(chain)}[{chainLength}]", "needs a template to copy");
        if (anyGap && empty == null)
            yield return new SceneProblem(nameof(empty), "needs a template for the gap");
    }
}
