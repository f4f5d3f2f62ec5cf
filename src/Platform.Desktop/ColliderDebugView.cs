/*
 * Asks the scene's physics for its outlines on each call and draws them at once, keeping no state
 * but the Visible switch. Positions and radii go through the camera view, while line widths follow
 * pixelScale alone, so lines keep their thickness when the camera zooms. Colliders are drawn
 * before joints, so joints lie on top.
 */
using System.Numerics;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>
/// The F3 collider view: every collider outline over the picture. Green is static, orange moving,
/// grey asleep; triggers are drawn thinner and paler. Joints are blue: a line from the body's origin
/// to its anchor, one on to the other side's anchor, and a ring at that pin.
/// </summary>
internal sealed class ColliderDebugView
{
    static readonly Raylib_cs.Color StaticColor = new(90, 230, 120, 230);
    static readonly Raylib_cs.Color MovingColor = new(255, 170, 40, 230);
    static readonly Raylib_cs.Color SleepingColor = new(170, 170, 170, 230);
    static readonly Raylib_cs.Color JointColor = new(90, 170, 255, 230);

    public bool Visible { get; set; }

    public void Paint(Scene scene, CameraView view, float pixelScale)
    {
        if (!Visible) return;
        foreach (var outline in scene.Physics.GetColliderOutlines())
        {
            // Sleep is tested first, so an outline that is not awake is grey whatever its body
            // type.
            var color = !outline.IsAwake ? SleepingColor : outline.BodyType == BodyType.Static ? StaticColor : MovingColor;
            if (outline.IsTrigger) color = color with { A = 140 };
            float width = (outline.IsTrigger ? 1f : 2f) * pixelScale;
            switch (outline.Kind)
            {
                case OutlineKind.Circle:
                    var centre = view.WorldToScreen(outline.Center);
                    float r = outline.Radius * view.PixelsPerUnit;
                    // The line grows inward from the true radius. A circle smaller than the line
                    // width would give a negative inner radius, so that stops at 0 and the circle
                    // is drawn filled.
                    Raylib.DrawRing(centre, MathF.Max(0f, r - width), r, 0f, 360f, 32, color);
                    break;
                case OutlineKind.Edge:
                    // An edge with fewer than two points is skipped, since both ends are read by
                    // index.
                    if (outline.Points.Length >= 2)
                        Raylib.DrawLineEx(view.WorldToScreen(outline.Points[0]), view.WorldToScreen(outline.Points[1]), width, color);
                    break;
                // Any other kind is drawn as a closed loop through its points.
                default:
                    PaintPolygon(outline.Points, view, width, color);
                    break;
            }
        }
        foreach (var joint in scene.Physics.GetJointOutlines()) PaintJoint(joint, view, pixelScale);
    }

    static void PaintJoint(JointOutline joint, CameraView view, float pixelScale)
    {
        var centre = view.WorldToScreen(joint.BodyCenter);
        var anchor = view.WorldToScreen(joint.Anchor);
        var pin = view.WorldToScreen(joint.ConnectedAnchor);
        Raylib.DrawLineEx(centre, anchor, pixelScale, JointColor);
        Raylib.DrawLineEx(anchor, pin, 2f * pixelScale, JointColor);
        float r = 4f * pixelScale;
        Raylib.DrawRing(pin, r - 1.5f * pixelScale, r, 0f, 360f, 16, JointColor);
    }

    static void PaintPolygon(Vector2[] points, CameraView view, float width, Raylib_cs.Color color)
    {
        for (int i = 0; i < points.Length; i++)
        {
            var a = view.WorldToScreen(points[i]);
            // The remainder leads the last point back to the first: with 4 points, i = 3 joins
            // point 3 to point 0. An empty array never enters the loop, so there is no division by
            // zero.
            var b = view.WorldToScreen(points[(i + 1) % points.Length]);
            Raylib.DrawLineEx(a, b, width, color);
        }
    }
}
