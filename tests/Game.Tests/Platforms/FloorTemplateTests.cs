/*
 * Instantiates the shipped floor templates over plain ground and checks their stages as a player
 * would meet them: whether the collider is solid, whether the teeth can hurt, whether the creak
 * plays. Because the real templates are used, retuning one can change these results. Some tests
 * trigger the piece directly through its controller or sensor, while the ledge test drops a real
 * body on it.
 */
using System.Numerics;
using Driftling.Game.Platforms;
using Driftling.Game.Tests.Levels;
using Driftling.Game.Tests.Traps;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Platforms;

/// <summary>What the shipped templates of the sinking floors and the falling block show and do in each stage.</summary>
public class FloorTemplateTests
{
    static GameHarness Build(string template, Vector2 at, Action<Scene>? extra = null)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            CrusherRig.AddBlock(s, "Ground", "Floor", new Vector2(0f, -0.5f), new Vector2(30f, 1f));
            s.Instantiate(ShippedTemplates.Get(template), new Vector3(at, 0f), 0f);
            extra?.Invoke(s);
        });
        game.Step();
        return game;
    }

    static SceneObject AddFaller(Scene s, string tag, Vector2 at)
    {
        var body = CrusherRig.AddBlock(s, "Faller", tag, at, new Vector2(0.7f, 0.9f));
        var rigidbody = body.AddComponent<Rigidbody>();
        // The character's weight and gravity.
        (rigidbody.gravityScale, rigidbody.mass, rigidbody.freezeRotation) = (4f, 50f, true);
        return body;
    }

    [Fact]
    public void The_sinking_floor_lets_the_character_through_only_in_its_second_stage_and_comes_back()
    {
        // The player stands at x = 10, clear of the floor, and only lends its collider to the
        // contact made below.
        var game = Build("SinkingFloor", new Vector2(0f, 3f), s => AddFaller(s, "Player", new Vector2(10f, 1f)));
        var floor = game.Get<DownFloorController>("SinkingFloor");
        var solid = game.Get<BoxCollider>("SinkingFloor");
        var player = new Collision(game.Get<BoxCollider>("Faller"));
        floor.OnCollisionEnter(player);
        game.Step();
        floor.OnCollisionExit(player);
        // Read from the template, so the frame counts below follow its tuning.
        float downTime = floor.downTime, normalTime = floor.normalTime;

        // Counting the frame already stepped, this stops 4 frames before stage 1 ends; the next 10
        // frames go 6 past it.
        game.Step((int)(downTime * 60f) - 5);
        Assert.True(solid.Enabled, "stage 1 still carries the character");
        game.Step(10);
        Assert.False(solid.Enabled, "stage 2 drops it");
        // Ends 9 frames before downTime plus normalTime has passed, so the floor must still be
        // open; the 60 frames after that cover its return.
        game.Step((int)(normalTime * 60f) - 15);
        Assert.False(solid.Enabled);
        game.Step(60);
        Assert.True(solid.Enabled, "back in place");
    }

    [Fact]
    public void The_falling_block_kills_with_its_teeth_until_it_lands_and_then_is_a_safe_step()
    {
        var game = Build("FallingBlock", new Vector2(0f, 4f));
        var teeth = game.Find("FallingBlock/Teeth");
        Assert.Equal("Enemy", teeth.Tag);
        Assert.True(teeth.GetComponent<BoxCollider>()!.Enabled);

        // One frame of the flag releases the block, just as a player running through the sensor
        // would.
        game.Get<CrushingConrolPlayer>("FallingBlock/Sensor").player = true;
        game.Step();
        game.Get<CrushingConrolPlayer>("FallingBlock/Sensor").player = false;
        game.StepUntil(() => !teeth.GetComponent<BoxCollider>()!.Enabled, 120);
        game.Step(60);
        Assert.False(teeth.GetComponent<BoxCollider>()!.Enabled);
        // The ground's top is at 0, so a centre at 0.5 means the block is lying on it.
        Assert.Equal(0.5f, game.Find("FallingBlock").Transform.Position.Y, 1);
        Assert.Equal("Floor", game.Find("FallingBlock").Tag);
    }

    [Theory]
    [InlineData("Player", 2.5f, true)]
    [InlineData("Box", 2.5f, true)]
    [InlineData("Enemy", 2.5f, false)]
    [InlineData("Player", 0.01f, false)]
    public void The_sagging_ledge_creaks_when_something_lands_on_it_not_when_it_is_set_down(string tag, float gap, bool creaks)
    {
        // The ledge's top is at 2.2; the body, 0.9 tall, starts gap above it.
        var game = Build("SaggingLedge", new Vector2(0f, 2f), s => AddFaller(s, tag, new Vector2(0f, 2.2f + 0.45f + gap)));
        var creak = game.Get<AudioSource>("SaggingLedge");
        // A case without a creak ends this wait when the weight pushes the ledge below its
        // starting height of 2, which proves that the body did arrive.
        game.StepUntil(() => game.Find("SaggingLedge").Transform.Position.Y < 2f || creak.IsPlaying, 120);
        // Two more frames give a creak that starts just after the first movement time to show.
        game.Step(2);
        Assert.Equal(creaks, creak.IsPlaying);
    }
}
