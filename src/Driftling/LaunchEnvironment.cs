using System.Reflection;
using Driftling.Platform;
using Driftling.Platform.Settings;

namespace Driftling;

/// <summary>
/// What the launcher takes from its surroundings rather than from the command line. The defaults
/// are the installed game's; tests point them at fixtures.
/// </summary>
internal sealed record LaunchEnvironment
{
    /// <summary>The folder holding Scenes/ and Templates/.</summary>
    public string ContentRoot { get; init; } = InstalledContent;

    /// <summary>
    /// The folder the window's reload key reads: the checkout's own content when the game runs
    /// from one with its installed content, else <see cref="ContentRoot"/>.
    /// </summary>
    public string EditedContentRoot =>
        ContentRoot == InstalledContent ? SourceContentFolder.FindAbove(AppContext.BaseDirectory) ?? ContentRoot : ContentRoot;

    static readonly string InstalledContent = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Assemblies whose components scene files may name, besides the engine's and the game's.</summary>
    public IReadOnlyList<Assembly> ExtraComponentAssemblies { get; init; } = [];

    /// <summary>Folder of settings.json when --settings is not given.</summary>
    public Func<string> DefaultSettingsFolder { get; init; } = FileSettingsStore.DefaultFolder;

    /// <summary>Which ads and game services serve the game, and their ids.</summary>
    public string ServicesFile { get; init; } = Path.Combine(AppContext.BaseDirectory, ServiceConfig.FileName);

    /// <summary>Whether stderr gets a line for each step of the start (see <see cref="StartupReport"/>).</summary>
    public bool ReportStartup { get; init; } = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(StartupReport.Variable));

    /// <summary>Numbered scenes built in code, used instead of the content folder when set.</summary>
    public ISceneSource? Scenes { get; init; }
}
