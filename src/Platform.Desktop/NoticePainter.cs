using System.Numerics;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Shows a <see cref="ScreenNotice"/> along the top of the window: a note for a few seconds,
/// problems for longer, so an author can read which file and field to fix.
/// </summary>
internal sealed class NoticePainter
{
    const double NoteSeconds = 3.0;
    const double ProblemSeconds = 12.0;
    const float LinePixels = 20f;

    ScreenNotice? notice;
    double shownUntil;

    public void Show(ScreenNotice shown, double now)
    {
        notice = shown;
        shownUntil = now + (shown.IsProblem ? ProblemSeconds : NoteSeconds);
    }

    public void Paint(double now, float pixelScale, int windowWidth)
    {
        if (notice == null) return;
        if (now > shownUntil)
        {
            notice = null;
            return;
        }
        var font = Raylib.GetFontDefault();
        float size = LinePixels * pixelScale;
        float spacing = size / 10f;
        float pad = 8f * pixelScale;
        float widest = TextWidth.Widest(notice.Lines, font, size, spacing);
        // Long paths shrink to fit the window rather than run off its edge.
        if (widest + 2 * pad > windowWidth)
        {
            float fit = (windowWidth - 2 * pad) / widest;
            size *= fit;
            spacing *= fit;
            widest *= fit;
        }
        var box = new Rectangle(pad, pad, widest + 2 * pad, notice.Lines.Count * size * 1.2f + 2 * pad);
        var fill = notice.IsProblem ? new Raylib_cs.Color(110, 20, 24, 235) : new Raylib_cs.Color(20, 24, 40, 220);
        Raylib.DrawRectangleRounded(box, 0.15f, 6, fill);
        for (int i = 0; i < notice.Lines.Count; i++)
        {
            var at = new Vector2(2 * pad, 2 * pad + i * size * 1.2f);
            Raylib.DrawTextEx(font, notice.Lines[i], at, size, spacing, Raylib_cs.Color.White);
        }
    }
}
