using Driftling.Game.Player;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Tests.Levels;

/// <summary>Level 1 as shipped: its committed scripts replayed headless, and the rules its layout must keep.</summary>
public class LevelOneTests
{
    const string Walkthrough = "scene-01.walkthrough.txt";
    const string DeathRestart = "scene-01.death-restart.txt";

    [Fact]
    public void The_walkthrough_passes_every_obstacle_and_enters_the_door()
    {
        var run = new LevelRun(1, Walkthrough, settings => settings.SetInt("Level", 1));
        var player = run.Player;
        var controller = run.Controller;
        var animator = player.GetComponent<Animator>()!;
        var camera = run.Game.Get<Camera>("Camera");
        var door = run.Game.Find("Level/Door");
        var states = new HashSet<string>();
        int mostJumps = 0;
        bool flipped = false, died = false;
        float widest = 0f;

        int frames = LevelRun.ScriptLength(Walkthrough);
        for (int f = 0; f < frames && controller.Enabled; f++)
        {
            run.Game.Step();
            states.Add(animator.CurrentState);
            mostJumps = Math.Max(mostJumps, controller.jumpCounter);
            flipped |= player.Transform.LocalScale.Y < 0f;
            died |= controller.dead;
            widest = MathF.Max(widest, camera.orthographicSize);
        }

        Assert.False(died, "the walkthrough should not die");
        Assert.False(controller.Enabled, $"the door should have taken the character; it stopped at {player.Transform.Position}");
        Assert.InRange(player.Transform.Position.X, door.Transform.Position.X - 1f, door.Transform.Position.X + 1f);
        Assert.Equal(2, mostJumps);
        Assert.True(flipped, "the character should have crossed the corridor upside down");
        Assert.True(widest > 6.5f, $"the lake's camera zone should widen the view; widest size {widest}");
        Assert.Superset(new HashSet<string> { "Idle", "Walk", "Jump", "Descend", "Infiltration", "Land" }, states);

        // The door's second passes; level 2 is then stored, unlocked and loaded.
        run.Game.StepUntil(() => run.Game.Scene.Index == 2, 90);
        Assert.Equal(2, run.Game.Settings.GetInt("Level"));
        Assert.Equal(2, run.Game.Settings.GetInt("LastOpenLevel"));
    }

    [Fact]
    public void Dying_on_the_spikes_is_a_short_hop_and_a_jump_press_reloads_the_stored_level()
    {
        var run = new LevelRun(1, DeathRestart, settings => settings.SetInt("Level", 1));
        var loads = new List<int>();
        run.Game.Engine.SceneLoaded += scene => loads.Add(scene.Index);
        var first = run.Player;
        var controller = run.Controller;
        var spikes = run.Game.Find("Level/SpikesFirst").Transform.Position;
        var deathSound = first.GetChild(2).GetComponent<AudioSource>()!;
        var output = (SilentAudioOutput)run.Game.Engine.Audio.Output;

        run.Game.StepUntil(() => controller.dead, 200);
        Assert.InRange(first.Transform.Position.X, spikes.X - 2f, spikes.X);
        float hop = 0f;
        for (int i = 0; i < 30; i++)
        {
            run.Game.Step();
            hop = Math.Max(hop, first.GetComponent<Rigidbody>()!.Velocity.Y);
        }
        Assert.InRange(hop, 4.5f, 7.5f);
        Assert.Equal(1, output.CountOf(deathSound.clip!));
        Assert.Empty(loads);

        run.Game.Step(LevelRun.ScriptLength(DeathRestart) - run.Game.Frame);
        Assert.Equal([1], loads);
        var fresh = run.Player;
        Assert.NotSame(first, fresh);
        Assert.False(run.Controller.dead);
        Assert.True(fresh.Transform.Position.X < 1f, $"the new character should start at the beginning, not at {fresh.Transform.Position}");
    }

    [Fact]
    public void Level_one_holds_what_the_character_and_camera_look_up_by_name()
    {
        var run = new LevelRun(1);
        run.Game.Step();
        foreach (var name in new[] { "Camera", "InterstitialAds", "LayerFront", "TreeNormalBack", "TreeLittleback", "TreeBack", "TreeVeryBack", "LayerMountain" })
            Assert.True(run.Game.TryFind(name) != null, $"level 1 lacks '{name}'");
        Assert.Single(run.Game.Scene.FindAllWithTag("Player"));
        Assert.NotNull(run.Game.Scene.FindWithTag("MainCamera")?.GetComponent<AudioSource>());
        Assert.NotEmpty(run.Game.Scene.FindAllWithTag("Enemy"));
        Assert.NotEmpty(run.Game.Scene.FindAllWithTag("Water"));
        Assert.NotEmpty(run.Game.Scene.FindAllWithTag("InverseGravity"));
        Assert.Contains(run.Game.Scene.Components, c => c is CameraPosition);
    }

    [Fact]
    public void The_character_keeps_its_children_in_the_places_the_components_read_them_from()
    {
        var run = new LevelRun(1);
        run.Game.Step();
        var player = run.Player;
        var feet = player.GetChild(0);
        Assert.Equal("Foot", feet.Tag);
        Assert.NotNull(feet.GetComponent<PlayerFootController>());
        Assert.NotNull(feet.GetChild(0).GetComponent<AudioSource>()?.clip);
        foreach (var index in new[] { 1, 2 })
            Assert.True(player.GetChild(index).GetComponent<AudioSource>()?.clip != null, $"child {index} should play a sound");
        Assert.NotNull(player.GetComponent<AudioSource>()?.clip);

        // Each animation parameter the controller sets must lead somewhere.
        var animator = player.GetComponent<Animator>()!;
        var reached = animator.transitions.SelectMany(t => t.conditions).Select(c => c.parameter).ToHashSet();
        Assert.Superset(new HashSet<string> { "Walk", "Idle", "Jump", "Descend", "Infiltration", "Dead" }, reached);
    }

    [Fact]
    public void Every_floor_run_is_one_collider_drawn_at_its_size_and_no_two_runs_meet_at_the_same_height()
    {
        var run = new LevelRun(1);
        run.Game.Step();
        FloorRuns.AssertOneColliderEachAndNoSeams(run);
    }
}
