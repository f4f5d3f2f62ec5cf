using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Content;

namespace Driftling.Game.Level;

/// <summary>A barrier that is open while its toggle is on.</summary>
public sealed class BarrierKeyController : Component, ISceneValidated
{
    public SceneObject? buttonKey;

    Animator? animator;

    public override void Start() => animator = GetComponent<Animator>();

    // Without a toggle it stays closed.
    public override void Update() =>
        SwitchState.ShowBarrier(animator, buttonKey?.GetComponent<ButtonKeyController>() is { buttonActive: true });

    public IEnumerable<SceneProblem> Validate() => PartChecks.PointsAtA<ButtonKeyController>(buttonKey, nameof(buttonKey));
}
