using System.Numerics;
using Driftling.Game.Runs;
using Driftling.Game.Tests.Levels;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Input;
using Driftling.Platform.Settings;
using Driftling.Testing;

namespace Driftling.Game.Tests.Runs;

/// <summary>
/// A level played as the desktop shell plays it, headless: the input goes through the best-run
/// capture, and after every frame the tally, then the keeper, are told. Records where the
/// character stood after every counted frame.
/// </summary>
sealed class ShellPlay
{
    static readonly Lazy<ContentLibrary> Shipped = new(() => ContentLibrary.Load(LevelRun.ContentRoot(), LevelRun.Registry));

    public ShellPlay(string? folder, int seed = 0, Func<IInputSource, IInputSource>? around = null, ISettingsStore? settings = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        Tally = new LevelRunTally(null);
        Keeper = new BestRunKeeper(Scenes, folder, Tally, Reports.Add);
        Capture = Keeper.Capture(new PlayInput(this));
        Engine = new GameEngine(new EngineOptions { Scenes = Scenes, Settings = Settings, Seed = seed, InputSource = around?.Invoke(Capture) ?? Capture });
    }

    ScriptedInputSource? levelScript;
    int scriptOffset;

    public static ISceneSource Scenes => Shipped.Value;

    public TestInput Input { get; } = new();

    public GameEngine Engine { get; }

    public ISettingsStore Settings { get; }

    public LevelRunTally Tally { get; }

    public BestRunKeeper Keeper { get; }

    public LevelRunCapture Capture { get; }

    public List<string> Reports { get; } = new();

    /// <summary>The character's position after each counted frame of the run being played.</summary>
    public List<Vector2> Positions { get; } = new();

    /// <summary>Enters the level as the level select does, with a script whose frame 1 is the level's first frame (after an idle wait).</summary>
    public ShellPlay Enter(int level, string? scriptText = null, int idleFrames = 0)
    {
        Engine.LoadSceneNow(level);
        levelScript = scriptText == null ? null : ScriptedInputSource.Parse(scriptText, "level script");
        levelScript?.Attach(Engine);
        scriptOffset = Engine.Clock.FrameCount + idleFrames;
        Positions.Clear();
        Observe();
        return this;
    }

    public void Step()
    {
        int counted = Tally.Frames;
        Engine.RunFrame(GameHarness.DefaultFrameTime);
        Observe();
        if (Tally.Frames > counted)
        {
            var p = Engine.Scene.FindWithTag("Player")!.Transform.Position;
            Positions.Add(new Vector2(p.X, p.Y));
        }
    }

    /// <summary>Plays until the door is reached and the keeper has finished with the run.</summary>
    public void PlayToDoor(int within = 6000)
    {
        for (int i = 0; i < within && !Tally.Completed; i++) Step();
        Assert.True(Tally.Completed, "the run did not reach the door");
        for (int i = 0; i < within && Keeper.IsReplaying; i++) Step();
    }

    /// <summary>Told after the keeper, as the shell tells the best-run watch.</summary>
    public Action<GameEngine>? Then { get; set; }

    void Observe()
    {
        Tally.Observe(Engine);
        Keeper.Observe(Engine);
        Then?.Invoke(Engine);
    }

    // The test's own presses, then the level's script counted from the level's first frame.
    sealed class PlayInput(ShellPlay play) : IInputSource
    {
        public void ReadFrame(int frame, InputFrame input)
        {
            ((IInputSource)play.Input).ReadFrame(frame, input);
            if (frame > play.scriptOffset) play.levelScript?.ReadFrame(frame - play.scriptOffset, input);
        }

        public void Attach(GameEngine engine) => ((IInputSource)play.Input).Attach(engine);
    }

    public static string Script(string name) => File.ReadAllText(LevelRun.ScriptPath(name));
}
