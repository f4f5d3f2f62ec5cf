namespace Driftling.Platform.Input;

/// <summary>What a script line acts on: a control, a mouse coordinate (with its value) or an operation.</summary>
readonly record struct ScriptTarget(ScriptTargetKind Kind, InputControl Control = default, float Value = 0f, string? Operation = null);
