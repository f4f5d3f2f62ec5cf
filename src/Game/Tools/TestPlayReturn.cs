using Driftling.Platform;

namespace Driftling.Game.Tools;

/// <summary>
/// Added to a level played from the editor: a press of the window's close button while edits are
/// unsaved goes back to the editor, which asks what to do with them.
/// </summary>
public sealed class TestPlayReturn : Component
{
    public EditorSession? Session { get; set; }

    public override void Update()
    {
        if (Engine.CloseAsked && Session != null && !Engine.IsLoadPending) Session.Show(Engine);
    }

    public override void LateUpdate() => Engine.KeepOpenOnClose = Session is { History.HasUnsavedWork: true };

    protected override void OnDestroy() => Engine.KeepOpenOnClose = false;
}
