/*
 * Checks what ends a projectile's flight: bullets breaking on certain tags, a rock breaking on its
 * third floor contact, and an arrow sticking in a floor and vanishing later. The bullet tests
 * combine Shot, which picks and configures the projectile, with FlyInto, which loads it together
 * with a block on its path. The rock and arrow tests build their own scenes because they need
 * gravity, bounce or a tall wall. Times are counted in frames, 60 to the second.
 */
using System.Numerics;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Shooters;

public class ProjectileContactTests
{
    // A projectile at the origin flying toward a wall on its path, tagged as the case says.
    static (GameHarness Game, SceneObject Shot) FlyInto(Func<Scene, SceneObject> makeShot, string wallTag, Vector2 wallAt, bool wallIsTrigger = false)
    {
        // One frame runs before the shot is looked up, so the steps a caller asks for come on top
        // of it.
        var game = new GameHarness();
        game.Load(s =>
        {
            makeShot(s);
            Projectiles.AddBlock(s, "Wall", wallTag, wallAt, new Vector2(1f, 1f), trigger: wallIsTrigger);
        });
        game.Step();
        return (game, game.Find("Shot"));
    }

    /// <summary>
    /// Returns a factory, because the scene exists only once the harness loads it. An unknown name
    /// therefore throws during loading, not when Shot is called. Only GunsBullet receives the
    /// trigger argument; the other two kinds ignore it.
    /// </summary>
    static Func<Scene, SceneObject> Shot(string component, bool trigger = false) => s => component switch
    {
        // Speeds give about 6 units per second each.
        nameof(GunsBullet) => Configure(Projectiles.Add<GunsBullet>(s, "Shot", Vector2.Zero, trigger: trigger), (GunsBullet b) => b.speed = 360f),
        nameof(RedBullet) => Configure(Projectiles.Add<RedBullet>(s, "Shot", Vector2.Zero), (RedBullet b) => b.speed = 360f),
        nameof(BulletController) => Configure(Projectiles.Add<BulletController>(s, "Shot", Vector2.Zero, rotation: -90f), (BulletController b) => b.speed = 6f),
        _ => throw new ArgumentException(component),
    };

    /// <summary>
    /// Sets fields on the component after Add has built the object, then hands the object back so
    /// that each switch arm stays a single expression.
    /// </summary>
    static SceneObject Configure<T>(SceneObject o, Action<T> set) where T : Component
    {
        set(o.GetComponent<T>()!);
        return o;
    }

    [Theory]
    [InlineData(nameof(GunsBullet), "Floor", true)]
    [InlineData(nameof(GunsBullet), "Player", false)]
    [InlineData(nameof(RedBullet), "Floor", true)]
    [InlineData(nameof(RedBullet), "Enemy", false)]
    [InlineData(nameof(BulletController), "Floor", true)]
    [InlineData(nameof(BulletController), "Player", true)]
    [InlineData(nameof(BulletController), "Enemy", true)]
    [InlineData(nameof(BulletController), "Box", false)]
    public void A_bullet_is_removed_on_touching_the_tags_it_breaks_on_and_only_those(string component, string tag, bool removed)
    {
        // Every case flies up: BulletController is turned so that its "left" points up.
        var (game, shot) = FlyInto(Shot(component), tag, new Vector2(0f, 2f));
        // The block's lower face is at y = 1.5. At about 0.1 units a frame, a shot of radius 0.15
        // touches it after some 14 frames, so by 40 a shot that is still there has survived its
        // contact.
        game.Step(40);
        Assert.Equal(removed, shot.IsDestroyed);
    }

    /// <summary>
    /// Contact is solid only when neither collider is a trigger, as in the first row. The other two
    /// rows make one side a trigger, so the bullet meets the floor as an overlap.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_gun_bullet_breaks_on_a_floor_both_on_solid_contact_and_on_overlap(bool bulletIsTrigger, bool floorIsTrigger)
    {
        var (game, shot) = FlyInto(Shot(nameof(GunsBullet), bulletIsTrigger), "Floor", new Vector2(0f, 2f), floorIsTrigger);
        game.StepUntil(() => shot.IsDestroyed, 60);
        Assert.True(shot.Transform.Position.Y < 1.6f, "it broke before reaching the floor");
    }

    [Fact]
    public void A_rock_breaks_on_its_third_floor_contact_not_on_the_second()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            // The top of the ground lies at y = 0. The rock drops from 1.5 under gravity, and the
            // bounciness sends it up again for the later contacts.
            Projectiles.AddBlock(s, "Ground", "Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f), bounciness: 0.8f);
            Projectiles.Add<Rock>(s, "Shot", new Vector2(0f, 1.5f), gravity: 1f);
        });
        game.Step();
        var rock = game.Find("Shot");
        var component = rock.GetComponent<Rock>()!;

        // The counter is read through its name as a string, so renaming floorCounter in Rock
        // breaks this test at run time, not at compile time.
        game.StepUntil(() => game.Field<int>(component, "floorCounter") == 2, 600);
        Assert.False(rock.IsDestroyed);
        game.StepUntil(() => rock.IsDestroyed, 600);
        // The counter is still readable after the rock is destroyed, which ties the removal to the
        // third contact and not a later one.
        Assert.Equal(3, game.Field<int>(component, "floorCounter"));
    }

    [Theory]
    [InlineData("Floor", true)]
    [InlineData("Untagged", false)]
    public void An_arrow_sticks_only_in_a_floor_and_is_removed_five_seconds_later(string tag, bool sticks)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            // The wall's near face is at x = -1.5, on the path of an arrow that flies left from
            // the origin.
            Projectiles.AddBlock(s, "Wall", tag, new Vector2(-2f, 0f), new Vector2(1f, 4f));
            var arrow = Projectiles.Add<Arrow>(s, "Shot", Vector2.Zero).GetComponent<Arrow>()!;
            arrow.speedBottom = arrow.speedTop = 300f;
            arrow.rotateBottom = arrow.rotateTop = 10f;
        });
        var shot = game.Step().Find("Shot");
        var arrow = shot.GetComponent<Arrow>()!;
        game.Step(60);

        // An arrow that has stuck has its rotate flag cleared, so the flag serves as the sign of
        // sticking here and in the next test.
        Assert.Equal(sticks, !arrow.rotate);
        // For the untagged wall the test ends here: after a full second beside it the arrow still
        // has rotate set and still exists.
        if (!sticks)
        {
            Assert.False(shot.IsDestroyed);
            return;
        }
        var body = shot.GetComponent<Rigidbody>()!;
        Assert.Equal(BodyType.Static, body.bodyType);
        Assert.False(shot.GetComponent<Collider>()!.Enabled);

        // Taken before the wait and compared after removal, so any drift or turn of the stuck
        // arrow during the five seconds shows up. The comparison is exact, without tolerance.
        var at = shot.Transform.Position;
        float rotation = shot.Transform.Rotation;
        game.StepUntil(() => shot.IsDestroyed, 400);
        // It stuck within the first second; it goes between 5 and 6 s after launch.
        Assert.InRange(game.Frame, 5 * 60, 6 * 60 + 2);
        Assert.Equal(at, shot.Transform.Position);
        Assert.Equal(rotation, shot.Transform.Rotation);
    }

    /// <summary>
    /// Counts from the frame in which the arrow sticks, not from launch, so flight time drops out
    /// and the window narrows to 299 to 301 frames.
    /// </summary>
    [Fact]
    public void An_arrow_is_removed_exactly_five_seconds_after_it_sticks()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            Projectiles.AddBlock(s, "Wall", "Floor", new Vector2(-2f, 0f), new Vector2(1f, 4f));
            var arrow = Projectiles.Add<Arrow>(s, "Shot", Vector2.Zero).GetComponent<Arrow>()!;
            arrow.speedBottom = arrow.speedTop = 300f;
        });
        var shot = game.Step().Find("Shot");
        var arrow = shot.GetComponent<Arrow>()!;
        game.StepUntil(() => !arrow.rotate);
        // StepUntil returns the number of frames it stepped, which is the time between sticking
        // and removal.
        int stuckFor = game.StepUntil(() => shot.IsDestroyed, 400);
        Assert.InRange(stuckFor, 5 * 60 - 1, 5 * 60 + 1);
    }
}
