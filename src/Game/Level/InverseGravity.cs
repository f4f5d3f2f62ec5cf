using Driftling.Game.Common;
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Level;

/// <summary>
/// An inverse-gravity zone: while the character is inside, each jump press turns the sign of its
/// gravity scale. The character's own upside-down mode (entered in areas tagged "InverseGravity")
/// rewrites the scale in its next update, so the sign set here holds until then.
/// </summary>
public sealed class InverseGravity : Component
{
    public bool playerActive;
    Rigidbody? player;

    public override void Start() => player = Scene.FindWithTag(Tags.Player)?.GetComponent<Rigidbody>();

    public override void Update()
    {
        if (player == null || !playerActive) return;
        if (Input.GetButtonDown("Jump") || PlayerController.jumpBtnDown) player.gravityScale = -player.gravityScale;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Player) playerActive = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.Player) playerActive = false;
    }
}
