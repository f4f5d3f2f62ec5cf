namespace Driftling.Platform.Input;

/// <summary>
/// One change a script makes in a frame. Holds are already resolved into a press and a later
/// release, so <see cref="Verb"/> is never <see cref="ScriptVerb.Hold"/> for a control.
/// </summary>
readonly record struct ScriptStep(int Frame, ScriptVerb Verb, ScriptTarget Target);
