/*
 * Pins the order in which a scene's renderers are drawn: larger z first, then lower sorting order,
 * then creation order. Order builds a scene from a list of sprites and returns the collected
 * owners' names. The last test builds its scene by hand because it mixes renderer types and
 * switches some off.
 */
using System.Numerics;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Tests.Rendering;

public class DrawOrderTests
{
    static List<string> Order(params (string Name, float Z, int SortingOrder)[] sprites)
    {
        List<string> names = new();
        var engine = new GameEngine(new EngineOptions());
        engine.LoadSceneNow("order", s =>
        {
            // Objects are created in argument order, which the tie test relies on as creation
            // order.
            foreach (var (name, z, order) in sprites)
            {
                var o = s.CreateObject(name);
                o.Transform.Position = new Vector3(0f, 0f, z);
                o.AddComponent<SpriteRenderer>().sortingOrder = order;
            }
            names = DrawOrder.Collect(s).ConvertAll(c => c.Owner.Name);
        });
        return names;
    }

    [Fact]
    public void Farther_sprites_draw_first()
    {
        Assert.Equal(new[] { "mountain", "trees", "world", "front" },
            Order(("world", 0f, 0), ("front", -5f, 0), ("mountain", 19f, 0), ("trees", 10f, 0)));
    }

    [Fact]
    public void At_equal_depth_the_sorting_order_decides_even_against_creation_order()
    {
        // The sprites are created in exactly the reverse of the expected order, so an unsorted
        // result cannot pass.
        Assert.Equal(new[] { "floor", "hero", "spark" }, Order(("spark", 0f, 5), ("hero", 0f, 1), ("floor", 0f, -1)));
    }

    [Fact]
    public void Full_ties_keep_creation_order()
    {
        // Twenty ties are enough to expose an unstable sort: List.Sort uses insertion sort on 16
        // items or fewer, which would keep ties in order anyway.
        var names = Enumerable.Range(0, 20).Select(i => ($"tile{i}", 0f, 0)).ToArray();
        Assert.Equal(names.Select(n => n.Item1), Order(names));
    }

    [Fact]
    public void Lines_sort_with_sprites_and_disabled_renderers_are_left_out()
    {
        List<string> names = new();
        var engine = new GameEngine(new EngineOptions());
        engine.LoadSceneNow("mixed", s =>
        {
            var back = s.CreateObject("back");
            back.Transform.Position = new Vector3(0f, 0f, 5f);
            back.AddComponent<SpriteRenderer>();
            s.CreateObject("laser").AddComponent<LineRenderer>();
            s.CreateObject("hidden").AddComponent<SpriteRenderer>().Enabled = false;
            var inactive = s.CreateObject("inactive");
            inactive.AddComponent<SpriteRenderer>();
            inactive.SetActive(false);
            names = DrawOrder.Collect(s).ConvertAll(c => c.Owner.Name);
        });
        Assert.Equal(new[] { "back", "laser" }, names);
    }
}
