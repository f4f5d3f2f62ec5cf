using Driftling.Game.Common;
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Animation;

namespace Driftling.Game.Level;

/// <summary>
/// A wall that its key opens: once the key is taken the camera cuts to the wall for two seconds
/// while it opens, then follows the character again with a look-ahead of 3.
/// </summary>
[Requires(typeof(Animator), Optional = true)]
[Requires(typeof(CameraController), Named = CameraObjectName, Optional = true)]
public sealed class LocketWallController : Component
{
    // Without a key the wall stays locked.
    [Requires(typeof(KeyController), Optional = true)]
    public SceneObject? key;
    public bool keyActive;

    KeyController? keyController;
    Animator? animator;
    CameraController? camera;
    SceneObject? player;
    bool target = true;

    const string CameraObjectName = "Camera";
    const float CutTime = 2f;
    const float FollowLookAhead = 3f;

    public override void Start()
    {
        keyController = key?.GetComponent<KeyController>();
        animator = Maybe<Animator>();
        camera = MaybeFind<CameraController>(CameraObjectName);
        player = Scene.FindWithTag(Tags.Player);
    }

    public override void FixedUpdate()
    {
        keyActive = keyController is { keyActive: true };
        if (!keyActive || !target) return;
        target = false;
        if (camera != null)
        {
            camera.player = Owner;
            camera.cameraForwardSize = 0f;
        }
        StartRoutine(Target());
        animator?.SetTrigger("Open");
    }

    IEnumerator<Wait> Target()
    {
        yield return Wait.ForSeconds(CutTime);
        if (camera == null) yield break;
        camera.player = player;
        camera.cameraForwardSize = FollowLookAhead;
    }
}
