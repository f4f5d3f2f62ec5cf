/*
 * Runs the example scenes through the launcher without a window, dumps the state after a fixed
 * number of frames, and checks positions and rotations read from that JSON. Exit codes are
 * asserted first, with the error output as the message, because a failed run may leave no dump to
 * read.
 */
using System.Text.Json;

namespace Driftling.Tests;

public class ExampleSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the folder is not shared between
    /// them.
    /// </summary>
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Falling_boxes_come_to_rest_on_the_floor_top()
    {
        string dump = temp.File("boxes.json");
        string scene = Path.Combine(AppContext.BaseDirectory, "Examples", "falling-boxes.json");
        var run = LauncherRun.InContent("Content", temp.Path, "--headless", "--scene-file", scene, "--frames", "240", "--settings", temp.Path, "--dump", dump);
        Assert.True(run.ExitCode == 0, run.Stderr);

        using var doc = JsonDocument.Parse(File.ReadAllBytes(dump));
        var boxes = doc.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("name").GetString()!.StartsWith("Box_")).ToList();
        // Without this count, a dump with no matching boxes would skip the loop and pass.
        Assert.Equal(4, boxes.Count);
        foreach (var box in boxes)
        {
            // The floor's top is at y = -0.5 and each box is 1 high: at rest its centre sits at 0,
            // give or take the physics skin between touching polygons.
            float y = box.GetProperty("position")[1].GetSingle();
            Assert.InRange(y, -0.01f, 0.03f);
            Assert.Equal(0f, box.GetProperty("rotation").GetSingle());
        }
    }

    /// <summary>
    /// Keyed by path; a repeated path would throw. The elements read from the document's memory, so
    /// use them before it is disposed.
    /// </summary>
    static Dictionary<string, JsonElement> Objects(JsonDocument doc) =>
        doc.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);

    static (float X, float Y) At(JsonElement o) => (o.GetProperty("position")[0].GetSingle(), o.GetProperty("position")[1].GetSingle());

    /// <summary>
    /// Bodies may still be swinging at frame 300, so they are checked by distance from a fixed
    /// point, not by exact position.
    /// </summary>
    [Fact]
    public void Hanging_things_swing_on_their_joints_and_the_boxes_pass_the_plank_set_apart()
    {
        string dump = temp.File("hanging.json");
        string scene = Path.Combine(AppContext.BaseDirectory, "Examples", "hanging-things.json");
        var run = LauncherRun.InContent("Content", temp.Path, "--headless", "--scene-file", scene, "--frames", "300", "--settings", temp.Path, "--dump", dump);
        Assert.True(run.ExitCode == 0, run.Stderr);

        using var doc = JsonDocument.Parse(File.ReadAllBytes(dump));
        var objects = Objects(doc);
        static float From((float X, float Y) p, float x, float y) => MathF.Sqrt((p.X - x) * (p.X - x) + (p.Y - y) * (p.Y - y));
        // The last argument is a number of decimals: the distance is compared after rounding to
        // one place.
        Assert.Equal(2.5f, From(At(objects["Thorn"]), -3.5f, 4.7f), 1);
        // A range, since the ball may come nearer to the point than full reach, but not go beyond
        // about 2.
        Assert.InRange(From(At(objects["ChainBall"]), 1f, 4.7f), 1f, 2.02f);
        Assert.True(From(At(objects["Spinner"]), 4.5f, 1.2f) < 0.01f);
        // The spinner must have turned while its centre, checked above, stayed within 0.01 of its
        // point.
        Assert.NotEqual(0f, objects["Spinner"].GetProperty("rotation").GetSingle());
        // On the floor (top at −1), not on the plank (top at 0.65).
        foreach (var box in new[] { "Box_0", "Box_1" })
            Assert.InRange(At(objects[box]).Y, -0.62f, -0.57f);
    }
}
