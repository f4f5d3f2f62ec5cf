using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;

namespace Driftling.Game.Player;

/// <summary>
/// The character's feet: tells the whole game whether they stand on ground (anything tagged
/// "Floor" or "Box"), resets the jump counter and plays the landing sound (own child 0) on landing.
/// </summary>
[Requires(typeof(AudioSource), Child = 0, Optional = true)]
[Requires(typeof(PlayerController), Tagged = Tags.Player, Optional = true)]
public sealed class PlayerFootController : Component
{
    /// <summary>True while the feet touch at least one ground collider.</summary>
    public static bool contactFloor;

    // Ground colliders touched right now, shared like the flag. A plain last-event flag would
    // report "no ground" when the feet leave one of two adjacent floor pieces.
    static int groundContacts;

    public override void Start()
    {
        // A new scene starts with no contact: the old scene's ground is gone.
        groundContacts = 0;
        contactFloor = false;
    }

    public override void OnCollisionEnter(Collision collision) => Touch(collision.Tag);

    public override void OnTriggerEnter(Collider other) => Touch(other.Tag);

    public override void OnCollisionExit(Collision collision) => Leave(collision.Tag);

    public override void OnTriggerExit(Collider other) => Leave(other.Tag);

    static bool IsGround(string tag) => tag is Tags.Floor or Tags.Box;

    void Touch(string tag)
    {
        if (!IsGround(tag)) return;
        var player = MaybeTagged<PlayerController>(Tags.Player);
        if (player != null) player.jumpCounter = 0;
        groundContacts++;
        contactFloor = true;
        MaybeChild<AudioSource>(0)?.Play();
    }

    static void Leave(string tag)
    {
        if (!IsGround(tag)) return;
        groundContacts = Math.Max(0, groundContacts - 1);
        contactFloor = groundContacts > 0;
    }
}
