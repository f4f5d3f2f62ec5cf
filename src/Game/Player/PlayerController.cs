/*
 * Update runs the character in a fixed order: a pending ad, the fall check, the death branch, then
 * glide flags, input, animation and drag, and last either UpdateInverseGravity or UpdateNormal,
 * which set gravity and velocity. PlayerFootController supplies the static contactFloor flag and
 * sets jumpCounter back to 0 on landing. Timed changes come from routines that only flip flags for
 * later frames to read: JumpDelay ends the rise, DeadDelay allows the body to be frozen, and
 * InfiltrationSound spaces out the glide sound. Collision and trigger callbacks lead to Die or
 * switch inverseGravity.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Services;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Player;

/// <summary>
/// The character: turns input into walking, a double jump with a fixed rise, a glide while jump is
/// held, an upside-down mode in inverse-gravity zones, and the death sequence with its restart.
/// Child 0 is the feet (a collider), child 1 plays the glide sound, child 2 the death sound.
/// </summary>
[Requires(typeof(Rigidbody))]
[Requires(typeof(Animator), Optional = true, Parameters = [Walk, Idle, Jump, Descend, Infiltration, Dead])]
[Requires(typeof(AudioSource), Optional = true)]
[Requires(typeof(Collider), Optional = true)]
[Requires(typeof(Collider), Child = 0, Optional = true)]
[Requires(typeof(AudioSource), Child = 1, Optional = true)]
[Requires(typeof(AudioSource), Child = 2, Optional = true)]
[Requires(typeof(Camera), typeof(CameraController), Named = "Camera", Optional = true)]
[Requires(typeof(InterstitialAds), Named = "InterstitialAds", Optional = true)]
public sealed class PlayerController : Component
{
    // Scene-set tuning.
    [NotNegative] public float speed;
    [NotNegative] public float jumpSpeed;
    [NotNegative] public float jumpSecondsTime;
    public float infiltrationSize;

    // Written at start-up and by wind volumes.
    public float infiltrationSizeNorm;

    // Run-time state; some of it is written by the feet, springs and wind volumes.
    public int jumpCounter;
    Rigidbody rigidbody = null!;
    Animator? animator;
    AudioSource? audio;
    public float horizontal;
    /// <summary>
    /// True while a jump rises. UpdateNormal then holds the upward speed at jumpSpeed, so 10 units
    /// per second for 0.3 s rises about 3 units.
    /// </summary>
    public bool jumpActive;
    public bool infiltration1;
    public bool infiltration2;
    public bool inverseGravity;
    public bool dead;
    public bool deadFloor;
    /// <summary>
    /// Die raises this request and the next Update spends it; showAdsOn stays true afterwards, so
    /// repeated touches ask for one ad only.
    /// </summary>
    public bool showAds;
    public bool showAdsOn;

    // Touch controls, shared by the whole run.
    public static bool leftBtn;
    public static bool rightBtn;
    /// <summary>
    /// Stays true until code clears it, unlike the engine's button-down, so whatever acts on a
    /// press must also reset this flag.
    /// </summary>
    public static bool jumpBtnDown;
    public static bool jumpBtnStay;

    public bool infiltrationActive;
    public bool infiltrationSoundActive;

    const string AdsObjectName = "InterstitialAds";
    const string CameraObjectName = "Camera";
    const float DeadCameraSize = 2f;
    const float InverseGravityScale = 6f;
    const float GroundDrag = 0f;
    const float AirDrag = 5f;
    const float JumpDrag = 2f;
    const float DeathPush = 15000f;
    const string Walk = "Walk", Idle = "Idle", Jump = "Jump", Descend = "Descend", Infiltration = "Infiltration", Dead = "Dead";
    /// <summary>
    /// Dead is left out because it is a trigger, while these are the booleans that ShowState
    /// switches.
    /// </summary>
    static readonly string[] States = { Walk, Idle, Jump, Descend, Infiltration };

    public Rigidbody Body => rigidbody;

    bool JumpPressed => Input.GetButtonDown("Jump") || jumpBtnDown;

    bool JumpHeld => Input.GetButton("Jump") || jumpBtnStay;

    public override void Start()
    {
        audio = Maybe<AudioSource>();
        rigidbody = Need<Rigidbody>();
        animator = Maybe<Animator>();
        // Keeps the scene's own gravity scale before gliding or inverse gravity overwrites it;
        // UpdateNormal restores from here.
        infiltrationSizeNorm = Body.gravityScale;
    }

    public override void Update()
    {
        if (showAds)
        {
            // The routine is started on the ad object, not on the character. The request is
            // dropped even when no such object exists.
            var ads = MaybeFind<InterstitialAds>(AdsObjectName);
            ads?.StartRoutine(ads.ReklamiGoster());
            showAds = false;
        }

        // A fall out of the level ends as a touch of danger does; once, or the push would repeat every frame.
        if (!dead && Scene.LevelBounds is { } bounds && bounds.IsBelow(Transform.Position.Y)) Die();

        // Comes before the time-scale test, so the death sequence and its restart still run when
        // time is slowed or stopped.
        if (dead)
        {
            UpdateDead();
            return;
        }

        if (Time.TimeScale != 1f) return;

        // The glide flag follows the number of jumps made since landing. After walking off an edge
        // the counter is 0, so holding jump starts no glide until a jump is made.
        if (infiltrationActive && JumpHeld)
        {
            if (jumpCounter == 2)
            {
                infiltration1 = false;
                infiltration2 = true;
            }
            if (jumpCounter == 1)
            {
                infiltration1 = true;
                infiltration2 = false;
            }
        }

        // Touch buttons outrank the axis, and left wins when both are pressed.
        if (leftBtn) horizontal = -1f;
        else if (rightBtn) horizontal = 1f;
        else horizontal = Input.GetAxisRaw("Horizontal");

        bool onFloor = PlayerFootController.contactFloor;
        bool gliding = infiltration1 || infiltration2;
        // The order of these tests is the priority: gliding hides the jump pose, and the jump pose
        // hides falling and walking.
        if (gliding && onFloor) ShowState(Idle);
        else if (gliding) ShowState(Infiltration);
        else if (jumpActive) ShowState(Jump);
        else if (!onFloor) ShowState(Descend);
        else if (horizontal != 0f) ShowState(Walk);
        else ShowState(Idle);

        if (onFloor)
        {
            Body.linearDrag = GroundDrag;
            infiltrationActive = false;
        }
        else
        {
            Body.linearDrag = AirDrag;
            infiltrationActive = true;
        }

        // Zero input keeps the last facing, which CameraController also reads. The y scale is
        // carried over because its sign records the upside-down state.
        var scale = Transform.LocalScale;
        if (horizontal > 0f) Transform.LocalScale = new Vector3(1f, scale.Y, 1f);
        else if (horizontal < 0f) Transform.LocalScale = new Vector3(-1f, scale.Y, 1f);

        if (inverseGravity) UpdateInverseGravity();
        else UpdateNormal();
    }

    void UpdateDead()
    {
        animator?.SetTrigger(Dead);

        float t = Time.DeltaTime;
        var camera = MaybeFind<Camera>(CameraObjectName);
        if (camera != null) camera.orthographicSize = Easing.Lerp(camera.orthographicSize, DeadCameraSize, t);
        var rig = MaybeFind<CameraController>(CameraObjectName);
        if (rig != null)
        {
            rig.cameraForwardSize = Easing.Lerp(rig.cameraForwardSize, 0f, t);
            rig.cameraHeight = Easing.Lerp(rig.cameraHeight, 0f, t);
        }

        // The scene being played is the one stored under "Level" wherever a level is started
        // (the level select, the door, --scene); a scene from a file reloads that file.
        if (JumpPressed)
        {
            Engine.ReloadCurrentScene();
            showAds = false;
        }

        // deadFloor comes a second after death, which leaves the upward push time to act before
        // the body is made static on the floor.
        if (PlayerFootController.contactFloor && deadFloor)
        {
            var own = Maybe<Collider>();
            if (own != null) own.Enabled = false;
            var feet = MaybeChild<Collider>(0);
            if (feet != null) feet.Enabled = false;
            Body.bodyType = BodyType.Static;
        }
    }

    void UpdateInverseGravity()
    {
        ShowState("Infiltration");
        // Each press flips the character. Without the reset below, one touch press would flip it
        // again every frame.
        if (JumpPressed)
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(s.X, -s.Y, 1f);
            jumpBtnDown = false;
        }
        // UpdateNormal leaves y at 1 and a flip only negates it, so the exact comparison holds; -1
        // gives scale -6, which pulls upward.
        Body.gravityScale = Transform.LocalScale.Y == -1f ? -InverseGravityScale : InverseGravityScale;
        Body.Velocity = new Vector2(horizontal * speed, Body.Velocity.Y);
    }

    void UpdateNormal()
    {
        // Undoes what an inverse-gravity zone left behind, both the gravity scale and an
        // upside-down body.
        Body.gravityScale = infiltrationSizeNorm;
        Transform.LocalScale = new Vector3(Transform.LocalScale.X, 1f, 1f);

        // Allows two jumps between landings. The floor is not tested, so both remain available
        // after walking off an edge.
        if (JumpPressed && jumpCounter <= 1)
        {
            Engine.Vibration.Vibrate(VibrationTimes.Jump);
            audio?.Play();
            // Holds until Update next chooses between GroundDrag and AirDrag.
            Body.linearDrag = JumpDrag;
            jumpCounter += 1;
            StartRoutine(JumpDelay(jumpSecondsTime));
            if (!Input.GetButton("Jump")) jumpBtnDown = false;
        }

        if (!JumpHeld)
        {
            infiltration1 = false;
            infiltration2 = false;
        }

        float vx = horizontal * speed;
        if (jumpActive)
        {
            // Rewritten every frame of the rise, so gravity and drag cannot shorten it.
            Body.Velocity = new Vector2(vx, jumpSpeed);
        }
        else if ((infiltration1 || infiltration2) && !PlayerFootController.contactFloor)
        {
            // The flag stays up for 0.25 s, so a long glide replays the sound at that pace and not
            // every frame.
            if (!infiltrationSoundActive) StartRoutine(InfiltrationSound());
            Body.gravityScale = infiltrationSize;
            Body.Velocity = new Vector2(vx, Body.Velocity.Y);
        }
        else
        {
            Body.gravityScale = infiltrationSizeNorm;
            Body.Velocity = new Vector2(vx, Body.Velocity.Y);
            infiltration1 = false;
            infiltration2 = false;
        }
    }

    void ShowState(string state)
    {
        if (animator == null) return;
        // Writes all five booleans, which leaves just the requested one true.
        foreach (var s in States) animator.SetBool(s, s == state);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tags.Enemy) Die();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag is Tags.Enemy or Tags.Water) Die();
        else if (other.Tag == Tags.InverseGravity) inverseGravity = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.InverseGravity) inverseGravity = false;
    }

    /// <summary>The death sequence; deliberately unguarded, so a second touch pushes the body again.</summary>
    void Die()
    {
        if (!showAdsOn)
        {
            showAds = true;
            showAdsOn = true;
        }
        var deathSound = MaybeChild<AudioSource>(2);
        // A second touch while the sound plays neither restarts it nor vibrates again.
        if (deathSound != null && !deathSound.IsPlaying)
        {
            Engine.Vibration.Vibrate(VibrationTimes.Death);
            deathSound.Play();
        }
        StartRoutine(DeadDelay());
        Body.AddForce(new Vector2(0f, DeathPush), ForceMode.Force);
        // Must precede the assignment below, or no death would be reported; later touches find
        // dead already true.
        if (!dead) Engine.Impacts.Report(ImpactKind.Death, new Vector2(Transform.Position.X, Transform.Position.Y));
        dead = true;
    }

    IEnumerator<Wait> JumpDelay(float riseTime)
    {
        infiltration1 = false;
        infiltration2 = false;
        jumpActive = true;
        yield return Wait.ForSeconds(riseTime);
        jumpActive = false;
        yield return Wait.ForSeconds(0.1f);
        infiltrationActive = true;
    }

    IEnumerator<Wait> DeadDelay()
    {
        yield return Wait.ForSeconds(1f);
        deadFloor = true;
    }

    IEnumerator<Wait> InfiltrationSound()
    {
        infiltrationSoundActive = true;
        MaybeChild<AudioSource>(1)?.Play();
        Engine.Vibration.Vibrate(VibrationTimes.GlideSound);
        yield return Wait.ForSeconds(0.25f);
        infiltrationSoundActive = false;
    }
}
