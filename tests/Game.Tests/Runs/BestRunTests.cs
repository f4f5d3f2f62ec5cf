/*
 * Plays levels headless through ShellPlay and checks what becomes of the best run: captured while
 * playing, replayed on its own for the poses, saved to a folder, loaded again, and shown as a
 * ghost or watched from the menu. Runs pass between ShellPlay instances through that folder, so a
 * test usually plays level 1 once to fill it and then opens a second shell on it. PlayToDoor must
 * finish before a kept run is examined, because the keeper replays the run after the door is
 * reached.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Runs;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Platform.Settings;

namespace Driftling.Game.Tests.Runs;

/// <summary>Best runs kept from play, replayed alone for the character's poses, and dropped when they no longer fit.</summary>
public class BestRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees runs kept by
    /// another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("driftling-runs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1, "scene-01.walkthrough.txt", 0, 0)]
    // The worms nap at random: the replay must take up the random source where the player's stood.
    [InlineData(14, "scene-14.walkthrough.txt", 3, 17)]
    public void A_replay_from_the_run_start_repeats_the_run_frame_for_frame(int level, string script, int seed, int drawsBefore)
    {
        var play = new ShellPlay(folder, seed);
        // Moves the random source on from its seed, so a replay that merely reseeded would part
        // from the run. With 17 draws, the level begins at the 18th value.
        for (int i = 0; i < drawsBefore; i++) play.Engine.Random.Range(0f, 1f);
        // As after a stretch of play elsewhere: the held input carries into the level.
        play.Input.Press(InputControl.Right);
        play.Engine.LoadSceneNow(0);
        play.Step();
        play.Enter(level, ShellPlay.Script(script));
        // Taken after entering and before the first step: it must hold the random state and the
        // held Right as the level's first frame finds them.
        var start = RunStart.Of(play.Engine);
        for (int i = 0; i < 900; i++) play.Step();
        string recorded = play.Capture.Script;

        // The replays run the same game code as the player's game, so the static fields are
        // captured here and compared afterwards to show that the replays left them as they were.
        var players = SharedStatics.Capture();
        var first = Replay(level, start, recorded, 900);
        // A second replay from the same start shows that the first one changed nothing in the
        // start or script it was given.
        var second = Replay(level, start, recorded, 900);

        Assert.Null(first.Failure);
        Assert.Equal(play.Positions, first.Poses.Select(p => p.Position));
        Assert.Equal(Describe(first.Poses), Describe(second.Poses));
        Assert.Equal(players, SharedStatics.Capture());
    }

    [Fact]
    public void A_completed_run_is_kept_with_its_poses_and_loads_back_the_same()
    {
        var play = new ShellPlay(folder).Enter(1, ShellPlay.Script("scene-01.walkthrough.txt"));
        play.PlayToDoor();

        var kept = play.Keeper.For(1);
        Assert.NotNull(kept);
        // The tally stops at the door, so its count still stands after the extra frames PlayToDoor
        // runs for the keeper's replay.
        Assert.Equal(play.Tally.Frames, kept.Frames);
        Assert.Equal(play.Positions, kept.Poses.Select(p => p.Position));
        Assert.Contains(kept.Poses, p => p.Sprites.Any(s => s.Look == "Hero"));
        // A separate BestRunFile reads from disk, so the comparison covers writing and parsing,
        // not just the run in memory.
        var loaded = new BestRunFile(folder, 1, _ => { }).Load();
        Assert.NotNull(loaded);
        Assert.Equal(Describe(kept.Poses), Describe(loaded.Poses));
        Assert.Equal((kept.DoorFrame, kept.Script, kept.Fingerprint), (loaded.DoorFrame, loaded.Script, loaded.Fingerprint));
        Assert.Empty(play.Reports);
    }

    [Theory]
    [InlineData(0, 45, false)] // the slower run second: the first stays
    [InlineData(45, 0, true)]  // the faster run second: it replaces the first
    public void A_kept_run_is_replaced_only_by_a_faster_one(int firstDelay, int secondDelay, bool replaced)
    {
        // Both runs use the same script, and a delay shifts all of it. Waiting 45 frames first
        // therefore makes an otherwise equal run slower.
        var first = PlayLevelOne(firstDelay);
        var second = PlayLevelOne(secondDelay);
        var kept = new BestRunFile(folder, 1, _ => { }).Load()!;
        Assert.Equal(replaced ? second : first, kept.Frames);
    }

    [Fact]
    public void A_run_kept_on_other_level_content_is_dropped_on_entering_the_level()
    {
        PlayLevelOne(0);
        var file = new BestRunFile(folder, 1, _ => { });
        // Changes the fingerprint alone, so the file still parses and the mismatch is what gets it
        // dropped.
        file.Save(file.Load()! with { Fingerprint = "0BAD" });

        // No frame is stepped: Enter already tells the keeper about the new scene, and the check
        // happens there.
        var play = new ShellPlay(folder).Enter(1);

        Assert.Null(play.Keeper.Rival);
        Assert.False(File.Exists(file.Path));
        Assert.Equal(["best run of level 1: made on other level content; dropped"], play.Reports);
    }

    [Fact]
    public void A_run_whose_replay_does_not_reach_the_door_on_its_frame_keeps_no_ghost()
    {
        // The player's input reaches the game past the capture: the recording is not the run.
        var play = new ShellPlay(folder, around: captured => new HeldBack(captured, from: 40, to: 100, InputControl.Right));
        play.Enter(1, ShellPlay.Script("scene-01.walkthrough.txt"));
        play.PlayToDoor();

        Assert.Null(play.Keeper.For(1));
        Assert.False(File.Exists(new BestRunFile(folder, 1, _ => { }).Path));
        var line = Assert.Single(play.Reports);
        Assert.StartsWith("best run of level 1: its replay reached the door", line);
    }

    /// <summary>
    /// The cases go from text that does not parse, through the wrong kind of JSON value, to objects
    /// without the needed fields. The last one also names level 2 in level 1's file.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[1, 2]")]
    [InlineData("{\"level\": 1}")]
    [InlineData("{\"level\": 2, \"fingerprint\": \"A\"}")]
    public void A_corrupt_run_file_is_moved_aside_with_one_line(string text)
    {
        var file = new BestRunFile(folder, 1, _ => { });
        // Nothing has been saved yet, so the file's directory may not exist.
        Directory.CreateDirectory(Path.GetDirectoryName(file.Path)!);
        File.WriteAllText(file.Path, text);
        var reports = new List<string>();

        var run = new BestRunFile(folder, 1, reports.Add).Load();

        Assert.Null(run);
        Assert.Contains("corrupt", Assert.Single(reports));
        Assert.True(File.Exists(file.Path + ".bad"));
    }

    [Fact]
    public void A_kept_file_with_a_broken_script_or_missing_poses_is_dropped()
    {
        PlayLevelOne(0);
        var file = new BestRunFile(folder, 1, _ => { });
        var good = file.Load()!;
        // Both copies parse as files but contradict themselves: one names an unknown control, the
        // other has 3 poses for a run of many more frames. Each is made from the good run in
        // memory, as the file is overwritten on every pass.
        foreach (var broken in new[] { good with { Script = "1 press Jumpp" }, good with { Poses = good.Poses.Take(3).ToList() } })
        {
            file.Save(broken);
            var reports = new List<string>();
            Assert.Null(new BestRunFile(folder, 1, reports.Add).Load());
            Assert.Single(reports);
        }
    }

    [Fact]
    public void The_ghost_shows_the_kept_pose_of_the_same_counted_frame_and_only_when_wanted()
    {
        PlayLevelOne(0);
        var play = new ShellPlay(folder).Enter(1);
        var ghost = new BestRunGhost(play.Tally, play.Keeper);
        for (int i = 0; i < 10; i++) play.Step();

        // Poses[0] is the pose after the first counted frame, so after 10 counted frames the ghost
        // shows Poses[9].
        Assert.Same(play.Keeper.Rival!.Poses[9], ghost.For(play.Engine.Scene)!.Frame);
        // The setting is read at the next call, so the ghost goes away without entering the level
        // again.
        play.Settings.SetInt(ShellSettingKeys.BestRunGhost, 0);
        Assert.Null(ghost.For(play.Engine.Scene));
    }

    [Theory]
    [InlineData(InputControl.Cancel)]
    [InlineData(InputControl.MouseLeft)]
    [InlineData(InputControl.Options)]
    public void The_best_run_is_watched_from_the_level_select_and_back_returns_to_it(InputControl back)
    {
        PlayLevelOne(0);
        var play = new ShellPlay(folder);
        var watch = new BestRunWatch(ShellPlay.Scenes, play.Keeper, play.Reports.Add);
        play.Then = watch.Observe;
        // Home page, play, then the level select showing level 1.
        play.Enter(0, "5 hold Right\n40 hold Jump\n60 hold Left");
        // The script's last change is on frame 60, which leaves 30 frames for the menu to come to
        // rest.
        for (int i = 0; i < 90; i++) play.Step();
        Assert.Equal(1, BestRunWatch.LevelSelected(play.Engine.Scene));
        var menu = play.Engine.Scene;
        var card = new RunCards(play.Tally, null, level => play.Keeper.For(level) == null ? null : "G: WATCH BEST RUN").For(menu);
        Assert.Equal(["NO RECORD YET", "G: WATCH BEST RUN"], card!.Lines);

        play.Input.Tap(InputControl.WatchRun);
        for (int i = 0; i < 120; i++) play.Step();
        var watched = watch.Shown;
        Assert.NotNull(watched);
        Assert.Equal(1, watched.Scene.Index);
        // Measured against the run's first pose, so a watched scene that loads but never receives
        // the recorded input fails here.
        Assert.True(watched.Scene.FindWithTag("Player")!.Transform.Position.X > play.Keeper.For(1)!.Poses[0].Position.X + 1f, "the watched run does not move");
        // The menu beneath hears nothing meanwhile: Return would start the level.
        play.Input.Tap(InputControl.Return);
        play.Step();
        play.Step();
        // Comparing the scene object itself also catches a reload of the same menu, which an index
        // check would miss.
        Assert.Same(menu, play.Engine.Scene);

        play.Input.Tap(back);
        play.Step();
        play.Step();
        Assert.Null(watch.Shown);
        Assert.Same(menu, play.Engine.Scene);
        Assert.Equal(1, BestRunWatch.LevelSelected(play.Engine.Scene));
        Assert.Empty(play.Reports);
    }

    /// <summary>
    /// Plays level 1 to the door in a fresh shell and returns its frame count. Calls share just the
    /// folder, so a later call's keeper knows earlier runs from disk.
    /// </summary>
    int PlayLevelOne(int idleFrames)
    {
        var play = new ShellPlay(folder);
        play.Engine.LoadSceneNow(0);
        play.Step();
        play.Enter(1, ShellPlay.Script("scene-01.walkthrough.txt"), idleFrames);
        play.PlayToDoor();
        return play.Tally.Frames;
    }

    static RunReplay Replay(int level, RunStart start, string script, int frames)
    {
        var replay = new RunReplay(ShellPlay.Scenes, level, start, script, frames, keepPoses: true, stopAtDoor: true);
        while (!replay.Done) replay.Advance(50);
        return replay;
    }

    /// <summary>
    /// Turns each pose into one line of text, so poses built by separate replays or read from disk
    /// compare by content and not by reference.
    /// </summary>
    static List<string> Describe(IEnumerable<Platform.Rendering.PoseFrame> poses) =>
        poses.Select(p => $"{p.Position} " + string.Join(" ", p.Sprites)).ToList();

    /// <summary>Holds one control up for a stretch of frames, whatever the source below says.</summary>
    sealed class HeldBack(IInputSource inner, int from, int to, InputControl control) : IInputSource
    {
        public void ReadFrame(int frame, InputFrame input)
        {
            // The inner source goes first, so a capture inside it records the control before the
            // release below hides it from the game.
            inner.ReadFrame(frame, input);
            if (frame >= from && frame < to) input.Release(control);
            // Presses the control again on the first frame after the stretch, whatever the inner
            // source holds by then.
            if (frame == to) input.Press(control);
        }

        public void Attach(GameEngine engine) => inner.Attach(engine);
    }
}
