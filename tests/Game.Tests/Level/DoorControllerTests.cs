/*
 * Follows the character through a level's door: what happens on entry, and which scene is loaded
 * and which keys are stored about a second later. WalkIntoDoor builds the run, stores the keys,
 * moves the character into the door and returns once the door has taken it. The scene under test
 * has index −1 and the numbered scenes start at 0, so the index tells whether a load has happened.
 */
using System.Numerics;
using Driftling.Game.Level;
using Driftling.Game.Player;
using Driftling.Game.Tests.Player;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;
using Driftling.Testing;

namespace Driftling.Game.Tests.Level;

public class DoorControllerTests
{
    /// <summary>The character standing in a door 2 units to its right, in a run whose numbered scenes all exist.</summary>
    static PlayerRig WalkIntoDoor(int? level, int? lastOpenLevel, bool enter = true)
    {
        var scenes = new CodeSceneSource();
        // Empty scenes are enough, as only their index is looked at: 0 is the menu and 34 the last
        // level.
        for (int i = 0; i <= 34; i++) scenes.Add(i, $"scene {i}", _ => { });
        var rig = new PlayerRig(s =>
        {
            var player = s.Find("Player")!;
            player.AddComponent<SpriteRenderer>();
            // A second renderer on a child, so that hiding can be checked below the character as
            // well as on it.
            s.CreateObject("Art", player).AddComponent<SpriteRenderer>();
            var door = s.CreateObject("Door");
            door.Transform.Position = new Vector3(2f, 0.5f, 0f);
            var trigger = door.AddComponent<BoxCollider>();
            trigger.size = new Vector2(0.6f, 1.6f);
            trigger.isTrigger = true;
            door.AddComponent<Animator>();
            door.AddComponent<DoorController>();
        }, scenes);
        // Stored before the character enters, because the door settles the next level on entry. A
        // null leaves the key missing, which is a case of its own.
        if (level is { } l) rig.Game.Settings.SetInt("Level", l);
        if (lastOpenLevel is { } o) rig.Game.Settings.SetInt("LastOpenLevel", o);
        if (enter)
        {
            rig.Object.Transform.Position = new Vector3(2f, 0.5f, 0f);
            // The door disables the player when it takes it, so the tests count their waits from
            // about that frame.
            rig.Game.StepUntil(() => !rig.Player.Enabled, 30);
        }
        return rig;
    }

    /// <summary>
    /// Rounded up, so that the frames do not fall short of a second.
    /// </summary>
    static int SecondOfFrames => (int)MathF.Ceiling(1f / GameHarness.DefaultFrameTime);

    [Fact]
    public void Entering_hides_and_stops_the_character_points_the_camera_at_the_door_and_opens_it()
    {
        var rig = WalkIntoDoor(level: 3, lastOpenLevel: 3);
        var door = rig.Game.Find("Door");
        var camera = rig.Game.Get<CameraController>("Camera");

        Assert.False(rig.Object.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(rig.Game.Find("Player/Art").GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Same(door, camera.player);
        Assert.Equal(0f, camera.cameraForwardSize);
        Assert.True(door.GetComponent<Animator>()!.IsTriggerSet("Active"));
    }

    [Theory]
    [InlineData(3, 3, 4, 4, 4)]     // a new level is unlocked
    [InlineData(3, 10, 4, 10, 4)]   // an old level leaves a higher "LastOpenLevel" alone
    [InlineData(null, null, 1, 1, 1)] // a missing "Level" reads 0: on to level 1
    [InlineData(34, 34, 34, 34, 0)] // after the last level: the menu, keys unchanged
    public void One_second_after_entering_the_next_level_is_stored_unlocked_and_loaded(
        int? level, int? lastOpen, int levelAfter, int lastOpenAfter, int sceneLoaded)
    {
        var rig = WalkIntoDoor(level, lastOpen);

        // Five frames short of the second nothing may have loaded; the ten frames allowed next put
        // the load within about five frames of it.
        rig.Game.Step(SecondOfFrames - 5);
        Assert.Equal(-1, rig.Game.Scene.Index);
        rig.Game.StepUntil(() => rig.Game.Scene.Index >= 0, 10);

        Assert.Equal(sceneLoaded, rig.Game.Scene.Index);
        Assert.Equal(levelAfter, rig.Game.Settings.GetInt("Level"));
        Assert.Equal(lastOpenAfter, rig.Game.Settings.GetInt("LastOpenLevel"));
    }

    [Fact]
    public void A_change_of_the_stored_level_during_the_wait_does_not_change_the_level_loaded()
    {
        var rig = WalkIntoDoor(level: 5, lastOpenLevel: 5);

        // Written after entry, when the door has already settled on 5 + 1. The 20 must neither
        // steer the load nor survive it: level 6 is loaded and stored over it.
        rig.Game.Settings.SetInt("Level", 20);
        rig.Game.StepUntil(() => rig.Game.Scene.Index >= 0, SecondOfFrames + 5);

        Assert.Equal(6, rig.Game.Scene.Index);
        Assert.Equal(6, rig.Game.Settings.GetInt("Level"));
    }

    [Fact]
    public void The_wait_runs_in_game_time_so_the_pause_page_delays_the_load()
    {
        var rig = WalkIntoDoor(level: 1, lastOpenLevel: 1);

        rig.Game.Engine.Clock.TimeScale = FrameClock.PauseTimeScale;
        // Three times the wait in frames, so a wait in real time would have ended long before.
        rig.Game.Step(3 * SecondOfFrames);
        Assert.Equal(-1, rig.Game.Scene.Index);

        rig.Game.Engine.Clock.TimeScale = 1f;
        // Nearly the whole second may still be left after the pause, hence a full second of frames
        // and a few more.
        rig.Game.StepUntil(() => rig.Game.Scene.Index == 2, SecondOfFrames + 5);
    }

    [Fact]
    public void Only_the_character_opens_the_door()
    {
        var rig = WalkIntoDoor(level: 1, lastOpenLevel: 1, enter: false);
        var box = rig.Game.Scene.CreateObject("Crate");
        box.Tag = "Box";
        box.Transform.Position = new Vector3(2f, 0.5f, 0f);
        box.AddComponent<Rigidbody>();
        box.AddComponent<BoxCollider>().size = new Vector2(0.4f, 0.4f);

        // Twice the door's wait, so a load set off by the crate would have shown by now.
        rig.Game.Step(2 * SecondOfFrames);

        Assert.Equal(-1, rig.Game.Scene.Index);
        Assert.True(rig.Player.Enabled);
    }
}
