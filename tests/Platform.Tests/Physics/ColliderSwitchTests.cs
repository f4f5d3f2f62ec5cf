/*
 * Checks that a collider can be switched off and on without leaving anything stale behind. Each
 * test runs a step or two so that the first state is built, switches the collider or its object
 * off, changes something in most cases, and switches it on again. A step is run after each switch
 * before the result is read from a ray, the body's mass or the ContactLog.
 */
using System.Numerics;
using Driftling.Platform.Physics;

namespace Driftling.Platform.Tests.Physics;

/// <summary>Colliders switched off and on again: they come back with the shape they have then.</summary>
public class ColliderSwitchTests
{
    [Fact]
    public void A_static_collider_switched_back_on_is_hit_where_it_now_stands_with_its_new_size()
    {
        var f = new PhysicsFixture();
        var wall = f.Box("wall", new Vector2(5f, 0f));
        var box = wall.GetComponent<BoxCollider>()!;
        f.Run(1);

        box.Enabled = false;
        f.Run(1);
        Assert.Null(f.World.RayCast(Vector2.Zero, Vector2.UnitX));

        box.size = new Vector2(4f, 1f);
        box.Enabled = true;
        f.Run(1);
        // Centred on 5 with a half width of 2, the wall begins at 3. The size was changed while
        // the collider was off, so it must be read when it comes back.
        Assert.Equal(3f, f.World.RayCast(Vector2.Zero, Vector2.UnitX)!.Value.Distance, 3);

        box.Enabled = false;
        f.Run(1);
        wall.Transform.Position = new Vector3(8f, 0f, 0f);
        box.Enabled = true;
        f.Run(1);
        // Moved to 8 while off: 8 - 2 = 6. A shape left at the old place would still be hit at 3.
        Assert.Equal(6f, f.World.RayCast(Vector2.Zero, Vector2.UnitX)!.Value.Distance, 3);
    }

    [Fact]
    public void A_child_collider_switched_off_and_on_gives_its_body_back_its_mass()
    {
        var f = new PhysicsFixture();
        var body = f.Box("body", Vector2.Zero);
        var rb = PhysicsFixture.AddBody(body, gravityScale: 0f);
        var child = f.Box("teeth", new Vector2(0f, -1f), new Vector2(1f, 2f), parent: body);
        f.Run(1);
        // The body's own 1 by 1 box and the child's 1 by 2 box at density 1, so 3 in total.
        float whole = rb.Mass;

        child.SetActive(false);
        f.Run(1);
        // Only the body's own box counts while the child is inactive.
        Assert.Equal(1f, rb.Mass, 4);

        child.GetComponent<BoxCollider>()!.density = 2f;
        child.SetActive(true);
        f.Run(1);
        // At density 2 the child weighs 4 instead of 2, so the total is 5, which is 2 more than
        // before.
        Assert.Equal(whole + 2f, rb.Mass, 4);
    }

    [Fact]
    public void A_trigger_switched_off_and_on_ends_and_begins_again()
    {
        var f = new PhysicsFixture();
        var spikes = f.Box("spikes", Vector2.Zero, trigger: true);
        var player = f.Box("player", Vector2.Zero);
        // Without gravity the player stays inside the spikes, so only the switching can end the
        // contact.
        PhysicsFixture.AddBody(player, gravityScale: 0f);
        var log = player.AddComponent<ContactLog>();
        var trigger = spikes.GetComponent<BoxCollider>()!;
        f.Run(2);

        trigger.Enabled = false;
        f.Run(2);
        trigger.Enabled = true;
        f.Run(1);

        // The number in front fits the count of steps: on from step 1, off after two, seen as an
        // exit in step 3, and on again after four, seen as an enter in step 5. Stay entries repeat
        // while the two overlap and are left out.
        Assert.Equal(new[] { "1:TriggerEnter:spikes", "3:TriggerExit:spikes", "5:TriggerEnter:spikes" },
            log.entries.Where(e => !e.Contains("Stay")).ToArray());
    }
}
