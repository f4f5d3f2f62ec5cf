using Driftling.Platform.Input;
using Driftling.Platform.Services;
using Driftling.Platform.Settings;

namespace Driftling.Platform;

/// <summary>What a host hands the engine: where scenes come from and the outside services.</summary>
public sealed class EngineOptions
{
    public ISceneSource? Scenes { get; init; }

    public ISettingsStore? Settings { get; init; }

    /// <summary>Where the debug log goes; nowhere when null.</summary>
    public TextWriter? LogWriter { get; init; }

    /// <summary>Keep log lines in memory too (tests).</summary>
    public bool KeepLog { get; init; }

    /// <summary>Info drops the components' debug lines; Debug writes them.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    public int Seed { get; init; }

    /// <summary>Obtains the vibrator on the first vibration request; a recorder when null.</summary>
    public Func<IVibrator>? Vibrator { get; init; }

    /// <summary>Where input comes from (devices, a script, a recorder); no input when null.</summary>
    public IInputSource? InputSource { get; init; }

    /// <summary>The ads service; ads never load when null.</summary>
    public IAdsSdk? Ads { get; init; }

    /// <summary>The game-services client; nobody signs in when null.</summary>
    public IGameServices? GameServices { get; init; }

    public ServiceIds? ServiceIds { get; init; }
}
