using System.Numerics;
using Driftling.Game.Level;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Testing;

namespace Driftling.Game.Tests.Level;

public class GhostTests
{
    static GameHarness Ghost(Vector2 character, int seed = 0)
    {
        var game = new GameHarness(seed);
        game.Load(s =>
        {
            var ghost = s.CreateObject("Ghost");
            ghost.Transform.Position = new Vector3(4f, 2f, 0f);
            ghost.Transform.Rotation = 30f;
            ghost.Transform.LocalScale = new Vector3(1f, 1f, 1f);
            ghost.AddComponent<Animator>();
            ghost.AddComponent<GhostController>();
            s.CreateObject("Character").Tag = "Player";
            s.Find("Character")!.Transform.Position = new Vector3(character, 0f);
        });
        game.Step(2);
        return game;
    }

    // The ghost is at (4, 2); its artwork faces −x.
    public static TheoryData<float, float, float, float> Sides => new()
    {
        { 0f, 2f, 1f, 0f },      // straight to the left: unmirrored, level
        { 1f, 5f, 1f, 315f },    // up and left: 135 − 180
        { 7f, 5f, -1f, 45f },    // up and right: mirrored, 45
        { 7f, -1f, -1f, 315f },  // down and right
        { 4f, 6f, -1f, 90f },    // straight above, at its own x: mirrored
        { 4f, 2f, 1f, 30f },     // on the ghost: no direction, it keeps how it stood
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_ghost_mirrors_and_turns_to_face_the_character(float x, float y, float scaleX, float rotation)
    {
        var ghost = Ghost(new Vector2(x, y)).Find("Ghost").Transform;
        Assert.Equal(new Vector3(scaleX, 1f, 1f), ghost.LocalScale);
        Assert.Equal(rotation, ghost.Rotation, 2);
        Assert.False(float.IsNaN(ghost.Rotation));
    }

    [Fact]
    public void Each_ghost_drifts_at_its_own_random_pace_from_half_to_one_and_a_half()
    {
        var speeds = Enumerable.Range(0, 8).Select(seed => Ghost(Vector2.Zero, seed).Get<Animator>("Ghost").speed).ToList();
        Assert.All(speeds, v => Assert.InRange(v, 0.5f, 1.5f));
        Assert.True(speeds.Distinct().Count() > 4, string.Join(", ", speeds));
    }
}
