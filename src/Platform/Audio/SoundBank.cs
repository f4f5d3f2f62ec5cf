namespace Driftling.Platform.Audio;

/// <summary>
/// The sounds an output has loaded, one per distinct clip (see <see cref="SoundClipComparer"/>),
/// however many copies play it. At a scene change the sounds the ending scene did not play are
/// let go, unless a voice still plays them; the ending scene's own stay for the next, since a
/// restart reloads the same level.
/// </summary>
/// <typeparam name="TSound">the output's handle of a loaded sound</typeparam>
public sealed class SoundBank<TSound>
{
    readonly Dictionary<SoundClip, Entry> loaded = new(SoundClipComparer.Instance);
    readonly List<SoundClip> unused = new();
    readonly Func<SoundClip, TSound> load;
    readonly Action<TSound> unload;
    int scene;

    public SoundBank(Func<SoundClip, TSound> load, Action<TSound> unload)
    {
        this.load = load;
        this.unload = unload;
    }

    /// <summary>Sounds loaded now.</summary>
    public int Count => loaded.Count;

    /// <summary>The loaded sound of a clip, loaded now if no equal clip was.</summary>
    public TSound Get(SoundClip clip)
    {
        if (!loaded.TryGetValue(clip, out var entry))
        {
            entry = new Entry(load(clip));
            loaded.Add(clip, entry);
        }
        entry.LastScene = scene;
        return entry.Sound;
    }

    /// <summary>A new scene began: unloads what the scene before did not play and nothing plays now.</summary>
    public void SceneChanged(Func<TSound, bool> playing)
    {
        unused.Clear();
        foreach (var (clip, entry) in loaded)
            if (entry.LastScene < scene && !playing(entry.Sound)) unused.Add(clip);
        foreach (var clip in unused)
        {
            unload(loaded[clip].Sound);
            loaded.Remove(clip);
        }
        unused.Clear();
        scene++;
    }

    /// <summary>Unloads everything.</summary>
    public void Clear()
    {
        foreach (var entry in loaded.Values) unload(entry.Sound);
        loaded.Clear();
    }

    sealed class Entry(TSound sound)
    {
        public TSound Sound { get; } = sound;

        public int LastScene { get; set; }
    }
}
