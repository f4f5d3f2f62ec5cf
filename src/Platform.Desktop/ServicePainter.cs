/*
 * Paints the overlays of the local ads and game services, and draws nothing for any other
 * implementation of them. Paint is the entry: it stores the viewport's scale, then draws banner,
 * card and finally an open page, so later ones cover earlier ones. Positions are written in units
 * of the 1280×720 reference view, and Box, Text, Tick and Scaled turn them into pixels with the
 * stored scale. Everything is redrawn from the services' current state on each call.
 */
using System.Globalization;
using System.Numerics;
using Driftling.Platform.Rendering;
using Driftling.Platform.Services;
using Driftling.Platform.Ui;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Draws what the local ads and game services put on screen, over the game's own interface: the
/// banner strip, the hint card after a death, and the leaderboard and achievements pages.
/// </summary>
internal sealed class ServicePainter
{
    /// <summary>
    /// The type is written as Rendering.Color because Raylib_cs has a Color too; ToRaylib converts
    /// at each draw call.
    /// </summary>
    static readonly Rendering.Color Panel = ShellPalette.Ink.WithAlpha(235);
    static readonly Rendering.Color Shade = ShellPalette.Ink.WithAlpha(170);
    static readonly Rendering.Color Faint = ShellPalette.Cream.WithAlpha(170);

    /// <summary>
    /// Pixels per reference unit. It is zero until Paint sets it, so the other methods only work
    /// when called from there.
    /// </summary>
    float scale;

    public void Paint(GameEngine engine, ViewportSize viewport)
    {
        scale = UiLayout.Scale(viewport);
        if (engine.Ads is LocalAdsSdk ads)
        {
            if (ads.BannerLine is { } line) PaintBanner(BannerPlacement.Place(engine.Scene, ads.Options.BannerHeight), line);
            if (ads.Card is { } card) PaintCard(ads.Options.CardArea, card);
        }
        if (engine.GameServices is LocalGameServices services)
        {
            if (services.Screen == ServiceScreen.Leaderboard) PaintLeaderboard(services);
            if (services.Screen == ServiceScreen.Achievements) PaintAchievements(services, engine.ServiceIds.AchievementId);
        }
    }

    void PaintBanner(ScreenRect strip, string line)
    {
        // Text does not look at the strip's width, so without this return the line would be drawn
        // even when the banner has no room.
        if (strip.Width <= 0f) return;
        Box(strip, ShellPalette.Cream.WithAlpha(230), 0f);
        Raylib.DrawRectangleRec(Scaled(new ScreenRect(strip.X, strip.Bottom - 3f, strip.Width, 3f)), ShellPalette.Highlight.ToRaylib());
        Text(line, new Vector2(strip.Center.X, strip.Center.Y - 1f), 20f, ShellPalette.Ink, centred: true);
    }

    void PaintCard(ScreenRect area, AdCard card)
    {
        Box(area, Panel, 0.18f);
        // The outline is two units thick but at least one pixel: at scale 0.4 it would be 0.8 and
        // is raised to 1.
        Raylib.DrawRectangleRoundedLinesEx(Scaled(area), 0.18f, 8, MathF.Max(1f, 2f * scale), ShellPalette.Highlight.ToRaylib());
        Text(card.Title, new Vector2(area.X + 28f, area.Y + 22f), 30f, ShellPalette.Highlight);
        float y = area.Y + 64f;
        foreach (var row in Wrap(card.Text, 48))
        {
            Text(row, new Vector2(area.X + 28f, y), 20f, ShellPalette.Cream);
            y += 26f;
        }
        Text("ANY PRESS CLOSES", new Vector2(area.Right - 28f, area.Y + 28f), 20f, Faint, alignRight: true);
    }

    void PaintLeaderboard(LocalGameServices services)
    {
        var panel = Page("LEADERBOARD");
        var entries = services.LeaderboardEntries(services.ScreenLeaderboardId);
        Text("PLAYER", new Vector2(panel.X + 110f, panel.Y + 100f), 10f, Faint);
        Text("BEST", new Vector2(panel.Right - 60f, panel.Y + 100f), 10f, Faint, alignRight: true);
        float y = panel.Y + 125f;
        if (entries.Count == 0) Text("NO SCORES YET", new Vector2(panel.Center.X, y), 20f, Faint, centred: true);
        // Eight rows fit: the eighth starts 125 + 7 × 34 = 363 below the panel's top, while a
        // ninth at 397 would run into the sign-in line at 410. The rank is the list position, so
        // the entries must arrive in ranking order.
        for (int i = 0; i < entries.Count && i < 8; i++)
        {
            // Names are compared as stored, before the upper-casing used for display.
            var colour = entries[i].Profile == services.Profile ? ShellPalette.Highlight : ShellPalette.Cream;
            Text($"{i + 1}.", new Vector2(panel.X + 60f, y), 20f, colour);
            Text(entries[i].Profile.ToUpperInvariant(), new Vector2(panel.X + 110f, y), 20f, colour);
            Text(entries[i].Score.ToString(CultureInfo.InvariantCulture), new Vector2(panel.Right - 60f, y), 20f, colour, alignRight: true);
            y += 34f;
        }
        if (!services.IsAuthenticated) Text("NOT SIGNED IN: SCORES ARE NOT SAVED", new Vector2(panel.Center.X, panel.Bottom - 90f), 10f, Faint, centred: true);
    }

    void PaintAchievements(LocalGameServices services, string achievementId)
    {
        var panel = Page("ACHIEVEMENTS");
        var progress = services.AchievementProgress(achievementId);
        var badge = new ScreenRect(panel.X + 50f, panel.Y + 110f, 90f, 90f);
        Box(badge, progress.Unlocked ? ShellPalette.Highlight : ShellPalette.Cream.WithAlpha(60), 0.3f);
        if (progress.Unlocked) Tick(badge);
        else Text("?", badge.Center - new Vector2(0f, 14f), 30f, ShellPalette.Ink, centred: true);
        Text(services.Options.AchievementTitle, new Vector2(panel.X + 165f, panel.Y + 115f), 30f, progress.Unlocked ? ShellPalette.Highlight : ShellPalette.Cream);
        Text(services.Options.AchievementDescription, new Vector2(panel.X + 165f, panel.Y + 155f), 20f, ShellPalette.Cream);
        // The wording follows the unlock time while the badge follows Unlocked, so both must be
        // set together to agree. The percent sign is plain text and multiplies nothing, so Percent
        // must already run to 100.
        string state = progress.UnlockedAt is { } at
            ? "UNLOCKED " + at.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)
            : $"LOCKED ({progress.Percent.ToString("0", CultureInfo.InvariantCulture)}%)";
        Text(state, new Vector2(panel.X + 165f, panel.Y + 185f), 20f, Faint);
    }

    /// <summary>A modal page: the game dimmed, a panel, its title and how to close it.</summary>
    ScreenRect Page(string title)
    {
        // Dims what is already drawn, so callers must call Page before placing their own contents.
        Raylib.DrawRectangleRec(Scaled(new ScreenRect(0f, 0f, ViewportSize.Reference.Width, ViewportSize.Reference.Height)), Shade.ToRaylib());
        // Centred in the reference view: 290 + 700 + 290 = 1280 and 110 + 500 + 110 = 720.
        var panel = new ScreenRect(290f, 110f, 700f, 500f);
        Box(panel, ShellPalette.Ink, 0.08f);
        Raylib.DrawRectangleRoundedLinesEx(Scaled(panel), 0.08f, 8, MathF.Max(1f, 2f * scale), Faint.ToRaylib());
        Text(title, new Vector2(panel.Center.X, panel.Y + 36f), 40f, ShellPalette.Cream, centred: true);
        Text("ESCAPE, BACKSPACE, B OR A CLICK CLOSES", new Vector2(panel.Center.X, panel.Bottom - 44f), 20f, Faint, centred: true);
        return panel;
    }

    void Tick(ScreenRect badge)
    {
        // Two strokes meet at (-6, 18) from the centre. DrawLineEx takes pixels, so the points and
        // thickness are scaled here by hand.
        var c = badge.Center;
        float thick = 9f * scale;
        Raylib.DrawLineEx((c + new Vector2(-24f, 0f)) * scale, (c + new Vector2(-6f, 18f)) * scale, thick, ShellPalette.Ink.ToRaylib());
        Raylib.DrawLineEx((c + new Vector2(-6f, 18f)) * scale, (c + new Vector2(26f, -20f)) * scale, thick, ShellPalette.Ink.ToRaylib());
    }

    void Box(ScreenRect r, Rendering.Color colour, float roundness)
    {
        // Zero roundness takes the plain rectangle call, as the banner strip does.
        if (roundness <= 0f) Raylib.DrawRectangleRec(Scaled(r), colour.ToRaylib());
        else Raylib.DrawRectangleRounded(Scaled(r), roundness, 8, colour.ToRaylib());
    }

    /// <summary>
    /// Takes a position in reference units and aligns in pixels, since ReadablePixels may change
    /// the size and the width has to be measured at the size really drawn. Alignment moves the text
    /// only sideways; at.Y stays its top edge. If both flags are set, centred wins.
    /// </summary>
    void Text(string text, Vector2 at, float size, Rendering.Color colour, bool centred = false, bool alignRight = false)
    {
        if (text.Length == 0) return;
        float pixels = UiLayout.ReadablePixels(size * scale);
        float spacing = pixels / 10f;
        var font = Raylib.GetFontDefault();
        var measured = Raylib.MeasureTextEx(font, text, pixels, spacing);
        var p = at * scale;
        if (centred) p.X -= measured.X / 2f;
        else if (alignRight) p.X -= measured.X;
        // Whole-pixel positions keep the bitmap font's glyphs from being smeared between pixels.
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(p.X), MathF.Round(p.Y)), pixels, spacing, colour.ToRaylib());
    }

    Rectangle Scaled(ScreenRect r) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    /// <summary>Breaks a hint into rows of at most <paramref name="width"/> characters, at spaces.</summary>
    static IEnumerable<string> Wrap(string text, int width)
    {
        // Fills rows greedily. With width 10, "jump over gaps" gives "jump over" (4 + 1 + 4 = 9),
        // then "gaps", as 9 + 1 + 4 = 14 is too long. A word longer than the width is not split
        // and gets a row to itself.
        var row = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (row.Length > 0 && row.Length + 1 + word.Length > width)
            {
                yield return row;
                row = "";
            }
            row = row.Length == 0 ? word : row + " " + word;
        }
        // The last row is still pending when the words run out; blank text yields no rows.
        if (row.Length > 0) yield return row;
    }
}
