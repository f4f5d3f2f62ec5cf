/*
 * Builds one line of text from the engine's clock and scene on each call, measures it and draws it
 * over a dark panel.
 */
using System.Numerics;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>The F3 view: frame numbers and the draw rate, over the game.</summary>
internal sealed class DebugOverlay
{
    public bool Visible { get; set; }

    public void Paint(GameEngine engine, float pixelScale)
    {
        if (!Visible) return;
        string line = $"frame {engine.Clock.FrameCount}  {Raylib.GetFPS()} fps  {engine.Scene.Objects.Count} objects  {engine.Scene.Name}";
        float size = 20f * pixelScale;
        var at = new Vector2(8f, 8f) * pixelScale;
        var measured = Raylib.MeasureTextEx(Raylib.GetFontDefault(), line, size, size / 10f);
        // The panel starts 4 units before the text and is 8 larger, leaving a margin of 4 all
        // round.
        Raylib.DrawRectangleV(at - new Vector2(4f, 4f) * pixelScale, measured + new Vector2(8f, 8f) * pixelScale, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawTextEx(Raylib.GetFontDefault(), line, at, size, size / 10f, Raylib_cs.Color.White);
    }
}
