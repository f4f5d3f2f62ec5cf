/*
 * Checks which collider a ray reports, and at what distance, as layers, triggers and starting
 * inside a shape come into play. Lane puts two boxes in a row, and most tests tell by the name of
 * the hit whether the nearer one was counted or passed over. Settings come from the world as a
 * whole or from a RayOptions given with a single cast, and the later tests check how the two
 * combine.
 */
using System.Numerics;
using Driftling.Platform.Physics;

namespace Driftling.Platform.Tests.Physics;

[Collection("Physics")]
public class RayCastTests
{
    // Along +x from the origin: "near" at x = 3 on layer 8, "far" at x = 6 on layer 0, both 1×1.
    static PhysicsFixture Lane(int nearLayer = 8, bool nearTrigger = false)
    {
        var f = new PhysicsFixture();
        // Being 1×1, this box has its near face at x = 2.5 and the far one at 5.5, which are the
        // distances the tests expect.
        f.Box("near", new Vector2(3f, 0f), trigger: nearTrigger).Layer = nearLayer;
        f.Box("far", new Vector2(6f, 0f));
        return f;
    }

    /// <summary>
    /// Bit n of the mask selects layer n. Nothing lies on layer 9, so the last row expects no hit
    /// and its distance is not looked at.
    /// </summary>
    [Theory]
    [InlineData(~0, "near", 2.5f)]
    [InlineData(1 << 0, "far", 5.5f)]
    [InlineData(1 << 8, "near", 2.5f)]
    [InlineData(1 << 9, null, 0f)]
    public void The_nearest_collider_on_a_layer_of_the_mask_is_hit(int mask, string? expected, float distance)
    {
        // No frame has run: the colliders are built for the query.
        var hit = Lane().World.RayCast(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, mask);

        Assert.Equal(expected, hit?.Object.Name);
        if (hit is { } h)
        {
            Assert.Equal(distance, h.Distance, 3);
            Assert.Equal(new Vector2(distance, 0f), h.Point);
            Assert.Equal(-1f, h.Normal.X, 4);
        }
    }

    [Fact]
    public void A_short_ray_stops_at_its_distance()
    {
        // The direction is not of unit length, yet the limit of 2 counts in world units: the ray
        // ends before the face at 2.5. Were it scaled by the direction, it would reach 10 and hit.
        Assert.Null(Lane().World.RayCast(Vector2.Zero, new Vector2(5f, 0f), 2f));
    }

    [Fact]
    public void The_ray_ignoring_layer_is_never_hit()
    {
        // The mask has all bits set, so it is the layer itself that keeps "near" from being hit.
        var hit = Lane(nearLayer: PhysicsWorld.IgnoreRaycastLayer).World.RayCast(Vector2.Zero, Vector2.UnitX, 100f, ~0);
        Assert.Equal("far", hit?.Object.Name);
    }

    [Theory]
    [InlineData(false, "far")]
    [InlineData(true, "near")]
    public void Triggers_are_hit_only_when_the_world_says_so(bool raysHitTriggers, string expected)
    {
        var f = Lane(nearTrigger: true);
        f.World.RaysHitTriggers = raysHitTriggers;
        Assert.Equal(expected, f.World.RayCast(Vector2.Zero, Vector2.UnitX)?.Object.Name);
    }

    [Theory]
    [InlineData(true, "near", 0f)]
    [InlineData(false, "far", 2.8f)]
    public void A_ray_starting_inside_a_collider(bool hitStartingCollider, string expected, float distance)
    {
        var f = Lane();
        f.World.RaysHitStartingCollider = hitStartingCollider;
        // Inside "near", which spans x from 2.5 to 3.5. If that box is skipped, the next face is
        // at 5.5, which is 5.5 - 2.7 = 2.8 away.
        var origin = new Vector2(2.7f, 0.1f);

        var hit = f.World.RayCast(origin, Vector2.UnitX).GetValueOrDefault();

        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
        // A hit on the starting collider lies at the origin of the ray, with distance 0.
        if (hitStartingCollider) Assert.Equal(origin, hit.Point);
    }

    [Fact]
    public void A_ray_sees_a_transform_write_made_after_the_last_step()
    {
        var f = Lane();
        f.Run(2);
        // No frame runs after this write, so the casts must pick it up themselves: one misses the
        // old place and the other hits the new one.
        f.Scene.Find("near")!.Transform.Position = new Vector3(0f, 5f, 0f);

        Assert.Equal("far", f.World.RayCast(Vector2.Zero, Vector2.UnitX)?.Object.Name);
        Assert.Equal("near", f.World.RayCast(Vector2.Zero, Vector2.UnitY)?.Object.Name);
    }

    // Scene-wide: triggers not hit, a starting collider hit. The ray starts inside "near", which
    // is a trigger in the last rows; "far" is solid.
    [Theory]
    [InlineData(false, null, null, "near", 0f)]
    [InlineData(false, null, false, "far", 2.8f)]
    [InlineData(false, true, null, "near", 0f)]
    [InlineData(true, null, null, "far", 2.8f)]
    [InlineData(true, true, null, "near", 0f)]
    [InlineData(true, true, false, "far", 2.8f)]
    public void A_cast_overrides_the_scene_wide_settings_only_where_it_says(bool nearTrigger, bool? hitTriggers, bool? hitStart, string expected, float distance)
    {
        var f = Lane(nearTrigger: nearTrigger);
        // A null leaves the choice to the scene. In the last row the trigger is counted but the
        // starting collider is not, so the ray goes on to "far".
        var options = new RayOptions(hitTriggers, hitStart);

        var hit = f.World.RayCast(new Vector2(2.7f, 0.1f), Vector2.UnitX, 100f, ~0, options).GetValueOrDefault();

        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
        // The scene's own settings are untouched by a cast's options.
        Assert.Equal((false, true), (f.World.RaysHitTriggers, f.World.RaysHitStartingCollider));
    }

    [Fact]
    public void Per_cast_options_also_win_over_changed_scene_settings()
    {
        var f = Lane(nearTrigger: true);
        f.World.RaysHitTriggers = true;
        f.World.RaysHitStartingCollider = false;

        Assert.Equal("far", f.World.RayCast(Vector2.Zero, Vector2.UnitX, 100f, ~0, new RayOptions(HitTriggers: false))?.Object.Name);
        Assert.Equal("near", f.World.RayCast(new Vector2(2.7f, 0f), Vector2.UnitX, 100f, ~0, new RayOptions(HitStartingCollider: true))?.Object.Name);
        // The same ray without options follows the scene again and skips the box it starts in.
        Assert.Equal("far", f.World.RayCast(new Vector2(2.7f, 0f), Vector2.UnitX)?.Object.Name);
    }
}
