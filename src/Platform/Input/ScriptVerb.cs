/*
 * ScriptTimeline resolves Hold on controls into presses and releases; other targets keep their
 * verb.
 */
namespace Driftling.Platform.Input;

enum ScriptVerb
{
    Press,
    Hold,
    Release,
}
