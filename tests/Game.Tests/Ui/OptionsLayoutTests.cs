/*
 * These tests check where the Options and controls pages put their elements, as numbers and
 * without drawing. Open brings up the page over the menu, and EveryScrollPosition moves the
 * highlight through the rows so that the caller's checks run at each stop. One test feeds
 * ScrollingRows hand-made rows to pin down its rules apart from the shipped page. The fit tests
 * pass every visible element through DrawnBox, which estimates the drawn area, and AssertFits
 * compares those areas with the panel and with each other.
 */
using System.Numerics;
using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;

namespace Driftling.Game.Tests.Ui;

/// <summary>The shipped Options page lays out any number of rows in a scrolling window; it and the controls page fit the smallest window too.</summary>
public class OptionsLayoutTests
{
    // The built-in font's glyphs with their spacing are at most this share of the text size wide.
    const float GlyphWidth = 0.7f;

    static (MenuRun Run, OptionsPage Page) Open()
    {
        var run = new MenuRun().Open();
        run.Game.Input.Tap(InputControl.Options);
        run.Game.Step();
        return (run, run.Game.Get<OptionsPage>("Options"));
    }

    /// <summary>
    /// Lazy: the caller's loop body runs at the yield, before the next press. With n rows the
    /// checks see the highlight on rows 0 to n-1, and the press after the last one happens when the
    /// loop asks for more.
    /// </summary>
    static IEnumerable<OptionsPage> EveryScrollPosition(MenuRun run, OptionsPage page)
    {
        for (int i = 0; i < page.entries.Length; i++)
        {
            yield return page;
            run.Game.Input.Tap(InputControl.MenuDown);
            run.Game.Step();
        }
    }

    [Fact]
    public void Every_row_comes_into_view_at_the_pitch_with_its_value_and_the_arrows_tell_what_is_hidden()
    {
        var (run, page) = Open();
        var rows = page.entries.Select(e => e.control!.GetComponent<UiText>()!).ToArray();
        // Value objects are found by the name ending "Value", so a new one must follow that naming
        // to be covered.
        var values = run.Game.Find("Options/Page").Transform.Children.Select(t => t.Object)
            .Where(o => o.Name.EndsWith("Value", StringComparison.Ordinal)).ToArray();
        // Without this, a renamed set of values would leave the loop over them empty and the test
        // would pass unchecked.
        Assert.NotEmpty(values);

        foreach (var _ in EveryScrollPosition(run, page))
        {
            var shown = rows.Where(r => r.IsLive).ToArray();
            // A page with fewer rows than the window holds shows them all, hence the smaller of
            // the two counts.
            Assert.Equal(Math.Min(page.visibleRows, rows.Length), shown.Length);
            Assert.True(rows[page.Selected].IsLive, $"row {page.Selected} is highlighted out of view");
            for (int i = 0; i < shown.Length; i++) Assert.Equal(page.firstRowY + i * page.rowPitch, shown[i].offset.Y, 3);
            foreach (var value in values)
            {
                // Single throws when a value matches no row or several. A value not named after
                // its row therefore needs a pair in Paired.
                var row = rows.Single(r => r.Owner.Name + "Value" == value.Name || Paired(r, value));
                Assert.Equal(row.IsLive, value.ActiveSelf);
                if (row.IsLive) Assert.Equal(row.offset.Y, value.GetComponent<UiText>()!.offset.Y, 3);
            }
            // The arrows follow from the end rows: the upper one shows while the first row is
            // hidden, the lower one while the last row is.
            Assert.Equal(!rows[0].IsLive, page.moreAbove!.ActiveSelf);
            Assert.Equal(!rows[^1].IsLive, page.moreBelow!.ActiveSelf);
        }
    }

    [Fact]
    public void A_row_written_anywhere_takes_its_place_in_order_with_what_sits_on_its_line_and_nothing_taller()
    {
        var game = new Driftling.Testing.GameHarness();
        UiText Text(Scene s, string name, float y, float height = 42f)
        {
            var text = s.CreateObject(name).AddComponent<UiText>();
            text.offset = new Vector2(0f, y);
            text.size = new Vector2(300f, height);
            return text;
        }
        UiText[] labels = [], values = [];
        UiText backdrop = null!;
        game.Load(s =>
        {
            // Written bottom-up at odd heights: the order of the rows, not their heights, decides.
            labels = Enumerable.Range(0, 5).Select(i => Text(s, $"Row{i}", 700f - 37f * i)).ToArray();
            values = Enumerable.Range(0, 5).Select(i => Text(s, $"Row{i}Value", 700f - 37f * i)).ToArray();
            // The backdrop shares row 4's height on the page, 700 - 148 = 552, but is 600 tall
            // against the rows' 42. It tests that sharing a line is not enough to be moved or
            // hidden with a row.
            backdrop = Text(s, "Backdrop", 700f - 37f * 4, height: 600f);
        });
        var objects = labels.Concat(values).Append(backdrop).Select(t => t.Owner).ToArray();

        // First row at -100, pitch 50, three rows visible, and no arrows to switch.
        var rows = new ScrollingRows(labels.Select(l => (SceneObject?)l.Owner).ToArray(), objects, -100f, 50f, 3, null, null);
        rows.Reveal(4);

        // Revealing row 4 in a window of three puts row 2 on top, as 4 - 3 + 1 = 2. Rows 2, 3 and
        // 4 then sit at -100, -50 and 0.
        Assert.Equal(2, rows.Top);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i >= 2, labels[i].Owner.ActiveSelf);
            Assert.Equal(i >= 2, values[i].Owner.ActiveSelf);
            if (i >= 2) Assert.Equal((-100f + 50f * (i - 2), -100f + 50f * (i - 2)), (labels[i].offset.Y, values[i].offset.Y));
        }
        Assert.True(backdrop.Owner.ActiveSelf);
        Assert.Equal(700f - 37f * 4, backdrop.offset.Y);
    }

    // Values named after their setting rather than their row: the page pairs them by line, so must the test.
    static bool Paired(UiText row, SceneObject value) => (row.Owner.Name, value.Name) switch
    {
        ("Fullscreen", "FullscreenValue") or ("WindowSize", "WindowValue") or ("MusicVolume", "MusicValue")
            or ("SoundVolume", "SoundValue") or ("ScreenShake", "ShakeValue") or ("Flashes", "FlashValue")
            or ("GameTimer", "TimerValue") or ("GamePace", "PaceValue") or ("GlideLatch", "LatchValue") => true,
        _ => false,
    };

    [Theory]
    [InlineData(320, 180)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void At_every_window_size_what_shows_fits_the_panel_and_nothing_overlaps(int width, int height)
    {
        // The size goes to the layout calculation alone; the game itself is not resized.
        var viewport = new ViewportSize(width, height);
        var (run, page) = Open();

        foreach (var _ in EveryScrollPosition(run, page)) AssertFits(run, "Options/Page", viewport);
    }

    [Theory]
    [InlineData(320, 180)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_controls_page_with_every_default_key_and_button_fits_too(int width, int height)
    {
        var (run, page) = Open();
        // The key bindings are provided before the controls page opens, so that it has keys and
        // buttons to list.
        run.Game.Engine.Provide(new RebindableControls(InputBindings.CreateDefault()));
        page.OpenControls();
        run.Game.Step();

        AssertFits(run, "Options/ControlsPage", new ViewportSize(width, height));
    }

    static void AssertFits(MenuRun run, string pagePath, ViewportSize viewport)
    {
        var panel = UiLayout.RectOf(run.Game.Get<UiImage>(pagePath + "/Panel"), viewport, null);
        // The shade and the panel pieces lie beneath the other elements by design, so they would
        // fail the overlap check. Inactive objects, such as rows scrolled out of view, are not
        // drawn and are left out too.
        var boxes = run.Game.Find(pagePath).Transform.Children.Select(t => t.Object)
            .Where(o => o.Name is not ("Shade" or "Panel" or "PanelBack") && o.ActiveSelf)
            .Select(o => (o.Name, Box: DrawnBox(o.GetComponent<UiElement>()!, viewport))).ToArray();
        string at = $"{viewport.Width}×{viewport.Height}";
        foreach (var (name, box) in boxes)
            Assert.True(box.X >= panel.X && box.Right <= panel.Right && box.Y >= panel.Y && box.Bottom <= panel.Bottom, $"{name} leaves the panel at {at}");
        // Starting b after a compares each pair once and no element with itself.
        for (int a = 0; a < boxes.Length; a++)
            for (int b = a + 1; b < boxes.Length; b++)
                Assert.False(Overlap(boxes[a].Box, boxes[b].Box), $"{boxes[a].Name} and {boxes[b].Name} overlap at {at}");
    }

    // Where a text's glyphs land, as the painter draws them: at least 10 px high, plus the shadow below.
    static ScreenRect DrawnBox(UiElement element, ViewportSize viewport)
    {
        // Text is measured by its glyphs because its layout rectangle may be wider or narrower
        // than what is drawn. Ten characters at size 20 are taken as 10 × 0.7 × 20 = 140 wide and
        // 20 + 2 = 22 high; centred in a rectangle 200 wide, they start 30 from its left edge.
        var rect = UiLayout.RectOf(element, viewport, null);
        if (element is not UiText text) return rect;
        float size = UiLayout.ReadablePixels(UiLayout.FontPixels(text, viewport, null));
        float wide = text.text.Length * GlyphWidth * size;
        float x = text.alignment switch
        {
            TextAlignment.Left => rect.X,
            TextAlignment.Right => rect.Right - wide,
            _ => rect.X + (rect.Width - wide) / 2f,
        };
        return new ScreenRect(x, rect.Y + (rect.Height - size) / 2f, wide, size + MathF.Max(1f, size / 10f));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one ending at 100 and
    /// another starting at 100 pass.
    /// </summary>
    static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
