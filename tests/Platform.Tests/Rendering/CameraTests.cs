/*
 * Checks how a camera turns world points into view pixels and back, and which camera of a scene is
 * picked to look through. MakeCamera builds a camera in a fresh engine and hands it out of the
 * scene-building callback; the mapping tests then pass a viewport size with each call, so one
 * camera can be asked about several views. The last test builds its own scene because it needs
 * more than one camera.
 */
using System.Numerics;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Tests.Rendering;

public class CameraTests
{
    static Camera MakeCamera(Vector3 position, float size)
    {
        // Filled in by the callback below, so this relies on LoadSceneNow running the callback
        // before it returns.
        Camera camera = null!;
        var engine = new GameEngine(new EngineOptions());
        engine.LoadSceneNow("camera", s =>
        {
            var o = s.CreateObject("Camera");
            o.Transform.Position = position;
            camera = o.AddComponent<Camera>();
            camera.orthographicSize = size;
        });
        return camera;
    }

    /// <summary>
    /// World y grows upwards and screen y downwards, so the sign flips. The last row is the left
    /// edge: 640 − 8.8889 × 72 ≈ 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)] // the camera's own point is the middle of the view
    [InlineData(0f, 5f, 640f, 0f)] // orthographic size up is the top edge
    [InlineData(0f, -5f, 640f, 720f)]
    [InlineData(1f, 0f, 712f, 360f)] // 720 px / 10 units: 72 px per unit, x to the right
    [InlineData(-8.8889f, 0f, 0f, 360f)]
    public void World_points_land_where_the_orthographic_size_puts_them(float wx, float wy, float sx, float sy)
    {
        var camera = MakeCamera(new Vector3(0f, 0f, -10f), 5f);
        var s = camera.WorldToScreen(new Vector2(wx, wy), ViewportSize.Reference);
        Assert.Equal(sx, s.X, 1);
        Assert.Equal(sy, s.Y, 1);
    }

    /// <summary>
    /// The last row's point lies far outside the view, so neither direction may clamp to the edges.
    /// </summary>
    public static TheoryData<Vector3, float, int, int, Vector2> RoundTrips => new()
    {
        { new Vector3(0f, 0f, -10f), 5f, 1280, 720, new Vector2(3.5f, -2.25f) },
        { new Vector3(12.5f, -4f, -10f), 2f, 1280, 720, new Vector2(13f, -3f) },
        { new Vector3(-100f, 40f, -10f), 7.5f, 1920, 1080, new Vector2(-93f, 45f) },
        { new Vector3(1f, 1f, -10f), 5f, 2560, 1440, new Vector2(-20f, 30f) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Screen_to_world_undoes_world_to_screen(Vector3 cameraAt, float size, int w, int h, Vector2 world)
    {
        var camera = MakeCamera(cameraAt, size);
        var viewport = new ViewportSize(w, h);
        var back = camera.ScreenToWorld(camera.WorldToScreen(world, viewport), viewport);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }

    [Fact]
    public void The_same_world_point_keeps_its_place_in_a_larger_view_of_the_same_shape()
    {
        var camera = MakeCamera(new Vector3(2f, 3f, -10f), 4f);
        var small = camera.WorldToScreen(new Vector2(5f, 1f), ViewportSize.Reference);
        var large = camera.WorldToScreen(new Vector2(5f, 1f), new ViewportSize(2560, 1440));
        Assert.Equal(small * 2f, large);
    }

    [Fact]
    public void The_first_live_camera_is_the_one_a_scene_is_seen_through()
    {
        Camera? found = null, second = null;
        var engine = new GameEngine(new EngineOptions());
        engine.LoadSceneNow("cameras", s =>
        {
            var off = s.CreateObject("Off").AddComponent<Camera>();
            // Created first but disabled, so a search that ignored Enabled would return this one.
            off.Enabled = false;
            second = s.CreateObject("On").AddComponent<Camera>();
            s.CreateObject("Later").AddComponent<Camera>();
            found = Camera.Find(s);
        });
        Assert.Same(second, found);
    }
}
