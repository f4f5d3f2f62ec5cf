/*
 * Uses small listener components, each overriding a different set of hooks, to check which
 * per-frame calls reach them. Add picks a listener by label and gives it a journal; the listener
 * then notes each hook as frame:label.hook. One test creates components in the middle of a frame
 * through Maker, the other switches them off and on between frames.
 */
namespace Driftling.Platform.Tests.Core;

/// <summary>
/// The engine calls a per-frame hook only on components whose type overrides it: these check that
/// nobody who listens is left out, whenever and however the component came to be.
/// </summary>
public class HookDispatchTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// The first string does two jobs: Add chooses the type by it, and it becomes the label in the
    /// journal. The hooks are listed in the order they run within a frame, update before late.
    /// </summary>
    public static TheoryData<string, string[]> Kinds => new()
    {
        { "fixed", new[] { "fixed" } },
        { "update", new[] { "update" } },
        { "late", new[] { "late" } },
        // Inherited overrides count: the subclass declares nothing itself.
        { "inherited", new[] { "update", "late" } },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_component_made_during_play_gets_its_hooks_from_its_first_frame(string kind, string[] hooks)
    {
        var journal = new Journal();
        var engine = new GameEngine(new EngineOptions());
        engine.LoadSceneNow("test", s => s.CreateObject("spawner").AddComponent<Maker>().make = o => Add(o, kind, journal));
        engine.RunFrame(Dt);
        engine.RunFrame(Dt);

        // Made in frame 1's update: frame 2 is its first, with one physics step.
        var expected = hooks.Select(h => $"2:{kind}.{h}");
        Assert.Equal(expected, journal.Entries);
    }

    [Fact]
    public void Disabled_deactivated_and_destroyed_components_get_none_and_enabled_ones_get_theirs_again()
    {
        var journal = new Journal();
        var engine = new GameEngine(new EngineOptions());
        UpdateOnly? disabled = null, inactive = null, doomed = null;
        engine.LoadSceneNow("test", s =>
        {
            // These labels match no named case in Add and fall to UpdateOnly, which is why the
            // casts hold.
            disabled = (UpdateOnly)Add(s.CreateObject("a"), "disabled", journal);
            inactive = (UpdateOnly)Add(s.CreateObject("b"), "inactive", journal);
            doomed = (UpdateOnly)Add(s.CreateObject("c"), "doomed", journal);
        });
        engine.RunFrame(Dt);
        // Three ways to fall silent, all applied between frames 1 and 2. Frames 2 and 3 must then
        // add nothing, and only the first two are undone before frame 4.
        disabled!.Enabled = false;
        inactive!.Owner.SetActive(false);
        engine.Scene.Destroy(doomed!.Owner);
        engine.RunFrame(Dt);
        engine.RunFrame(Dt);
        disabled.Enabled = true;
        inactive.Owner.SetActive(true);
        engine.RunFrame(Dt);

        Assert.Equal(new[] { "1:disabled.update", "1:inactive.update", "1:doomed.update", "4:disabled.update", "4:inactive.update" }, journal.Entries);
    }

    /// <summary>
    /// The journal is set after AddComponent, so it must be in place before the first hook: Note
    /// does not allow for a missing one.
    /// </summary>
    static Component Add(SceneObject o, string label, Journal journal)
    {
        Listener c = label switch
        {
            "fixed" => o.AddComponent<FixedOnly>(),
            "late" => o.AddComponent<LateOnly>(),
            "inherited" => o.AddComponent<InheritsHooks>(),
            _ => o.AddComponent<UpdateOnly>(),
        };
        c.journal = journal;
        c.label = label;
        return c;
    }

    abstract class Listener : Component
    {
        public Journal? journal;
        public string label = "";

        protected void Note(string hook) => journal!.Add(Engine, $"{label}.{hook}");
    }

    sealed class FixedOnly : Listener
    {
        public override void FixedUpdate() => Note("fixed");
    }

    /// <summary>
    /// Left open for inheritance because UpdateAndLate builds on it.
    /// </summary>
    class UpdateOnly : Listener
    {
        public override void Update() => Note("update");
    }

    sealed class LateOnly : Listener
    {
        public override void LateUpdate() => Note("late");
    }

    class UpdateAndLate : UpdateOnly
    {
        public override void LateUpdate() => Note("late");
    }

    /// <summary>
    /// Empty on purpose: Update comes from two levels up and LateUpdate from one, so a check of the
    /// type's own methods alone would miss both.
    /// </summary>
    sealed class InheritsHooks : UpdateAndLate
    {
    }

    sealed class Maker : Component
    {
        public Action<SceneObject>? make;

        public override void Update()
        {
            // Frame 1 only, so exactly one object is made.
            if (Time.FrameCount == 1) make!(Scene.CreateObject("made"));
        }
    }
}
