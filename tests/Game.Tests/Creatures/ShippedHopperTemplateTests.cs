using System.Numerics;
using Driftling.Game.Creatures;
using Driftling.Game.Tests.Shooters;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Testing;

namespace Driftling.Game.Tests.Creatures;

/// <summary>The shipped hopper templates do what their comments promise.</summary>
public class ShippedHopperTemplateTests
{
    [Theory]
    [InlineData("JumpEnemy", 1f)]
    [InlineData("BallJump", 3.5f)]
    public void Standing_on_the_floor_it_hops_lands_and_keeps_going_between_two_walls(string template, float spread)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            Projectiles.AddBlock(s, "Ground", "Floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
            Projectiles.AddBlock(s, "WallLeft", "Floor", new Vector2(-3.5f, 2f), new Vector2(1f, 4f));
            Projectiles.AddBlock(s, "WallRight", "Floor", new Vector2(3.5f, 2f), new Vector2(1f, 4f));
            ShippedContent.Library.GetTemplate(template).Instantiate(s, new Vector3(0f, 0.4f, 0f), 0f);
        });
        var hopper = game.Scene.Objects.First(o => o.GetComponent<Hopper>() != null).Transform;

        float lowest = float.MaxValue, highest = float.MinValue, left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < 20 * 60; i++)
        {
            game.Step();
            var p = hopper.Position;
            (lowest, highest, left, right) = (MathF.Min(lowest, p.Y), MathF.Max(highest, p.Y), MathF.Min(left, p.X), MathF.Max(right, p.X));
        }

        // Hops of about a unit up that come down on the floor again, never through it, never out.
        Assert.InRange(lowest, 0.35f, 0.45f);
        Assert.InRange(highest, 1f, 2.5f);
        Assert.InRange(left, -3f, 3f);
        Assert.InRange(right, -3f, 3f);
        // The jumping enemy hops out and back; the ball crosses to a wall before its feeler turns it, not at every landing.
        Assert.True(right - left > spread, $"it stayed within {left}..{right}");
        Assert.InRange(hopper.Position.Y, 0.35f, 1.8f);
    }

    [Fact]
    public void Every_hop_is_heard_a_creak_as_it_crouches_then_a_boing_as_it_leaves()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            Projectiles.AddBlock(s, "Ground", "Floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
            ShippedContent.Library.GetTemplate("JumpEnemy").Instantiate(s, new Vector3(0f, 0.4f, 0f), 0f);
        });
        var output = (SilentAudioOutput)game.Engine.Audio.Output;
        var sounds = new List<string>();

        for (int i = 0; i < 6 * 60; i++)
        {
            int before = output.Played.Count;
            game.Step();
            sounds.AddRange(output.Played.Skip(before).Select(p => p.SourcePath.Split('/')[^1]));
        }

        // startTime 0.5, then a hop every delayTime + preJumpTime (1.55 s): four hops in six seconds.
        Assert.Equal(Enumerable.Repeat(new[] { "CrouchSound", "HopSound" }, 4).SelectMany(x => x), sounds);
    }
}
