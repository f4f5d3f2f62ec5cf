namespace Driftling.Platform.Input;

/// <summary>One event line of a script, as written.</summary>
readonly record struct ScriptLine(int LineNumber, int Frame, ScriptVerb Verb, ScriptTarget Target);
