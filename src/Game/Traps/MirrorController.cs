using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Traps;

/// <summary>
/// A mirror: while a watched laser ends on it, it switches on the laser on its child 0, puts it at
/// the hit point and turns it by the table of its parent's rotation (its facing) and of whether
/// the incoming laser stands level with the mirror. Mirrors chain: the output is a laser too.
/// </summary>
[Requires(typeof(LaserController), Child = 0)]
public sealed class MirrorController : Component, ISceneValidated
{
    /// <summary>The lasers it watches: every object tagged "Laser" at start-up, in scene order.</summary>
    public SceneObject[] lasers = [];

    /// <summary>Where the incoming beam hits the mirror.</summary>
    public Vector2 position;

    public bool laserActive;

    public SceneObject? activeLaser;

    // Incoming lasers whose origin is this close in height to the mirror count as level.
    const float LevelBand = 1f;
    // The output starts this far beside the hit point, to the side the table says.
    const float Offset = 0.01f;

    SceneObject Output => NeedChild(0);

    public override void Start() => lasers = LaserBeams.Collect(Scene);

    public override void Update()
    {
        Search();
        var output = Output;
        var beam = NeedChild<LaserController>(0);
        if (activeLaser == null)
        {
            beam.active = false;
            return;
        }
        bool level = activeLaser.Transform.Position.Y > Transform.Position.Y - LevelBand
            && activeLaser.Transform.Position.Y < Transform.Position.Y + LevelBand;
        float p = Degrees0To360(Owner.Parent!.Transform.Rotation);
        var (dx, e) = Turn(p, level);
        beam.active = laserActive;
        if (laserActive) output.Transform.Position = new Vector3(position.X + dx, position.Y, 0f);
        output.Transform.Rotation = p + Degrees0To360(activeLaser.Transform.Rotation) + e;
    }

    void Search()
    {
        activeLaser = null;
        var own = Output;
        foreach (var laser in lasers)
        {
            // Its own output ending on it would keep it lit with no source, creeping each frame.
            if (laser == own) continue;
            if (LaserBeams.EndsOn(laser, Owner, out var at))
            {
                position = at;
                laserActive = true;
                activeLaser = laser;
                return;
            }
            laserActive = false;
            activeLaser = null;
        }
    }

    /// <summary>The output's sideways offset and extra turn for a mirror facing <paramref name="p"/> degrees.</summary>
    public static (float Dx, float Extra) Turn(float p, bool level) => p switch
    {
        > 45f and < 135f => (-Offset, level ? 0f : 180f),
        > 135f and < 225f => (-Offset, level ? 90f : 270f),
        > 225f and < 315f => (Offset, level ? 180f : 0f),
        _ => (Offset, level ? 270f : 90f),
    };

    static float Degrees0To360(float degrees)
    {
        float r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }

    public IEnumerable<SceneProblem> Validate()
    {
        if (Owner.Parent == null)
            yield return new SceneProblem("", "needs a parent: its rotation is the mirror's facing");
        if (Output.Tag != Tags.Laser)
            yield return new SceneProblem("", "the laser on child 0 must be tagged \"Laser\", so mirrors and sockets see it");
        foreach (var problem in LaserBeams.TaggedWithoutBeam(Scene)) yield return problem;
    }
}
