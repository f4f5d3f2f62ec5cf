using Driftling.Game.Platforms;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Platforms;

/// <summary>What the sinking floors, the falling block and the electric switch refuse when a level is built.</summary>
public class LoadCheckTests
{
    const string NoAnimator = "needs an Animator on its object";
    const string NoBody = "needs a Rigidbody on its object";
    const string NoSensor = "child 0 must carry a CrushingConrolPlayer sensor";

    static readonly Dictionary<string, Func<Scene, ISceneValidated>> Builds = new()
    {
        ["floor without animator"] = s => s.CreateObject("F").AddComponent<DownFloorController>(),
        ["floor"] = s => With<Animator>(s.CreateObject("F")).AddComponent<DownFloorController>(),
        ["platform without body"] = s => s.CreateObject("P").AddComponent<DownPlatformController>(),
        ["platform"] = s => With<Rigidbody>(s.CreateObject("P")).AddComponent<DownPlatformController>(),
        ["block without children"] = s => Block(s, sensorAt: -1),
        ["block with its sensor on child 1"] = s => Block(s, sensorAt: 1),
        ["block without body"] = s => Block(s, sensorAt: 0, body: false),
        ["block without animator"] = s => Block(s, sensorAt: 0, animator: false),
        ["block"] = s => Block(s, sensorAt: 0),
        ["trap without animator"] = s => s.CreateObject("T").AddComponent<ElectiricTrapController>(),
        ["trap with a missing head"] = s =>
        {
            var trap = With<Animator>(s.CreateObject("T")).AddComponent<ElectiricTrapController>();
            trap.heads = [s.CreateObject("H").AddComponent<Animator>(), null!];
            return trap;
        },
        ["trap without heads"] = s => With<Animator>(s.CreateObject("T")).AddComponent<ElectiricTrapController>(),
    };

    static SceneObject With<T>(SceneObject o) where T : Component, new()
    {
        o.AddComponent<T>();
        return o;
    }

    static CrushingFloorController Block(Scene s, int sensorAt, bool body = true, bool animator = true)
    {
        var block = s.CreateObject("B");
        if (body) block.AddComponent<Rigidbody>();
        if (animator) block.AddComponent<Animator>();
        for (int i = 0; i <= sensorAt; i++)
        {
            var child = s.CreateObject($"C{i}", block);
            if (i == sensorAt) child.AddComponent<CrushingConrolPlayer>();
        }
        return block.AddComponent<CrushingFloorController>();
    }

    [Theory]
    [InlineData("floor without animator", "", NoAnimator)]
    [InlineData("floor", null, null)]
    [InlineData("platform without body", "", NoBody)]
    [InlineData("platform", null, null)]
    [InlineData("block without children", "", NoSensor)]
    [InlineData("block with its sensor on child 1", "", NoSensor)]
    [InlineData("block without body", "", NoBody)]
    [InlineData("block without animator", "", NoAnimator)]
    [InlineData("block", null, null)]
    [InlineData("trap without animator", "", NoAnimator)]
    [InlineData("trap with a missing head", "heads", "head 1 is missing")]
    [InlineData("trap without heads", null, null)]
    public void Pieces_missing_what_they_drive_are_refused(string build, string? field, string? problem)
    {
        ISceneValidated? component = null;
        new GameHarness().Load(s => component = Builds[build](s));
        var problems = component!.Validate().ToList();
        if (problem == null) Assert.Empty(problems);
        else Assert.Equal(new SceneProblem(field!, problem), Assert.Single(problems));
    }
}
