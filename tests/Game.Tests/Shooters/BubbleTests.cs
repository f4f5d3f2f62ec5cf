/*
 * Compares two kinds of bubble: BubbleFlowerBubble, which drifts, and BubbleEyesController, which
 * homes in on the object tagged "Player". WithTarget puts a bubble at the origin and a tagged
 * block in its way or off to its side, and the tests then step the game and look at whether the
 * bubble still exists, how it is turned and where it went.
 */
using System.Numerics;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Shooters;

public class BubbleTests
{
    /// <summary>
    /// The set callback runs while the scene loads, so speed and turning rate are in place before
    /// the first frame. The target is kinematic, so the bubble's impact does not push it away.
    /// </summary>
    static GameHarness WithTarget<T>(string tag, Vector2 target, Action<T> set, float rotation = 0f) where T : Component, new()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var o = Projectiles.Add<T>(s, "Bubble", Vector2.Zero, rotation);
            set(o.GetComponent<T>()!);
            var block = Projectiles.AddBlock(s, "Target", tag, target, new Vector2(1f, 1f));
            block.AddComponent<Rigidbody>().bodyType = BodyType.Kinematic;
        });
        return game;
    }

    [Theory]
    [InlineData("Floor", true, true)]
    [InlineData("Player", true, false)]
    [InlineData("Enemy", true, false)]
    [InlineData("Untagged", false, false)]
    public void Only_the_tags_of_each_kind_pop_it(string tag, bool popsDrifter, bool popsHomer)
    {
        var drifter = WithTarget<BubbleFlowerBubble>(tag, new Vector2(0f, 2f), b => b.speed = 4f);
        drifter.Step(60);
        // A popped bubble is gone from the scene, so a failed lookup means it popped. The drifter
        // pops on floors, characters and enemies; the homer only on floors.
        Assert.Equal(popsDrifter, drifter.TryFind("Bubble") == null);

        var homer = WithTarget<BubbleEyesController>(tag, new Vector2(0f, 2f), b => b.speed = 4f);
        homer.Step(60);
        Assert.Equal(popsHomer, homer.TryFind("Bubble") == null);
    }

    [Fact]
    public void The_homing_bubble_turns_toward_the_character_as_it_flies()
    {
        var game = WithTarget<BubbleEyesController>("Player", new Vector2(6f, 0f), b => { b.speed = 1f; b.lerb = 6f; });
        game.Step(60);
        var bubble = game.Find("Bubble").Transform;
        // Facing the character means its up direction points along +x: a rotation of 270.
        Assert.InRange(bubble.Rotation, 265f, 275f);
        Assert.True(bubble.Position.X > 0.2f);
    }

    [Fact]
    public void With_lerb_0_it_never_turns_and_flies_straight_along_its_starting_axis()
    {
        var game = WithTarget<BubbleEyesController>("Player", new Vector2(6f, 0f), b => { b.speed = 2f; b.lerb = 0f; }, rotation: 45f);
        game.Step(30);
        var bubble = game.Find("Bubble").Transform;
        Assert.Equal(45f, bubble.Rotation, 3);
        // At 45° the up direction is (-0.71, 0.71), so on a straight flight y stays equal to -x.
        Assert.Equal(-bubble.Position.X, bubble.Position.Y, 3);
    }

    [Fact]
    public void A_character_at_its_very_centre_leaves_the_heading_alone_and_nothing_turns_NaN()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var o = Projectiles.Add<BubbleEyesController>(s, "Bubble", Vector2.Zero, rotation: 20f, trigger: true);
            var eyes = o.GetComponent<BubbleEyesController>()!;
            // Zero speed keeps the bubble exactly on the character, so the direction to it has no
            // length in any frame. The character has no collider, so nothing pops the bubble.
            eyes.speed = 0f;
            eyes.lerb = 5f;
            var hero = s.CreateObject("Hero");
            hero.Tag = "Player";
        });
        game.Step(10);
        Assert.Equal(20f, game.Find("Bubble").Transform.Rotation, 3);
    }
}
