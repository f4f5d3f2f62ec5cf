namespace Driftling.Platform.Rendering;

/// <summary>
/// Looks by name. Sprites refer to a look by name so a level restyles by changing the library,
/// not the code. An unknown name falls back to a plain shape tinted by the sprite colour.
/// </summary>
public sealed class LookLibrary
{
    readonly Dictionary<string, Look> looks = new(StringComparer.Ordinal);

    /// <summary>What an unknown name draws as.</summary>
    public Look Fallback { get; } = new() { shape = LookShape.RoundedRectangle, fill = Color.White };

    public int Count => looks.Count;

    public IEnumerable<string> Names => looks.Keys;

    /// <summary>Adds or replaces a look.</summary>
    public void Set(string name, Look look) => looks[name] = look;

    public bool Contains(string name) => looks.ContainsKey(name);

    public bool TryGet(string name, out Look look)
    {
        if (looks.TryGetValue(name, out var found))
        {
            look = found;
            return true;
        }
        look = Fallback;
        return false;
    }

    public Look Get(string? name) => name != null && looks.TryGetValue(name, out var found) ? found : Fallback;

    /// <summary>
    /// This library with the looks of the scene's <see cref="SceneLooks"/> laid over it, later
    /// entries winning; this very library when the scene brings none.
    /// </summary>
    public LookLibrary ForScene(Scene scene)
    {
        LookLibrary? merged = null;
        foreach (var c in scene.Components)
        {
            if (c is not SceneLooks own) continue;
            foreach (var entry in own.looks)
            {
                if (entry == null || string.IsNullOrEmpty(entry.name) || entry.look == null) continue;
                merged ??= Copy();
                merged.Set(entry.name, entry.look);
            }
        }
        return merged ?? this;
    }

    LookLibrary Copy()
    {
        var copy = new LookLibrary();
        copy.Merge(this);
        return copy;
    }

    /// <summary>Copies every look of another library over this one's.</summary>
    public void Merge(LookLibrary other)
    {
        foreach (var (name, look) in other.looks) looks[name] = look;
    }
}
