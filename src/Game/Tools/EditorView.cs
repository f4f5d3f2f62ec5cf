using System.Numerics;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Tools;

/// <summary>
/// Pans and zooms the editor's camera: the arrow keys (and A, D) pan, dragging with the middle
/// button carries the world along, the wheel zooms. Real time drives it: the editor's game time stands still.
/// </summary>
[Requires(typeof(Camera))]
public sealed class EditorView : Component
{
    /// <summary>Pan speed in visible heights per second, so it feels the same at every zoom.</summary>
    public float panSpeed = 0.8f;

    /// <summary>Each wheel notch multiplies the visible height by this (or divides it).</summary>
    public float zoomStep = 1.25f;
    public float minSize = 2f;
    public float maxSize = 30f;

    Vector2? dragFrom;

    public override void Update()
    {
        var camera = Need<Camera>();
        float dx = (Input.GetControl(InputControl.Right) ? 1f : 0f) - (Input.GetControl(InputControl.Left) ? 1f : 0f);
        float dy = (Input.GetControl(InputControl.MenuUp) ? 1f : 0f) - (Input.GetControl(InputControl.MenuDown) ? 1f : 0f);
        float step = panSpeed * 2f * camera.orthographicSize * Time.UnscaledDeltaTime;
        var p = Transform.Position;
        p += new Vector3(dx * step, dy * step, 0f);
        Transform.Position = p;

        var mouse = camera.ScreenToWorld(Input.MousePosition, ViewportSize.Reference);
        if (Input.GetMouseButton(MouseButton.Middle))
        {
            // The point grabbed stays under the pointer.
            if (dragFrom is { } from) Transform.Position += new Vector3(from - mouse, 0f);
            dragFrom = camera.ScreenToWorld(Input.MousePosition, ViewportSize.Reference);
        }
        else
        {
            dragFrom = null;
        }

        if (Input.GetControlDown(InputControl.WheelUp)) camera.orthographicSize = MathF.Max(minSize, camera.orthographicSize / zoomStep);
        if (Input.GetControlDown(InputControl.WheelDown)) camera.orthographicSize = MathF.Min(maxSize, camera.orthographicSize * zoomStep);
    }
}
