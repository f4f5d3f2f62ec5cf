using Driftling.Game.Creatures;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Creatures;

public class HopperLoadCheckTests
{
    static List<SceneProblem> Problems(bool body, bool animator, bool feeler, bool feelerTrigger = true)
    {
        var problems = new List<SceneProblem>();
        new GameHarness().Load(s =>
        {
            var o = s.CreateObject("Ball");
            if (body) o.AddComponent<Rigidbody>();
            if (animator) o.AddComponent<Animator>();
            var ball = o.AddComponent<BallJump>();
            var child = s.CreateObject("Feeler", o);
            child.AddComponent<BoxCollider>().isTrigger = feelerTrigger;
            if (feeler) problems.AddRange(child.AddComponent<BallJumpController>().Validate());
            problems.AddRange(ball.Validate());

            var stray = s.CreateObject("Stray");
            stray.AddComponent<CircleCollider>().isTrigger = true;
            problems.AddRange(stray.AddComponent<BallJumpController>().Validate().Select(p => p with { Problem = "stray: " + p.Problem }));
        });
        return problems;
    }

    [Theory]
    [InlineData(true, true, true, true, "")]
    [InlineData(false, true, true, true, "Rigidbody")]
    [InlineData(true, false, true, true, "Animator")]
    [InlineData(true, true, false, true, "BallJumpController")]
    [InlineData(true, true, true, false, "trigger")]
    public void A_hopper_needs_its_body_its_animator_and_a_ball_its_feeler_and_a_feeler_its_hopper(bool body, bool animator, bool feeler, bool feelerTrigger, string refused)
    {
        var problems = Problems(body, animator, feeler, feelerTrigger).Select(p => p.Problem).ToList();

        // A feeler on an object with no BallJump above it is refused in every case.
        Assert.Contains(problems, p => p.StartsWith("stray: must be a child of an object with a BallJump"));
        var own = problems.Where(p => !p.StartsWith("stray:")).ToList();
        if (refused.Length == 0) Assert.Empty(own);
        else Assert.Contains(own, p => p.Contains(refused));
    }
}
