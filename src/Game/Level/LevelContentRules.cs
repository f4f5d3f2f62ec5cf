using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Level;

/// <summary>
/// What the loader checks beyond each component's declaration: the game's tags, and in every
/// level scene (1–34) the objects the character, camera and door look up, and the layout rules
/// that keep the ground smooth (one collider per floor run, no seam under the feet).
/// </summary>
public sealed class LevelContentRules : IContentRules
{
    const int FirstLevel = 1;
    const int LastLevel = 34;
    const string CameraName = "Camera";
    // Two runs closer than this edge to edge with tops this close make a seam the feet catch on.
    const float SeamTolerance = 0.01f;

    static readonly string[] ParallaxLayers =
    [
        nameof(CameraController.LayerFront), nameof(CameraController.TreeNormalBack), nameof(CameraController.TreeLittleback),
        nameof(CameraController.TreeBack), nameof(CameraController.TreeVeryBack), nameof(CameraController.LayerMountain),
    ];

    public IReadOnlyCollection<string> KnownTags => Tags.All;

    public IEnumerable<ContentRuleProblem> CheckScene(Scene scene, int index)
    {
        if (index is < FirstLevel or > LastLevel) return [];
        return LookedUp(scene).Concat(FloorRuns(scene)).ToList();
    }

    static IEnumerable<ContentRuleProblem> LookedUp(Scene scene)
    {
        var players = Tagged(scene, Tags.Player);
        if (players.Count != 1)
            yield return new("", "objects", $"a level needs one object tagged \"{Tags.Player}\", found {players.Count}");
        if (scene.Find(CameraName) == null)
            yield return new("", "objects", $"a level needs an object named '{CameraName}' (the Camera template)");
        foreach (var layer in ParallaxLayers.Where(l => scene.Find(l) == null))
            yield return new("", "objects", $"a level needs the parallax layer '{layer}' (the Parallax template)");
        var cameras = Tagged(scene, Tags.MainCamera);
        if (cameras.Count != 1)
            yield return new("", "objects", $"a level needs one object tagged \"{Tags.MainCamera}\", found {cameras.Count}");
        else if (cameras[0].GetComponent<AudioSource>() == null)
            yield return new(cameras[0].Path, "components", $"the \"{Tags.MainCamera}\" object needs an AudioSource (the level's music)");
        if (!scene.Components.Any(c => c is DoorController))
            yield return new("", "objects", "a level needs a door (the Door template)");
    }

    /// <summary>Plain ground tagged "Floor": one box each, drawn at its size, and no two runs side by side at the same height.</summary>
    static IEnumerable<ContentRuleProblem> FloorRuns(Scene scene)
    {
        var runs = new List<(string Path, float Left, float Right, float Top)>();
        foreach (var floor in Tagged(scene, Tags.Floor).Where(IsGround))
        {
            var boxes = floor.GetComponents<BoxCollider>().ToList();
            if (boxes.Count != 1)
            {
                yield return new(floor.Path, "components", $"a floor run is one BoxCollider, found {boxes.Count}");
                continue;
            }
            var sprite = floor.GetComponent<SpriteRenderer>();
            if (sprite == null || sprite.size != boxes[0].size)
                yield return new(floor.Path, "components", sprite == null
                    ? "a floor run is drawn: it needs a SpriteRenderer of its collider's size"
                    : $"drawn at {Format(sprite.size)} but collides at {Format(boxes[0].size)}: the character would stand on nothing or in the ground");
            var p = floor.Transform.Position;
            var size = boxes[0].size * new Vector2(MathF.Abs(floor.Transform.LossyScale.X), MathF.Abs(floor.Transform.LossyScale.Y));
            var centre = new Vector2(p.X, p.Y) + boxes[0].offset;
            runs.Add((floor.Path, centre.X - size.X / 2f, centre.X + size.X / 2f, centre.Y + size.Y / 2f));
        }
        foreach (var a in runs)
            foreach (var b in runs)
                if (a.Path != b.Path && MathF.Abs(a.Right - b.Left) < SeamTolerance && MathF.Abs(a.Top - b.Top) < SeamTolerance)
                    yield return new(a.Path, "position", $"meets '{b.Path}' at x = {a.Right:0.##} with the same top: a seam under the feet; make them one run");
    }

    static string Format(Vector2 v) => FormattableString.Invariant($"[{v.X}, {v.Y}]");

    /// <summary>
    /// Plain ground: no body on it or above it (that is a platform) and no behaviour of its own
    /// (a cycling floor is a piece, laid side by side on purpose).
    /// </summary>
    static bool IsGround(SceneObject o)
    {
        if (o.GetComponents<Component>().Any(c => c.GetType().Assembly != typeof(Component).Assembly)) return false;
        for (var at = o; at != null; at = at.Parent)
            if (at.GetComponent<Rigidbody>() != null) return false;
        return true;
    }

    static List<SceneObject> Tagged(Scene scene, string tag) => scene.Objects.Where(o => o.Tag == tag && !o.IsDestroyed).ToList();
}
