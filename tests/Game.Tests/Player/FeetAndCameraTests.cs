/*
 * Checks the feet's ground contact and the camera that follows the character. The feet tests read
 * the static contactFloor flag while the character walks or jumps. The camera tests let the rig
 * settle or step, then compare the camera, its target, the background layers and the zoom with
 * values worked out from the character's position. Easing is tested either over one frame, by
 * formula, or over hundreds of frames, by its end value.
 */
using System.Numerics;
using Driftling.Game.Player;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Tests.Player;

public class FeetAndCameraTests
{
    [Fact]
    public void Walking_across_a_seam_between_two_floors_never_loses_ground()
    {
        // The first floor is 4 wide and ends at x = 2; this one is 5 wide around 4.5 and begins at
        // x = 2, so they meet without a gap.
        var rig = new PlayerRig(s => PlayerRig.AddFloor(s, "Floor2", new Vector2(4.5f, -0.5f), new Vector2(5f, 1f)), floorWidth: 4f);
        rig.Settle();
        PlayerController.rightBtn = true;
        bool lost = false;
        for (int i = 0; i < 60; i++)
        {
            rig.Game.Step();
            // The result is gathered on every frame, because a contact lost for one frame at the
            // seam would be back by the end of the walk.
            lost |= !PlayerFootController.contactFloor;
        }
        Assert.True(rig.Object.Transform.Position.X > 3f, "the character should have crossed the seam at x = 2");
        Assert.False(lost);
        Assert.True(rig.Animator.GetBool("Walk"));
    }

    [Fact]
    public void A_landing_resets_the_jump_counter_and_plays_the_landing_sound()
    {
        var rig = new PlayerRig();
        rig.Settle();
        var landing = rig.Object.GetChild(0).GetChild(0).GetComponent<Driftling.Platform.Audio.AudioSource>()!;
        // Settling already plays the landing sound. It has to fall silent first, or the last check
        // could pass on the old sound.
        rig.Game.StepUntil(() => !landing.IsPlaying);
        rig.TapJump();
        // Contact must be seen to end before waiting for it again, otherwise the next wait would
        // be met on the ground, before the jump.
        rig.Game.StepUntil(() => !PlayerFootController.contactFloor);
        Assert.False(landing.IsPlaying);
        rig.Game.StepUntil(() => PlayerFootController.contactFloor);
        Assert.Equal(0, rig.Player.jumpCounter);
        Assert.True(landing.IsPlaying);
    }

    [Fact]
    public void The_camera_converges_ahead_of_and_above_the_character_and_places_the_layers()
    {
        var rig = new PlayerRig(s =>
        {
            foreach (var name in new[] { "LayerFront", "TreeNormalBack", "TreeLittleback", "TreeBack", "TreeVeryBack", "LayerMountain" })
                s.CreateObject(name);
        });
        rig.Settle();
        // The camera eases toward its target, so it gets 5 seconds to come within 0.01 of it: 3
        // ahead, 1 above and at depth -10.
        rig.Game.Step(300);
        var camera = rig.Game.Find("Camera").Transform.Position;
        var p = rig.Object.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(p.X + 3f, p.Y + 1f, -10f), camera) < 0.01f, $"camera at {camera}");

        rig.Game.Step();
        // The layers are placed from where the camera was before this frame's move (it barely moves now).
        var expected = new (string Name, float K, float Ky, float Z)[]
        {
            ("LayerFront", -1f, -0.2f, -5f), ("TreeNormalBack", 0.04f, 0.04f, 10f), ("TreeLittleback", 0.08f, 0.08f, 16f),
            ("TreeBack", 0.12f, 0.12f, 17f), ("TreeVeryBack", 0.16f, 0.16f, 18f), ("LayerMountain", 0.2f, 0.2f, 19f),
        };
        foreach (var (name, k, ky, z) in expected)
        {
            // Each layer stands at a fixed share of the camera's position. For a camera at x = 3,
            // TreeBack is at 0.36 and LayerFront at -3, so the front layer moves against the
            // camera.
            var layer = rig.Game.Find(name).Transform.Position;
            Assert.True(Vector3.Distance(new Vector3(k * camera.X, ky * camera.Y, z), layer) < 0.01f, $"{name} at {layer}");
        }
    }

    [Fact]
    public void Turning_around_moves_the_target_by_twice_the_look_ahead()
    {
        var rig = new PlayerRig();
        rig.Settle();
        rig.Game.Step();
        var rig1 = rig.Game.Find("Camera").GetComponent<CameraController>()!;
        float before = rig1.hedef.X;
        rig.Object.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        rig.Game.Step();
        // The character stands still, so only the side of the look-ahead changes: from +3 to -3, a
        // difference of -6. The target is read and not the camera, which would still be easing.
        Assert.Equal(-6f, rig1.hedef.X - before, 2);
    }

    [Fact]
    public void A_camera_zone_eases_size_and_height_while_the_player_is_inside_and_keeps_them_after()
    {
        var rig = new PlayerRig(s =>
        {
            var zone = PlayerRig.AddTrigger(s, "Zone", "Untagged", new Vector2(0f, 1f), new Vector2(4f, 4f));
            var cp = zone.AddComponent<CameraPosition>();
            cp.cameraSize = 8f;
            cp.cameraHeight = 2f;
        });
        // The zone surrounds the character's start, and these frames let the overlap register
        // before one step of easing is measured.
        rig.Game.Step(3);
        var camera = rig.Game.Find("Camera").GetComponent<Camera>()!;
        var controller = rig.Game.Find("Camera").GetComponent<CameraController>()!;
        float size = camera.orthographicSize;
        rig.Game.Step();
        float dt = rig.Game.FrameTime;
        // One frame covers the fraction dt of the remaining distance. From a size of 5 at 60
        // frames per second that would be 5 + 3 / 60 = 5.05.
        Assert.Equal(size + (8f - size) * dt, camera.orthographicSize, 4);

        rig.Game.Step(600);
        Assert.True(camera.orthographicSize > 7.9f);
        Assert.True(controller.cameraHeight > 1.95f);

        // Switching the zone off ends the overlap without moving the character; the size must then
        // stay near 8 and not ease back.
        rig.Game.Find("Zone").SetActive(false);
        rig.Game.Step(10);
        Assert.True(camera.orthographicSize > 7.9f);
    }
}
