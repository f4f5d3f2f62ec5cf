using System.Numerics;

namespace Driftling.Platform.Rendering;

/// <summary>
/// How a sprite is drawn, as data: a shape with fill, outline, optional gradient, lighter top
/// edge and eyes. Sizes given as fractions are of the sprite's own size, so one look serves any
/// size; outline widths are in pixels so outlines stay crisp at every zoom.
/// </summary>
public sealed class Look
{
    public LookShape shape = LookShape.RoundedRectangle;

    public Color fill = Color.White;

    public Color outline = Color.Clear;

    /// <summary>Pixels.</summary>
    public float outlineWidth;

    /// <summary>Fraction of the shorter side, 0 (square) to 0.5 (fully round).</summary>
    public float cornerRadius = 0.2f;

    /// <summary>When true the fill is a vertical blend from <see cref="gradientTop"/> to <see cref="gradientBottom"/>.</summary>
    public bool gradient;

    public Color gradientTop = Color.White;

    public Color gradientBottom = Color.White;

    /// <summary>A lighter strip along the top, as floors have; none while transparent.</summary>
    public Color topEdge = Color.Clear;

    /// <summary>Fraction of the height.</summary>
    public float topEdgeHeight = 0.18f;

    public bool eyes;

    /// <summary>Midpoint between the eyes, as a fraction of the size from the centre, facing +x.</summary>
    public Vector2 eyeOffset = new(0.12f, 0.12f);

    /// <summary>Distance between the eye centres, as a fraction of the width.</summary>
    public float eyeSpacing = 0.32f;

    /// <summary>Eye radius as a fraction of the height.</summary>
    public float eyeSize = 0.13f;

    public Color eyeColor = Color.White;

    public Color pupilColor = Color.Black;

    /// <summary>A small smile under the eyes, in <see cref="pupilColor"/>.</summary>
    public bool mouth;

    /// <summary>Spikes in a row, saw teeth or hills in a band.</summary>
    public int count = 3;

    /// <summary>Varies the skyline of a hill band, so layers do not repeat each other.</summary>
    public int seed;

    /// <summary>Degrees (counter-clockwise) the drawing is turned inside its box; at ±90 the shape is laid out across the box so it still fills it.</summary>
    public float rotation;

    /// <summary>Chevron arm thickness, as a fraction of the shorter side.</summary>
    public float thickness = 0.28f;

    /// <summary>A second colour for a shape's details: the stones of a rock slab, a switch's knob, warning stripes, the hub of a circle.</summary>
    public Color accent = Color.Clear;

    /// <summary>World units: the size of a shape's repeated details, so they keep their size however large the piece is.</summary>
    public float detailSize = 1f;

    /// <summary>Where a switch's knob sits along its track: 0 at the left end (off), 1 at the right (on).</summary>
    public float knob;

    /// <summary>
    /// World units: the drawing repeats this far apart up and down for as far as the view reaches,
    /// so backdrop art (clouds, far peaks, stars) is there at any height; 0 draws it once. With
    /// <see cref="extendUp"/> or <see cref="extendDown"/> alone, the copies go that way only (and no fill is carried on).
    /// </summary>
    public float tileHeight;

    /// <summary>
    /// The fill carries on from the drawing's bottom edge down to the bottom of the view, so the
    /// mass under a skyline or a trunk never ends above a camera that drops; not for a turned drawing.
    /// </summary>
    public bool extendDown;

    /// <summary>As <see cref="extendDown"/>, from the top edge up to the top of the view: a cave's ceiling.</summary>
    public bool extendUp;

    public Look Clone() => (Look)MemberwiseClone();
}
