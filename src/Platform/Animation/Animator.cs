using Driftling.Platform.Content;

namespace Driftling.Platform.Animation;

/// <summary>
/// A state machine that game code steers with bool and trigger parameters. Each state plays tracks
/// that change the look, colour, offset, scale and rotation of this object or of objects below it,
/// and switch objects or colliders on and off. Time runs with the scaled frame time times
/// <see cref="speed"/>, so the pause page nearly freezes it.
///
/// Each update: the state's clock advances; the first transition that can fire (any-state ones
/// first, then those from the current state, each in list order) enters its state at time 0 (after
/// an exit-time transition, at the time run past the end); then the tracks are written.
/// A property that some state animates goes back to its start-up value in states that do not.
/// </summary>
public sealed class Animator : Component, ISceneValidated
{
    public List<AnimatorState> states = new();

    /// <summary>The state at start-up; the first state when empty.</summary>
    public string initialState = "";

    public List<AnimatorTransition> transitions = new();

    [NotNegative] public float speed = 1f;

    readonly AnimatorParameters parameters = new();
    readonly Dictionary<string, BoundState> bound = new(StringComparer.Ordinal);
    BoundState? current;
    float stateTime;

    /// <summary>Name of the state playing; empty before start-up or without states.</summary>
    public string CurrentState => current?.State.name ?? "";

    /// <summary>Seconds spent in the current state, animator speed included.</summary>
    public float StateTime => stateTime;

    /// <summary>State time over its length: 1 at the end of a pass, growing past it while a state loops.</summary>
    public float NormalizedTime => current == null ? 0f : current.State.length > 0f ? stateTime / current.State.length : 1f;

    public void SetBool(string name, bool value) => parameters.SetBool(name, value);

    public bool GetBool(string name) => parameters.GetBool(name);

    /// <summary>Stays set until a transition that tests it fires, or until <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => parameters.SetTrigger(name);

    public void ResetTrigger(string name) => parameters.ResetTrigger(name);

    public bool IsTriggerSet(string name) => parameters.IsTriggerSet(name);

    /// <summary>What is wrong with the states and transitions (and, once attached, with the track targets).</summary>
    public IEnumerable<SceneProblem> Validate() => AnimatorValidator.Problems(this, IsAttached ? Owner : null);

    /// <summary>Jumps to a state at once, from its start (after start-up).</summary>
    public void Play(string state)
    {
        if (!bound.TryGetValue(state, out var next)) throw new ArgumentException($"'{state}' is not a state of this animator", nameof(state));
        Enter(next, 0f);
    }

    public override void Start()
    {
        var problems = Validate().ToList();
        if (problems.Count > 0) throw new InvalidOperationException(string.Join("; ", problems.Select(p => $"{p.Field}: {p.Problem}")));
        Bind();
        if (states.Count == 0) return;
        Enter(bound[initialState.Length > 0 ? initialState : states[0].name], 0f);
    }

    public override void Update()
    {
        if (current == null) return;
        stateTime += Time.DeltaTime * speed;
        var fired = FindTransition(current.State);
        if (fired != null)
        {
            fired.ConsumeTriggers(parameters);
            float carried = fired.hasExitTime ? MathF.Max(0f, stateTime - current.State.length) : 0f;
            Enter(bound[fired.to], carried);
        }
        else
        {
            current.Apply(stateTime);
        }
    }

    AnimatorTransition? FindTransition(AnimatorState state)
    {
        foreach (var t in transitions)
            if (t.IsFromAnyState && t.CanFire(parameters, state, stateTime)) return t;
        foreach (var t in transitions)
            if (t.from == state.name && t.CanFire(parameters, state, stateTime)) return t;
        return null;
    }

    void Enter(BoundState next, float time)
    {
        current = next;
        stateTime = time;
        foreach (var b in next.Untouched) b.Restore();
        next.Apply(time);
    }

    void Bind()
    {
        var bindings = new Dictionary<(string, AnimatedProperty, int), PropertyBinding>();
        var order = new List<PropertyBinding>();
        foreach (var s in states)
            foreach (var track in s.tracks)
            {
                var key = BindingKey(track);
                if (bindings.ContainsKey(key)) continue;
                var b = BindingFactory.Create(Owner, track);
                bindings.Add(key, b);
                order.Add(b);
            }
        foreach (var s in states)
        {
            var tracks = s.tracks
                .Select(t => (t, bindings[BindingKey(t)]))
                .ToArray();
            var touched = tracks.Select(p => p.Item2).ToHashSet();
            bound[s.name] = new BoundState(s, tracks, order.Where(b => !touched.Contains(b)).ToArray());
        }
    }

    // Tracks of different states that drive the same thing share one binding, and so one rest value.
    static (string, AnimatedProperty, int) BindingKey(AnimationTrack t) =>
        (t.path, t.property, t.property == AnimatedProperty.Colliders ? t.colliderIndex : -1);
}
