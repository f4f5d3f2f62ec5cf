namespace Driftling.Platform.Rendering;

/// <summary>Size in pixels of the surface a camera draws into.</summary>
public readonly record struct ViewportSize(int Width, int Height)
{
    /// <summary>The canvas that screen-space layouts are authored for.</summary>
    public static readonly ViewportSize Reference = new(1280, 720);

    public float Aspect => Height == 0 ? 0f : (float)Width / Height;
}
