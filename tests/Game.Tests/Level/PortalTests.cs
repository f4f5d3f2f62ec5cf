/*
 * Drives bodies through a linked pair of portals and checks where they come out, which tags may
 * travel and when a second trip is refused. Pair loads the scene that Build describes and runs one
 * step; the tests then use Send to place a body and set its velocity, and At to read where it is.
 * Both portals answer to the static flag PortalController.portalEnabled, which is false for a
 * short lock after a trip, so the step counts matter. At 60 steps a second, a velocity of 3 moves
 * a body 0.05 a step.
 */
using System.Numerics;
using Driftling.Game.Level;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Level;

public class PortalTests
{
    static readonly Vector2 Away = new(-20f, 0f);

    /// <summary>Portal A at the origin and its partner B at (20, 5), each sending to the other; two weightless crates parked away.</summary>
    static GameHarness Pair()
    {
        var game = new GameHarness();
        game.Load(Build);
        game.Step();
        return game;
    }

    static void Build(Scene s)
    {
        var a = s.Trigger("A", "Untagged", Vector2.Zero, new Vector2(1f, 2f));
        var b = s.Trigger("B", "Untagged", new Vector2(20f, 5f), new Vector2(1f, 2f));
        // The links can only be set once both triggers exist, because each portal refers to the
        // other.
        a.AddComponent<PortalController>().targetPortal = b;
        b.AddComponent<PortalController>().targetPortal = a;
        foreach (var name in new[] { "Crate", "Other" })
        {
            var crate = s.Box(name, Away, new Vector2(0.4f, 0.4f), "Box");
            // The depth of -3 differs from the portals' depth, so a trip that copied the partner's
            // whole position would show.
            crate.Transform.Position = new Vector3(Away, -3f);
            crate.Body(gravityScale: 0f);
        }
    }

    /// <summary>
    /// Keeps the body's own Z and needs a Rigidbody on the named object.
    /// </summary>
    static void Send(GameHarness game, string name, Vector2 at, Vector2 velocity)
    {
        var o = game.Find(name);
        o.Transform.Position = new Vector3(at, o.Transform.Position.Z);
        o.GetComponent<Rigidbody>()!.Velocity = velocity;
    }

    static Vector3 At(GameHarness game, string name) => game.Find(name).Transform.Position;

    [Fact]
    public void A_crate_entering_a_portal_arrives_at_its_partner_keeping_its_depth_and_velocity()
    {
        var game = Pair();
        Send(game, "Crate", new Vector2(-1f, 0f), new Vector2(3f, 0f));
        // X = 15 lies between the portals, so passing it can only mean a trip to B. The crate has
        // 0.3 to go before its front edge meets A at -0.5, about 6 steps.
        game.StepUntil(() => At(game, "Crate").X > 15f, 60);

        var at = At(game, "Crate");
        Assert.Equal(5f, at.Y, 2);
        // The crate lands on B's centre; the 0.2 leaves room for up to four steps of travel after
        // arrival.
        Assert.InRange(at.X, 20f, 20.2f);
        Assert.Equal(-3f, at.Z);
        Assert.Equal(new Vector2(3f, 0f), game.Find("Crate").GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void The_arrival_inside_the_partner_is_not_sent_back_while_it_stays_only_when_it_enters_again()
    {
        var game = Pair();
        Send(game, "Crate", new Vector2(-1f, 0f), new Vector2(3f, 0f));
        game.StepUntil(() => At(game, "Crate").X > 15f, 60);
        // Left moving, the crate would drift out of B and there would be no stay to test.
        game.Find("Crate").GetComponent<Rigidbody>()!.Velocity = Vector2.Zero;
        // Half a second outlasts the lock, so from here only the missing new entry keeps the crate
        // in B.
        game.Step(30);
        Assert.True(PortalController.portalEnabled);
        Assert.InRange(At(game, "Crate").X, 19.5f, 20.5f);

        // Out and back in, after the lock: sent home.
        Send(game, "Crate", new Vector2(18f, 5f), new Vector2(3f, 0f));
        game.StepUntil(() => At(game, "Crate").X < 5f, 60);
        Assert.Equal(0f, At(game, "Crate").Y, 2);
    }

    [Fact]
    public void A_second_entry_within_the_lock_is_ignored_and_not_repeated_while_it_stays()
    {
        var game = Pair();
        // The crate reaches its portal a frame before the other crate reaches the partner.
        Send(game, "Crate", new Vector2(-0.75f, 0f), new Vector2(3f, 0f));
        // The front edge is 0.1 from B, two steps, against one step for the crate. The height of
        // 4.4 keeps this body clear of the crate arriving at 5.
        Send(game, "Other", new Vector2(19.2f, 4.4f), new Vector2(3f, 0f));
        game.StepUntil(() => At(game, "Crate").X > 15f, 60);
        game.StepUntil(() => At(game, "Other").X > 19.7f, 60);
        game.Find("Other").GetComponent<Rigidbody>()!.Velocity = Vector2.Zero;
        game.Step(30);

        Assert.InRange(At(game, "Other").X, 19.5f, 20.5f);
        Assert.Equal(4.4f, At(game, "Other").Y, 2);
    }

    [Fact]
    public void A_level_that_starts_during_the_lock_starts_with_its_portals_open()
    {
        var game = Pair();
        Send(game, "Crate", new Vector2(-1f, 0f), new Vector2(3f, 0f));
        // The flag is static and outlives a scene, so the reload has to come while it is false.
        game.StepUntil(() => !PortalController.portalEnabled, 60);
        // The restart comes in the lock's tenth of a second: its routine ends with the old scene.
        game.Load(Build);
        game.Step();
        Assert.True(PortalController.portalEnabled);

        Send(game, "Crate", new Vector2(-1f, 0f), new Vector2(3f, 0f));
        game.StepUntil(() => At(game, "Crate").X > 15f, 60);
    }

    [Fact]
    public void The_character_and_enemies_travel_too_but_untagged_bodies_do_not()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            Build(s);
            s.PlayerStandIn(Away);
            var ghost = s.Box("Ghost", Away, new Vector2(0.4f, 0.4f), "Enemy");
            ghost.Body(gravityScale: 0f);
            s.Box("Ball", Away, new Vector2(0.4f, 0.4f)).Body(gravityScale: 0f);
        });
        game.Step();
        foreach (var name in new[] { "Player", "Ghost" })
        {
            Send(game, name, new Vector2(-1f, 0f), new Vector2(3f, 0f));
            game.StepUntil(() => At(game, name).X > 15f, 60);
            game.Find(name).Transform.Position = new Vector3(Away, 0f);
            // Ten steps outlast the lock of about six, so the next traveller finds the portals
            // open.
            game.Step(10);
        }
        Send(game, "Ball", new Vector2(-1f, 0f), new Vector2(3f, 0f));
        game.Step(60);
        // One second at speed 3 takes the ball from -1 to 2, straight through A.
        Assert.InRange(At(game, "Ball").X, 1f, 3f);
    }
}
