/*
 * Steps an engine by hand, one RunFrame(Dt) at a time, and counts frames to pin when a routine
 * resumes and what ends it. The routine tests load a scene, run one frame, then start a routine on
 * a Marker, whose marks counter shows how far the routine got. Frame counts stand in for time: at
 * 1/60 s a frame, 0.1 s is six frames, so changing Dt changes the expected numbers.
 */
namespace Driftling.Platform.Tests.Core;

public class RoutineTimingTests
{
    const float Dt = 1f / 60f;

    sealed class Marker : Component
    {
        public int marks;
    }

    /// <summary>Starts a routine that marks once, waits, marks again; returns the frame of the second mark.</summary>
    static int FrameOfSecondStep(Wait wait, float timeScale, int maxFrames = 2_000_000)
    {
        var engine = new GameEngine(new EngineOptions());
        Marker? marker = null;
        engine.LoadSceneNow("t", s => marker = s.CreateObject("m").AddComponent<Marker>());
        engine.RunFrame(Dt);
        engine.Clock.TimeScale = timeScale;
        int secondAt = -1;
        marker!.StartRoutine(Steps());
        Assert.Equal(1, marker.marks); // the first step ran inside StartRoutine
        // The routine itself writes secondAt, so the loop stops right after the frame that resumes
        // it. If the wait outlasts maxFrames, secondAt stays -1 and the method returns -2, which
        // matches no expected count.
        for (int i = 0; i < maxFrames && secondAt < 0; i++) engine.RunFrame(Dt);
        return secondAt - 1; // frames after the frame the routine started in

        IEnumerator<Wait> Steps()
        {
            marker!.marks++;
            yield return wait;
            marker.marks++;
            secondAt = engine.Clock.FrameCount;
        }
    }

    /// <summary>
    /// The expected count is the wait divided by the scaled frame time, but at least 1. At scale 1,
    /// 0.5 s takes 0.5 * 60 = 30 frames. In the last row 600 frames are 10 s of unscaled time for
    /// 0.001 s of scaled time, a scale of about 0.0001.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        { "frame", 1f, 1 },
        { "0", 1f, 1 },
        { "0.5", 1f, 30 },
        { "1", 1f, 60 },
        { "frame", FrameClock.PauseTimeScale, 1 },
        { "0.001", FrameClock.PauseTimeScale, 600 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_ends_after_its_scaled_time_never_in_the_frame_it_began(string wait, float timeScale, int frames)
    {
        var w = wait == "frame" ? Wait.Frame : Wait.ForSeconds(float.Parse(wait, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(frames, FrameOfSecondStep(w, timeScale));
    }

    [Fact]
    public void Several_instances_of_one_routine_run_side_by_side()
    {
        var engine = new GameEngine(new EngineOptions());
        Marker? m = null;
        engine.LoadSceneNow("t", s => m = s.CreateObject("m").AddComponent<Marker>());
        engine.RunFrame(Dt);
        // The two routines start after frames 1 and 2, so they resume in frames 7 and 8. Recording
        // begins with frame 3, which puts those marks at indexes 4 and 5.
        m!.StartRoutine(AddLater(m, 0.1f));
        engine.RunFrame(Dt);
        m.StartRoutine(AddLater(m, 0.1f));
        var marksAfterEachFrame = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            engine.RunFrame(Dt);
            marksAfterEachFrame.Add(m.marks);
        }
        // Each instance waits its own 0.1 s (six frames) from its own start, one frame apart.
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 2, 2 }, marksAfterEachFrame);
    }

    static IEnumerator<Wait> AddLater(Marker m, float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        m.marks++;
    }

    public static TheoryData<string> Endings => new() { "destroyed", "deactivated", "parent deactivated", "scene reloaded" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_ends_with_its_object(string how)
    {
        var engine = new GameEngine(new EngineOptions());
        Marker? m = null;
        SceneObject? parent = null;
        engine.LoadSceneNow("t", s =>
        {
            parent = s.CreateObject("parent");
            m = s.CreateObject("m", parent).AddComponent<Marker>();
        });
        engine.RunFrame(Dt);
        // 0.05 s is three frames, so the ten frames run below would show a mark if the routine
        // outlived its object.
        var routine = m!.StartRoutine(AddLater(m, 0.05f));
        switch (how)
        {
            case "destroyed": engine.Scene.Destroy(m.Owner); break;
            case "deactivated": m.Owner.SetActive(false); break;
            case "parent deactivated": parent!.SetActive(false); break;
            case "scene reloaded": engine.LoadScene("again", _ => { }); break;
        }
        for (int i = 0; i < 10; i++) engine.RunFrame(Dt);
        // Tells an ended routine from a suspended one: a suspended one would go on and add its
        // mark in the next ten frames.
        if (how == "deactivated") m.Owner.SetActive(true);
        for (int i = 0; i < 10; i++) engine.RunFrame(Dt);

        Assert.Equal(0, m.marks);
        Assert.True(routine.IsFinished);
    }

    static int survivingStatic;

    [Fact]
    public void A_scene_reload_keeps_statics()
    {
        var engine = new GameEngine(new EngineOptions());
        engine.LoadSceneNow("a", _ => { });
        // Set after the first load, so only the reload below could change it.
        survivingStatic = 7;
        engine.LoadScene("b", _ => { });
        engine.RunFrame(Dt);
        Assert.Equal("b", engine.Scene.Name);
        Assert.Equal(7, survivingStatic);
    }
}
