/*
 * Loads the player's bindings into the given RebindableControls during construction, and writes
 * the live ones back when Save is called. Parse fills a separate map that is applied only if the
 * whole file is good, so one bad entry leaves the controls untouched. SavedJsonFile does the disk
 * work and the reporting.
 */
using System.Text.Json;
using Driftling.Platform.Input;

namespace Driftling.Platform.Settings;

/// <summary>
/// The player's own keys and gamepad buttons in <c>controls.json</c> beside the settings: a JSON
/// object from control name to a list like <c>["Key:Space", "GamepadButton:South"]</c>, under the
/// saved-file rules (a corrupt file is moved aside and the game plays with its default controls).
/// </summary>
public sealed class ControlsFile
{
    public const string FileName = "controls.json";

    /// <summary>
    /// The kinds a file can hold; loading replaces no others, and Write skips them.
    /// </summary>
    static readonly BindingKind[] Kinds = { BindingKind.Key, BindingKind.GamepadButton };

    readonly SavedJsonFile file;
    readonly RebindableControls controls;

    public ControlsFile(string folder, RebindableControls controls, Action<string> report)
    {
        this.controls = controls;
        file = new SavedJsonFile(Path.Combine(folder, FileName), "controls", "the default controls", report);
        var read = new SortedDictionary<InputControl, List<InputBinding>>();
        // On an error, read may already hold the entries before the bad one, so it counts only
        // when Load returns true. Controls the file does not name are not replaced.
        if (file.Load(text => Parse(text, read)))
            foreach (var (control, bindings) in read)
                foreach (var kind in Kinds) controls.Replace(control, kind, bindings);
    }

    public void Save() => file.Save(Write);

    static string? Parse(string text, SortedDictionary<InputControl, List<InputBinding>> read)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // TryParse also takes numbers, so the lookup in Controls is what keeps out values
                // that cannot be rebound.
                if (!Enum.TryParse<InputControl>(entry.Name, out var control) || Array.IndexOf(RebindableControls.Controls, control) < 0)
                    return $"\"{entry.Name}\" is not a control that can be rebound";
                if (entry.Value.ValueKind != JsonValueKind.Array) return $"\"{entry.Name}\" is not a list of keys and buttons";
                var bindings = new List<InputBinding>();
                foreach (var item in entry.Value.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.String || ParseBinding(item.GetString()!) is not { } binding)
                        return $"\"{entry.Name}\": {item.GetRawText()} is not a key (\"Key:Space\") or gamepad button (\"GamepadButton:South\")";
                    bindings.Add(binding);
                }
                // If a name appears twice, the later list wins.
                read[control] = bindings;
            }
            return null;
        }
        catch (JsonException e)
        {
            return SavedJsonFile.Describe(e);
        }
    }

    static InputBinding? ParseBinding(string text)
    {
        // "Key:Space" gives two parts; "Space" gives one and "Key:Space:X" three, and both are
        // refused.
        var parts = text.Split(':');
        if (parts.Length != 2) return null;
        // TryParse accepts any number in range, so IsDefined is needed to refuse one that matches
        // no member.
        return parts[0] switch
        {
            nameof(Key) when Enum.TryParse<Key>(parts[1], out var key) && Enum.IsDefined(key) => InputBinding.Of(key),
            nameof(GamepadButton) when Enum.TryParse<GamepadButton>(parts[1], out var b) && Enum.IsDefined(b) => InputBinding.Of(b),
            _ => null,
        };
    }

    void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var control in RebindableControls.Controls)
        {
            // A control with no key or button still gets an empty list, so that loading replaces
            // its bindings with none instead of skipping it.
            writer.WriteStartArray(control.ToString());
            foreach (var b in controls.Live.For(control))
            {
                if (b.Kind == BindingKind.Key) writer.WriteStringValue($"{nameof(Key)}:{(Key)b.Code}");
                else if (b.Kind == BindingKind.GamepadButton) writer.WriteStringValue($"{nameof(GamepadButton)}:{(GamepadButton)b.Code}");
            }
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }
}
