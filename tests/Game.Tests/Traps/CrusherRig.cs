/*
 * Builds the small scene in which the crusher tests run: ground, a heavy body that hangs because
 * its gravity is zero, and a trigger area below it as its child. The constructor loads the scene
 * and takes one step; tests then call Presence to set the crusher off and watch the Animator
 * flags, the body and the position. The static AddBlock also serves other trap tests that need a
 * tagged box.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

/// <summary>A crusher hanging 3 units above the ground, with its sensor, and what to drop it on.</summary>
sealed class CrusherRig
{
    /// <summary>
    /// In frames at 60 a second the three pauses are 30, 24 and 36, so a frame count tells which
    /// one ran.
    /// </summary>
    public const float PreparationTime = 0.5f;
    public const float PlayerTime = 0.4f;
    public const float FloorTime = 0.6f;
    public const float ActiveGravity = 3f;
    public const float UpSpeed = 2f;
    /// <summary>
    /// Half the 1-unit height puts the underside at y = 3, over a ground top at y = 0; a landed
    /// crusher has its centre near 0.5.
    /// </summary>
    public static readonly Vector3 Start = new(0f, 3.5f, -1f);

    public CrusherRig(string groundTag = "Floor", Action<Scene>? extra = null)
    {
        Game = new GameHarness();
        Game.Load(s =>
        {
            AddBlock(s, "Ground", groundTag, new Vector2(0f, -0.5f), new Vector2(20f, 1f));
            var crusher = s.CreateObject("Crusher");
            crusher.Tag = "Enemy";
            crusher.Transform.Position = Start;
            var body = crusher.AddComponent<Rigidbody>();
            body.gravityScale = 0f;
            body.freezeRotation = true;
            // Against the test targets of mass 1, contact alone takes little speed from it.
            body.mass = 100f;
            crusher.AddComponent<BoxCollider>().size = new Vector2(2f, 1f);
            crusher.AddComponent<Animator>();
            var c = crusher.AddComponent<CrushingController>();
            c.preparationTime = PreparationTime;
            c.playerTime = PlayerTime;
            c.floorTime = FloorTime;
            c.activeGravity = ActiveGravity;
            c.upSpeed = UpSpeed;

            var sensor = s.CreateObject("Sensor", crusher);
            // Centred at world y = 1.5 and 3 units tall, the area fills the gap from the ground to
            // the crusher's underside.
            sensor.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
            var area = sensor.AddComponent<BoxCollider>();
            area.size = new Vector2(3f, 3f);
            area.isTrigger = true;
            sensor.AddComponent<CrushingConrolPlayer>();
            // Runs last, so a test's additions find the ground and the crusher already in the
            // scene.
            extra?.Invoke(s);
        });
        Game.Step();
    }

    public GameHarness Game { get; }

    public SceneObject Object => Game.Find("Crusher");

    public CrushingController Crusher => Object.GetComponent<CrushingController>()!;

    /// <summary>
    /// Relies on the sensor being the crusher's first child.
    /// </summary>
    public CrushingConrolPlayer Sensor => Object.GetChild(0).GetComponent<CrushingConrolPlayer>()!;

    public Rigidbody Body => Object.GetComponent<Rigidbody>()!;

    public Animator Animator => Object.GetComponent<Animator>()!;

    public Vector3 Position => Object.Transform.Position;

    /// <summary>
    /// Looked up by a name string, so renaming the field in the controller breaks this at run time
    /// and not at compile time.
    /// </summary>
    public bool Returning => Game.Field<bool>(Crusher, "FirstPositonActive");

    /// <summary>The character inside the sensor area for this many frames, then gone.</summary>
    public void Presence(int frames = 1)
    {
        // The flag is written directly and no body enters the area, which keeps the crusher tests
        // independent of trigger detection.
        Sensor.player = true;
        Game.Step(frames);
        Sensor.player = false;
    }

    /// <summary>
    /// Landing is read from the Animator's Floor flag, so on ground with a tag that does not raise
    /// it this wait cannot succeed.
    /// </summary>
    public int StepUntilLanded() => Game.StepUntil(() => Animator.GetBool("Floor"));

    public static SceneObject AddBlock(Scene s, string name, string tag, Vector2 center, Vector2 size, bool trigger = false)
    {
        var block = s.CreateObject(name);
        block.Tag = tag;
        block.Transform.Position = new Vector3(center, 0f);
        var box = block.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return block;
    }
}
