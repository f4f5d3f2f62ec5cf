/*
 * Checks where a strip along the top edge goes when controls reach into it: the widest free
 * stretch of the 1280 pixel width, keeping 8 pixels from a control beside it.
 */
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;

namespace Driftling.Platform.Tests.Services;

public class BannerPlacementTests
{
    const float Height = 34f;

    /// <summary>
    /// With buttons at both corners the strip runs from 100 + 8 = 108 to 1180 − 8 = 1172, so 1064
    /// wide. In the last row the free stretches are 292, 44 and 832 wide.
    /// </summary>
    public static TheoryData<string, ScreenRect[], ScreenRect> Cases => new()
    {
        { "nothing in the way: the full width", [], new ScreenRect(0f, 0f, 1280f, Height) },
        { "controls below the strip do not count", [new ScreenRect(35f, 555f, 130f, 130f)], new ScreenRect(0f, 0f, 1280f, Height) },
        { "the pause button, top right", [new ScreenRect(1180f, 20f, 80f, 80f)], new ScreenRect(0f, 0f, 1172f, Height) },
        { "buttons at both corners", [new ScreenRect(0f, 0f, 100f, 50f), new ScreenRect(1180f, 20f, 80f, 80f)], new ScreenRect(108f, 0f, 1064f, Height) },
        { "the widest gap wins", [new ScreenRect(300f, 10f, 40f, 40f), new ScreenRect(400f, 10f, 40f, 40f)], new ScreenRect(448f, 0f, 832f, Height) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_strip_keeps_clear_of_every_control_that_reaches_into_it(string why, ScreenRect[] controls, ScreenRect expected)
    {
        var strip = BannerPlacement.Place(Height, controls);

        Assert.True(expected == strip, $"{why}: {strip}");
    }
}
