namespace Driftling.Platform.Rendering;

/// <summary>
/// The game's one palette. Calm sky, far hills in desaturated blue-violet that darken toward the
/// player, a warm playfield, a hero colour used nowhere else, and one hot family for danger.
/// </summary>
public static class Palette
{
    public static readonly Color SkyTop = new(118, 152, 206);
    public static readonly Color SkyBottom = new(246, 214, 190);
    public static readonly Color HillFar = new(168, 166, 204);
    public static readonly Color HillMid = new(122, 120, 172);
    public static readonly Color HillNear = new(76, 72, 120);
    public static readonly Color Ground = new(196, 134, 86);
    public static readonly Color GroundTop = new(240, 190, 118);
    public static readonly Color GroundDark = new(98, 58, 44);
    public static readonly Color Hero = new(120, 236, 96);
    public static readonly Color Danger = new(232, 58, 60);
    public static readonly Color DangerBright = new(255, 142, 60);
    public static readonly Color DangerOutline = new(60, 14, 24);
    public static readonly Color Ink = new(42, 34, 56);
    public static readonly Color Cream = new(255, 247, 232);
    public static readonly Color Highlight = new(255, 204, 74);
}
