/*
 * Puts a static trigger over a static floor, changes one of them or rewrites it unchanged, and
 * compares the trigger's whole log. Neither object has a body, so nothing moves unless the test
 * writes to it.
 */
using System.Numerics;
using Driftling.Platform.Physics;

namespace Driftling.Platform.Tests.Physics;

/// <summary>
/// Overlaps between two static colliders are remembered while nothing static changes: a static
/// trigger that moves, changes size or is switched off must be sampled again at once.
/// </summary>
[Collection("Physics")]
public class StaticPairTests
{
    public static TheoryData<string> Changes => new() { "move", "shrink", "switch-off", "move-floor" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_static_trigger_that_changes_is_sampled_again(string change)
    {
        var f = new PhysicsFixture();
        var floor = f.Box("floor", Vector2.Zero, new Vector2(10f, 1f));
        // The zone spans y from 0 to 2 and the floor's top is at 0.5, so they overlap from the
        // first frame.
        var zone = f.Box("zone", new Vector2(0f, 1f), new Vector2(2f, 2f), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        f.Run(3);
        switch (change)
        {
            case "move": zone.Transform.Position = new Vector3(0f, 10f, 0f); break;
            // Shrunk around its centre at y = 1, the zone reaches down only to 0.75, clear of the
            // floor.
            case "shrink": zone.GetComponent<BoxCollider>()!.size = new Vector2(0.5f, 0.5f); break;
            case "switch-off": zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "move-floor": floor.Transform.Position = new Vector3(0f, -10f, 0f); break;
        }
        f.Run(2);

        // The change comes after frame 3, so the exit belongs to frame 4 and frame 5 adds nothing.
        Assert.Equal(new[] { "1:TriggerEnter:floor", "2:TriggerStay:floor", "3:TriggerStay:floor", "4:TriggerExit:floor" }, log.entries);
    }

    [Fact]
    public void Rewriting_a_static_trigger_where_it_already_is_keeps_its_stays()
    {
        var f = new PhysicsFixture();
        f.Box("floor", Vector2.Zero, new Vector2(10f, 1f));
        var zone = f.Box("zone", new Vector2(0f, 1f), new Vector2(2f, 2f), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        for (int i = 0; i < 4; i++)
        {
            // Both writes repeat the present values, so no exit or second entry may break the run
            // of stays.
            zone.Transform.Position = new Vector3(0f, 1f, 0f);
            zone.Transform.Rotation = 0f;
            f.Run(1);
        }

        Assert.Equal(new[] { "1:TriggerEnter:floor", "2:TriggerStay:floor", "3:TriggerStay:floor", "4:TriggerStay:floor" }, log.entries);
    }
}
