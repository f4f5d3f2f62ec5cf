/*
 * Pins down the order in which GameEngine calls component hooks, and when creation, enabling,
 * destruction and scene loading take effect. Tests fill a scene, step the engine by hand with
 * RunFrame, and read what the probes wrote to a Journal. An entry has the form frame:label.hook,
 * so a single string shows both when and what. Frames are counted from 1.
 */
namespace Driftling.Platform.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Shorter than the 0.02 s physics step, so some frames run no step at all.
    /// </summary>
    const float Dt = 1f / 60f;

    /// <summary>
    /// The fill callback runs while the scene loads, before Build returns, so the journal is passed
    /// in as an argument for probes to hold from the start.
    /// </summary>
    static (GameEngine engine, Journal journal) Build(Action<Scene, Journal> fill)
    {
        var engine = new GameEngine(new EngineOptions());
        var journal = new Journal();
        engine.LoadSceneNow("test", s => fill(s, journal));
        return (engine, journal);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_physics_steps_follow_the_accumulator()
    {
        var (engine, journal) = Build((s, j) => s.CreateObject("a").AddComponent<HookProbe>().journal = j);
        for (int i = 0; i < 60; i++) engine.RunFrame(Dt);

        Assert.Equal("1:probe.start", journal.Entries[0]);
        Assert.Single(journal.Entries, e => e.EndsWith(".start"));
        // 60 frames of 1/60 s make 50 steps of 0.02 s; the first frame has not yet filled one.
        Assert.Equal(50, journal.Entries.Count(e => e.EndsWith(".fixed")));
        // Frame 1 gathers about 0.0167 s, short of 0.02. Frame 2 brings it to about 0.0333, which
        // pays for one step and leaves about 0.0133.
        Assert.DoesNotContain("1:probe.fixed", journal.Entries);
        Assert.Contains("2:probe.fixed", journal.Entries);
    }

    [Fact]
    public void Update_routines_and_late_update_run_in_that_order()
    {
        var (engine, journal) = Build((s, j) =>
        {
            var o = s.CreateObject("a");
            o.AddComponent<HookProbe>().journal = j;
            o.AddComponent<RoutineProbe>().routine = p => Steps(p, j);
        });
        engine.RunFrame(Dt);
        engine.RunFrame(Dt);

        // Physics entries are dropped because frame 2 also runs a step, which is not the subject
        // here. Start is already past, in frame 1.
        var frame2 = journal.Entries.Where(e => e.StartsWith("2:") && !e.EndsWith(".fixed")).ToList();
        Assert.Equal(new[] { "2:probe.update", "2:routine", "2:probe.late" }, frame2);

        static IEnumerator<Wait> Steps(RoutineProbe p, Journal j)
        {
            // RoutineProbe starts this routine from its Start in frame 1; waiting one frame puts
            // the entry into frame 2, between update and late update.
            yield return Wait.Frame;
            j.Add(p.Engine, "routine");
        }
    }

    [Fact]
    public void A_copy_made_during_a_frame_starts_next_frame_after_its_creator_set_its_fields()
    {
        var engine = new GameEngine(new EngineOptions());
        var journal = new Journal();
        var template = new Template("Probe", (scene, parent) =>
        {
            var o = scene.CreateObject("copy", parent);
            // No journal is set here, and HookProbe silently skips writing without one.
            o.AddComponent<HookProbe>();
            return o;
        });
        engine.LoadSceneNow("test", s => s.CreateObject("spawner").AddComponent<Spawner>().template = template);
        engine.RunFrame(Dt);
        var copy = engine.Scene.Find("copy")!;
        // Set only after frame 1 is over. Had Start run in that frame, its entry would have been
        // lost and "2:probe.start" would be missing below.
        copy.GetComponent<HookProbe>()!.journal = journal;
        engine.RunFrame(Dt);

        // Made during frame 1's updates, fields set afterwards: it starts in frame 2 and sees them.
        Assert.Equal(new[] { "2:probe.start", "2:probe.fixed", "2:probe.update", "2:probe.late" }, journal.Entries);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), copy.Transform.Position);
    }

    sealed class Spawner : Component
    {
        public Template? template;

        public override void Update()
        {
            // Limited to frame 1, so the second RunFrame makes no further copy.
            if (Time.FrameCount == 1) Scene.Instantiate(template!, new System.Numerics.Vector3(1, 2, 0), 0f);
        }
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_and_starts_when_enabled()
    {
        HookProbe? probe = null;
        var (engine, journal) = Build((s, j) =>
        {
            probe = s.CreateObject("a").AddComponent<HookProbe>();
            probe.journal = j;
            // Disabled while the scene is still being filled, so no frame sees it enabled.
            probe.Enabled = false;
        });
        engine.RunFrame(Dt);
        Assert.Empty(journal.Entries);

        probe!.Enabled = true;
        engine.RunFrame(Dt);
        Assert.Equal("2:probe.start", journal.Entries[0]);
        Assert.Contains("2:probe.update", journal.Entries);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame()
    {
        SceneObject? victim = null;
        var (engine, _) = Build((s, j) =>
        {
            victim = s.CreateObject("victim");
            victim.Tag = "Enemy";
        });
        engine.Scene.Destroy(victim!);

        Assert.Contains(victim!, engine.Scene.Objects);
        // Tag lookup already passes over the doomed object while the object list still holds it;
        // the list lets go only once a frame has run.
        Assert.Null(engine.Scene.FindWithTag("Enemy"));
        engine.RunFrame(Dt);
        Assert.DoesNotContain(victim!, engine.Scene.Objects);
    }

    [Fact]
    public void An_exception_in_game_code_names_the_object_and_the_component()
    {
        var engine = new GameEngine(new EngineOptions());
        // The inner call makes Arena first and passes it as parent, which gives the path
        // Arena/Boss.
        engine.LoadSceneNow("test", s => s.CreateObject("Boss", s.CreateObject("Arena")).AddComponent<Thrower>());

        // Thrower throws an InvalidOperationException; the engine raises a ComponentException in
        // its place, with the object path, the component name and the first message's text.
        var e = Assert.Throws<ComponentException>(() => engine.RunFrame(Dt));
        Assert.Equal("Arena/Boss", e.ObjectPath);
        Assert.Equal("Thrower", e.ComponentName);
        Assert.Contains("boom", e.Message);
    }

    [Fact]
    public void Loading_a_scene_resets_a_paused_time_scale()
    {
        var engine = new GameEngine(new EngineOptions());
        engine.Clock.TimeScale = FrameClock.PauseTimeScale;
        engine.LoadScene("next", _ => { });
        // One frame is run before looking, after which both the new scene and the time scale of 1
        // must be in place.
        engine.RunFrame(Dt);

        Assert.Equal("next", engine.Scene.Name);
        Assert.Equal(1f, engine.Clock.TimeScale);
    }
}
