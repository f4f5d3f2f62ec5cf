using System.Globalization;
using Driftling.Platform;
using Driftling.Platform.Ui;

namespace Driftling.Game.Ui;

/// <summary>
/// On the level select: a lock over the number while the level shown is still locked, and a short
/// message for a while after play is pressed on it, since that press loads nothing.
/// </summary>
public sealed class LevelLock : Component
{
    /// <summary>Shown exactly while the level shown is locked.</summary>
    public SceneObject? lockIcon;

    public UiText? message;

    /// <summary>The message; "{0}" becomes the highest unlocked level, the one to finish first.</summary>
    public string lockedText = "FINISH LEVEL {0} FIRST";

    /// <summary>Seconds the message stays.</summary>
    public float messageTime = 2f;

    float messageLeft;
    int messageLevel;

    public override void Start()
    {
        if (message != null) message.Enabled = false;
        Refresh();
    }

    public override void Update()
    {
        messageLeft -= Time.DeltaTime;
        Refresh();
    }

    /// <summary>Play was pressed on a locked level.</summary>
    public void ShowLocked()
    {
        messageLeft = messageTime;
        messageLevel = UIController.level;
        if (message != null) message.text = lockedText.Replace("{0}", UIController.lastOpenLevel.ToString(CultureInfo.InvariantCulture));
        Refresh();
    }

    void Refresh()
    {
        bool locked = UIController.level > UIController.lastOpenLevel;
        lockIcon?.SetActive(locked);
        // The message belongs to the level it was shown for: stepping away ends it.
        if (message != null) message.Enabled = locked && messageLeft > 0f && messageLevel == UIController.level;
    }
}
