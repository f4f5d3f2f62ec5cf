using System.Numerics;

namespace Driftling.Platform.Rendering;

/// <summary>
/// An orthographic view: world point <see cref="Center"/> at the middle of the viewport and
/// <see cref="OrthographicSize"/> world units from there to the top edge. World y grows up,
/// screen y down.
/// </summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize, ViewportSize Viewport)
{
    public float PixelsPerUnit => OrthographicSize <= 0f ? 0f : Viewport.Height / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector2 world)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(
            Viewport.Width / 2f + (world.X - Center.X) * ppu,
            Viewport.Height / 2f - (world.Y - Center.Y) * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        if (ppu == 0f) return Center;
        return new Vector2(
            Center.X + (screen.X - Viewport.Width / 2f) / ppu,
            Center.Y - (screen.Y - Viewport.Height / 2f) / ppu);
    }

    /// <summary>Half the visible width and height in world units.</summary>
    public Vector2 HalfExtents => new(OrthographicSize * Viewport.Aspect, OrthographicSize);
}
