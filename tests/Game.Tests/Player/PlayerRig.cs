/*
 * Builds a small scene in code for character tests and gives typed access to its parts. The
 * constructor loads floor, player and camera, lets the caller add more, then runs one frame, so a
 * test begins after the scene's first step. The player's parts are looked up by name on every
 * access instead of being cached. Tests then drive the game through the harness, usually calling
 * Settle before any input that needs the character at rest on the floor.
 */
using System.Numerics;
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;
using Driftling.Testing;

namespace Driftling.Game.Tests.Player;

/// <summary>A character, a floor and a camera rig built in code, with tuning values easy to reason about.</summary>
sealed class PlayerRig
{
    public const float Speed = 4f;
    public const float JumpSpeed = 6f;
    public const float RiseTime = 0.3f;
    public const float GlideGravity = 0.3f;
    public const float NormalGravity = 2f;

    /// <summary>
    /// The extra callback runs last, so it can find and change the player, floor or camera before
    /// the first frame. The default floor spans x -20 to 20.
    /// </summary>
    public PlayerRig(Action<Scene>? extra = null, CodeSceneSource? scenes = null, float floorWidth = 40f, float floorX = 0f, int index = -1)
    {
        Game = new GameHarness(scenes: scenes);
        Game.Load(s =>
        {
            AddFloor(s, "Floor", new Vector2(floorX, -0.5f), new Vector2(floorWidth, 1f));
            BuildPlayer(s, new Vector2(0f, 0.5f));
            var camera = s.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().orthographicSize = 5f;
            camera.AddComponent<CameraController>();
            extra?.Invoke(s);
        }, index: index);
        Game.Step();
    }

    public GameHarness Game { get; }

    public SceneObject Object => Game.Find("Player");

    public PlayerController Player => Object.GetComponent<PlayerController>()!;

    public Rigidbody Body => Object.GetComponent<Rigidbody>()!;

    public Animator Animator => Object.GetComponent<Animator>()!;

    public static SceneObject AddFloor(Scene s, string name, Vector2 center, Vector2 size, string tag = "Floor") =>
        s.Floor(name, center, size, tag);

    public static SceneObject AddTrigger(Scene s, string name, string tag, Vector2 center, Vector2 size) =>
        s.Trigger(name, tag, center, size);

    static void BuildPlayer(Scene s, Vector2 at)
    {
        var player = s.CreateObject("Player");
        player.Tag = "Player";
        // The floor is 1 high and centred at y -0.5, so its top lies at y 0, and a 1-high box
        // centred at 0.5 starts just touching it.
        player.Transform.Position = new Vector3(at, 0f);
        var body = player.AddComponent<Rigidbody>();
        body.gravityScale = NormalGravity;
        body.freezeRotation = true;
        body.mass = 50f;
        player.AddComponent<BoxCollider>().size = new Vector2(0.8f, 1f);
        player.AddComponent<Animator>();
        player.AddComponent<AudioSource>().clip = new SoundClip { length = 0.1f };
        var pc = player.AddComponent<PlayerController>();
        pc.speed = Speed;
        pc.jumpSpeed = JumpSpeed;
        pc.jumpSecondsTime = RiseTime;
        // The glide's gravity goes into the controller's infiltrationSize, while normal gravity is
        // set on the body itself.
        pc.infiltrationSize = GlideGravity;

        var feet = s.CreateObject("Feet", player);
        feet.Tag = "Foot";
        // Half the body's height down, so the thin trigger straddles the body's lower edge and
        // overlaps the floor when standing.
        feet.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var feetCollider = feet.AddComponent<BoxCollider>();
        feetCollider.size = new Vector2(0.6f, 0.1f);
        feetCollider.isTrigger = true;
        feet.AddComponent<PlayerFootController>();
        s.CreateObject("LandSound", feet).AddComponent<AudioSource>().clip = new SoundClip { length = 0.1f };

        s.CreateObject("GlideSound", player).AddComponent<AudioSource>().clip = new SoundClip { length = 0.2f };
        s.CreateObject("DeathSound", player).AddComponent<AudioSource>().clip = new SoundClip { length = 1f };
    }

    /// <summary>
    /// Both conditions are needed: contact can hold while the body still slides, and speed can pass
    /// through zero in mid-air. The squared limit 1e-4 means a speed below 0.01.
    /// </summary>
    public void Settle() => Game.StepUntil(() => PlayerFootController.contactFloor && Body.Velocity.LengthSquared() < 1e-4f, 300);

    /// <summary>One jump press: down this frame, up the next.</summary>
    public void TapJump() => Game.Input.Tap(Driftling.Platform.Input.InputControl.Jump);
}
