/*
 * Gives the animator tests a scene with one object and one animator, plus short factories for
 * states, transitions, tracks and keys. A test calls Build with a callback that fills in the
 * setup, then alternates Run with changes to the animator or object and reads the results. The
 * factories only create data, so they can be nested inside one another in the callback.
 */
using System.Numerics;
using Driftling.Platform.Animation;

namespace Driftling.Platform.Tests.Animation;

/// <summary>Builds one-object scenes with an animator and steps them in frames of a fixed length.</summary>
sealed class AnimatorRig
{
    /// <summary>
    /// A power of two, so frame times add up without rounding: eight frames make exactly one
    /// second.
    /// </summary>
    public const float Dt = 0.125f;

    public GameEngine Engine { get; } = new(new EngineOptions());

    public SceneObject Root { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public static AnimatorRig Build(Action<SceneObject, Animator> fill)
    {
        var rig = new AnimatorRig();
        rig.Engine.LoadSceneNow("animator", s =>
        {
            rig.Root = s.CreateObject("Thing");
            rig.Animator = new Animator();
            // Filled before the animator is attached, so its states and any child objects they
            // address exist by the time it joins the scene.
            fill(rig.Root, rig.Animator);
            rig.Root.AddComponent(rig.Animator);
        });
        return rig;
    }

    public void Run(int frames, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(dt);
    }

    public static AnimatorState State(string name, float length = 1f, bool loop = false, params AnimationTrack[] tracks) =>
        new() { name = name, length = length, loop = loop, tracks = tracks.ToList() };

    /// <summary>
    /// Without conditions the list is empty, not null; hasExitTime keeps its default unless the
    /// caller sets it.
    /// </summary>
    public static AnimatorTransition When(string from, string to, params (string name, AnimatorConditionMode mode)[] conditions) =>
        new()
        {
            from = from,
            to = to,
            conditions = conditions.Select(c => new AnimatorCondition { parameter = c.name, mode = c.mode }).ToList(),
        };

    public static AnimatorTransition AfterExit(string from, string to) => new() { from = from, to = to, hasExitTime = true };

    public static AnimationTrack Track(AnimatedProperty property, string path, params AnimationKey[] keys) =>
        new() { property = property, path = path, keys = keys.ToList() };

    public static AnimationKey OffsetAt(float time, float x, float y) => new() { time = time, offset = new Vector2(x, y) };

    public static AnimationKey ScaleAt(float time, float x, float y) => new() { time = time, scale = new Vector2(x, y) };

    public static AnimationKey OnAt(float time, bool on) => new() { time = time, on = on };
}
