/*
 * Builds the scene the bat tests share and gives them short ways to its parts. The constructor
 * loads a ceiling, a character and a bat with a child detection area, then runs one frame, so a
 * test's own frame counts start after that one. The properties look objects up by name at each
 * use, so the names given here must match.
 */
using System.Numerics;
using Driftling.Game.Creatures;
using Driftling.Game.Tests.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Creatures;

/// <summary>A sleeping bat with its detection area (3 units round), a character far away and a ceiling above.</summary>
sealed class BatRig
{
    public const float Speed = 600f;
    public static readonly Vector2 CharacterAway = new(30f, 0f);
    public static readonly SoundClip Flap = new() { length = 0.05f };

    public BatRig(Vector3 at, float rotation = 0f, float ceilingBottom = 8f)
    {
        Game = new GameHarness();
        Game.Load(s =>
        {
            // The block is 1 high and placed by its centre, so half a unit is added: an underside
            // at 8 needs a centre at 8.5.
            CrusherRig.AddBlock(s, "Ceiling", "Floor", new Vector2(0f, ceilingBottom + 0.5f), new Vector2(20f, 1f));
            var character = CrusherRig.AddBlock(s, "Character", "Player", CharacterAway, new Vector2(0.5f, 0.5f));
            var characterBody = character.AddComponent<Rigidbody>();
            characterBody.gravityScale = 0f;
            // Kinematic and weightless, the character stays wherever a test puts it.
            characterBody.bodyType = BodyType.Kinematic;

            var bat = s.CreateObject("Bat");
            bat.Tag = "Enemy";
            bat.Transform.Position = at;
            bat.Transform.Rotation = rotation;
            var body = bat.AddComponent<Rigidbody>();
            body.bodyType = BodyType.Static;
            body.gravityScale = 0f;
            body.linearDrag = 2f;
            body.freezeRotation = true;
            body.mass = 1f;
            bat.AddComponent<CircleCollider>().radius = 0.3f;
            bat.AddComponent<Animator>();
            bat.AddComponent<AudioSource>().clip = Flap;
            bat.AddComponent<BatController>().speed = Speed;

            // The area must be the bat's first child: the controller's load check and the Area
            // property both look at child 0.
            var area = s.CreateObject("Area", bat);
            var trigger = area.AddComponent<CircleCollider>();
            trigger.radius = 3f;
            trigger.isTrigger = true;
            area.AddComponent<BatActiveController>();
        });
        Game.Step();
    }

    public GameHarness Game { get; }

    public SceneObject Bat => Game.Find("Bat");

    public Rigidbody Body => Bat.GetComponent<Rigidbody>()!;

    public Animator Animator => Bat.GetComponent<Animator>()!;

    public BatActiveController Area => Bat.GetChild(0).GetComponent<BatActiveController>()!;

    public Transform Character => Game.Find("Character").Transform;

    /// <summary>
    /// Counts plays of this one clip in this rig's own game, so other rigs do not add to it.
    /// </summary>
    public int Flaps => ((SilentAudioOutput)Game.Engine.Audio.Output).CountOf(Flap);
}
