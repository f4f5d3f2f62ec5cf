using System.Numerics;
using Driftling.Game.Platforms;
using Driftling.Platform;

namespace Driftling.Bench.Crowd;

/// <summary>
/// A scene of nothing but copies of one shipped template, in rows far enough apart that they do
/// not meet: moving platforms (each between two waypoints of its own), crushers, guns.
/// </summary>
internal static class CrowdScene
{
    public static readonly string[] Kinds = ["MovingPlatform", "Crusher", "Gun"];

    const float Spacing = 12f;
    const int PerRow = 40;
    const float PlatformTravel = 4f;

    public static void Build(Scene scene, Template template, int copies)
    {
        for (int i = 0; i < copies; i++)
        {
            var at = new Vector3(i % PerRow * Spacing, i / PerRow * Spacing, 0f);
            var copy = scene.Instantiate(template, at, 0f);
            if (copy.GetComponent<MovePlatform>() is { } route) route.positions = [Waypoint(scene, at), Waypoint(scene, at + new Vector3(PlatformTravel, 0f, 0f))];
        }
    }

    static SceneObject Waypoint(Scene scene, Vector3 at)
    {
        var o = scene.CreateObject("Waypoint");
        o.Transform.Position = at;
        return o;
    }
}
