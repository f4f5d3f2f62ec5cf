/*
 * Feeds small JSON scenes to ContentCheck and checks which laser, mirror, socket and gun set-ups
 * are accepted when content loads. Each case pairs the scene objects with the start of the
 * expected refusal, or with null when the scene must load. Accepted and refused variants stand
 * side by side and differ in little, so a failure points at the rule that changed. The messages
 * are part of the contract: they name the object's path, the component and, where one is at fault,
 * the field.
 */
using Driftling.Game.Tests.Common;

namespace Driftling.Game.Tests.Traps;

public class LaserLoadCheckTests
{
    /// <summary>
    /// A complete output laser to nest as a mirror's child 0. It carries the tag because a mirror
    /// refuses an untagged output.
    /// </summary>
    const string Beam = """{ "name": "Out", "tag": "Laser", "components": [{ "type": "LineRenderer" }, { "type": "LaserController" }] }""";

    /// <summary>
    /// Wraps a marker object in a scene with an otherwise valid gun, so that only the marker
    /// decides the outcome. The doubled dollar sign makes double braces the interpolation and
    /// leaves single braces as plain JSON. The result is two sibling objects separated by a comma,
    /// without enclosing brackets.
    /// </summary>
    static string Gun(string marker) => $$"""
        { "name": "Gun", "components": [{ "type": "LaserGun", "laserConnection": "Marker" }], "children": [{ "name": "Muzzle", "components": [{ "type": "LineRenderer" }] }] },
        {{marker}}
        """;

    /// <summary>
    /// Markers are judged by whether they would block the ray: a trigger passes, and so does a
    /// solid collider on layer 2. The check reaches into children, so a trigger marker with a solid
    /// Core below it is still refused. The gun without a muzzle line names itself as marker, which
    /// satisfies the marker field and leaves the missing child 0 as the problem reported. The
    /// mirror without a parent is the accepted mirror with its mount removed.
    /// </summary>
    public static TheoryData<string, string, string?> Cases => new()
    {
        { "a laser", """{ "name": "L", "tag": "Laser", "components": [{ "type": "LineRenderer" }, { "type": "LaserController" }] }""", null },
        { "a laser without its line", """{ "name": "L", "components": [{ "type": "LaserController" }] }""", "L: LaserController: needs a LineRenderer on its object" },
        { "a mirror", $$"""{ "name": "Mount", "children": [{ "name": "M", "components": [{ "type": "MirrorController" }], "children": [{{Beam}}] }] }""", null },
        { "a mirror without a parent", $$"""{ "name": "M", "components": [{ "type": "MirrorController" }], "children": [{{Beam}}] }""", "M: MirrorController: needs a parent" },
        { "a mirror without child 0", """{ "name": "Mount", "children": [{ "name": "M", "components": [{ "type": "MirrorController" }] }] }""", "Mount/M: MirrorController: needs a LaserController on child 0" },
        { "a mirror whose output is not tagged", """{ "name": "Mount", "children": [{ "name": "M", "components": [{ "type": "MirrorController" }], "children": [{ "name": "Out", "components": [{ "type": "LineRenderer" }, { "type": "LaserController" }] }] }] }""", "Mount/M: MirrorController: the laser on child 0 must be tagged \"Laser\"" },
        { "a socket beside a tagged object that cannot shine", """{ "name": "S", "components": [{ "type": "Animator" }, { "type": "LaserSocketConroller" }] }, { "name": "Fake", "tag": "Laser" }""", "S: LaserSocketConroller: 'Fake' is tagged \"Laser\" but has no LaserController" },
        { "a socket without its animator", """{ "name": "S", "components": [{ "type": "LaserSocketConroller" }] }""", "S: LaserSocketConroller: needs an Animator on its object" },
        { "a gun with a trigger marker", Gun("""{ "name": "Marker", "tag": "Enemy", "components": [{ "type": "CircleCollider", "isTrigger": true }] }"""), null },
        { "a gun with a solid marker on the ray-ignoring layer", Gun("""{ "name": "Marker", "layer": 2, "components": [{ "type": "CircleCollider" }] }"""), null },
        { "a gun with a solid marker", Gun("""{ "name": "Marker", "components": [{ "type": "CircleCollider", "isTrigger": true }], "children": [{ "name": "Core", "components": [{ "type": "CircleCollider" }] }] }"""), "Gun: LaserGun.laserConnection: the marker 'Marker' would stop the beam it marks" },
        { "a tip that stops its own beam", """{ "name": "L", "tag": "Laser", "components": [{ "type": "LineRenderer" }, { "type": "LaserController" }, { "type": "LaserTip", "tip": "./Tip" }], "children": [{ "name": "Tip", "components": [{ "type": "CircleCollider" }] }] }""", "L: LaserTip.tip: the marker 'L/Tip' would stop the beam it marks" },
        { "a tip", """{ "name": "L", "tag": "Laser", "components": [{ "type": "LineRenderer" }, { "type": "LaserController" }, { "type": "LaserTip", "tip": "./Tip" }], "children": [{ "name": "Tip", "components": [{ "type": "CircleCollider", "isTrigger": true }] }] }""", null },
        { "a gun without a marker", """{ "name": "Gun", "components": [{ "type": "LaserGun" }], "children": [{ "name": "Muzzle", "components": [{ "type": "LineRenderer" }] }] }""", "Gun: LaserGun.laserConnection: must be set" },
        { "a gun without a muzzle line", """{ "name": "Gun", "components": [{ "type": "LaserGun", "laserConnection": "Gun" }] }""", "Gun: LaserGun: needs a LineRenderer on child 0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lasers_mirrors_sockets_and_guns_missing_what_they_read_are_refused(string what, string objects, string? refusal)
    {
        // Null means the objects were accepted.
        string? problem = ContentCheck.Refusal(objects);

        // Only the start of the message is compared, so text after the expected part may vary.
        // When a refusal is expected but none came, the null-conditional call gives null, which is
        // not true, and the case fails.
        if (refusal == null) Assert.True(problem == null, $"{what}: {problem}");
        else Assert.True(problem?.StartsWith(refusal) == true, $"{what}: {problem}");
    }
}
