using System.Numerics;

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

    public string DisplayName => Name ?? Label;

    public ObjectEntry Clone()
    {
        var copy = (ObjectEntry)MemberwiseClone();
        copy.Components = Components.Select(c => c.Clone()).ToList();
        copy.Children = Children.Select(c => c.Clone()).ToList();
        return copy;
    }
}
