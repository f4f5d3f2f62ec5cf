using System.Numerics;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(2000, 720, 360, 0, 1280, 720)] // too wide: bars left and right
    [InlineData(800, 600, 0, 75, 800, 450)] // too tall: bars top and bottom
    [InlineData(1000, 1000, 0, 219, 1000, 562)]
    [InlineData(321, 180, 0, 0, 320, 180)] // an odd pixel goes to the right bar
    public void The_view_is_as_large_as_fits_centred_in_whole_pixels(int w, int h, float x, float y, float vw, float vh)
    {
        Assert.Equal(new ScreenRect(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    [Fact]
    public void A_window_without_area_gets_an_empty_view()
    {
        Assert.Equal(0f, Letterbox.Fit(0, 720).Width);
    }

    [Theory]
    [InlineData(1000f, 360f, 640f, 360f)] // window centre is the view centre
    [InlineData(360f, 0f, 0f, 0f)] // top left of the picture
    [InlineData(0f, 0f, -360f, 0f)] // in the left bar: outside the view
    public void Window_pixels_map_into_the_view_behind_the_bars(float wx, float wy, float vx, float vy)
    {
        var placed = Letterbox.Fit(2000, 720);
        var p = Letterbox.WindowToView(new Vector2(wx, wy), placed, ViewportSize.Reference);
        Assert.Equal(vx, p.X, 3);
        Assert.Equal(vy, p.Y, 3);
    }

    [Fact]
    public void A_scaled_view_maps_back_to_reference_pixels()
    {
        var placed = Letterbox.Fit(1920, 1080);
        var p = Letterbox.WindowToView(new Vector2(1920f, 1080f), placed, ViewportSize.Reference);
        Assert.Equal(new Vector2(1280f, 720f), p);
    }
}
