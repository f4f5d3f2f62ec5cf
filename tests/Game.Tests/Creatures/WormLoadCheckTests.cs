/*
 * Checks that a worm definition is accepted when complete and refused, with a message naming what
 * is lacking, when a needed part is absent. The one theory pastes a component list and a child
 * into a JSON object and compares what ContentCheck.Refusal returns.
 */
using Driftling.Game.Tests.Common;

namespace Driftling.Game.Tests.Creatures;

public class WormLoadCheckTests
{
    const string Feeler = """{ "name": "Feeler", "components": [{ "type": "BoxCollider", "isTrigger": true }, { "type": "WormForwardController" }] }""";

    [Theory]
    [InlineData("""[{ "type": "Rigidbody" }, { "type": "Animator" }, { "type": "WormController" }]""", true, null)]
    [InlineData("""[{ "type": "Animator" }, { "type": "WormController" }]""", true, "W: WormController: needs a Rigidbody on its object")]
    [InlineData("""[{ "type": "Rigidbody" }, { "type": "WormController" }]""", true, "W: WormController: needs an Animator on its object")]
    [InlineData("""[{ "type": "Rigidbody" }, { "type": "Animator" }, { "type": "WormController" }]""", false, "W: WormController: needs a WormForwardController on child 0")]
    public void A_worm_needs_its_body_its_animator_and_its_feeler_on_child_0(string components, bool feeler, string? refusal)
    {
        // The other child still fills place 0, so the refusal is about what that child carries,
        // not about a missing child.
        string children = feeler ? Feeler : """{ "name": "Eye" }""";
        string? problem = ContentCheck.Refusal($$"""{ "name": "W", "components": {{components}}, "children": [{{children}}] }""");

        // Null means accepted. A refusal is matched by its beginning only, and the whole text is
        // shown on failure.
        if (refusal == null) Assert.Null(problem);
        else Assert.True(problem?.StartsWith(refusal) == true, problem);
    }
}
