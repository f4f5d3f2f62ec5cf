using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;
using Driftling.Platform.Settings;
using Driftling.Platform.Ui;
using Driftling.Testing;

namespace Driftling.Game.Tests.Ui;

/// <summary>
/// The game's own menu scene from the content folder, with levels built in code beside it: a run
/// that starts at the menu and can load numbered scenes without depending on level layouts.
/// </summary>
sealed class MenuRun : ISceneSource
{
    static readonly Lazy<ContentLibrary> Content = new(() => ContentLibrary.Load(
        Path.Combine(AppContext.BaseDirectory, "Content"),
        ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(UIController).Assembly)));

    readonly Dictionary<int, Action<Scene>> levels = new();

    public MenuRun(ISettingsStore? settings = null, int lastOpenLevelStatic = 1, ServiceSetup? services = null)
    {
        UIController.level = 1;
        UIController.lastOpenLevel = lastOpenLevelStatic;
        Game = new GameHarness(scenes: this, settings: settings, services: services);
    }

    public GameHarness Game { get; }

    public UIController Menu => Game.Get<UIController>("Menu");

    public int MenuSelect => Game.Field<int>(Menu, "menuSelect");

    public string LevelNumber => Game.Get<UiText>("LevelsPage/Number").text;

    public Driftling.Platform.Rendering.Color LevelNumberColor => Game.Get<UiText>("LevelsPage/Number").color;

    public MenuRun WithLevel(int index, Action<Scene> build)
    {
        levels[index] = build;
        return this;
    }

    /// <summary>Loads the menu and runs its first frame.</summary>
    public MenuRun Open()
    {
        Game.LoadScene(0);
        Game.Step();
        return this;
    }

    /// <summary>Goes to a page the way the entries do, and waits out the page change.</summary>
    public MenuRun OpenPage(string page)
    {
        if (page == "LevelsPage") Menu.HomeStartUp();
        else if (page == "SettingsPage") Menu.SettingsUp();
        WaitForPage(page);
        return this;
    }

    public void WaitForPage(string page) => Game.StepUntil(() => Game.Find(page).ActiveSelf, 30);

    public bool LogoIsDynamic => Menu.logoCharracters.All(c => c.GetComponent<Rigidbody>()!.bodyType == BodyType.Dynamic);

    public bool HasScene(int index) => index == 0 || levels.ContainsKey(index);

    public string NameOf(int index) => index == 0 ? "menu" : $"level {index}";

    public void Populate(int index, Scene scene)
    {
        if (index == 0) Content.Value.Populate(0, scene);
        else levels[index](scene);
    }
}
