namespace Driftling.Platform.Content;

/// <summary>A template file once read: its name, its file and its root object as written.</summary>
sealed record TemplateSource(string Name, string File, ObjectEntry Entry);
