/*
 * Builds the starting set of looks as a library keyed by name, the name being what a sprite uses
 * to pick its look. Create makes a new library and new Look objects on every call, and takes most
 * colours from the palette so that related pieces match. Hills and Solid hold the settings shared
 * by the hill layers and by the ground pieces. A field left out of an initializer keeps the
 * default declared in Look, so changing a default there also changes the looks here that rely on
 * it.
 */
using System.Numerics;

namespace Driftling.Platform.Rendering;

/// <summary>The looks the game ships with, built from the <see cref="Palette"/>.</summary>
public static class DefaultLooks
{
    public static LookLibrary Create()
    {
        var library = new LookLibrary();
        // The fill stays at its default white, because with gradient on the two gradient colours
        // take its place.
        library.Set("Sky", new Look { shape = LookShape.GradientSky, gradient = true, gradientTop = Palette.SkyTop, gradientBottom = Palette.SkyBottom });
        library.Set("Cloud", new Look { shape = LookShape.Cloud, fill = new Color(240, 240, 250) });
        // Count and seed differ per layer, 5, 7 and 9 hills with seeds 1, 2 and 3, so the skylines
        // do not line up when stacked.
        library.Set("HillFar", Hills(Palette.HillFar, 5, 1));
        library.Set("HillMid", Hills(Palette.HillMid, 7, 2));
        library.Set("HillNear", Hills(Palette.HillNear, 9, 3));
        library.Set("Tree", new Look { shape = LookShape.Capsule, fill = Palette.HillNear, outline = Palette.Ink, outlineWidth = 1f });
        library.Set("Bush", new Look { shape = LookShape.HillBand, fill = Palette.Ink, count = 4, seed = 7 });
        // The strip is a fraction of the piece's height: 0.12 gives 0.48 units on ground 4 high,
        // while 0.25 gives a platform 1 high 0.25 units.
        library.Set("Ground", Solid(Palette.Ground, Palette.GroundTop, 0.12f));
        library.Set("Platform", Solid(Palette.Ground, Palette.GroundTop, 0.25f));
        library.Set("Box", new Look { shape = LookShape.RoundedRectangle, fill = new Color(214, 160, 98), outline = Palette.GroundDark, outlineWidth = 2f, cornerRadius = 0.12f, topEdge = Palette.GroundTop, topEdgeHeight = 0.14f });
        // The eyes sit off centre toward +x: offset 0.14 and spacing 0.3 put their centres at
        // -0.01 and 0.29 of the width.
        library.Set("Hero", new Look
        {
            shape = LookShape.Character,
            fill = Palette.Hero,
            outline = Palette.Ink,
            outlineWidth = 2f,
            cornerRadius = 0.45f,
            topEdge = new Color(196, 255, 170),
            mouth = true,
            eyes = true,
            eyeOffset = new Vector2(0.14f, 0.12f),
            eyeSpacing = 0.3f,
            eyeSize = 0.14f,
            eyeColor = Palette.Cream,
            pupilColor = Palette.Ink,
        });
        // Corner radius 0.5 is the top of its range, fully round, and mouth stays at its default
        // of false.
        library.Set("Creature", new Look
        {
            shape = LookShape.Character,
            fill = Palette.Danger,
            outline = Palette.DangerOutline,
            outlineWidth = 2f,
            cornerRadius = 0.5f,
            eyes = true,
            eyeOffset = new Vector2(0.16f, 0.1f),
            eyeSpacing = 0.26f,
            eyeSize = 0.12f,
            eyeColor = Palette.Cream,
            pupilColor = Palette.DangerOutline,
        });
        library.Set("Spikes", new Look { shape = LookShape.SpikeRow, fill = Palette.Danger, outline = Palette.DangerOutline, outlineWidth = 2f, count = 4, topEdge = Palette.DangerBright });
        library.Set("Saw", new Look { shape = LookShape.Saw, fill = Palette.Danger, outline = Palette.DangerOutline, outlineWidth = 2f, count = 12, topEdge = Palette.DangerBright });
        library.Set("Bullet", new Look { shape = LookShape.Circle, fill = Palette.DangerBright, outline = Palette.DangerOutline, outlineWidth = 2f });
        library.Set("Laser", new Look { shape = LookShape.Capsule, fill = Palette.DangerBright, outline = Palette.Danger, outlineWidth = 2f });
        library.Set("Door", new Look { shape = LookShape.RoundedRectangle, fill = Palette.Ink, outline = Palette.Highlight, outlineWidth = 3f, cornerRadius = 0.5f });
        library.Set("Key", new Look { shape = LookShape.Circle, fill = Palette.Highlight, outline = Palette.GroundDark, outlineWidth = 2f });
        // Alpha runs from 200 at the top to 230 at the bottom, so whatever was painted earlier
        // shows through, less with depth.
        library.Set("Water", new Look { shape = LookShape.Rectangle, gradient = true, gradientTop = new Color(90, 150, 210, 200), gradientBottom = new Color(40, 60, 130, 230), topEdge = new Color(200, 230, 255, 220), topEdgeHeight = 0.04f });
        library.Set("Button", new Look { shape = LookShape.RoundedRectangle, fill = Palette.Ink.WithAlpha(200), outline = Palette.Cream, outlineWidth = 2f, cornerRadius = 0.35f });
        // Shape, corner radius and outline width equal those of Button, so swapping the two
        // changes only colours.
        library.Set("ButtonHighlight", new Look { shape = LookShape.RoundedRectangle, fill = Palette.Highlight, outline = Palette.Ink, outlineWidth = 2f, cornerRadius = 0.35f });
        library.Set("Panel", new Look { shape = LookShape.RoundedRectangle, fill = Palette.Ink.WithAlpha(220), outline = Palette.Cream.WithAlpha(120), outlineWidth = 2f, cornerRadius = 0.08f });
        return library;
    }

    /// <summary>
    /// No outline is set, so it keeps width 0 and a clear colour and the bands are plain fill.
    /// </summary>
    static Look Hills(Color fill, int count, int seed) => new() { shape = LookShape.HillBand, fill = fill, count = count, seed = seed };

    static Look Solid(Color fill, Color top, float topHeight) => new()
    {
        shape = LookShape.RoundedRectangle,
        fill = fill,
        outline = Palette.GroundDark,
        outlineWidth = 2f,
        cornerRadius = 0.1f,
        topEdge = top,
        topEdgeHeight = topHeight,
    };
}
