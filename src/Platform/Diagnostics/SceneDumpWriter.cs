using System.Text;
using System.Text.Json;

namespace Driftling.Platform.Diagnostics;

/// <summary>
/// Writes a JSON snapshot of the engine's state: the frame, the time, the scene and every object
/// with its transform and its components' public fields. Two runs that ended in the same state
/// give the same bytes, so dumps can be compared with a plain diff.
/// </summary>
public sealed class SceneDumpWriter
{
    readonly ComponentFieldWriter fields;

    /// <param name="maxDepth">how deep nested plain data objects and collections are followed</param>
    public SceneDumpWriter(int maxDepth = ComponentFieldWriter.DefaultMaxDepth) => fields = new ComponentFieldWriter(maxDepth);

    public void Write(GameEngine engine, Stream output)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        Write(engine, json);
        json.Flush();
        output.Write("\n"u8);
    }

    public void Write(GameEngine engine, Utf8JsonWriter json)
    {
        var scene = engine.Scene;
        json.WriteStartObject();
        json.WriteNumber("frame", engine.Clock.FrameCount);
        json.WriteNumber("time", engine.Clock.Time);
        json.WriteStartObject("scene");
        json.WriteNumber("index", scene.Index);
        json.WriteString("name", scene.Name);
        json.WriteEndObject();
        json.WriteStartArray("objects");
        foreach (var root in scene.RootObjects)
            foreach (var o in root.SelfAndDescendants())
                WriteObject(o, json);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>Writes the file whole or not at all: a half-written dump would compare as a false difference.</summary>
    public void WriteToFile(GameEngine engine, string path) => Files.OutputFile.WriteWhole(path, stream => Write(engine, stream));

    public string WriteToString(GameEngine engine)
    {
        using var stream = new MemoryStream();
        Write(engine, stream);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    void WriteObject(SceneObject o, Utf8JsonWriter json)
    {
        var t = o.Transform;
        json.WriteStartObject();
        json.WriteString("path", o.Path);
        json.WriteString("name", o.Name);
        json.WriteString("tag", o.Tag);
        json.WriteNumber("layer", o.Layer);
        json.WriteBoolean("active", o.ActiveSelf);
        json.WritePropertyName("position");
        fields.WriteValue(t.Position, json, 0);
        json.WritePropertyName("rotation");
        fields.WriteValue(t.Rotation, json, 0);
        json.WritePropertyName("scale");
        fields.WriteValue(t.LocalScale, json, 0);
        json.WriteStartArray("components");
        foreach (var c in o.Components) fields.WriteComponent(c, json);
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
