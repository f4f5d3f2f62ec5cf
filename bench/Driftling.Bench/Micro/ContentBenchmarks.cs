using System.Numerics;
using BenchmarkDotNet.Attributes;
using Driftling.Bench.Content;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Bench.Micro;

/// <summary>
/// Reading and checking the largest shipped scene file, filling a scene from it, and making one
/// copy of every template: what a level load and a burst of spawns cost.
/// </summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    ShippedContent content = null!;
    SceneDefinition definition = null!;
    string largestScene = "";
    Template[] templates = [];
    GameEngine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        content = ShippedContent.Load(RepoLayout.Discover().ContentRoot);
        int index = content.Scenes.OrderByDescending(i => new FileInfo(content.SceneFile(i)).Length).First();
        largestScene = content.SceneFile(index);
        definition = content.Library.LoadSceneFile(largestScene);
        templates = content.Library.Templates.Values.OrderBy(t => t.Name, StringComparer.Ordinal).ToArray();
        engine = new GameEngine(new EngineOptions { Scenes = content.Library });
    }

    [Benchmark(Description = "read and check the largest scene file")]
    public SceneDefinition ReadScene() => content.Library.LoadSceneFile(largestScene);

    [Benchmark(Description = "fill a scene from it")]
    public Scene FillScene() => engine.LoadSceneNow(definition.Name, definition.Populate);

    [Benchmark(Description = "one copy of every template")]
    public Scene CopyEveryTemplate() => engine.LoadSceneNow("copies", scene =>
    {
        foreach (var template in templates) scene.Instantiate(template, Vector3.Zero, 0f);
    });
}
