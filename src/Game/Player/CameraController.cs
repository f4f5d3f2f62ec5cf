/*
 * Start looks up the layers and, if none is set, the player; LateUpdate then does all the work
 * from one reading of the camera's position. The layers are placed from that reading before the
 * camera eases on, and they are placed even when there is no player to follow. CameraPosition and
 * PlayerController change cameraHeight and cameraForwardSize while the game runs, so both are read
 * afresh each frame.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;

namespace Driftling.Game.Player;

/// <summary>
/// The level camera rig, on the object named "Camera": after every frame's updates it places the
/// six parallax layers relative to the camera, then eases the camera toward a point ahead of and
/// above the followed object.
/// </summary>
[Requires(Named = nameof(LayerFront), Optional = true)]
[Requires(Named = nameof(TreeNormalBack), Optional = true)]
[Requires(Named = nameof(TreeLittleback), Optional = true)]
[Requires(Named = nameof(TreeBack), Optional = true)]
[Requires(Named = nameof(TreeVeryBack), Optional = true)]
[Requires(Named = nameof(LayerMountain), Optional = true)]
[Requires(Tagged = Tags.Player, Optional = true)]
public sealed class CameraController : Component
{
    public float cameraHeight = 1f;
    public float cameraForwardSize = 3f;
    public SceneObject? player;
    public SceneObject? LayerFront;
    public SceneObject? TreeNormalBack;
    public SceneObject? TreeLittleback;
    public SceneObject? TreeBack;
    public SceneObject? TreeVeryBack;
    public SceneObject? LayerMountain;
    public Vector3 hedef;

    const float CameraDepth = -10f;
    const float FollowRate = 3f;

    public override void Start()
    {
        player ??= MaybeTagged(Tags.Player);
        LayerFront = MaybeFind(nameof(LayerFront));
        TreeNormalBack = MaybeFind(nameof(TreeNormalBack));
        TreeLittleback = MaybeFind(nameof(TreeLittleback));
        TreeBack = MaybeFind(nameof(TreeBack));
        TreeVeryBack = MaybeFind(nameof(TreeVeryBack));
        LayerMountain = MaybeFind(nameof(LayerMountain));
    }

    public override void LateUpdate()
    {
        var camera = Transform.Position;
        float cx = camera.X, cy = camera.Y;
        Place(LayerFront, -cx, -0.2f * cy, -5f);
        // With the camera at x 10 this layer stands at x 0.4, LayerMountain at 2 and LayerFront at
        // -10.
        Place(TreeNormalBack, 0.04f * cx, 0.04f * cy, 10f);
        Place(TreeLittleback, 0.08f * cx, 0.08f * cy, 16f);
        Place(TreeBack, 0.12f * cx, 0.12f * cy, 17f);
        Place(TreeVeryBack, 0.16f * cx, 0.16f * cy, 18f);
        Place(LayerMountain, 0.2f * cx, 0.2f * cy, 19f);

        if (player == null) return;
        var p = player.Transform.Position;
        // The player's x scale is 1 or -1 by facing, so the look-ahead flips: at x 20, facing left
        // with size 3, the target is x 17.
        hedef = new Vector3(p.X + player.Transform.LocalScale.X * cameraForwardSize, p.Y + cameraHeight, CameraDepth);
        // Covers a share of the remaining distance: a 0.02 s frame gives 0.06, or 6%.
        Transform.Position = Easing.Lerp(camera, hedef, Time.DeltaTime * FollowRate);
    }

    static void Place(SceneObject? layer, float x, float y, float z)
    {
        if (layer != null) layer.Transform.Position = new Vector3(x, y, z);
    }
}
