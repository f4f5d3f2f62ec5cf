using System.Numerics;
using System.Text.Json;

namespace Driftling.Platform.Content;

/// <summary>
/// One object as written in a file, before templates are expanded. Unset values stay null so a
/// template instance overrides only what it writes.
/// </summary>
sealed class ObjectEntry
{
    public string? Name { get; set; }

    /// <summary>How messages name the object while it has no name: "[3]".</summary>
    public string Label { get; set; } = "";

    public string? Tag { get; set; }

    public int? Layer { get; set; }

    public bool? Active { get; set; }

    public Vector2? Position { get; set; }

    /// <summary>Depth, kept apart so "[x, y]" on an instance keeps its template's depth.</summary>
    public float? Depth { get; set; }

    public float? Rotation { get; set; }

    public Vector2? Scale { get; set; }

    public float? ScaleZ { get; set; }

    public List<ComponentEntry> Components { get; set; } = new();

    public List<ObjectEntry> Children { get; set; } = new();

    public string? Template { get; set; }

    public RepeatEntry? Repeat { get; set; }

    /// <summary>"size": one value for the size of every component of the object that has one (its collider, its drawing).</summary>
    public JsonElement? Size { get; set; }

    /// <summary>The object or its template wrote "size", so its sized components must agree.</summary>
    public bool SizeTied { get; set; }

    /// <summary>"override": changes to the template's children, by path from the instance down.</summary>
    public List<KeyValuePair<string, ObjectEntry>> Overrides { get; set; } = new();

    /// <summary>"remove": the template's children to leave out, by path.</summary>
    public List<string> Removes { get; set; } = new();

    /// <summary>A template of several objects ("objects"): an instance stands for them, in place.</summary>
    public bool IsGroup { get; set; }

    public string DisplayName => Name ?? Label;

    public ObjectEntry Clone()
    {
        var copy = (ObjectEntry)MemberwiseClone();
        copy.Components = Components.Select(c => c.Clone()).ToList();
        copy.Children = Children.Select(c => c.Clone()).ToList();
        copy.Overrides = Overrides.Select(o => new KeyValuePair<string, ObjectEntry>(o.Key, o.Value.Clone())).ToList();
        copy.Removes = new List<string>(Removes);
        return copy;
    }
}
