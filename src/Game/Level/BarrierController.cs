using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Content;

namespace Driftling.Game.Level;

/// <summary>
/// A barrier that is open only while every one of its pressure plates is on. With no plates the
/// last outcome stands, so a barrier without plates stays closed.
/// </summary>
public sealed class BarrierController : Component, ISceneValidated
{
    public SceneObject?[] button = Array.Empty<SceneObject?>();

    Animator? animator;
    bool allActive;

    public override void Start() => animator = GetComponent<Animator>();

    public override void Update()
    {
        foreach (var plate in button)
        {
            allActive = plate?.GetComponent<ButtonController>() is { buttonActive: true };
            if (!allActive) break;
        }
        SwitchState.ShowBarrier(animator, allActive);
    }

    public IEnumerable<SceneProblem> Validate()
    {
        for (int i = 0; i < button.Length; i++)
        {
            if (button[i] == null) yield return new SceneProblem($"{nameof(button)}[{i}]", "plate is missing");
            foreach (var problem in PartChecks.PointsAtA<ButtonController>(button[i], $"{nameof(button)}[{i}]")) yield return problem;
        }
    }
}
