namespace Driftling.Platform.Rendering;

/// <summary>The kinds of procedural drawing a <see cref="Look"/> can be.</summary>
public enum LookShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    /// <summary>A rectangle whose short sides are half circles.</summary>
    Capsule,
    /// <summary>Pointing up, its base along the bottom edge.</summary>
    Triangle,
    /// <summary><see cref="Look.count"/> triangles side by side along the bottom edge, points up.</summary>
    SpikeRow,
    /// <summary>A disc with <see cref="Look.count"/> teeth around it and a hub.</summary>
    Saw,
    /// <summary>Fills the whole view with <see cref="Look.gradientTop"/> to <see cref="Look.gradientBottom"/>, wherever it stands.</summary>
    GradientSky,
    /// <summary>A silhouette band: solid at the bottom, a rolling skyline of <see cref="Look.count"/> hills on top.</summary>
    HillBand,
    /// <summary>
    /// A silhouette band like <see cref="HillBand"/> whose skyline is <see cref="Look.count"/> flat-topped
    /// blocks, some with a narrow tower on top, placed by <see cref="Look.seed"/>: far sheds, chimneys, a works.
    /// </summary>
    Rooftops,
    /// <summary>A puffy cluster of round lumps on a flat base.</summary>
    Cloud,
    /// <summary>A rounded body with eyes looking toward local +x, so mirroring shows facing.</summary>
    Character,
    /// <summary>An arrow head pointing toward +x, two round-ended arms <see cref="Look.thickness"/> thick; turn it with <see cref="Look.rotation"/>.</summary>
    Chevron,
    /// <summary>
    /// A slab of rock: the rounded box of the look with rows of rounded stones in <see cref="Look.accent"/>
    /// set into it, about <see cref="Look.detailSize"/> world units each, placed by <see cref="Look.seed"/>.
    /// </summary>
    Rock,
    /// <summary>
    /// An on/off switch: a capsule track in <see cref="Look.fill"/> with a round knob in
    /// <see cref="Look.accent"/>, at the left end when <see cref="Look.knob"/> is 0 and at the right when 1.
    /// </summary>
    Switch,
    /// <summary>
    /// A clump of foliage: <see cref="Look.count"/> round lumps along its top, higher toward the middle and
    /// placed by <see cref="Look.seed"/>, over a solid mass down to the bottom edge; one shape, so a see-through fill stays even.
    /// <see cref="Look.topEdge"/> rims the crown, <see cref="Look.accent"/> lights the top of each lump.
    /// </summary>
    Bush,
    /// <summary>
    /// A field of <see cref="Look.count"/> small round stars in <see cref="Look.fill"/>, placed by
    /// <see cref="Look.seed"/>, about <see cref="Look.detailSize"/> pixels across, a few brighter in <see cref="Look.accent"/>.
    /// </summary>
    Stars,
    /// <summary>A plate of warning stripes: bands of <see cref="Look.accent"/> over the fill, leaning right, <see cref="Look.detailSize"/> world units wide.</summary>
    Stripes,
}
