/*
 * Checks which hopper objects the content loader accepts and what it says about the others. Each
 * case is a small JSON scene paired with the expected start of the refusal, or null where it must
 * load. The rows take away or spoil one requirement at a time, so each message can be tied to a
 * single cause.
 */
using Driftling.Game.Tests.Common;

namespace Driftling.Game.Tests.Creatures;

public class HopperLoadCheckTests
{
    const string Feeler = """{ "name": "Feeler", "components": [{ "type": "BoxCollider", "isTrigger": true }, { "type": "BallJumpController" }] }""";
    /// <summary>
    /// Differs from Feeler only in that its collider is not a trigger; the shared name gives the
    /// path "B/Feeler" in the message.
    /// </summary>
    const string Solid = """{ "name": "Feeler", "components": [{ "type": "BoxCollider" }, { "type": "BallJumpController" }] }""";

    /// <summary>
    /// In these strings the double braces insert a constant, while single braces are plain JSON.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { $$"""{ "name": "B", "components": [{ "type": "Rigidbody" }, { "type": "Animator" }, { "type": "BallJump" }], "children": [{{Feeler}}] }""", null },
        { $$"""{ "name": "B", "components": [{ "type": "Animator" }, { "type": "BallJump" }], "children": [{{Feeler}}] }""", "B: BallJump: needs a Rigidbody on its object" },
        { $$"""{ "name": "B", "components": [{ "type": "Rigidbody" }, { "type": "BallJump" }], "children": [{{Feeler}}] }""", "B: BallJump: needs an Animator on its object" },
        { """{ "name": "B", "components": [{ "type": "Rigidbody" }, { "type": "Animator" }, { "type": "BallJump" }], "children": [{ "name": "Eye" }] }""", "B: BallJump: needs a child with a BallJumpController" },
        { $$"""{ "name": "B", "components": [{ "type": "Rigidbody" }, { "type": "Animator" }, { "type": "BallJump" }], "children": [{{Solid}}] }""", "B/Feeler: BallJumpController: needs a trigger collider" },
        { """{ "name": "Stray", "components": [{ "type": "CircleCollider", "isTrigger": true }, { "type": "BallJumpController" }] }""", "Stray: BallJumpController: must be a child of an object with a BallJump" },
        { """{ "name": "J", "components": [{ "type": "Rigidbody" }, { "type": "JumpEnemyController" }] }""", "J: JumpEnemyController: needs an Animator on its object" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hopper_needs_its_body_its_animator_and_a_ball_its_feeler_and_a_feeler_its_hopper(string objects, string? refusal)
    {
        string? problem = ContentCheck.Refusal(objects);

        // Only the start is compared, so a message may go on with more detail. An accepted scene
        // gives null, which fails a row that expects a refusal, and the actual text is shown on
        // failure.
        if (refusal == null) Assert.Null(problem);
        else Assert.True(problem?.StartsWith(refusal) == true, problem);
    }
}
