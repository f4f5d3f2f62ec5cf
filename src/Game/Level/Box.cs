/*
 * Trigger callbacks only record whether the box is in water or wind, and which wind; the per-frame
 * update turns that record into an impulse plus gravity and drag settings. Start has to run first,
 * because it captures the body's own settings that the update later writes back.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Level;

/// <summary>
/// A pushable box: it floats in water, is blown by wind volumes (a wind, if both) and takes its
/// own gravity scale and drags back in the first frame it is in neither.
/// </summary>
[Requires(typeof(Rigidbody))]
public sealed class Box : Component, ISceneValidated
{
    public bool windBoxAcitve;
    public bool waterBoxAcitve;
    Rigidbody rigidbody = null!;
    float gravityScale;
    float drag;
    float angularDrag;
    /// <summary>
    /// The wind entered last; it is kept after leaving and read only while windBoxAcitve is set.
    /// </summary>
    SceneObject? wind;

    /// <summary>
    /// Pushes are scaled by frame time before use: a 0.02 s frame gives 500 * 0.02 = 10, so a
    /// second adds up to about 500 at any steady frame rate.
    /// </summary>
    const float WindPush = 500f;
    const float WindGravity = 1f;
    const float WindDrag = 1f;
    const float UpdraftGravity = 0.3f;
    const float UpdraftDrag = 2f;
    const float WaterLift = 1000f;
    const float WaterGravity = 0.3f;
    const float WaterDrag = 5f;

    // A box reads the Wind of whatever tagged "Wind" it enters, so such an object must carry one.
    public IEnumerable<SceneProblem> Validate()
    {
        foreach (var o in Scene.Objects)
            if (o.Tag == Tags.Wind && o.GetComponent<Wind>() == null)
                yield return new SceneProblem("", $"'{o.Path}' is tagged \"Wind\" but has no Wind component");
    }

    public override void Start()
    {
        rigidbody = Need<Rigidbody>();
        // Read before any volume can overwrite these values on the body.
        gravityScale = rigidbody.gravityScale;
        drag = rigidbody.linearDrag;
        angularDrag = rigidbody.angularDrag;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (windBoxAcitve)
        {
            var volume = wind?.GetComponent<Wind>();
            if (volume == null) return;
            // The first set flag wins, in the order left, right, jumpInfinity; with none set, the
            // body keeps its current settings.
            if (volume.left) Blow(new Vector2(-WindPush * dt, 0f), WindGravity, WindDrag);
            else if (volume.right) Blow(new Vector2(WindPush * dt, 0f), WindGravity, WindDrag);
            else if (volume.jumpInfinity) Blow(new Vector2(0f, WindPush * dt), UpdraftGravity, UpdraftDrag);
        }
        else if (waterBoxAcitve)
        {
            Blow(new Vector2(0f, WaterLift * dt), WaterGravity, WaterDrag);
            // Set here because Blow leaves angular drag alone, so wind does not change it.
            rigidbody.angularDrag = WaterDrag;
        }
        else
        {
            rigidbody.gravityScale = gravityScale;
            rigidbody.linearDrag = drag;
            rigidbody.angularDrag = angularDrag;
        }
    }

    /// <summary>
    /// Expects an impulse already multiplied by the frame time.
    /// </summary>
    void Blow(Vector2 impulse, float gravity, float linearDrag)
    {
        rigidbody.AddForce(impulse, ForceMode.Impulse);
        rigidbody.gravityScale = gravity;
        rigidbody.linearDrag = linearDrag;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Water) waterBoxAcitve = true;
        else if (other.Tag == Tags.Wind)
        {
            windBoxAcitve = true;
            wind = other.Owner;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.Water) waterBoxAcitve = false;
        else if (other.Tag == Tags.Wind) windBoxAcitve = false;
    }
}
