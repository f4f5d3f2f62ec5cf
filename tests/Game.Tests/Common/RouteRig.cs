/*
 * Builds a scene with waypoint objects P0, P1 and so on and a "Mover" that carries a MovePlatform,
 * then lets tests step it. Visits turns the mover's positions into a list of waypoint indexes.
 */
using System.Numerics;
using Driftling.Game.Platforms;
using Driftling.Platform;
using Driftling.Testing;

namespace Driftling.Game.Tests.Common;

/// <summary>A moving platform on waypoints built in code; each frame records the waypoint it stands on.</summary>
sealed class RouteRig
{
    /// <summary>
    /// The default speed of 1000 covers about 16.7 units a frame, so a short leg takes a single
    /// moving frame.
    /// </summary>
    public RouteRig(Vector2[] waypoints, bool loop, float speed = 1000f, float startTime = 0f, float delayTime = 0f, float depth = -1f, LogLevel logLevel = LogLevel.Debug)
    {
        Game = new GameHarness(logLevel: logLevel);
        Game.Load(s =>
        {
            var points = new SceneObject[waypoints.Length];
            for (int i = 0; i < waypoints.Length; i++)
            {
                points[i] = s.CreateObject($"P{i}");
                points[i].Transform.Position = new Vector3(waypoints[i], 5f);
            }
            var mover = s.CreateObject("Mover");
            // The mover starts away from the waypoints and at a depth other than their 5, so a
            // test can see both the jump to the first waypoint and whose depth is kept.
            mover.Transform.Position = new Vector3(-20f, -20f, depth);
            var route = mover.AddComponent<MovePlatform>();
            route.positions = points;
            route.loop = loop;
            route.speed = speed;
            route.startTime = startTime;
            route.delayTime = delayTime;
        });
        Points = waypoints;
    }

    public GameHarness Game { get; }

    public Vector2[] Points { get; }

    public MovePlatform Route => Game.Get<MovePlatform>("Mover");

    public Vector3 Position => Game.Find("Mover").Transform.Position;

    /// <summary>Steps frames and lists the waypoints stood on, each stay once.</summary>
    public List<int> Visits(int frames)
    {
        var visits = new List<int>();
        for (int f = 0; f < frames; f++)
        {
            Game.Step();
            // Depth is ignored, and a frame between waypoints gives -1 and adds nothing. Positions
            // 0, 0, between, 1, 0 are listed as 0, 1, 0; leaving a waypoint and coming back
            // without standing on another counts as one stay.
            int at = Array.FindIndex(Points, p => Vector2.Distance(p, new Vector2(Position.X, Position.Y)) < 1e-4f);
            if (at >= 0 && (visits.Count == 0 || visits[^1] != at)) visits.Add(at);
        }
        return visits;
    }
}
