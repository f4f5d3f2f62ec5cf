using System.Numerics;

namespace Driftling.Platform.Ui;

/// <summary>
/// Where a piece of UI sits. On screen: a point of the 1280×720 reference canvas chosen by
/// <see cref="anchor"/> (0,0 top left, 1,1 bottom right), moved by <see cref="offset"/> pixels
/// (y down), holding a <see cref="size"/> pixel box placed by its <see cref="pivot"/>. In the
/// world (<see cref="worldSpace"/>): the box is centred on the object's position plus
/// <see cref="offset"/>, in world units (y up), and seen through the camera like any sprite.
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 anchor = new(0.5f, 0.5f);

    public Vector2 offset;

    public Vector2 size = new(200f, 60f);

    /// <summary>The point of the box that sits on the anchor, 0,0 its top left.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    public bool worldSpace;

    /// <summary>Higher draws later, on top, within its space.</summary>
    public int sortingOrder;
}
