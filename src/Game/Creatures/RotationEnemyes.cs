using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Creatures;

/// <summary>
/// A wheel of arms around its own centre with an end on every arm's tip: a harmful piece turned
/// with its arm (set 180 degrees against the tip), or, with <see cref="platform"/>, an upright
/// platform to ride. Built once at start-up: <see cref="chainCaunt"/> copies of
/// <c>chain[chainLength]</c>, whole-degree steps of 360 / count apart, with the slots from
/// <see cref="emptyStartIndex"/> on for <see cref="emptyCount"/> made of <see cref="empty"/> (arm
/// and end alike: the gap). Then it turns for ever and, given waypoints, travels them.
/// </summary>
public sealed class RotationEnemyes : WaypointRouteComponent
{
    public int chainCaunt;
    [Requires(Child = 0)] public Template?[] chain = Array.Empty<Template?>();
    public int chainLength;
    public int emptyStartIndex;
    public int emptyCount;
    [Requires(Child = 0, Optional = true)] public Template? empty;
    [Requires(Optional = true)] public Template? endObject;
    public bool platform;
    public float rotateSpeed;
    [NotNegative] public float speed;

    SceneObject[] chains = Array.Empty<SceneObject>();
    SceneObject[] ends = Array.Empty<SceneObject>();

    // A wheel may turn in place with no waypoints at all.
    protected override int MinimumWaypoints => 0;

    public override void Start()
    {
        StartRoute();
        BuildArms();
        HangEnds();
    }

    public override void Update()
    {
        // Before the turn: an upright end stands where its tip was at the end of the last frame.
        for (int i = 0; i < ends.Length; i++) ends[i].Transform.Position = Tip(i).Position;
        Transform.LocalRotation += rotateSpeed * Time.DeltaTime;
        if (positions.Length == 0) return;
        StepRoute(speed);
    }

    Transform Tip(int slot) => chains[slot].Transform.GetChild(0);

    void BuildArms()
    {
        // A count of 0 or less builds no arms; no array gets a negative size, nothing divides by zero.
        int count = Math.Max(0, chainCaunt);
        chains = new SceneObject[count];
        ends = new SceneObject[count];
        if (count == 0) return;
        int step = 360 / count;
        var centre = Transform.Position;
        for (int i = 0; i < count; i++)
            chains[i] = Scene.Instantiate(IsGap(i) ? empty! : chain[chainLength]!, centre, i * step, Owner);
    }

    void HangEnds()
    {
        for (int i = 0; i < chains.Length; i++)
        {
            var tip = Tip(i);
            if (IsGap(i))
                ends[i] = Scene.Instantiate(empty!, tip.Position, 0f);
            else if (platform)
                ends[i] = Scene.Instantiate(endObject!, tip.Position, 0f);
            else
                ends[i] = Scene.Instantiate(endObject!, tip.Position, Transform.NormalizeDegrees(tip.Rotation) + 180f, tip.Object);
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
        bool anyArm = RingGap.HasOrdinarySlot(chainCaunt, emptyStartIndex, emptyCount);
        if (anyArm && (chainLength < 0 || chainLength >= chain.Length))
            yield return new SceneProblem(nameof(chainLength), $"{chainLength} is outside chain (it holds {chain.Length} templates)");
        if (anyArm && endObject == null)
            yield return new SceneProblem(nameof(endObject), "needs a template to hang on the arms");
        if (RingGap.SlotsInGap(chainCaunt, emptyStartIndex, emptyCount) > 0 && empty == null)
            yield return new SceneProblem(nameof(empty), "needs a template for the gap");
    }
}
