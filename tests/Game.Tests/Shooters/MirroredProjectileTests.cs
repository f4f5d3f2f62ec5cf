/*
 * Drives each of four projectile kinds twice in an empty scene, once with horizontal scale 1 and
 * once with -1, and checks that the two runs go opposite ways. Make builds the projectile for a
 * component name, and the local Moved loads it into its own GameHarness, steps it and reports
 * position and turn. Since the shot starts at the origin, its final position is also its
 * displacement.
 */
using System.Numerics;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Testing;

namespace Driftling.Game.Tests.Shooters;

public class MirroredProjectileTests
{
    /// <summary>
    /// Names other than the three listed fall through to Arrow, so a misspelt component name would
    /// test an arrow instead of failing.
    /// </summary>
    static SceneObject Make(Scene s, string component, float scaleX)
    {
        var at = Vector2.Zero;
        switch (component)
        {
            case nameof(RedBullet):
                var red = Projectiles.Add<RedBullet>(s, "Shot", at, scaleX: scaleX);
                red.GetComponent<RedBullet>()!.speed = 360f;
                return red;
            case nameof(BulletController):
                var plain = Projectiles.Add<BulletController>(s, "Shot", at, scaleX: scaleX);
                plain.GetComponent<BulletController>()!.speed = 6f;
                return plain;
            case nameof(Rock):
                var rock = Projectiles.Add<Rock>(s, "Shot", at, scaleX: scaleX);
                rock.GetComponent<Rock>()!.speed = 30f;
                return rock;
            default:
                var arrowObject = Projectiles.Add<Arrow>(s, "Shot", at, scaleX: scaleX);
                var arrow = arrowObject.GetComponent<Arrow>()!;
                arrow.speedBottom = arrow.speedTop = 200f;
                arrow.rotateBottom = arrow.rotateTop = 90f;
                return arrowObject;
        }
    }

    /// <summary>
    /// dx and dy are the unit direction an unmirrored shot should take. turn only matters as zero
    /// or nonzero, and the Rock branch does not read it.
    /// </summary>
    [Theory]
    [InlineData(nameof(RedBullet), 0f, 1f, 0f)]
    [InlineData(nameof(BulletController), -1f, 0f, 0f)]
    [InlineData(nameof(Rock), 0f, 1f, 1f)]
    [InlineData(nameof(Arrow), -1f, 0f, 1f)]
    public void A_mirrored_projectile_is_driven_the_opposite_way(string component, float dx, float dy, float turn)
    {
        Vector3 Moved(float scaleX, out float turned)
        {
            var game = new GameHarness();
            game.Load(s => Make(s, component, scaleX));
            var shot = game.Step().Find("Shot");
            // The angle read after these steps is folded into [-180, 180): 350 becomes 890 % 360 -
            // 180 = -10, while 90 stays 90.
            game.Step(6);
            // Signed, because the physics hands rotations back in [0, 360).
            turned = (shot.Transform.LocalRotation + 540f) % 360f - 180f;
            return shot.Transform.Position;
        }

        var expected = new Vector2(dx, dy);
        var plain = Moved(1f, out float plainTurn);
        var mirrored = Moved(-1f, out float mirroredTurn);

        // The dot product measures travel along the expected direction. With (-1, 0), a shot at x
        // = -0.5 scores 0.5 and its mirror at x = 0.5 scores -0.5; the 0.05 margin rejects a shot
        // that barely moved.
        Assert.True(Vector2.Dot(new Vector2(plain.X, plain.Y), expected) > 0.05f, $"unmirrored moved to {plain}");
        Assert.True(Vector2.Dot(new Vector2(mirrored.X, mirrored.Y), expected) < -0.05f, $"mirrored moved to {mirrored}");
        // Rocks spin counter-clockwise either way; arrows turn the other way when mirrored.
        if (component == nameof(Rock))
        {
            Assert.True(plainTurn > 0f && mirroredTurn > 0f);
        }
        else if (turn != 0f)
        {
            Assert.True(plainTurn > 0f && mirroredTurn < 0f, $"turned {plainTurn} and {mirroredTurn}");
        }
    }
}
