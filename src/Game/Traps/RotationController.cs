using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Traps;

/// <summary>
/// A wheel of arms built at start-up from piece templates in a ring (with an optional gap), an end
/// on the tip of every arm, turning without pause and travelling its waypoints if it has any. The
/// ends either turn with their arms (blades, spikes) or stay upright and are carried to the tips
/// each frame (platforms, like the cars of a big wheel).
/// </summary>
public sealed class RotationController : WaypointRouteComponent
{
    public float speed;
    public int chainCaunt;
    public int chainLength;
    [Requires(Child = 0)] public Template[] chain = Array.Empty<Template>();
    public int emptyStartIndex;
    public int emptyCount;
    [Requires(Child = 0)] public Template? empty;
    public float rotateSpeed;
    [Requires] public Template? endObject;
    public bool platform;

    public SceneObject[] chains = Array.Empty<SceneObject>();
    public SceneObject[] ends = Array.Empty<SceneObject>();

    protected override int MinimumWaypoints => 0;

    public override void Start()
    {
        StartRoute();
        BuildRing();
        PlaceEnds();
    }

    public override void Update()
    {
        // Before the turn and the move: an end that is not attached stands where its tip was at
        // the end of the previous frame.
        for (int i = 0; i < ends.Length; i++) ends[i].Transform.Position = Tip(i).Position;
        Transform.LocalRotation += rotateSpeed * Time.DeltaTime;
        if (positions.Length == 0) return;
        StepRoute(speed);
    }

    bool IsGap(int i) => RingGap.IsGap(i, emptyStartIndex, emptyCount);

    Transform Tip(int i) => chains[i].Transform.GetChild(0);

    // A count of 0 or less builds no arms; its step angle is never computed.
    void BuildRing()
    {
        int count = Math.Max(chainCaunt, 0);
        chains = new SceneObject[count];
        if (count == 0) return;
        int step = 360 / count;
        for (int i = 0; i < count; i++)
        {
            var template = IsGap(i) ? Needed(empty) : chain[chainLength];
            chains[i] = Scene.Instantiate(template, Transform.Position, i * step, Owner);
        }
    }

    void PlaceEnds()
    {
        ends = new SceneObject[chains.Length];
        for (int i = 0; i < chains.Length; i++)
        {
            var tip = Tip(i);
            if (IsGap(i)) ends[i] = Scene.Instantiate(Needed(empty), tip.Position, 0f);
            else if (platform) ends[i] = Scene.Instantiate(Needed(endObject), tip.Position, 0f);
            else ends[i] = Scene.Instantiate(Needed(endObject), tip.Position, tip.Rotation + 180f, tip.Object);
        }
    }

    public override IEnumerable<SceneProblem> Validate(bool inScene)
    {
        if (positions.Length == 1)
            yield return new SceneProblem(nameof(positions), "needs no waypoints or at least two");
        else
            foreach (var problem in base.Validate(inScene)) yield return problem;
        if (HasOrdinaryPiece() && (chainLength < 0 || chainLength >= chain.Length))
            yield return new SceneProblem(nameof(chainLength), $"{chainLength} is outside chain (it has {chain.Length} templates)");
    }

    bool HasOrdinaryPiece() => RingGap.HasOrdinarySlot(chainCaunt, emptyStartIndex, emptyCount);
}
