/*
 * Checks that taking a key opens the wall tied to it, with a two-second camera cut to that wall,
 * and that a wall tied to an object without a key is refused at load. Rig sets up camera,
 * character, key and wall and runs one frame; the test then moves the character on and off the key
 * with SwitchRig's Move and reads the state of camera, key and wall.
 */
using System.Numerics;
using Driftling.Game.Level;
using Driftling.Game.Player;
using Driftling.Game.Tests.Common;
using Driftling.Platform.Animation;
using Driftling.Testing;
using static Driftling.Game.Tests.Level.SwitchRig;

namespace Driftling.Game.Tests.Level;

public class LockedWallTests
{
    static GameHarness Rig()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var camera = s.CreateObject("Camera");
            // Unlike the 3 expected after the cut, so that the test can tell a value set by the
            // cut from the old one put back.
            camera.AddComponent<CameraController>().cameraForwardSize = 5f;
            AddMover(s, "Character", "Player");
            var key = AddSwitch<KeyController>(s, "Key", new(0f, 0f));
            var wall = s.CreateObject("Wall");
            wall.Transform.Position = new Vector3(20f, 0f, 0f);
            wall.AddComponent<Animator>();
            wall.AddComponent<LocketWallController>().key = key.Owner;
        });
        game.Step();
        return game;
    }

    [Fact]
    public void Taking_the_key_opens_its_wall_with_the_camera_on_it_for_two_seconds_then_a_look_ahead_of_3()
    {
        var game = Rig();
        var rig = game.Get<CameraController>("Camera");
        var wall = game.Get<LocketWallController>("Wall");
        var walls = wall.GetComponent<Animator>()!;
        Assert.Same(game.Find("Character"), rig.player);
        game.Step(30);
        Assert.False(walls.IsTriggerSet("Open"));

        Move(game, "Character", Vector2.Zero, 1);
        Assert.True(game.Get<KeyController>("Key").keyActive);
        Assert.True(game.Get<KeyController>("Key").GetComponent<Animator>()!.IsTriggerSet("Active"));
        // One more frame lets the wall act on the key's flag, whichever of the two is updated
        // first.
        game.Step();
        int cutAt = game.Frame;
        Assert.True(wall.keyActive);
        Assert.Same(wall.Owner, rig.player);
        Assert.Equal(0f, rig.cameraForwardSize);
        Assert.True(walls.IsTriggerSet("Open"));

        game.StepUntil(() => rig.player != wall.Owner, 200);
        // Two seconds are 120 frames; the range allows for the frame in which the cut starts or
        // ends.
        Assert.InRange(game.Frame - cutAt, 119, 122);
        Assert.Same(game.Find("Character"), rig.player);
        Assert.Equal(3f, rig.cameraForwardSize);

        // The cut happens once: taking the key again changes nothing.
        walls.ResetTrigger("Open");
        Move(game, "Character", Away, 2);
        // 200 frames would cover a whole second cut, and the trigger was reset above, so being set
        // again would show.
        Move(game, "Character", Vector2.Zero, 200);
        Assert.Same(game.Find("Character"), rig.player);
        Assert.False(walls.IsTriggerSet("Open"));
    }

    /// <summary>
    /// The key names an object that does exist, so the refusal is about its missing KeyController
    /// and not about an unknown name.
    /// </summary>
    [Fact]
    public void A_wall_whose_key_carries_no_key_is_refused() =>
        Assert.Equal("Wall: LocketWallController.key: needs a KeyController on 'NotAKey'", ContentRefusal.Of(
            """{ "name": "Wall", "components": [{ "type": "LocketWallController", "key": "NotAKey" }] }, { "name": "NotAKey" }"""));
}
