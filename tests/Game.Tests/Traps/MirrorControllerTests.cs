/*
 * Checks how mirrors redirect beams, from the angle table alone up to chains that end in a socket.
 * Turn is tested directly as a pure function; the other tests build scenes with LaserRig and step
 * them until the light has passed from laser to mirror to output. A mirror's output is itself a
 * laser that can light the next mirror, so both light and darkness have to travel down a chain
 * over several steps. The remaining tests cover a mirror that lights itself and a mirror hit by
 * two lasers.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform.Animation;
using Driftling.Testing;
using static Driftling.Game.Tests.Traps.LaserRig;

namespace Driftling.Game.Tests.Traps;

public class MirrorControllerTests
{
    /// <summary>
    /// The facing falls into sectors around 90, 180 and 270, each open at its borders: 46 belongs
    /// to the 90 sector and 314 to the 270 sector. Everything else, including exactly 45, 135, 225
    /// and 315, takes the values for 0. Within a sector a level and a steep beam share the offset,
    /// and their extra turns differ by 180 degrees.
    /// </summary>
    [Theory]
    [InlineData(90, true, -0.01, 0)]
    [InlineData(90, false, -0.01, 180)]
    [InlineData(180, true, -0.01, 90)]
    [InlineData(180, false, -0.01, 270)]
    [InlineData(270, true, 0.01, 180)]
    [InlineData(270, false, 0.01, 0)]
    [InlineData(0, true, 0.01, 270)]
    [InlineData(0, false, 0.01, 90)]
    [InlineData(359.5, true, 0.01, 270)]
    [InlineData(46, true, -0.01, 0)]
    [InlineData(314, false, 0.01, 0)]
    // The borders between sectors belong to the last row.
    [InlineData(45, true, 0.01, 270)]
    [InlineData(135, true, 0.01, 270)]
    [InlineData(225, false, 0.01, 90)]
    [InlineData(315, false, 0.01, 90)]
    public void The_output_offset_and_turn_come_from_the_sector_of_the_mirrors_facing(float p, bool level, float dx, float extra)
    {
        var (gotDx, gotExtra) = MirrorController.Turn(p, level);

        Assert.Equal(dx, gotDx, 5);
        Assert.Equal(extra, gotExtra);
    }

    [Theory]
    // A level laser pointing right onto a mirror facing 90 leaves pointing up, 0.01 left of the hit.
    [InlineData(90, 0, 0, 0, 90, -0.01)]
    // Facing 0: pointing down, 0.01 to the right.
    [InlineData(0, 0, 0, 0, 270, 0.01)]
    // A steep laser pointing down onto a mirror facing 90 leaves pointing left (540 degrees).
    [InlineData(90, 5, 5, 270, 180, -0.01)]
    public void A_lit_mirror_turns_and_places_its_output_at_the_hit(float facing, float laserX, float laserY, float laserRotation, float outRotation, float dx)
    {
        var game = new GameHarness().Load(s =>
        {
            // For a mirror at x = 0 the laser moves to x = -5, to shine in from the left.
            // Otherwise it shares the mirror's x and shines down from above.
            Laser(s, "Laser", new(laserX == 0 ? -5 : laserX, laserY), laserRotation);
            Mirror(s, "Mirror", new(laserX, 0), facing);
        }).Step(3);

        var mirror = game.Get<MirrorController>("MirrorMount/Mirror");
        var output = game.Find("MirrorMount/Mirror/Out");
        Assert.True(mirror.laserActive);
        Assert.True(output.GetComponent<LaserController>()!.active);
        // The output's angle is the laser's rotation plus the facing plus the extra turn, as in
        // 270 + 90 + 180 = 540. The double remainder brings this into 0 to 360, here 180, and
        // would also bring a negative angle into that range.
        Assert.Equal(outRotation, ((output.Transform.Rotation % 360f) + 360f) % 360f, 2);
        // mirror.position is the point where the beam struck, not the mirror's centre; the output
        // stands 0.01 to one side of it.
        var expected = mirror.position + new Vector2(dx, 0);
        Assert.True(Vector2.Distance(expected, Flat(output.Transform.Position)) < 1e-4f, $"output at {output.Transform.Position}, hit {mirror.position}");
    }

    static GameHarness Chain() => new GameHarness().Load(s =>
    {
        // Right onto A (facing 90: up), up onto B (facing 270, steep: right), right onto the socket.
        Laser(s, "Source", new(-6, 0), 0);
        // The source strikes A's left face at x = -0.5, and the output goes up from x = -0.51. B
        // is centred at x = -0.3 to cover that line, and its lower face is at y = 5.5. The socket
        // spans y from 5.1 to 6.1, so the level beam leaving B meets it.
        Mirror(s, "A", new(0, 0), 90);
        Mirror(s, "B", new(-0.3f, 6), 270);
        Socket(s, "Socket", new(6, 5.6f));
    });

    [Fact]
    public void A_beam_led_through_two_mirrors_lights_the_socket_and_the_socket_goes_dark_without_it()
    {
        var game = Chain().Step(6);
        var socket = game.Get<LaserSocketConroller>("Socket");
        Assert.True(socket.laserActive);
        Assert.True(game.Get<Animator>("Socket").GetBool("Active"));

        // Only the source is switched off by hand; the outputs of A and B must go dark through
        // their mirrors, which is why several steps follow.
        game.Get<LaserController>("Source").active = false;
        game.Step(6);

        Assert.False(socket.laserActive);
        Assert.False(game.Get<Animator>("Socket").GetBool("Active"));
        Assert.False(game.Get<LaserController>("BMount/B/Out").active);
    }

    [Fact]
    public void A_block_in_the_chain_breaks_the_beam_and_the_socket_relights_when_it_goes()
    {
        var game = Chain().Step(6);
        var block = game.Engine.Scene.CreateObject("Box");
        // Centred at x = 3 on the last leg, between B and the socket, so both mirrors stay lit
        // while the socket loses its beam.
        block.Transform.Position = new Vector3(3, 5.6f, 0);
        block.AddComponent<Driftling.Platform.Physics.BoxCollider>();
        game.Step(3);
        Assert.False(game.Get<LaserSocketConroller>("Socket").laserActive);

        game.Engine.Scene.Destroy(block);
        game.Step(3);

        Assert.True(game.Get<LaserSocketConroller>("Socket").laserActive);
    }

    [Fact]
    public void A_mirror_whose_output_comes_back_onto_itself_goes_dark_when_its_source_does()
    {
        var game = new GameHarness().Load(s =>
        {
            Laser(s, "Source", new(-6, 0), 0);
            var mirror = Mirror(s, "Mirror", Vector2.Zero, 90);
            // A hood 3 above the mirror, part of it: the output turned up ends on the mirror itself.
            // The mount turns the mirror 90 degrees, so its local x is the world's up.
            var hood = mirror.AddComponent<Driftling.Platform.Physics.BoxCollider>();
            // In world terms the hood is 3 wide and 0.5 high, centred at (-0.5, 3). The output
            // rises at x = -0.51 and ends on its underside at y = 2.75.
            hood.size = new Vector2(0.5f, 3);
            hood.offset = new Vector2(3, 0.5f);
        }).Step(3);
        var output = game.Get<LaserController>("MirrorMount/Mirror/Out");
        // Confirms the loop exists before the source goes out; without it the darkness checked
        // below would prove nothing.
        Assert.Equal(game.Find("MirrorMount/Mirror"), output.laserConnectionObject);

        game.Get<LaserController>("Source").active = false;
        var before = game.Find("MirrorMount/Mirror/Out").Transform.Position;
        game.Step(10);

        Assert.False(game.Get<MirrorController>("MirrorMount/Mirror").laserActive);
        Assert.False(output.active);
        // Once dark, the mirror must stop moving its output, so the position stays where the last
        // lit step left it.
        Assert.Equal(before, game.Find("MirrorMount/Mirror/Out").Transform.Position);
    }

    [Fact]
    public void Of_two_lasers_on_one_mirror_the_first_in_the_scene_is_followed()
    {
        var game = new GameHarness().Load(s =>
        {
            // Both beams really reach the mirror, this one on its left face and the other on its
            // lower face, so the choice is made by scene order and not by a miss.
            Laser(s, "First", new(-6, 0.2f), 0);
            Laser(s, "Second", new(0.2f, -6), 90);
            Mirror(s, "Mirror", Vector2.Zero, 90);
        }).Step(3);

        Assert.Equal(game.Find("First"), game.Get<MirrorController>("MirrorMount/Mirror").activeLaser);
    }
}
