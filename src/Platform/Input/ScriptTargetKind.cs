/*
 * Selects which ScriptTarget field carries the data: Control, Value or Operation.
 */
namespace Driftling.Platform.Input;

enum ScriptTargetKind
{
    Control,
    MouseX,
    MouseY,
    Operation,
}
