using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Tests.Levels;

/// <summary>The level's runs of ground, for checks that no two pieces put a seam under the feet.</summary>
static class FloorRuns
{
    /// <summary>Each chosen "Floor" piece is one collider drawn at its size, and no two meet edge to edge with the same top.</summary>
    public static void AssertOneColliderEachAndNoSeams(LevelRun run, Func<SceneObject, bool>? include = null)
    {
        var runs = new List<(string Name, float Left, float Right, float Top)>();
        foreach (var floor in run.Game.Scene.FindAllWithTag(Tags.Floor))
        {
            if (include != null && !include(floor)) continue;
            var box = Assert.Single(floor.GetComponents<BoxCollider>());
            var sprite = floor.GetComponent<SpriteRenderer>();
            Assert.True(sprite != null && sprite.size == box.size, $"{floor.Path}: drawn at {sprite?.size}, collides at {box.size}");
            var p = floor.Transform.Position;
            runs.Add((floor.Path, p.X - box.size.X / 2f, p.X + box.size.X / 2f, p.Y + box.size.Y / 2f));
        }
        // Two pieces that touch edge to edge with the same top would put a seam under the feet.
        foreach (var a in runs)
            foreach (var b in runs)
                Assert.False(a.Name != b.Name && MathF.Abs(a.Right - b.Left) < 0.01f && MathF.Abs(a.Top - b.Top) < 0.01f,
                    $"{a.Name} and {b.Name} meet at x = {a.Right} with the same top: make them one run");
    }
}
