/*
 * Feeds small scenes, each lacking something a component needs, to the real loader through
 * ContentRefusal.All and looks for the expected refusal.
 */
namespace Driftling.Game.Tests.Common;

/// <summary>The game's components declare what they need, so content that lacks it is refused at load instead of failing in play.</summary>
public sealed class DeclaredRequirementTests
{
    /// <summary>
    /// Each row pairs the JSON of the scene's root objects with the full text of the refusal,
    /// without its file name. The template "Plain" in the Guns row is the empty one ContentRefusal
    /// writes, so it has no GunsBullet.
    /// </summary>
    public static TheoryData<string, string> Unmet => new()
    {
        { """{ "name": "Floor", "components": [{ "type": "CloudFloor" }] }""",
            "Floor: CloudFloor: needs an Animator on its object" },
        { """{ "name": "Hero", "components": [{ "type": "PlayerController" }] }""",
            "Hero: PlayerController: needs a Rigidbody on its object" },
        { """{ "name": "Crusher", "components": [{ "type": "Rigidbody" }, { "type": "Animator" }, { "type": "CrushingController" }], "children": [{ "name": "Eye" }] }""",
            "Crusher: CrushingController: needs a CrushingConrolPlayer on child 0 of its object" },
        { """{ "name": "Gun", "components": [{ "type": "Guns", "bullet": "Plain" }] }""",
            "Gun: Guns.bullet: needs a GunsBullet on template 'Plain'" },
        { """{ "name": "Lift", "components": [{ "type": "MovePlatform", "positions": [".", null] }] }""",
            "Lift: MovePlatform.positions[1]: must be set" },
    };

    [Theory]
    [MemberData(nameof(Unmet))]
    public void Content_without_what_a_component_needs_is_refused(string objects, string expected) =>
        Assert.Contains(expected, ContentRefusal.All(objects));
}
