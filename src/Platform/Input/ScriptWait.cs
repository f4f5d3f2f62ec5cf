namespace Driftling.Platform.Input;

/// <summary>A <c>wait</c> line: the script holds its later lines until the condition is met.</summary>
sealed record ScriptWait(int LineNumber, ScriptCondition Condition, int Within);
