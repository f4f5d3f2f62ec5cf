/*
 * Follows an iron press through its cycle: fall, rest on the floor, rise to the housing, freeze
 * there, and fall again. Build creates the scene and takes one step; the tests then read the
 * press's state from its fields downActive, upActive and start and from the body type, where
 * Static means frozen at the housing. Each delay is checked by counting the frames between two of
 * these changes.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class IronPressTests
{
    const float UpDelay = 0.8f;
    const float DownDelay = 0.5f;
    /// <summary>
    /// Multiplied by the frame time this gives the rising speed: 120 / 60 = 2 units a second.
    /// </summary>
    const float UpSpeed = 120f;
    const float DownGravity = 2f;

    // Ground top at y = 0, housing bottom at y = 4, press 1 unit tall starting just below the housing.
    static (GameHarness Game, SceneObject Press) Build(float startTime = 0f, string housingTag = "Untagged", float pressY = 3.45f, float initialGravity = 0f)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            CrusherRig.AddBlock(s, "Ground", "Floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
            // The press is meant to meet this block by its name, while the ground works through
            // its tag; the tag here can vary for the test where one block is both.
            CrusherRig.AddBlock(s, IronPress.HousingName, housingTag, new Vector2(0f, 4.5f), new Vector2(3f, 1f));
            var press = s.CreateObject("Press");
            press.Transform.Position = new Vector3(0f, pressY, 0f);
            var body = press.AddComponent<Rigidbody>();
            // Only the starting value; it lets a press that is not falling yet settle on what lies
            // beneath it.
            body.gravityScale = initialGravity;
            body.freezeRotation = true;
            body.mass = 50f;
            press.AddComponent<BoxCollider>().size = new Vector2(2f, 1f);
            press.AddComponent<Animator>();
            var p = press.AddComponent<IronPress>();
            p.startTime = startTime;
            p.upDelayTime = UpDelay;
            p.downDelayTime = DownDelay;
            p.upSpeed = UpSpeed;
            p.upGravity = 0f;
            p.downGravity = DownGravity;
            var teeth = CrusherRig.AddBlock(s, "Teeth", "Enemy", Vector2.Zero, new Vector2(1.8f, 0.3f), trigger: true);
            teeth.Transform.SetParent(press.Transform, keepWorld: false);
            // The teeth reach from 0.6 to 0.3 below the press's centre, so they stick out 0.1
            // under its lower face at 0.5. As a trigger they do not hold it up.
            teeth.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        });
        game.Step();
        return (game, game.Find("Press"));
    }

    [Fact]
    public void Landing_on_the_ground_is_told_as_a_slam_and_freezing_at_the_housing_is_not()
    {
        var (game, press) = Build();
        var slams = new List<float>();
        // Resting takes 30 frames and rising about 3 units some 90 more, so four seconds include
        // an arrival at the housing as well as a landing.
        for (int frame = 0; frame < 240; frame++)
        {
            game.Step();
            slams.AddRange(game.Engine.Impacts.ThisFrame.Where(i => i.Kind == Driftling.Platform.Rendering.ImpactKind.Slam).Select(i => i.Position.Y));
        }

        Assert.NotEmpty(slams);
        // A slam told at the housing would lie near the top of the travel, far above this range.
        Assert.All(slams, y => Assert.InRange(y, 0.3f, 0.8f));
    }

    [Fact]
    public void The_press_falls_rests_rises_to_its_housing_freezes_and_falls_again()
    {
        var (game, press) = Build();
        var body = press.GetComponent<Rigidbody>()!;
        var iron = press.GetComponent<IronPress>()!;
        var teeth = press.GetChild(0);
        game.Step(2);
        Assert.True(teeth.ActiveSelf);
        Assert.Equal(DownGravity, body.gravityScale);

        // downActive turning false is the sign of landing.
        game.StepUntil(() => !game.Field<bool>(iron, "downActive"));
        Assert.InRange(press.Transform.Position.Y, 0.45f, 0.6f);
        // Teeth and gravity are checked one step after the flag changes.
        game.Step();
        Assert.False(teeth.ActiveSelf);
        Assert.Equal(0f, body.gravityScale);

        int rest = game.StepUntil(() => game.Field<bool>(iron, "upActive"));
        // 0.5 s is 30 frames, accepted from 28 to 32.
        Assert.InRange(rest, DownDelay * 60 - 2, DownDelay * 60 + 2);
        game.Step(3);
        Assert.Equal(UpSpeed * game.FrameTime, body.Velocity.Y, 3);
        Assert.False(teeth.ActiveSelf);

        game.StepUntil(() => body.bodyType == BodyType.Static, 300);
        Assert.False(game.Field<bool>(iron, "upActive"));
        float top = press.Transform.Position.Y;
        // With the housing's underside at 4 and half the press's height 0.5, the centre stops at
        // about 3.5.
        Assert.InRange(top, 3.4f, 3.55f);

        int frozen = game.StepUntil(() => body.bodyType == BodyType.Dynamic);
        // 0.8 s is 48 frames, which tells this delay from the 30 frames spent on the floor.
        Assert.InRange(frozen, UpDelay * 60 - 2, UpDelay * 60 + 2);
        // Leaving the housing is not arriving at it: the press must not freeze there again.
        game.Step(10);
        Assert.Equal(BodyType.Dynamic, body.bodyType);
        Assert.True(teeth.ActiveSelf);
        Assert.True(press.Transform.Position.Y < top - 0.05f);
    }

    [Fact]
    public void Touching_an_object_tagged_Floor_and_named_IronMachine_runs_both_reactions()
    {
        // The press rests on a housing that is also a floor.
        var (game, press) = Build(housingTag: "Floor", pressY: 5.5f, initialGravity: 1f);
        var body = press.GetComponent<Rigidbody>()!;
        var iron = press.GetComponent<IronPress>()!;
        var animator = press.GetComponent<Animator>()!;
        // The press stands at 5.5 on the housing's top at y = 5, so one touch brings both the name
        // and the tag.
        game.StepUntil(() => body.bodyType == BodyType.Static);

        Assert.False(game.Field<bool>(iron, "downActive"));
        Assert.False(game.Field<bool>(iron, "upActive"));
        Assert.True(animator.IsTriggerSet("Active"));

        // DownDelayTime ends first and asks for a rise; UpDelayTime then frees the body to go down.
        game.StepUntil(() => game.Field<bool>(iron, "upActive"));
        // The rise is asked for after about 30 frames, but the freeze lasts about 48, so the body
        // is still Static.
        Assert.Equal(BodyType.Static, body.bodyType);
        game.StepUntil(() => body.bodyType == BodyType.Dynamic);
        Assert.True(game.Field<bool>(iron, "downActive"));
    }

    [Fact]
    public void Before_its_start_time_a_press_on_the_floor_takes_its_pause_but_does_not_move()
    {
        // The press begins at its resting height on the ground, and its start time is 120 frames
        // away.
        var (game, press) = Build(startTime: 2f, pressY: 0.5f, initialGravity: 1f);
        var iron = press.GetComponent<IronPress>()!;
        game.Step(5);
        Assert.False(game.Field<bool>(iron, "downActive"));

        // The floor pause ends after about 30 frames although the press has not started, so the
        // request to rise is waiting.
        game.StepUntil(() => game.Field<bool>(iron, "upActive"));
        float y = press.Transform.Position.Y;
        // Roughly 65 frames have gone by after this, still short of 120.
        game.Step(30);
        Assert.False(game.Field<bool>(iron, "start"));
        Assert.Equal(y, press.Transform.Position.Y, 2);

        game.StepUntil(() => game.Field<bool>(iron, "start"));
        game.Step(20);
        // Twenty frames at 2 units a second give up to 0.67, so 0.3 leaves room for a late first
        // move.
        Assert.True(press.Transform.Position.Y > y + 0.3f);
    }
}
