using Driftling.Platform;
using Driftling.Platform.Animation;

namespace Driftling.Game.Level;

/// <summary>
/// A barrier that is open only while every one of its pressure plates is on. With no plates the
/// last outcome stands, so a barrier without plates stays closed.
/// </summary>
[Requires(typeof(Animator), Optional = true)]
public sealed class BarrierController : Component
{
    [Requires(typeof(ButtonController))]
    public SceneObject[] button = Array.Empty<SceneObject>();

    Animator? animator;
    bool allActive;

    public override void Start() => animator = Maybe<Animator>();

    public override void Update()
    {
        foreach (var plate in button)
        {
            allActive = plate.GetComponent<ButtonController>()!.buttonActive;
            if (!allActive) break;
        }
        SwitchState.ShowBarrier(animator, allActive);
    }
}
