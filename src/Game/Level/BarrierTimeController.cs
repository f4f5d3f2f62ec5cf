using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Content;

namespace Driftling.Game.Level;

/// <summary>A barrier that is open while its timed switch runs, or, with <see cref="inverse"/>, only while it does not.</summary>
public sealed class BarrierTimeController : Component, ISceneValidated
{
    // The dotted capital I is part of the name scenes use.
    public SceneObject? buttonTİme;
    public bool inverse;

    Animator? animator;

    public override void Start() => animator = GetComponent<Animator>();

    public override void Update()
    {
        bool running = buttonTİme?.GetComponent<ButtonTimeController>() is { buttonActive: true };
        SwitchState.ShowBarrier(animator, running != inverse);
    }

    public IEnumerable<SceneProblem> Validate() => PartChecks.PointsAtA<ButtonTimeController>(buttonTİme, nameof(buttonTİme));
}
