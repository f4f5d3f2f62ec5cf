using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Content;

namespace Driftling.Game.Traps;

/// <summary>A socket that is lit (animation bool "Active") while any watched laser ends on it.</summary>
[Requires(typeof(Animator))]
public sealed class LaserSocketConroller : Component, ISceneValidated
{
    /// <summary>The lasers it watches: every object tagged "Laser" at start-up, in scene order.</summary>
    public SceneObject[] lasers = [];

    public bool laserActive;

    Animator animator = null!;

    public override void Start()
    {
        lasers = LaserBeams.Collect(Scene);
        animator = Need<Animator>();
    }

    public override void Update()
    {
        foreach (var laser in lasers)
        {
            if (LaserBeams.EndsOn(laser, Owner, out _))
            {
                laserActive = true;
                animator.SetBool("Active", true);
                return;
            }
            laserActive = false;
        }
        animator.SetBool("Active", laserActive);
    }

    public IEnumerable<SceneProblem> Validate() => LaserBeams.TaggedWithoutBeam(Scene);
}
