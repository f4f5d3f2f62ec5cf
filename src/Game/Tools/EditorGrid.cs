using System.Numerics;
using Driftling.Platform;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Tools;

/// <summary>
/// Draws the editor's grid over the camera's view: thin lines between the whole-unit points the
/// pieces sit on, laid anew after each frame's pan and zoom, and a bright box around the cursor's
/// cell, so the cursor shows even over ground of its own kind. Its lines are children of this object.
/// </summary>
public sealed class EditorGrid : Component
{
    /// <summary>The editor whose cursor is boxed; no box when unset.</summary>
    public LevelEditor? editor;
    public Color cursorColor = new(255, 247, 232, 230);

    public Color color = new(255, 255, 255, 40);

    /// <summary>Every this many lines, one is drawn brighter, to count cells by.</summary>
    public int majorEvery = 5;
    public Color majorColor = new(255, 255, 255, 90);

    /// <summary>Line width in screen heights, so it stays thin at every zoom.</summary>
    public float width = 0.0015f;

    /// <summary>In front of the level, so the grid shows over ground too.</summary>
    public float depth = -5f;

    readonly List<LineRenderer> lines = new();

    public override void LateUpdate()
    {
        if (Camera.Find(Scene) is not { } camera) return;
        var view = camera.View(ViewportSize.Reference);
        var half = view.HalfExtents;
        float left = view.Center.X - half.X, right = view.Center.X + half.X;
        float bottom = view.Center.Y - half.Y, top = view.Center.Y + half.Y;
        float w = width * 2f * camera.orthographicSize;
        int used = 0;
        // Lines between points: at k + 0.5, so a piece of one unit fills one cell.
        for (float x = MathF.Floor(left) + 0.5f; x <= right; x++) Line(used++, new Vector2(x, bottom), new Vector2(x, top), w, ColourOf(x));
        for (float y = MathF.Floor(bottom) + 0.5f; y <= top; y++) Line(used++, new Vector2(left, y), new Vector2(right, y), w, ColourOf(y));
        if (editor?.CursorObject is { } cursor)
        {
            var c = cursor.Transform.Position;
            float l = c.X - 0.5f, r = c.X + 0.5f, b = c.Y - 0.5f, t = c.Y + 0.5f;
            float bold = w * 2.5f;
            Line(used++, new Vector2(l, b), new Vector2(r, b), bold, cursorColor);
            Line(used++, new Vector2(r, b), new Vector2(r, t), bold, cursorColor);
            Line(used++, new Vector2(r, t), new Vector2(l, t), bold, cursorColor);
            Line(used++, new Vector2(l, t), new Vector2(l, b), bold, cursorColor);
        }
        for (int i = used; i < lines.Count; i++) lines[i].Enabled = false;
    }

    Color ColourOf(float between) => majorEvery > 0 && (int)MathF.Round(between - 0.5f) % majorEvery == 0 ? majorColor : color;

    void Line(int index, Vector2 start, Vector2 end, float w, Color colour)
    {
        if (index == lines.Count)
        {
            var o = Scene.CreateObject($"Line{index}", Owner);
            o.Transform.Position = new Vector3(0f, 0f, depth);
            lines.Add(o.AddComponent<LineRenderer>());
        }
        var line = lines[index];
        line.Enabled = true;
        line.start = start;
        line.end = end;
        line.width = w;
        line.color = colour;
    }
}
