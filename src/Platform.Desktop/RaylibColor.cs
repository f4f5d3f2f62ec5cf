using Driftling.Platform.Rendering;
using RColor = Raylib_cs.Color;

namespace Driftling.Platform.Desktop;

internal static class RaylibColor
{
    public static RColor ToRaylib(this Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Channel-wise product, the way a sprite tint colours its look.</summary>
    public static RColor Tinted(this Color c, Color tint) => new(
        (byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));
}
