/*
 * Checks the pixel rectangle that UiLayout.RectOf gives for an image, in screen space and in world
 * space. Each test builds a scene in code, takes the UiImage out of it and asks for the rectangle
 * without running a frame. Screen boxes need no camera, while world boxes are placed through one.
 */
using System.Numerics;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;

namespace Driftling.Platform.Tests.Ui;

public class UiLayoutTests
{
    static UiImage Image(Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        UiImage image = null!;
        var engine = new GameEngine(new EngineOptions());
        engine.LoadSceneNow("ui", s =>
        {
            image = s.CreateObject("image").AddComponent<UiImage>();
            image.anchor = anchor;
            image.pivot = pivot;
            image.offset = offset;
            image.size = size;
        });
        return image;
    }

    /// <summary>
    /// Each row holds anchor, pivot, offset, view width and expected box. The corner is anchor ×
    /// view + offset - pivot × size, with y growing downwards: top right gives x 1280 - 20 - 200 =
    /// 1060 and y 0 + 20 - 0 = 20.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, int, ScreenRect> Placements => new()
    {
        // centred box
        { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, 1280, new ScreenRect(540, 330, 200, 60) },
        // top right corner, pushed in by the offset
        { new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 20f), 1280, new ScreenRect(1060, 20, 200, 60) },
        // bottom left
        { new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -20f), 1280, new ScreenRect(20, 640, 200, 60) },
        // the same top right box in a view twice as large: everything doubles
        { new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 20f), 2560, new ScreenRect(2120, 40, 400, 120) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Screen_boxes_follow_anchor_pivot_and_offset_and_scale_with_the_view(Vector2 anchor, Vector2 pivot, Vector2 offset, int viewWidth, ScreenRect expected)
    {
        var image = Image(anchor, pivot, offset, new Vector2(200f, 60f));
        // Keeps the view at 16:9: 1280 gives a height of 720, and 2560 gives 1440, which doubles
        // offset and size.
        var viewport = new ViewportSize(viewWidth, viewWidth * 9 / 16);
        Assert.Equal(expected, UiLayout.RectOf(image, viewport, camera: null));
    }

    [Fact]
    public void A_world_space_box_is_seen_through_the_camera_and_has_no_place_without_one()
    {
        UiImage image = null!;
        Camera camera = null!;
        var engine = new GameEngine(new EngineOptions());
        engine.LoadSceneNow("world ui", s =>
        {
            var cam = s.CreateObject("Camera");
            // World x 10 falls on the canvas middle at 640, which is also the box's left edge; its
            // top edge at y 1.5 lands at 360 - 1.5 × 72 = 252.
            cam.Transform.Position = new Vector3(10f, 0f, -10f);
            camera = cam.AddComponent<Camera>();
            var page = s.CreateObject("page");
            page.Transform.Position = new Vector3(11f, 1f, 0f);
            image = page.AddComponent<UiImage>();
            image.worldSpace = true;
            image.size = new Vector2(2f, 1f);
        });
        // 72 px per unit; the box spans x 10..12, y 0.5..1.5 in the world.
        Assert.Equal(new ScreenRect(640f, 252f, 144f, 72f), UiLayout.RectOf(image, ViewportSize.Reference, camera));
        // Without a camera the result is the default rectangle, not an exception.
        Assert.Equal(default, UiLayout.RectOf(image, ViewportSize.Reference, null));
    }
}
