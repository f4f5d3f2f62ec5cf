using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Player;

/// <summary>
/// A camera zone: while the player is inside its trigger area, eases the camera's orthographic
/// size and the rig's height toward the zone's values. Leaving restores nothing.
/// </summary>
[Requires(typeof(CameraController), typeof(Camera), Named = CameraObjectName, Optional = true)]
public sealed class CameraPosition : Component
{
    public float cameraSize;
    public float cameraHeight;
    public SceneObject? Camera;
    public bool playerActive;

    const string CameraObjectName = "Camera";

    public override void Start() => Camera = MaybeFind(CameraObjectName);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Player) playerActive = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.Player) playerActive = false;
    }

    public override void Update()
    {
        if (!playerActive || Camera == null) return;
        float t = Time.DeltaTime;
        var rig = Camera.GetComponent<CameraController>();
        if (rig != null) rig.cameraHeight = Easing.Lerp(rig.cameraHeight, cameraHeight, t);
        var camera = Camera.GetComponent<Camera>();
        if (camera != null) camera.orthographicSize = Easing.Lerp(camera.orthographicSize, cameraSize, t);
    }
}
