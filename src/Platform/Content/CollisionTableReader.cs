/*
 * Turns a scene's optional list of layer pairs into range-checked integers. Read walks the array
 * and hands both numbers of each pair to Layer. The first bad entry ends the reading with a
 * ContentError, whose object path is empty because the setting belongs to no object.
 */
using System.Text.Json;
using Driftling.Platform.Physics;

namespace Driftling.Platform.Content;

/// <summary>
/// Reads a scene's <c>"ignoreCollisions"</c>: pairs of layers whose colliders pass through each
/// other, <c>[[8, 9], [9, 9]]</c>. Every other pair of layers meets.
/// </summary>
static class CollisionTableReader
{
    public const string Key = "ignoreCollisions";

    public static List<(int A, int B)> Read(JsonElement root)
    {
        var pairs = new List<(int A, int B)>();
        // A missing key means no ignored pairs, but an explicit null is refused below as not an
        // array.
        if (!root.TryGetProperty(Key, out var list)) return pairs;
        if (list.ValueKind != JsonValueKind.Array)
            throw new ContentError("", Key, $"expected an array of layer pairs [[a, b], ...], got {EntryReader.Describe(list)}");
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            string field = $"{Key}[{i++}]";
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2)
                throw new ContentError("", field, $"expected a pair of layers [a, b], got {EntryReader.Describe(item)}");
            // Pairs stay as written: [8, 9] and [9, 8] give two entries.
            pairs.Add((Layer(item[0], field), Layer(item[1], field)));
        }
        return pairs;
    }

    static int Layer(JsonElement e, string field)
    {
        // The kind is tested first because TryGetInt32 throws on a non-number; 8.5 passes that
        // test but fails the conversion.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int layer))
            throw new ContentError("", field, $"expected a layer number, got {EntryReader.Describe(e)}");
        if (layer is < 0 or > CollisionTable.LastLayer)
            throw new ContentError("", field,
                $"layer {layer} cannot be in the collision table: Aether's collision categories cover layers 0-{CollisionTable.LastLayer}");
        return layer;
    }
}
