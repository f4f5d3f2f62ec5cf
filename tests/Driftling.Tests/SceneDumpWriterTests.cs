/*
 * Checks the text of a scene dump: the order of objects, the form of each kind of field, the limit
 * on nesting and the exactness of floats. DumpOf builds a scene in code, steps it and returns the
 * dump; BuildEveryKind fills the scene that most tests use, with an EveryKind component on
 * Root/Child. The assertions repeat the initial values of EveryKind, so a changed value there
 * needs a changed assertion.
 */
using System.Numerics;
using System.Text.Json;
using Driftling.Platform;
using Driftling.Platform.Rendering;
using Driftling.Testing;

namespace Driftling.Tests;

public enum Mood { Calm, Angry }

/// <summary>
/// Neither a component nor a scene object, so the dump writes its fields as a nested object. The
/// link to its own type allows chains longer than the dump will follow.
/// </summary>
public sealed class PlainPoint
{
    public int x = 1;
    public PlainPoint? next;
}

/// <summary>A component with a public field of every kind the dump knows how to write.</summary>
public sealed class EveryKind : Component
{
    public float speed = 0.1f;
    public double big = 1e300;
    public int count = -3;
    public bool flag = true;
    public string? label = "hi \"there\"";
    public Mood mood = Mood.Angry;
    public Vector2 offset = new(0.5f, -2f);
    public Vector3 where = new(1f, 2f, 3f);
    public Color tint = new(255, 16, 0);
    /// <summary>
    /// With an alpha of 4 the dump uses eight digits, #01020304; tint names no alpha and gets six,
    /// #FF1000.
    /// </summary>
    public Color ghost = new(1, 2, 3, 4);
    public SceneObject? target;
    public Component? other;
    public Template? bullet;
    public SceneObject[] positions = [];
    public List<float> weights = [1f, 2.5f];
    /// <summary>
    /// Out of alphabetical order, like the keys of scores: the dump has to sort both, or its text
    /// would depend on the order the collection happens to give.
    /// </summary>
    public HashSet<string> names = ["zeta", "alpha", "mid"];
    public Dictionary<string, int> scores = new() { ["b"] = 2, ["a"] = 1 };
    /// <summary>
    /// Four points in a row. The first three are written as objects and the fourth only as its type
    /// name.
    /// </summary>
    public PlainPoint chain = new() { next = new PlainPoint { next = new PlainPoint { next = new PlainPoint() } } };
    public Action? callback = () => { };
    /// <summary>
    /// JSON has no number for NaN, so a string is expected.
    /// </summary>
    public float broken = float.NaN;
    /// <summary>
    /// Shares its name with the component's own enabled state. That state keeps the plain name in
    /// the dump, and this field is written as field.enabled.
    /// </summary>
    public int enabled = 9;
    public SceneObject? missing;
    /// <summary>
    /// Private, so it must not appear in the dump.
    /// </summary>
    int hidden = 5;

    public int Hidden => hidden;
}

public class SceneDumpWriterTests
{
    /// <summary>
    /// Returns the dump both parsed and as text. Clone detaches the element from its JsonDocument,
    /// so callers have no document to keep alive. With 0 frames the scene is dumped without a step.
    /// </summary>
    static (JsonElement root, string text) DumpOf(Action<Scene> build, int frames = 0)
    {
        var game = new GameHarness().Load(build, "shapes").Step(frames);
        string text = game.Dump();
        return (JsonDocument.Parse(text).RootElement.Clone(), text);
    }

    /// <summary>
    /// Second is created after Child but stands beside Root, so the expected order is Root,
    /// Root/Child, Second: children come before the next sibling. Child is inactive and must be
    /// listed all the same.
    /// </summary>
    static Scene BuildEveryKind(Scene s)
    {
        var root = s.CreateObject("Root");
        root.Tag = "Floor";
        root.Layer = 2;
        root.Transform.Position = new Vector3(1.1f, 2.2f, -7f);
        root.Transform.Rotation = 90f;
        var child = s.CreateObject("Child", root);
        child.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        child.SetActive(false);
        var k = child.AddComponent<EveryKind>();
        k.target = root;
        // The component refers to itself. The dump writes the path of the object it sits on,
        // Root/Child, so the reference cannot lead to endless nesting.
        k.other = k;
        k.bullet = new Template("Bullet", (scene, parent) => scene.CreateObject("Bullet", parent));
        k.positions = [root, child];
        s.CreateObject("Second");
        return s;
    }

    [Fact]
    public void Writes_frame_time_scene_and_every_object_in_hierarchy_order_with_its_transform()
    {
        var (root, _) = DumpOf(s => BuildEveryKind(s), frames: 2);

        Assert.Equal(2, root.GetProperty("frame").GetInt32());
        // A harness step lasts 1/60 second by default, so two steps make about 0.0333.
        Assert.Equal(2.0 / 60, root.GetProperty("time").GetDouble(), 6);
        Assert.Equal("shapes", root.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal(-1, root.GetProperty("scene").GetProperty("index").GetInt32());
        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        Assert.Equal(new[] { "Root", "Root/Child", "Second" }, objects.Select(o => o.GetProperty("path").GetString()));
        var first = objects[0];
        Assert.Equal(new[] { "path", "name", "tag", "layer", "active", "position", "rotation", "scale", "components" },
            first.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Floor", first.GetProperty("tag").GetString());
        Assert.Equal(2, first.GetProperty("layer").GetInt32());
        // Comparing the raw text shows that 1.1f is written in its short form and not with the
        // digits it would gain as a double.
        Assert.Equal("[1.1,2.2,-7]", first.GetProperty("position").GetRawText().Replace(" ", "").Replace("\n", ""));
        Assert.Equal(90, first.GetProperty("rotation").GetDouble());
        Assert.False(objects[1].GetProperty("active").GetBoolean());
        Assert.Equal(-1, objects[1].GetProperty("scale")[0].GetDouble());
    }

    [Fact]
    public void Writes_each_kind_of_public_field_as_a_scene_file_would_name_it()
    {
        var (root, _) = DumpOf(s => BuildEveryKind(s));
        var c = root.GetProperty("objects")[1].GetProperty("components")[0];
        // Works on unparsed JSON, so quotes tell a string from a number. It would also strip
        // spaces inside strings, which is why label is read with GetString.
        string Raw(string field) => string.Concat(c.GetProperty(field).GetRawText().Where(ch => !char.IsWhiteSpace(ch)));

        Assert.Equal("EveryKind", c.GetProperty("type").GetString());
        Assert.True(c.GetProperty("enabled").GetBoolean());
        Assert.Equal("0.1", Raw("speed"));
        Assert.Equal("1E+300", Raw("big"));
        Assert.Equal("-3", Raw("count"));
        Assert.Equal("true", Raw("flag"));
        Assert.Equal("hi \"there\"", c.GetProperty("label").GetString());
        Assert.Equal("\"Angry\"", Raw("mood"));
        Assert.Equal("[0.5,-2]", Raw("offset"));
        Assert.Equal("[1,2,3]", Raw("where"));
        Assert.Equal("\"#FF1000\"", Raw("tint"));
        Assert.Equal("\"#01020304\"", Raw("ghost"));
        Assert.Equal("\"Root\"", Raw("target"));
        Assert.Equal("\"Root/Child\"", Raw("other"));
        Assert.Equal("\"Bullet\"", Raw("bullet"));
        Assert.Equal("[\"Root\",\"Root/Child\"]", Raw("positions"));
        Assert.Equal("[1,2.5]", Raw("weights"));
        Assert.Equal("[\"alpha\",\"mid\",\"zeta\"]", Raw("names"));
        Assert.Equal("{\"a\":1,\"b\":2}", Raw("scores"));
        Assert.Equal("\"(Action)\"", Raw("callback"));
        Assert.Equal("\"NaN\"", Raw("broken"));
        Assert.Equal("9", Raw("field.enabled"));
        Assert.Equal("null", Raw("missing"));
        Assert.False(c.TryGetProperty("hidden", out _));
    }

    [Fact]
    public void Nested_plain_data_is_followed_only_to_a_fixed_depth()
    {
        var (root, _) = DumpOf(s => BuildEveryKind(s));
        var chain = root.GetProperty("objects")[1].GetProperty("components")[0].GetProperty("chain");

        Assert.Equal(1, chain.GetProperty("x").GetInt32());
        var deepest = chain.GetProperty("next").GetProperty("next").GetProperty("next");
        Assert.Equal("(PlainPoint)", deepest.GetString());
    }

    /// <summary>
    /// Covers a value with no finite decimal form, 1/3, and both ends of the normal range.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-123456.79f)]
    [InlineData(1.17549435E-38f)]
    [InlineData(float.MaxValue)]
    public void Floats_read_back_to_the_same_bits(float value)
    {
        var (root, _) = DumpOf(s => s.CreateObject("o").AddComponent<EveryKind>().speed = value);

        float back = root.GetProperty("objects")[0].GetProperty("components")[0].GetProperty("speed").GetSingle();
        // Comparing bits leaves no tolerance: 1/3 cut to 0.33333 would read back as a different
        // float and fail.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }
}
