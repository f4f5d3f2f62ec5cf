using System.Globalization;
using Driftling.Game.Level;
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Settings;

namespace Driftling.Game.Runs;

/// <summary>
/// Counts a level's time (in simulated frames, paused ones left out) and deaths the way speedrunners
/// do: from entering the level until its door, across deaths and restarts (which reload the same
/// level); entering it again from the menu starts both afresh. Kept by the desktop shell, outside
/// any scene, and told after every simulated frame. A completed run is offered to the records.
/// </summary>
public sealed class LevelRunTally
{
    readonly LevelRecordsFile? records;

    Scene? scene;
    int previousIndex = -1;
    PlayerController? player;
    DoorController[] doors = Array.Empty<DoorController>();
    bool playerWasDead;

    public LevelRunTally(LevelRecordsFile? records) => this.records = records;

    /// <summary>The level being counted; 0 while none is (the menu, a scene from a file).</summary>
    public int Level { get; private set; }

    public int Frames { get; private set; }

    public int Deaths { get; private set; }

    /// <summary>The whole game's time: every counted frame of every level since the shell started.</summary>
    public int GameFrames { get; private set; }

    /// <summary>The run was played, at some point, at a slowed assist pace.</summary>
    public bool SlowedPace { get; private set; }

    /// <summary>The run was played, at some point, with the glide latch assist on.</summary>
    public bool GlideLatched { get; private set; }

    /// <summary>The door was reached: the count is final until the next level starts.</summary>
    public bool Completed { get; private set; }

    /// <summary>The record as it stood before this run completed (what the card compares with).</summary>
    public LevelRecord? RecordBefore { get; private set; }

    public void Observe(GameEngine engine)
    {
        // The frame just run belongs to the scene that ran it, even when it ended by loading another.
        if (Level != 0 && !Completed) Count(engine);
        if (engine.Scene != scene) Enter(engine.Scene);
    }

    void Count(GameEngine engine)
    {
        if (Array.Exists(doors, d => d.IsReached))
        {
            Complete();
            return;
        }
        if (ShellSettingKeys.Percent(engine.Settings, ShellSettingKeys.GamePace) < 100) SlowedPace = true;
        if (engine.Settings.GetInt(ShellSettingKeys.GlideLatch) == 1) GlideLatched = true;
        if (engine.Clock.TimeScale >= 1f)
        {
            Frames++;
            GameFrames++;
        }
        bool dead = player is { dead: true };
        if (dead && !playerWasDead) Deaths++;
        playerWasDead = dead;
    }

    void Enter(Scene entered)
    {
        scene = entered;
        int index = entered.Index;
        // The same level loaded again is a restart or a death: the run goes on.
        if (index >= 1 && index != previousIndex)
        {
            Frames = 0;
            Deaths = 0;
            SlowedPace = false;
            GlideLatched = false;
            Completed = false;
            RecordBefore = null;
        }
        Level = index >= 1 ? index : 0;
        previousIndex = index;
        player = null;
        foreach (var component in entered.Components)
            if (component is PlayerController p) { player = p; break; }
        doors = entered.Components.OfType<DoorController>().ToArray();
        playerWasDead = false;
    }

    void Complete()
    {
        Completed = true;
        RecordBefore = records?.For(Level);
        records?.Record(Level, Frames, Deaths);
    }

    /// <summary>Frames of 1/60 s as minutes, seconds and hundredths: "1:02.50".</summary>
    public static string FormatTime(int frames)
    {
        int hundredths = (int)(frames * 100L / 60);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }
}
