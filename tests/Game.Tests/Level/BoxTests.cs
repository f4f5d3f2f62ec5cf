/*
 * Puts a heavy crate into water and wind and checks how it moves and which body settings it has,
 * then checks that a scene with a faulty wind object is refused at load. Pool lays the ground and
 * the crate and lets each test add its own areas through a callback. The refusal test works on
 * real files in a temporary directory instead.
 */
using System.Numerics;
using Driftling.Game.Level;
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Level;

public sealed class BoxTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each has a directory of its own, which
    /// Dispose removes.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("driftling-box-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    static GameHarness Pool(Action<Scene>? extra = null) => new GameHarness().Load(s =>
    {
        s.Floor("Ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        var crate = s.Box("Crate", new Vector2(0f, 0.5f), new Vector2(1f, 1f), "Box");
        var body = crate.Body(gravityScale: 1f, mass: 100f);
        // These drags are what the water test expects to find again once the crate is back on dry
        // land.
        body.linearDrag = 0.2f;
        body.angularDrag = 0.1f;
        crate.AddComponent<Box>();
        extra?.Invoke(s);
    });

    static Wind AddWind(Scene s, Vector2 center, bool left = false, bool right = false, bool jumpInfinity = false)
    {
        var wind = s.Trigger("Gust", "Wind", center, new Vector2(8f, 6f)).AddComponent<Wind>();
        (wind.left, wind.right, wind.jumpInfinity) = (left, right, jumpInfinity);
        return wind;
    }

    [Fact]
    public void A_box_in_water_rises_to_bob_at_the_surface_and_takes_its_own_settings_back_on_dry_land()
    {
        // The water reaches from y = 0 to its surface at y = 3, so the crate starts on the bottom,
        // fully under.
        var game = Pool(s => s.Trigger("Pool", "Water", new Vector2(0f, 1.5f), new Vector2(6f, 3f)));
        var crate = game.Find("Crate");
        var body = crate.GetComponent<Rigidbody>()!;
        // Three seconds to rise and settle; only the bobbing after that is measured, against
        // ranges that lie around the surface at 3.
        game.Step(180);

        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 180; i++)
        {
            game.Step();
            lowest = Math.Min(lowest, crate.Transform.Position.Y);
            highest = Math.Max(highest, crate.Transform.Position.Y);
        }
        Assert.InRange(lowest, 2f, 3.5f);
        Assert.InRange(highest, 2.6f, 4.5f);

        // Past the pool's edge at x = 3 but still on the ground, which ends at 20.
        crate.Transform.Position = new Vector3(12f, 0.5f, 0f);
        game.Step(3);
        Assert.Equal((1f, 0.2f, 0.1f), (body.gravityScale, body.linearDrag, body.angularDrag));
    }

    /// <summary>
    /// dx and dy give the expected direction and gravity the body's expected scale. In the last row
    /// the wind has no direction, and the crate must stay put at scale 1 although it stands in
    /// water: inside a wind, the water does not lift it.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, -1f, 0f, 1f)]
    [InlineData(false, true, false, 1f, 0f, 1f)]
    [InlineData(false, false, true, 0f, 1f, 0.3f)]
    [InlineData(false, false, false, 0f, 0f, 1f)]
    public void A_box_in_wind_is_blown_its_way_even_in_water(bool left, bool right, bool updraft, float dx, float dy, float gravity)
    {
        var game = Pool(s =>
        {
            s.Trigger("Pool", "Water", new Vector2(0f, 0.5f), new Vector2(3f, 1f)).Transform.Position = new Vector3(0f, 0.5f, 0f);
            AddWind(s, new Vector2(0f, 2f), left, right, updraft);
        });
        var crate = game.Find("Crate");
        game.Step(30);

        var moved = crate.Transform.Position - new Vector3(0f, 0.5f, 0f);
        Assert.Equal(gravity, crate.GetComponent<Rigidbody>()!.gravityScale);
        if (dx == 0f && dy == 0f) Assert.True(moved.Length() < 0.05f, $"moved {moved}");
        else
        {
            // Multiplying by the expected sign lets one test serve both directions: blown left,
            // −0.5 × −1 = 0.5 passes. An axis with an expected 0 can never pass.
            Assert.True(moved.X * dx > 0.1f || moved.Y * dy > 0.1f, $"moved {moved}");
            // An updraft must lift the crate without pushing it sideways.
            Assert.True(dx != 0f || Math.Abs(moved.X) < 0.05f, $"moved {moved}");
        }
    }

    [Fact]
    public void An_object_tagged_Wind_without_a_Wind_is_refused_when_the_scene_holds_a_box()
    {
        Directory.CreateDirectory(Path.Combine(root, "Templates"));
        string file = Path.Combine(root, "bad.json");
        File.WriteAllText(file, """
            { "objects": [
              { "name": "Gust", "tag": "Wind", "components": [ { "type": "BoxCollider", "isTrigger": true } ] },
              { "name": "Crate", "tag": "Box", "components": [ { "type": "Rigidbody" }, { "type": "BoxCollider" }, { "type": "Box" } ] } ] }
            """);
        // The platform's assembly supplies Rigidbody and BoxCollider, the game's supplies Box;
        // PlayerController only serves to name the latter.
        var library = ContentLibrary.Load(root, ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(PlayerController).Assembly));

        var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));

        Assert.Equal($"{file}: Crate: Box: 'Gust' is tagged \"Wind\" but has no Wind component", e.Message);
    }
}
