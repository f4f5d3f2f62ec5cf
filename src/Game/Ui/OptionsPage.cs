using Driftling.Game.Common;
using Driftling.Game.Services;
using Driftling.Game.Tools;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Input;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;

namespace Driftling.Game.Ui;

/// <summary>
/// The desktop's Options page, over the main menu or the pause page: rows walked with up and down
/// (whatever key jumps; the stick and d-pad too, repeating while held) or the mouse wheel,
/// confirmed with Return or the gamepad's south button, or clicked; "Cancel" closes it. While it
/// is open the menu beneath gets no input. Opened by its own key and gamepad button, or by a small
/// button that calls <see cref="Open"/>. The rows are laid out from their order in a scrolling
/// window, so any number fit.
/// </summary>
public sealed class OptionsPage : Component, ISceneValidated
{
    /// <summary>The page's objects, inactive while closed.</summary>
    public SceneObject? page;

    /// <summary>The page opens only while this is active (the pause page); any time when unset.</summary>
    public SceneObject? openWith;

    public OptionsEntry[] entries = Array.Empty<OptionsEntry>();

    /// <summary>The hint cards switch, whose image shows its state.</summary>
    public SceneObject? hintSwitch;
    public string switchOn = "";
    public string switchOff = "";

    /// <summary>The first shown row's vertical offset, the rows' pitch and how many show at once.</summary>
    public float firstRowY = -230f;
    [NotNegative] public float rowPitch = 52f;
    [NotNegative] public int visibleRows = 9;

    /// <summary>Shown while rows are hidden above or below the window.</summary>
    public SceneObject? moreAbove;
    public SceneObject? moreBelow;

    /// <summary>A held direction repeats after this many seconds, then every <see cref="repeatInterval"/>.</summary>
    [NotNegative] public float repeatDelay = 0.35f;
    [NotNegative] public float repeatInterval = 0.12f;

    const string ServicesObjectName = "PlayServices";

    int selected;
    int openedAtFrame = -1;
    ComponentMethodBinding?[] bindings = Array.Empty<ComponentMethodBinding?>();
    ScrollingRows? rows;
    readonly HeldRepeat up = new();
    readonly HeldRepeat down = new();

    public bool IsOpen => page is { ActiveSelf: true };

    public int Selected => selected;

    bool CanOpen => openWith == null || openWith.ActiveInHierarchy;

    public IEnumerable<SceneProblem> Validate()
    {
        if (page == null) yield return new SceneProblem(nameof(page), "needs the page's object");
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i].control?.GetComponent<UiElement>() == null)
                yield return new SceneProblem($"{nameof(entries)}[{i}].control", "needs an object with a UI element");
            var problem = ComponentMethodBinding.Resolve(Owner, entries[i].action).Problem;
            if (problem != null) yield return new SceneProblem($"{nameof(entries)}[{i}].action", problem);
        }
    }

    public override void Start()
    {
        // A level's own rows (restart) are not rows at all over the menu.
        bool inLevel = Restarter() != null;
        foreach (var entry in entries)
            if (entry.levelOnly && !inLevel) entry.control?.SetActive(false);
        entries = Array.FindAll(entries, e => !e.levelOnly || inLevel);
        bindings = new ComponentMethodBinding?[entries.Length];
        if (page != null)
            rows = new ScrollingRows(Array.ConvertAll(entries, e => e.control), page.Transform.Children.Select(t => t.Object),
                firstRowY, rowPitch, visibleRows, moreAbove, moreBelow);
        page?.SetActive(false);
        ShowHintSwitch();
    }

    public override void Update()
    {
        // A services screen opened from here is on top: it has the input until it closes.
        if (Engine.GameServices.IsScreenOpen) return;
        if (Owner.GetComponent<ControlsPage>() is { IsOpen: true }) return;
        if (!IsOpen)
        {
            if (Input.Sample(InputControl.Options).WentDown) Open();
            return;
        }
        if (Time.FrameCount == openedAtFrame) return;
        if (Input.Sample(InputControl.Cancel).WentDown || Input.Sample(InputControl.Options).WentDown)
        {
            Close();
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        if (up.Step(Input.Sample(InputControl.MenuUp), dt, repeatDelay, repeatInterval) || Input.Sample(InputControl.WheelUp).WentDown) Select(selected - 1);
        if (down.Step(Input.Sample(InputControl.MenuDown), dt, repeatDelay, repeatInterval) || Input.Sample(InputControl.WheelDown).WentDown) Select(selected + 1);
        if (Input.Sample(InputControl.MenuAccept).WentDown) Confirm(selected);
        else if (Input.Sample(InputControl.MouseLeft).WentDown && EntryUnderPointer() is int row)
        {
            Select(row);
            Confirm(row);
        }
    }

    public void Open()
    {
        if (IsOpen || !CanOpen || page == null) return;
        page.SetActive(true);
        openedAtFrame = Time.FrameCount;
        Input.Block(this);
        Select(0);
        ShowHintSwitch();
    }

    public void Close()
    {
        if (page == null) return;
        page.SetActive(false);
        Input.Unblock(this);
    }

    public void ShowLeaderboard() => Services()?.ShowLeaderboard();

    public void ShowAchievements() => Services()?.ShowAchievements();

    public void HintCardsSwitch()
    {
        Settings.SetInt(SettingsKeys.HintCards, HintCards.Wanted(Settings) ? 0 : 1);
        ShowHintSwitch();
    }

    /// <summary>The controls page, over this one until it goes back.</summary>
    public void OpenControls() => Owner.GetComponent<ControlsPage>()?.Open();

    /// <summary>Tries the level being played again from its start, closing the page.</summary>
    public void Restart()
    {
        if (Restarter() is not { } restart) return;
        Close();
        restart.Restart();
    }

    /// <summary>The level editor, on the level being played or, from the menu, on a new level.</summary>
    public void OpenEditor()
    {
        if (Engine.Provided<EditorOpener>() is not { } editor)
        {
            Log.Write("the level editor is not part of this run");
            return;
        }
        if (editor.OpenFromGame(Engine) is { } problem) Log.Write($"the level editor did not open: {problem}");
        else Close();
    }

    protected override void OnDisable() => Input.Unblock(this);

    protected override void OnDestroy() => Input.Unblock(this);

    LevelRestart? Restarter()
    {
        foreach (var component in Scene.Components)
            if (component is LevelRestart restart) return restart;
        return null;
    }

    PlayServices? Services() => Scene.Find(ServicesObjectName)?.GetComponent<PlayServices>();

    void Select(int row)
    {
        if (entries.Length == 0) return;
        selected = (row % entries.Length + entries.Length) % entries.Length;
        rows?.Reveal(selected);
        for (int i = 0; i < entries.Length; i++)
            ControlPaint.Tint(entries[i].control, i == selected ? UiColors.Highlight : UiColors.White);
    }

    void Confirm(int row)
    {
        if (row < 0 || row >= entries.Length) return;
        var binding = bindings[row] ??= ComponentMethodBinding.Resolve(Owner, entries[row].action);
        binding.Invoke();
    }

    int? EntryUnderPointer()
    {
        var camera = Camera.Find(Scene);
        for (int i = 0; i < entries.Length; i++)
        {
            var element = entries[i].control?.GetComponent<UiElement>();
            if (element is { IsLive: true } && UiLayout.RectOf(element, ViewportSize.Reference, camera).Contains(Input.MousePosition)) return i;
        }
        return null;
    }

    void ShowHintSwitch() => ControlPaint.Show(hintSwitch, HintCards.Wanted(Settings) ? switchOn : switchOff);
}
