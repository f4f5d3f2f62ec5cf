using Driftling.Game.Player;
using Driftling.Platform;

namespace Driftling.Game.Level;

/// <summary>
/// The character's own speed, jump and gravity scales as the scene's wind volumes found them, taken
/// once per scene by the first volume to look and shared by all of them. It rides on the character,
/// so it goes with the scene. Were each volume to save for itself, one whose first update came
/// after the character had entered another volume would save the wind's values and write them
/// back for the rest of the level.
/// </summary>
public sealed class WindSavedValues : Component
{
    public float infiltrationSize;
    public float infiltrationSizeNorm;
    public float jumpSpeed;
    public float speed;

    /// <summary>The record on the character, taken from its controller now if no volume took it yet.</summary>
    public static WindSavedValues Of(PlayerController character)
    {
        var saved = character.GetComponent<WindSavedValues>();
        if (saved != null) return saved;
        saved = character.Owner.AddComponent<WindSavedValues>();
        saved.infiltrationSize = character.infiltrationSize;
        saved.infiltrationSizeNorm = character.infiltrationSizeNorm;
        saved.jumpSpeed = character.jumpSpeed;
        saved.speed = character.speed;
        return saved;
    }
}
