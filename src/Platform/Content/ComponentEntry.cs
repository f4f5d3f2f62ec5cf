using System.Text.Json;

namespace Driftling.Platform.Content;

/// <summary>A component entry of a file: its class name, "enabled" and the field values in file order.</summary>
sealed class ComponentEntry
{
    public ComponentEntry(string type) => Type = type;

    public string Type { get; }

    public bool? Enabled { get; set; }

    public List<KeyValuePair<string, JsonElement>> Fields { get; private set; } = new();

    /// <summary>Sets a field, replacing a value an earlier layer (the template) gave it.</summary>
    public void SetField(string name, JsonElement value)
    {
        int at = Fields.FindIndex(f => f.Key == name);
        if (at >= 0) Fields[at] = new(name, value);
        else Fields.Add(new(name, value));
    }

    public ComponentEntry Clone()
    {
        var copy = (ComponentEntry)MemberwiseClone();
        copy.Fields = new(Fields);
        return copy;
    }
}
