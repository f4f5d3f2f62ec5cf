using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Content;

namespace Driftling.Game.Common;

/// <summary>Load-time checks for components that steer animators.</summary>
public static class AnimatorChecks
{
    /// <summary>For a component that drives its own animator: its object must have one.</summary>
    public static IEnumerable<SceneProblem> NeedsAnimator(Component component)
    {
        if (component.GetComponent<Animator>() == null)
            yield return new SceneProblem("", "needs an Animator on its object");
    }
}
