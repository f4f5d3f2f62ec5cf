using Driftling.Game.Common;
using Driftling.Platform.Content;

namespace Driftling.Game.Creatures;

/// <summary>
/// A hopper that keeps hopping the same way until its feeler (a child with
/// <see cref="BallJumpController"/>) meets something, which turns it round. "Floor" and boxes both land it.
/// </summary>
public sealed class BallJump : Hopper, ISceneValidated
{
    protected override bool IsLanding(string tag) => tag is Tags.Floor or Tags.Box;

    // Any child may be the feeler, which a declaration of one child index cannot say.
    public IEnumerable<SceneProblem> Validate()
    {
        bool hasFeeler = false;
        for (int i = 0; i < Owner.ChildCount; i++)
            hasFeeler |= Owner.GetChild(i).GetComponent<BallJumpController>() != null;
        if (!hasFeeler) yield return new SceneProblem("", "needs a child with a BallJumpController: the feeler that turns it");
    }
}
