/*
 * Names mouse buttons for bindings and queries; InputState throws on unmapped ones.
 */
namespace Driftling.Platform.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
