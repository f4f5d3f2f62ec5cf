namespace Driftling.Platform.Ui;

/// <summary>
/// Marks an on-screen touch pad (or its glyph): the desktop draws it only while the pads are in
/// use (see <see cref="TouchPadPresence"/>). Its buttons work whether it is drawn or not.
/// </summary>
public sealed class UiTouchPad : Component
{
}
