using System.Numerics;

namespace Driftling.Platform.Rendering;

/// <summary>
/// The orthographic camera. It looks along +z from its object's position (z = −10 in levels),
/// so things with a higher z are farther away and drawn first.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;

    /// <summary>What shows where nothing is drawn.</summary>
    public Color backgroundColor = new(40, 44, 72);

    public CameraView View(ViewportSize viewport)
    {
        var p = Transform.Position;
        return new CameraView(new Vector2(p.X, p.Y), orthographicSize, viewport);
    }

    public Vector2 ScreenToWorld(Vector2 screenPixels, ViewportSize viewport) => View(viewport).ScreenToWorld(screenPixels);

    public Vector2 WorldToScreen(Vector2 world, ViewportSize viewport) => View(viewport).WorldToScreen(world);

    /// <summary>The camera a scene is seen through: the first live one, in creation order.</summary>
    public static Camera? Find(Scene scene) => scene.MainCamera;

    // The scene's answer can change only when a camera comes or goes.
    protected override void OnEnable() => Scene.ForgetMainCamera();

    protected override void OnDisable() => Scene.ForgetMainCamera();
}
