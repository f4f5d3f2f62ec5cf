/*
 * Places templates from ShippedTemplates in small scenes and checks the motion that follows from
 * the tuning they carry, so the tests set no speeds or lengths of the traps themselves. Ground and
 * Hero supply the tagged surroundings that a trap needs. Each test loads its own harness, steps it
 * for a fixed time or until a condition holds, and compares extremes or velocities with a range,
 * because the exact path comes out of the physics.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Tests.Levels;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

/// <summary>What the shipped saw, thorn and chain ball templates do with their own tuning.</summary>
public class SawAndSwingTemplateTests
{
    /// <summary>
    /// The box is 1 high and centred at -0.5, so its top lies at y = 0 and a trap placed at y = 0.5
    /// has half a unit below its centre.
    /// </summary>
    static SceneObject Ground(Scene s, float width = 40f)
    {
        var ground = s.CreateObject("Ground");
        ground.Tag = Tags.Floor;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector2(width, 1f);
        return ground;
    }

    static SceneObject Hero(Scene s, Vector2 at)
    {
        var hero = s.CreateObject("Hero");
        hero.Tag = Tags.Player;
        hero.Transform.Position = new Vector3(at, 0f);
        hero.AddComponent<Rigidbody>().bodyType = BodyType.Kinematic;
        hero.AddComponent<BoxCollider>().size = new Vector2(0.7f, 0.9f);
        return hero;
    }

    [Fact]
    public void The_thorn_swings_wide_both_ways_without_ever_going_over_the_top()
    {
        var game = new GameHarness();
        game.Load(s => s.Instantiate(ShippedTemplates.Get("SwingingThorn"), new Vector3(0f, 1.5f, 0f), 0f));
        var thorn = game.Find("SwingingThorn");
        var (most, least) = (0f, 0f);
        int whooshes = 0;
        for (int i = 0; i < 60 * 20; i++)
        {
            game.Step();
            float angle = Aiming.SignedAngle(thorn.Transform.Rotation);
            // The first 10 of the 20 seconds are left out, so the extremes describe the
            // established swing and not its build-up from rest.
            if (i > 60 * 10) (most, least) = (MathF.Max(most, angle), MathF.Min(least, angle));
            if (thorn.GetComponent<AudioSource>()!.IsPlaying && (i % 2 == 0)) whooshes++;
        }
        // Staying under 90 degrees on both sides keeps the thorn below its pivot, and reaching 40
        // on both shows that it swings and does not merely tremble.
        Assert.InRange(most, 40f, 90f);
        Assert.InRange(least, -90f, -40f);
        Assert.True(whooshes > 0);
    }

    [Fact]
    public void The_chain_ball_lunges_at_the_character_and_its_chain_holds()
    {
        var game = new GameHarness();
        game.Settings.SetInt(SettingsKeys.Sound, 1);
        game.Load(s =>
        {
            s.Instantiate(ShippedTemplates.Get("ChainBall"), new Vector3(0f, 4f, 0f), 0f);
            Hero(s, new Vector2(3f, 1f));
        });
        var ball = game.Find("ChainBall/Ball");
        float farthest = 0f, mostRight = 0f;
        for (int i = 0; i < 60 * 5; i++)
        {
            game.Step();
            var at = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
            farthest = MathF.Max(farthest, Vector2.Distance(at, new Vector2(0f, 4f)));
            mostRight = MathF.Max(mostRight, at.X);
        }
        // Distance is measured from the spawn point at (0, 4), where the template is placed. The
        // character at (3, 1) is about 4.24 away, so the ball cannot reach it and a chain that
        // gave way would show as a larger distance.
        Assert.InRange(farthest, 2.1f, 2.3f);
        Assert.True(mostRight > 1f, $"swung out to x = {mostRight}");
    }

    [Fact]
    public void The_saw_man_looks_round_on_its_own_and_charges_what_it_sees()
    {
        var game = new GameHarness(seed: 3);
        game.Load(s =>
        {
            Ground(s);
            s.Instantiate(ShippedTemplates.Get("SawMan"), new Vector3(0f, 0.5f, 0f), 0f);
        });
        var saw = game.Find("SawMan");
        // A negative X scale means it now faces +x. The character is created after that turn, at x
        // = 6, so that it stands ahead and the charge has a positive velocity.
        game.StepUntil(() => saw.Transform.LocalScale.X < 0f, maxFrames: 60 * 6);

        var hero = Hero(game.Scene, new Vector2(6f, 0.45f));
        game.StepUntil(() => game.Get<Animator>("SawMan").GetBool(SawManController.Active), maxFrames: 10);
        game.Step(20);
        Assert.True(game.Find("SawMan/ChargeSound").ActiveInHierarchy);
        Assert.InRange(game.Get<Rigidbody>("SawMan").Velocity.X, 4.5f, 5.1f);
    }

    [Fact]
    public void A_blade_turns_on_its_own()
    {
        var game = new GameHarness();
        game.Load(s => s.Instantiate(ShippedTemplates.Get("SawBlade"), Vector3.Zero, 0f));
        var blade = game.Find("SawBlade/Blade").Transform;
        game.Step();
        float before = blade.LocalRotation;
        game.Step(30);
        // The blade turns -210 degrees in 30 frames, 7 per frame. Both sides go through
        // SignedAngle, which makes the expected value 150, so whole turns do not matter.
        Assert.Equal(Aiming.SignedAngle(-210f), Aiming.SignedAngle(blade.LocalRotation - before), 1);
    }
}
