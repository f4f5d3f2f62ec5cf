using System.Text.Json;

namespace Driftling.Tests;

public class ExampleSceneTests : IDisposable
{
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
}
