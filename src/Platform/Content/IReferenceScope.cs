namespace Driftling.Platform.Content;

/// <summary>What binding a value needs to know about where it is: the holder's place and the templates.</summary>
interface IReferenceScope
{
    /// <summary>The holder's path, for messages.</summary>
    string ObjectPath { get; }

    /// <summary>Resolves a reference path from the holder; throws a <see cref="ContentError"/> when it leads nowhere.</summary>
    (ObjectLocator Locator, ObjectPlan Target) Locate(string path, string field);

    Template? FindTemplate(string name);

    IEnumerable<string> TemplateNames { get; }

    /// <summary>True for a template of several objects, which can be placed in a file but not copied in play.</summary>
    bool IsGroup(string name);
}
