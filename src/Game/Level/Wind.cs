using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Level;

/// <summary>
/// A wind volume. While the character is inside, a sideways wind drifts it and sets its walking
/// speed by whether it faces into the wind or with it; an upward wind lifts it. Either replaces its
/// jump speed and gravity scales with the volume's own, and may grant unlimited jumps. Outside,
/// every frame, the character's own values are written back.
/// </summary>
public sealed class Wind : Component
{
    public float windInfiltrationSize;
    public float windInfiltrationSizeNorm;
    public float windJumpSpeed;
    public float windSpeed;
    public bool jumpInfinity;
    public bool left;
    public bool right;

    public bool windAcitve;
    float infiltrationSize;
    float infiltrationSizeNorm;
    float jumpSpeed;
    float speed;
    SceneObject? player;
    bool first;

    const float GroundDrift = 0.5f;
    const float AirDrift = 1.1f;
    const float WithWindSpeedFactor = 1.1f;
    const float UpwardImpulse = 2f;

    public override void Start() => player = Scene.FindWithTag(Tags.Player);

    public override void Update()
    {
        var character = player?.GetComponent<PlayerController>();
        if (character == null) return;
        if (!first)
        {
            var saved = WindSavedValues.Of(character);
            infiltrationSize = saved.infiltrationSize;
            infiltrationSizeNorm = saved.infiltrationSizeNorm;
            jumpSpeed = saved.jumpSpeed;
            speed = saved.speed;
            first = true;
        }

        if (!windAcitve)
        {
            character.speed = speed;
            character.jumpSpeed = jumpSpeed;
            character.infiltrationSize = infiltrationSize;
            character.infiltrationSizeNorm = infiltrationSizeNorm;
            return;
        }

        float dt = Time.DeltaTime;
        float facing = character.Transform.LocalScale.X;
        if (left || right)
        {
            float sign = left ? -1f : 1f;
            float drift = PlayerFootController.contactFloor ? GroundDrift : AirDrift;
            character.Transform.Position += new Vector3(dt * drift * sign, 0f, 0f);
            if (facing * sign < 0f) character.speed = windSpeed;
            else if (facing * sign > 0f) character.speed = speed * WithWindSpeedFactor;
            else return;
        }
        else
        {
            character.Body.AddForce(new Vector2(0f, UpwardImpulse * dt), ForceMode.Impulse);
            character.speed = windSpeed;
        }

        character.jumpSpeed = windJumpSpeed;
        character.infiltrationSize = windInfiltrationSize;
        character.infiltrationSizeNorm = windInfiltrationSizeNorm;
        if (jumpInfinity) character.jumpCounter = 0;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Player) windAcitve = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.Player) windAcitve = false;
    }
}
