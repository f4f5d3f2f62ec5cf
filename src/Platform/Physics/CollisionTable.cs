using nkast.Aether.Physics2D.Dynamics;

namespace Driftling.Platform.Physics;

/// <summary>
/// Which layers' colliders meet: solids touch and push, triggers notice. All with all unless a
/// scene says otherwise. Layers 0–30 map to Aether's 31 collision categories; layer 31 has none of
/// its own, so it cannot be in the table and meets every layer that meets anything.
/// Ray casts ignore the table: their layer mask decides.
/// </summary>
sealed class CollisionTable
{
    /// <summary>The highest layer the table can hold.</summary>
    public const int LastLayer = 30;

    const int AllCategories = (int)Category.All;

    // Bit b of meets[a]: layer a meets layer b. Kept symmetric.
    readonly int[] meets = Enumerable.Repeat(AllCategories, LastLayer + 1).ToArray();

    public bool Meet(int a, int b) => a > LastLayer || b > LastLayer || (meets[a] & (1 << b)) != 0;

    public void Set(int a, int b, bool meet)
    {
        Check(a);
        Check(b);
        if (meet)
        {
            meets[a] |= 1 << b;
            meets[b] |= 1 << a;
        }
        else
        {
            meets[a] &= ~(1 << b);
            meets[b] &= ~(1 << a);
        }
    }

    /// <summary>Gives a solid fixture its layer's category and the categories it meets.</summary>
    public void Apply(Fixture f, int layer)
    {
        var category = layer > LastLayer ? Category.All : (Category)(1 << layer);
        var collidesWith = layer > LastLayer ? Category.All : (Category)meets[layer];
        if (f.CollisionCategories != category) f.CollisionCategories = category;
        if (f.CollidesWith != collidesWith) f.CollidesWith = collidesWith;
    }

    public static void Check(int layer)
    {
        if (layer is < 0 or > LastLayer)
            throw new ArgumentOutOfRangeException(nameof(layer), layer,
                $"layer {layer} cannot be in the collision table: Aether's collision categories cover layers 0-{LastLayer}");
    }
}
