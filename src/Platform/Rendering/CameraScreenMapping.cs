using Driftling.Platform.Input;

namespace Driftling.Platform.Rendering;

/// <summary>
/// Lets input turn mouse positions into world points through the scene's camera. Mouse positions
/// are pixels of the 1280×720 reference view, in the window and headless alike.
/// </summary>
public static class CameraScreenMapping
{
    public static void Attach(GameEngine engine)
    {
        InputState input = engine.Input;
        input.ScreenToWorld = p => Camera.Find(engine.Scene)?.ScreenToWorld(p, ViewportSize.Reference) ?? p;
    }
}
