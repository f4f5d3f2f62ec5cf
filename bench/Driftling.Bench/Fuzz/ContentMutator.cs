using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Driftling.Bench.Fuzz;

/// <summary>
/// Damages one content file the way careless editing or a bad disk does: one value of the JSON
/// tree replaced by a value of another kind, an extreme number, null, a lone surrogate, or a name
/// from elsewhere in the content; a key or an element removed or doubled; or the text itself cut
/// or a byte changed. Seeded, so a mutant can be made again from its number.
/// </summary>
internal sealed class ContentMutator
{
    const string SurrogateMark = "\u0001SURROGATE\u0001";

    static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    static readonly string[] Extremes =
        ["1e39", "-1e39", "1e308", "2147483647", "-2147483648", "4294967296", "0", "-1", "0.000001", "1e-45", "999999", "-999999", "3.5"];

    readonly IReadOnlyList<string> names;

    /// <param name="names">names found in the content (component types, templates, objects, fields) to swap in</param>
    public ContentMutator(IReadOnlyList<string> names) => this.names = names;

    /// <returns>the damaged text and a short description of the damage</returns>
    public (string Text, string Damage) Mutate(string text, Random random)
    {
        if (random.NextDouble() < 0.08) return MutateText(text, random);
        var root = JsonNode.Parse(text, NodeOptions, DocumentOptions);
        if (root == null) return MutateText(text, random);
        var spots = new List<(JsonNode Node, string Path)>();
        Collect(root, "$", spots);
        var (node, path) = spots[random.Next(spots.Count)];
        string damage, json;
        if (node == root)
        {
            damage = Replace(root, random, out var replaced);
            json = replaced?.ToJsonString() ?? "null";
        }
        else
        {
            damage = DamageAt(node, random);
            json = root.ToJsonString();
        }
        return (json.Replace(JsonSerializer.Serialize(SurrogateMark), "\"\\ud800\""), $"{path}: {damage}");
    }

    static void Collect(JsonNode node, string path, List<(JsonNode, string)> spots)
    {
        spots.Add((node, path));
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o.ToList())
                    if (value != null) Collect(value, $"{path}.{key}", spots);
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                    if (a[i] != null) Collect(a[i]!, $"{path}[{i}]", spots);
                break;
        }
    }

    string DamageAt(JsonNode node, Random random)
    {
        var parent = node.Parent!;
        int roll = random.Next(10);
        if (roll < 2 && parent is JsonObject po)
        {
            string key = node.GetPropertyName();
            po.Remove(key);
            return $"removed '{key}'";
        }
        if (roll < 2 && parent is JsonArray pa)
        {
            int at = pa.IndexOf(node);
            if (random.Next(2) == 0)
            {
                pa.RemoveAt(at);
                return $"removed element {at}";
            }
            pa.Insert(at, node.DeepClone());
            return $"doubled element {at}";
        }
        string what = Replace(node, random, out var replacement);
        if (parent is JsonObject o) o[node.GetPropertyName()] = replacement;
        else if (parent is JsonArray a) a[a.IndexOf(node)] = replacement;
        return what;
    }

    string Replace(JsonNode node, Random random, out JsonNode? replacement)
    {
        switch (random.Next(8))
        {
            case 0:
                replacement = null;
                return "null";
            case 1:
                string extreme = Extremes[random.Next(Extremes.Length)];
                replacement = JsonNode.Parse(extreme);
                return extreme;
            case 2:
                // The value's own text as a string: "layer": "1".
                string quoted = node is JsonValue ? node.ToJsonString().Trim('"') : "x";
                replacement = JsonValue.Create(quoted);
                return $"\"{quoted}\"";
            case 3:
                replacement = JsonValue.Create(SurrogateMark);
                return "lone surrogate";
            case 4:
                string name = names[random.Next(names.Count)];
                replacement = JsonValue.Create(name);
                return $"\"{name}\"";
            case 5:
                replacement = random.Next(2) == 0 ? new JsonArray() : new JsonObject();
                return "empty container";
            case 6:
                replacement = JsonValue.Create(random.Next(2) == 0);
                return "bool";
            default:
                double scale = random.Next(3) switch { 0 => -1, 1 => 1000, _ => 0 };
                replacement = node is JsonValue v && v.TryGetValue(out double d) ? JsonValue.Create(d * scale) : JsonValue.Create(scale);
                return $"times {scale.ToString(CultureInfo.InvariantCulture)}";
        }
    }

    static (string, string) MutateText(string text, Random random)
    {
        if (text.Length == 0 || random.Next(2) == 0)
        {
            int cut = random.Next(text.Length + 1);
            return (text[..cut], $"cut at {cut}");
        }
        int at = random.Next(text.Length);
        char c = (char)random.Next(32, 127);
        return (text[..at] + c + text[(at + 1)..], $"char {at} -> '{c}'");
    }
}
