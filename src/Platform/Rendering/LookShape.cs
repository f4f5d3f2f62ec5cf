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
}
