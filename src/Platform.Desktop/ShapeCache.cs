namespace Driftling.Platform.Desktop;

/// <summary>
/// Geometry worked out from a look and a size, kept from frame to frame: the same sprite at the
/// same size draws the same stones and stripes, so they are made once instead of every frame.
/// Emptied when it grows past <see cref="Limit"/> sizes (something keeps resizing).
/// </summary>
/// <typeparam name="T">the geometry</typeparam>
internal sealed class ShapeCache<T>
{
    const int Limit = 256;

    readonly Dictionary<(float W, float H, float Unit, int Seed), T> made = new();
    readonly Func<float, float, float, int, T> make;

    public ShapeCache(Func<float, float, float, int, T> make) => this.make = make;

    public T Get(float w, float h, float unit, int seed)
    {
        var key = (w, h, unit, seed);
        if (made.TryGetValue(key, out var found)) return found;
        if (made.Count >= Limit) made.Clear();
        return made[key] = make(w, h, unit, seed);
    }
}
