/*
 * Tests the rhythm and the bubbles of BubbleFlowerController, which works in beats of delayTime
 * and repeats a cycle of silent beats followed by blowing ones. Build sets up one flower, and
 * Pattern turns its run into a string of digits by watching bubbleCounter and the number of living
 * bubbles. The remaining tests check when the first bubble appears and what it takes over from the
 * flower's transform.
 */
using System.Numerics;
using System.Text;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Shooters;

public class BubbleFlowerTests
{
    const float Beat = 0.5f;

    static Template BubbleTemplate() =>
        new("Bubble", (scene, parent) =>
        {
            var o = Projectiles.Add<BubbleFlowerBubble>(scene, "Bubble", Vector2.Zero, trigger: true);
            o.GetComponent<BubbleFlowerBubble>()!.speed = 3f;
            return o;
        });

    /// <summary>
    /// The flower is moved and turned by 30° so that a bubble copying its rotation can be told from
    /// one with a default rotation. A scaleX of -1 mirrors it.
    /// </summary>
    static (GameHarness Game, BubbleFlowerController Flower) Build(int space, int count, bool animator = true, float scaleX = 1f)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var o = s.CreateObject("Flower");
            o.Transform.Position = new Vector3(2f, 1f, 0f);
            o.Transform.Rotation = 30f;
            o.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
            if (animator) o.AddComponent<Animator>();
            var flower = o.AddComponent<BubbleFlowerController>();
            flower.bubble = BubbleTemplate();
            flower.delayTime = Beat;
            flower.bubbleSpace = space;
            flower.bubbleCount = count;
        });
        return (game, game.Get<BubbleFlowerController>("Flower"));
    }

    /// <summary>One character per beat: '1' when it blew a bubble, '0' when silent.</summary>
    static string Pattern(GameHarness game, BubbleFlowerController flower, int beats)
    {
        var pattern = new StringBuilder();
        int counted = 0, before = 0;
        // The frame limit makes a flower whose counter stalls return a short string, which fails
        // the comparison instead of looping forever.
        for (int f = 0; f < 2000 && pattern.Length < beats; f++)
        {
            game.Step();
            // The counter moves on once a beat, when that beat's bubble, if any, already exists.
            // The growth in living bubbles since the last change is therefore that beat's output,
            // provided none pops during the run.
            if (flower.bubbleCounter == counted) continue;
            counted = flower.bubbleCounter;
            int made = Projectiles.Alive<BubbleFlowerBubble>(game.Scene);
            pattern.Append(made - before);
            before = made;
        }
        return pattern.ToString();
    }

    /// <summary>
    /// With space 1 and count 3 a cycle has 4 beats, one silent and three blowing: 0111, then
    /// again. The rows with space 0 expect silence, even with a count of 3.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "0111011101")]
    [InlineData(2, 0, "000000")]
    [InlineData(2, 2, "00110011")]
    [InlineData(0, 3, "000000")]
    [InlineData(0, 0, "000000")]   // no beats in a cycle: silent, and counted
    [InlineData(1, -1, "000000")]  // likewise
    [InlineData(3, -1, "000000")]
    public void Of_every_space_plus_count_beats_the_first_space_are_silent_and_every_beat_counts(int space, int count, string expected)
    {
        var (game, flower) = Build(space, count);
        Assert.Equal(expected, Pattern(game, flower, expected.Length));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bubble_comes_0_2_s_after_its_beat_starts_at_depth_minus_7_turned_like_the_flower(bool animator)
    {
        var (game, _) = Build(1, 1, animator);
        // Beat 0 (silent) starts at once, beat 1 after one beat: its bubble 0.2 s later.
        int frames = game.StepUntil(() => Projectiles.Alive<BubbleFlowerBubble>(game.Scene) > 0);
        // (0.5 + 0.2) × 60 is 42 frames; 41 to 47 are accepted to allow for frame rounding.
        Assert.InRange(frames, (Beat + 0.2f) * 60 - 1, (Beat + 0.2f) * 60 + 5);
        var bubble = game.Scene.Objects.Single(o => o.Name == "Bubble").Transform;
        Assert.Equal(-7f, bubble.Position.Z);
        Assert.Equal(30f, bubble.Rotation, 3);
        // The bubble takes the flower's x and y scale, but its z scale is 0.
        Assert.Equal(new Vector3(1f, 1f, 0f), bubble.LocalScale);
        // Without an Animator there is no trigger to check, but the bubble must have come all the
        // same.
        if (animator) Assert.True(game.Get<Animator>("Flower").IsTriggerSet("Active"));
    }

    [Fact]
    public void A_mirrored_flower_gives_mirrored_bubbles_that_fly_against_their_up_direction()
    {
        var (game, _) = Build(1, 1, scaleX: -1f);
        game.StepUntil(() => Projectiles.Alive<BubbleFlowerBubble>(game.Scene) > 0);
        var bubble = game.Scene.Objects.Single(o => o.Name == "Bubble");
        Assert.Equal(new Vector3(-1f, 1f, 0f), bubble.Transform.LocalScale);
        var start = bubble.Transform.Position;
        game.Step(20);
        var moved = bubble.Transform.Position - start;
        var up = bubble.Transform.Up;
        // A negative dot product means the movement runs against the up direction; the bubble's
        // rotation alone would not show that mirroring reverses its flight.
        Assert.True(Vector2.Dot(new Vector2(moved.X, moved.Y), up) < -0.1f, $"moved {moved}, up {up}");
    }
}
