/*
 * Checks that content with an incomplete shooter is refused at load with a message naming the
 * object and what it lacks. Each row of Cases holds JSON for the scene objects, which
 * ContentCheck.Refusal tries together with the templates in Shots. For launcher, turret, socket
 * and rocket alike, the refused rows are matched by a complete one that must load, so a check that
 * refuses too much fails as well.
 */
using Driftling.Game.Tests.Common;

namespace Driftling.Game.Tests.Shooters;

public class RocketLoadCheckTests
{
    /// <summary>
    /// Templates that the rows refer to by name. "Shot" has a Rigidbody and can be launched, while
    /// "Picture" has only a sprite and stands for a template that exists but lacks a body.
    /// </summary>
    static readonly (string, string)[] Shots =
    [
        ("Shot", """{ "components": [{ "type": "Rigidbody" }] }"""),
        ("Picture", """{ "components": [{ "type": "SpriteRenderer" }] }"""),
    ];

    /// <summary>
    /// A complete detector, with trigger collider and controller on the same object. The socket
    /// rows splice it in as child 0, the position where the socket looks for it.
    /// </summary>
    const string Detector = """{ "name": "Detector", "components": [{ "type": "BoxCollider", "isTrigger": true }, { "type": "FollowingRocketActiveController" }] }""";

    /// <summary>
    /// Each row gives a label for failure messages, the objects, and the start of the expected
    /// refusal, or null if the content must load. Rows that splice in Detector use $$ strings, in
    /// which only double braces interpolate and the single braces of the JSON stay literal.
    /// </summary>
    public static TheoryData<string, string, string?> Cases => new()
    {
        { "launcher without a template", """{ "name": "L", "components": [{ "type": "RocketGunController" }] }""", "L: RocketGunController.bullet: must be set" },
        { "launcher of a bodiless shot", """{ "name": "L", "components": [{ "type": "RocketGunController", "bullet": "Picture" }] }""", "L: RocketGunController.bullet: needs a Rigidbody on template 'Picture'" },
        { "launcher", """{ "name": "L", "components": [{ "type": "RocketGunController", "bullet": "Shot" }] }""", null },
        { "turret without a range", """{ "name": "T", "components": [{ "type": "FollowingGunController", "bullet": "Shot" }] }""", "T: FollowingGunController: needs a trigger collider" },
        { "turret with a solid collider only", """{ "name": "T", "components": [{ "type": "CircleCollider" }, { "type": "FollowingGunController", "bullet": "Shot" }] }""", "T: FollowingGunController: needs a trigger collider" },
        { "turret", """{ "name": "T", "components": [{ "type": "CircleCollider", "isTrigger": true }, { "type": "FollowingGunController", "bullet": "Shot" }] }""", null },
        { "socket without a detector", """{ "name": "S", "components": [{ "type": "FollowingRocketSocket", "bullet": "Shot" }], "children": [{ "name": "Art" }] }""", "S: FollowingRocketSocket: needs a FollowingRocketActiveController on child 0" },
        { "socket without a template", $$"""{ "name": "S", "components": [{ "type": "FollowingRocketSocket" }], "children": [{{Detector}}] }""", "S: FollowingRocketSocket.bullet: must be set" },
        { "socket whose detector watches no area", """{ "name": "S", "components": [{ "type": "FollowingRocketSocket", "bullet": "Shot" }], "children": [{ "name": "D", "components": [{ "type": "FollowingRocketActiveController" }] }] }""", "S: FollowingRocketSocket: the detector on child 0 needs a trigger collider" },
        { "socket", $$"""{ "name": "S", "components": [{ "type": "FollowingRocketSocket", "bullet": "Shot" }], "children": [{{Detector}}] }""", null },
        { "rocket without a body", """{ "name": "R", "components": [{ "type": "FollowingRocketController" }] }""", "R: FollowingRocketController: needs a Rigidbody on its object" },
        { "rocket", """{ "name": "R", "components": [{ "type": "Rigidbody" }, { "type": "FollowingRocketController" }] }""", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_a_shooter_copies_or_reads_must_be_there_when_it_loads(string what, string objects, string? refusal)
    {
        // A null result means that the content was accepted.
        string? problem = ContentCheck.Refusal(objects, Shots);

        // Refusals are compared by prefix, so text after the expected part does not matter. If
        // content is accepted where a refusal was expected, problem is null, the comparison with
        // true gives false, and the row fails with its label instead of throwing.
        if (refusal == null) Assert.True(problem == null, $"{what}: {problem}");
        else Assert.True(problem?.StartsWith(refusal) == true, $"{what}: {problem}");
    }
}
