/*
 * Tests an arm that fetches a load at one end of a stretch, then either hovers over the middle or
 * follows the character and drops the load on it. Rig places the arm at the middle, x = 5, between
 * the ends at 0 and 10, and takes one step, so the arm is already moving when a test begins. The
 * Animator's Open flag marks the stages: false once a load is gripped, true again after a drop.
 * Tests wait for those changes and then check position, velocity and the number of loads.
 */
using System.Numerics;
using Driftling.Game.Tests.Common;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class GripperArmTests
{
    /// <summary>
    /// The x of the shipment area and of the last access area, the two ends of the stretch.
    /// </summary>
    const float S = 0f;
    const float L = 10f;
    const float Speed = 120f;                 // 2 units a second at 60 frames
    /// <summary>
    /// 120 / 60 / 60 is about 0.033 units, the unit for tolerances where a threshold is noticed up
    /// to a frame or two late.
    /// </summary>
    const float Step = Speed / 60f / 60f;     // one frame's move

    sealed class Rig
    {
        public Rig(float characterX)
        {
            Game = new GameHarness();
            Game.Load(s =>
            {
                // A bare object is enough as the load; the tests need only its name and position.
                var load = new Template("Load", (scene, parent) => scene.CreateObject("Load", parent));
                s.CreateObject("Shipment").Transform.Position = new Vector3(S, 6f, 0f);
                s.CreateObject("LastAccess").Transform.Position = new Vector3(L, 6f, 0f);
                var arm = s.CreateObject("Arm");
                arm.Transform.Position = new Vector3(5f, 6f, -2f);
                arm.Body(BodyType.Kinematic, gravityScale: 0f);
                arm.AddComponent<Animator>();
                var c = arm.AddComponent<GripperArmController>();
                c.enemy = load;
                c.speed = Speed;
                c.shipmentAreaDelayTime = 0.5f;
                c.shipmentArea = s.Find("Shipment");
                c.lastAccessArea = s.Find("LastAccess");
                s.CreateObject("Character").Tag = "Player";
                s.Find("Character")!.Transform.Position = new Vector3(characterX, 0f, 0f);
            });
            Game.Step();
        }

        public GameHarness Game { get; }
        public float X => Game.Find("Arm").Transform.Position.X;
        public bool Open => Game.Get<Animator>("Arm").GetBool("Open");
        /// <summary>
        /// The controller's own state, read by field name and separate from the Animator's flag
        /// above.
        /// </summary>
        public bool ArmOpen => Game.Field<bool>(Game.Get<GripperArmController>("Arm"), "armOpen");
        /// <summary>
        /// Dropped loads still count as long as they are not destroyed.
        /// </summary>
        public List<SceneObject> Loads => Game.Scene.Objects.Where(o => o.Name == "Load" && !o.IsDestroyed).ToList();
    }

    [Theory]
    [InlineData(30f)]   // far outside
    [InlineData(S)]     // on an end of the stretch: outside
    [InlineData(L)]
    public void Without_the_character_in_its_stretch_the_loaded_arm_hovers_over_the_middle_and_never_drops(float characterX)
    {
        var rig = new Rig(characterX);
        Assert.True(rig.Open);
        // From x = 5 to the shipment area is 5 units at 2 a second, about 150 frames.
        rig.Game.StepUntil(() => !rig.Open, 300);
        Assert.InRange(rig.X, S - 0.1f, S + 0.1f);
        var load = Assert.Single(rig.Loads);
        // The load appears one unit below the arm and at depth 0, not at the arm's -2.
        Assert.Equal(new Vector3(rig.X, 5f, 0f), load.Transform.Position);

        // Waiting 0.5 s and travelling 2.5 s to the middle leaves about half of these six seconds
        // for hovering, time in which a wrong drop would show.
        rig.Game.Step(60 * 6);
        Assert.False(rig.Open);
        Assert.InRange(rig.X, 5f - 2 * Step, 5f + 2 * Step);
        Assert.Single(rig.Loads);
    }

    [Fact]
    public void It_follows_the_character_in_its_stretch_drops_within_two_units_and_fetches_the_next_load()
    {
        var rig = new Rig(8f);
        rig.Game.StepUntil(() => !rig.Open, 300);
        // The arm must cover about 6 units, from 0 to 2 short of the character at 8, roughly 180
        // frames after its delay.
        rig.Game.StepUntil(() => rig.Open, 600);
        // The drop comes at the first frame the character is within 2 units across.
        Assert.InRange(8f - rig.X, 2f - 2 * Step, 2f);
        rig.Game.Step(2);
        Assert.True(rig.Game.Get<Rigidbody>("Arm").Velocity.X < 0f, "it heads back to the shipment area");

        rig.Game.StepUntil(() => !rig.Open, 600);
        // The first load is still in the scene after its drop, so the second grip makes two.
        Assert.Equal(2, rig.Loads.Count);
    }

    [Fact]
    public void A_character_more_than_two_units_off_is_followed_without_a_drop()
    {
        var rig = new Rig(9.5f);
        rig.Game.StepUntil(() => !rig.Open, 300);
        // Both the Animator and the controller must report closed before the test moves anything,
        // so the new positions meet an arm that is already carrying.
        rig.Game.StepUntil(() => !rig.ArmOpen, 300);
        rig.Game.Find("Character").Transform.Position = new Vector3(2f, 0f, 0f);
        // Now 3.5 units apart. Thirty frames bring the arm about 1 unit nearer, to 4.5: beyond the
        // middle, but still 2.5 away and so too far for a drop.
        rig.Game.Find("Arm").Transform.Position = new Vector3(5.5f, 6f, -2f);
        rig.Game.Step(30);
        Assert.False(rig.Open);
        Assert.True(rig.Game.Get<Rigidbody>("Arm").Velocity.X < 0f, "it follows the character left, past the middle");
        rig.Game.StepUntil(() => rig.Open, 120);
        // The arm comes from the right this time, so the difference is taken the other way round.
        Assert.InRange(rig.X - 2f, 2f - 2 * Step, 2f);
    }

    [Fact]
    public void The_velocity_is_one_pace_at_any_distance()
    {
        var rig = new Rig(30f);
        var body = rig.Game.Get<Rigidbody>("Arm");
        Assert.Equal(-Speed / 60f, body.Velocity.X, 4);
        // The distance to the shipment area shrinks from about 5 to 3 units meanwhile; a speed
        // that depended on distance would change.
        rig.Game.Step(60);
        Assert.Equal(-Speed / 60f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void An_arm_whose_shipment_area_and_last_access_area_share_an_x_is_refused_at_load()
    {
        // The areas differ by 4 in y and share x = 3, which shows that height does not save a
        // stretch without width.
        var problems = ContentRefusal.All("""
            { "name": "S", "position": [3, 0] }, { "name": "L", "position": [3, 4] },
            { "name": "Arm", "components": [ { "type": "Rigidbody" }, { "type": "Animator", "states": [ { "name": "Open" }, { "name": "Shut" } ],
                "transitions": [ { "from": "Open", "to": "Shut", "conditions": [ { "parameter": "Open", "mode": "False" } ] } ] },
              { "type": "GripperArmController", "enemy": "Plain", "shipmentArea": "S", "lastAccessArea": "L" } ] }
            """);
        Assert.True(problems.Any(p => p.StartsWith("Arm: GripperArmController.lastAccessArea: is at the x of shipmentArea")), string.Join("\n", problems));
    }
}
