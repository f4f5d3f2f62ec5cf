/*
 * Runs level 1 with and without its scripts and checks what happens in play as well as how the
 * character is put together. The scripted tests watch the character frame by frame, since jumps,
 * flips and speeds pass before the run ends. The unscripted ones step once and then inspect the
 * scene, or place the character and press the controls themselves. LevelRun looks the character up
 * by name on each use, which matters once a death has reloaded the level.
 */
using Driftling.Game.Player;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Tests.Levels;

/// <summary>Level 1 as shipped: what its committed scripts show it teaches, and the character it builds.</summary>
public class LevelOneTests
{
    const string Walkthrough = "scene-01.walkthrough.txt";
    const string DeathRestart = "scene-01.death-restart.txt";

    // That the walkthrough reaches the door without dying is proven with every level's in LevelTableTests;
    // this run checks what level 1 is there to teach.
    [Fact]
    public void The_walkthrough_uses_both_jumps_the_flip_the_lake_zone_and_every_animation_state()
    {
        var run = new LevelRun(1, Walkthrough, settings => settings.SetInt("Level", 1));
        var player = run.Player;
        var controller = run.Controller;
        var animator = player.GetComponent<Animator>()!;
        var camera = run.Game.Get<Camera>("Camera");
        var states = new HashSet<string>();
        int mostJumps = 0;
        bool flipped = false;
        float widest = 0f;

        // Ends when the controller is disabled or the script runs out, whichever comes first. The
        // values below are kept as maxima or flags because the last frame alone would not show
        // them.
        while (controller.Enabled && !run.Game.Input.ScriptsFinished)
        {
            run.Game.Step();
            states.Add(animator.CurrentState);
            mostJumps = Math.Max(mostJumps, controller.jumpCounter);
            // A negative Y scale is the character drawn upside down; once seen, the flag stays set
            // after it turns back.
            flipped |= player.Transform.LocalScale.Y < 0f;
            widest = MathF.Max(widest, camera.orthographicSize);
        }

        Assert.Equal(2, mostJumps);
        Assert.True(flipped, "the character should have crossed the corridor upside down");
        Assert.True(widest > 6.5f, $"the lake's camera zone should widen the view; widest size {widest}");
        // The expected set comes first: each of these states must have been seen, and further ones
        // are allowed.
        Assert.Superset(new HashSet<string> { "Idle", "Walk", "Jump", "Descend", "Infiltration", "Land" }, states);
    }

    [Fact]
    public void Dying_on_the_spikes_is_a_short_hop_and_a_jump_press_reloads_the_stored_level()
    {
        var run = new LevelRun(1, DeathRestart, settings => settings.SetInt("Level", 1));
        var loads = new List<int>();
        // Subscribed after LevelRun has loaded the scene, so the first load is not in the list and
        // a single reload gives exactly [1].
        run.Game.Engine.SceneLoaded += scene => loads.Add(scene.Index);
        // Keep this reference: after the reload run.Player finds the new character, and the two
        // are compared below.
        var first = run.Player;
        var controller = run.Controller;
        var spikes = run.Game.Find("Level/SpikesFirst").Transform.Position;
        var deathSound = first.GetChild(2).GetComponent<AudioSource>()!;
        var output = (SilentAudioOutput)run.Game.Engine.Audio.Output;

        run.Game.StepUntil(() => controller.dead, 200);
        // The death must come on the near side, at most 2 units left of the centre of the spikes.
        Assert.InRange(first.Transform.Position.X, spikes.X - 2f, spikes.X);
        // Greatest upward speed in the 30 frames after death. It starts at 0, so a body that only
        // falls leaves 0 and fails the range below.
        float hop = 0f;
        for (int i = 0; i < 30; i++)
        {
            run.Game.Step();
            hop = Math.Max(hop, first.GetComponent<Rigidbody>()!.Velocity.Y);
        }
        Assert.InRange(hop, 4.5f, 7.5f);
        Assert.Equal(1, output.CountOf(deathSound.clip!));
        // Half a second after the death nothing has reloaded yet; the load must come later, while
        // the rest of the script plays.
        Assert.Empty(loads);

        run.Game.StepUntil(() => run.Game.Input.ScriptsFinished, 600);
        Assert.Equal([1], loads);
        var fresh = run.Player;
        Assert.NotSame(first, fresh);
        Assert.False(run.Controller.dead);
        Assert.True(fresh.Transform.Position.X < 1f, $"the new character should start at the beginning, not at {fresh.Transform.Position}");
    }

    [Fact]
    public void Level_one_holds_the_dangers_and_volumes_it_teaches()
    {
        var run = new LevelRun(1);
        run.Game.Step();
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
        // Children are read by index, so reordering them in the character's data breaks this: 0 is
        // the foot, 1 and 2 carry sounds, and 2 is the one the death test listens to.
        var feet = player.GetChild(0);
        Assert.Equal("Foot", feet.Tag);
        Assert.NotNull(feet.GetComponent<PlayerFootController>());
        Assert.NotNull(feet.GetChild(0).GetComponent<AudioSource>()?.clip);
        foreach (var index in new[] { 1, 2 })
            Assert.True(player.GetChild(index).GetComponent<AudioSource>()?.clip != null, $"child {index} should play a sound");
        Assert.NotNull(player.GetComponent<AudioSource>()?.clip);

        // Each animation parameter the controller sets must lead somewhere.
        var animator = player.GetComponent<Animator>()!;
        // Collects the parameters that transition conditions read. One that is missing here could
        // be set without moving the animator to another state.
        var reached = animator.transitions.SelectMany(t => t.conditions).Select(c => c.parameter).ToHashSet();
        Assert.Superset(new HashSet<string> { "Walk", "Idle", "Jump", "Descend", "Infiltration", "Dead" }, reached);
    }

    [Fact]
    public void Stepping_off_the_cliffs_right_edge_without_a_jump_ends_in_death()
    {
        var run = new LevelRun(1);
        run.Game.Step();
        var cliff = run.Game.Find("Level/Cliff").Transform.Position;
        var player = run.Player;
        // Offsets count from the cliff's centre. With the cliff at x = 10 the character starts at
        // 12, lets go of Right beyond 13.5 and must die beyond 13.
        player.Transform.Position = new System.Numerics.Vector3(cliff.X + 2f, 3.5f, 0f);
        // Walk just past the edge, then let go: the character drops straight down beside the cliff.
        run.Game.Input.Press(Platform.Input.InputControl.Right);
        run.Game.StepUntil(() => player.Transform.Position.X > cliff.X + 3.5f, 120);
        run.Game.Input.Release(Platform.Input.InputControl.Right);

        run.Game.StepUntil(() => run.Controller.dead, 600);

        var at = player.Transform.Position;
        Assert.True(at.X > cliff.X + 3f, $"the character died before leaving the cliff, at {at}");
        // The lake reaches the cliff: the fall ends in the water, above the level's bottom.
        Assert.True(at.Y > run.Game.Scene.LevelBounds!.Value.Bottom, $"the character fell out of the level at {at}");
    }
}
