using System.Numerics;

namespace Driftling.Platform.Rendering;

/// <summary>
/// Draws its object as a named look, centred on the object's position and turned and scaled
/// with it; a negative scale x mirrors it.
/// </summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Name of a look in the look library.</summary>
    public string look = "";

    /// <summary>Tint multiplied into every colour of the look.</summary>
    public Color color = Color.White;

    /// <summary>World units before the object's scale.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Among sprites at the same depth, higher draws later (on top).</summary>
    public int sortingOrder;
}
