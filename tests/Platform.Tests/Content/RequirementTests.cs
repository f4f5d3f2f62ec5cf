/*
 * Checks the [Requires] and [NotNegative] rules of the probe components at two moments. At load,
 * scene or template files that break a rule must end in a ContentException with an exact message.
 * At run time, objects built in code skip the loader, so the fetch helpers themselves must report
 * what is missing. The constructor writes three templates that the load tests refer to, and these
 * must be on disk before a test calls ContentLibrary.Load.
 */
using Driftling.Platform.Content;

namespace Driftling.Platform.Tests.Content;

/// <summary>What components declare with [Requires] is refused at load when missing, and fetched by the run-time helpers.</summary>
public sealed class RequirementTests : IDisposable
{
    /// <summary>
    /// Lists the probes that the JSON cases name. ProbeShooter is not among them, since it appears
    /// only as the undeclared type that ProbeBodyUser asks for in code.
    /// </summary>
    static readonly ComponentRegistry Registry = ComponentRegistry.FromTypes(
        typeof(ProbeMarker), typeof(ProbeMover), typeof(ProbeBodyUser), typeof(ProbeChildUser), typeof(ProbeCopier),
        typeof(ProbeLinker), typeof(ProbePager), typeof(ProbeNamed), typeof(ProbeOptionalLink), typeof(ProbeAnimated), typeof(ProbeTimer), typeof(ProbeTagged), typeof(Platform.Animation.Animator));

    readonly ContentFolder folder = new();

    public RequirementTests()
    {
        // The three templates satisfy ProbeCopier by degrees: Bare has neither thing it needs,
        // Mover has the ProbeMover but no child 0, and Shot has both.
        folder.Write("Templates/Bare.json", "{}");
        folder.Write("Templates/Mover.json", """{ "components": [{ "type": "ProbeMover" }] }""");
        folder.Write("Templates/Shot.json", """{ "components": [{ "type": "ProbeMover" }], "children": [{ "name": "Sensor", "components": [{ "type": "ProbeMarker" }] }] }""");
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The first string may hold several objects separated by commas, because it is spliced into
    /// the array whole. In the ProbeLinker case "." is A, which has a marker and passes, so the
    /// blame falls on index 1. In the ProbeAnimated case a transition tests Open, which leaves only
    /// Shut to report. In the ProbeTimer case turn is -5 as well, but it has no [NotNegative], so
    /// wait is the field named. ProbeNamed's missing "Ads" is optional and is not mentioned.
    /// </summary>
    public static TheoryData<string, string> Unmet => new()
    {
        { """{ "name": "A", "components": [{ "type": "ProbeBodyUser" }] }""",
            "A: ProbeBodyUser: needs a ProbeMarker on its object" },
        { """{ "name": "A", "components": [{ "type": "ProbeChildUser" }] }""",
            "A: ProbeChildUser: needs a ProbeMarker on child 0 of its object" },
        { """{ "name": "A", "components": [{ "type": "ProbeChildUser" }], "children": [{ "name": "B" }] }""",
            "A: ProbeChildUser: needs a ProbeMarker on child 0 of its object" },
        { """{ "name": "A", "components": [{ "type": "ProbeCopier", "shot": "Bare" }] }""",
            "A: ProbeCopier.shot: needs a ProbeMover on template 'Bare'" },
        { """{ "name": "A", "components": [{ "type": "ProbeCopier", "shot": "Mover" }] }""",
            "A: ProbeCopier.shot: needs a ProbeMarker on child 0 of template 'Mover'" },
        { """{ "name": "A", "components": [{ "type": "ProbeCopier" }] }""",
            "A: ProbeCopier.shot: must be set" },
        { """{ "name": "A", "components": [{ "type": "ProbeMarker" }, { "type": "ProbeLinker", "targets": [".", "./B"] }], "children": [{ "name": "B" }] }""",
            "A: ProbeLinker.targets[1]: needs a ProbeMarker or ProbeMover on 'A/B'" },
        { """{ "name": "A", "components": [{ "type": "ProbeLinker", "targets": [null] }] }""",
            "A: ProbeLinker.targets[0]: must be set" },
        { """{ "name": "A", "components": [{ "type": "ProbePager" }] }""",
            "A: ProbePager.page: must be set" },
        { """{ "name": "A", "components": [{ "type": "ProbeOptionalLink", "link": "B" }] }, { "name": "B" }""",
            "A: ProbeOptionalLink.link: needs a ProbeMarker on 'B'" },
        { """{ "name": "A", "components": [{ "type": "ProbeNamed" }] }""",
            "A: ProbeNamed: needs an object named 'Camera' in the scene" },
        { """{ "name": "A", "components": [{ "type": "ProbeNamed" }] }, { "name": "Camera" }""",
            "A: ProbeNamed: needs a ProbeMarker on the object named 'Camera'" },
        { """{ "name": "A", "components": [{ "type": "ProbeAnimated" }], "children": [{ "name": "B", "components": [{ "type": "Animator", "states": [{ "name": "S" }], "transitions": [{ "from": "*", "to": "S", "conditions": [{ "parameter": "Open", "mode": "True" }] }] }] }] }""",
            "A: ProbeAnimated: sets animator parameter 'Shut' that the Animator on child 0 of its object never tests" },
        { """{ "name": "A", "components": [{ "type": "ProbeTagged" }] }""",
            "A: ProbeTagged: needs an object tagged \"Player\" in the scene" },
        { """{ "name": "A", "components": [{ "type": "ProbeTagged" }] }, { "name": "Hero", "tag": "Player" }""",
            "A: ProbeTagged: needs a ProbeMarker on the object tagged \"Player\"" },
        { """{ "name": "A", "components": [{ "type": "ProbeTimer", "wait": -1, "turn": -5 }] }""",
            "A: ProbeTimer.wait: -1 is negative, which means nothing here" },
        { """{ "name": "A", "components": [{ "type": "ProbeTimer", "counts": [1, -2] }] }""",
            "A: ProbeTimer.counts[1]: -2 is negative, which means nothing here" },
    };

    [Theory]
    [MemberData(nameof(Unmet))]
    public void An_unmet_requirement_is_refused_at_load(string objects, string expected)
    {
        // Loading succeeds here because the templates from the constructor break no rule by
        // themselves; the refusal has to come from the scene file.
        var library = ContentLibrary.Load(folder.Root, Registry);
        string file = folder.Write("bad.json", $$"""{ "objects": [ {{objects}} ] }""");

        var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));

        Assert.Equal("ROOT/bad.json: " + expected, folder.Relative(e.Message));
    }

    [Fact]
    public void Met_and_optional_requirements_load()
    {
        var library = ContentLibrary.Load(folder.Root, Registry);
        // A meets its needs in different ways: its own marker serves ProbeBodyUser and the "."
        // link, Camera serves ProbeNamed, the page and the second link, and Shot serves
        // ProbeCopier. What is left out is optional: a ProbeMover on A, an object named Ads, and
        // the link on A. B sets that link, and Camera has the marker it then requires.
        string file = folder.Write("good.json", """
            { "objects": [
              { "name": "Camera", "components": [{ "type": "ProbeMarker" }] },
              { "name": "A", "components": [{ "type": "ProbeMarker" }, { "type": "ProbeBodyUser" }, { "type": "ProbeNamed" },
                  { "type": "ProbeCopier", "shot": "Shot" }, { "type": "ProbeLinker", "targets": [".", "Camera"] },
                  { "type": "ProbePager", "page": "Camera" }, { "type": "ProbeOptionalLink" }] },
              { "name": "B", "components": [{ "type": "ProbeOptionalLink", "link": "Camera" }] }
            ] }
            """);

        // The engine is given no scene source, so the loaded definition fills the new scene
        // through its Populate method.
        var scene = new GameEngine(new EngineOptions()).LoadSceneNow("good", library.LoadSceneFile(file).Populate);

        // An optional component that is absent comes back as null and does not throw.
        Assert.Null(scene.Find("A")!.GetComponent<ProbeBodyUser>()!.Extra());
    }

    [Fact]
    public void A_template_is_checked_against_templates_compiled_after_it_and_ignores_named_objects()
    {
        // "Gun" names "Zap", which comes later in compile order; "Lens" needs a scene object it cannot see on its own.
        folder.Write("Templates/Gun.json", """{ "components": [{ "type": "ProbeCopier", "shot": "Zap" }] }""");
        // Zap has the ProbeMover that ProbeCopier wants but no child 0, so only the second of its
        // two requirements fails.
        folder.Write("Templates/Zap.json", """{ "components": [{ "type": "ProbeMover" }] }""");
        folder.Write("Templates/Lens.json", """{ "components": [{ "type": "ProbeNamed" }] }""");

        // Load throws for a bad template even though no scene uses it.
        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(folder.Root, Registry));

        Assert.Equal("ROOT/Templates/Gun.json: Gun: ProbeCopier.shot: needs a ProbeMarker on child 0 of template 'Zap'", folder.Relative(e.Message));
    }

    [Fact]
    public void The_run_time_helpers_fail_with_the_object_path()
    {
        // The variables are filled inside the callback, which LoadSceneNow runs before it returns;
        // the assertions below depend on that.
        ProbeBodyUser user = null!;
        ProbeChildUser child = null!;
        ProbePager pager = null!;
        // Building the objects in code avoids the loader's checks, so the components can exist
        // with their requirements unmet and fail only when something is fetched.
        new GameEngine(new EngineOptions()).LoadSceneNow("code", s =>
        {
            var holder = s.CreateObject("Holder");
            var inner = s.CreateObject("Inner", holder);
            user = inner.AddComponent<ProbeBodyUser>();
            child = inner.AddComponent<ProbeChildUser>();
            pager = inner.AddComponent<ProbePager>();
        });

        // The wording matches the load-time message, but the path comes from the live object and
        // includes its parent.
        Assert.Equal("Holder/Inner: ProbeBodyUser: needs a ProbeMarker on its object", Assert.Throws<RequirementException>(() => user.Body()).Message);
        Assert.Equal("Holder/Inner: ProbeChildUser: needs a ProbeMarker on child 0 of its object", Assert.Throws<RequirementException>(() => child.Sensor()).Message);
        Assert.Equal("Holder/Inner: ProbePager.page: must be set", Assert.Throws<RequirementException>(() => pager.Page()).Message);
    }

    [Fact]
    public void Fetching_something_undeclared_is_a_programming_error()
    {
        ProbeBodyUser user = null!;
        new GameEngine(new EngineOptions()).LoadSceneNow("code", s => user = s.CreateObject("A").AddComponent<ProbeBodyUser>());

        var e = Assert.Throws<InvalidOperationException>(() => user.Undeclared());

        // A missing declaration is a mistake in the component's code, not in the content, so it
        // must be distinguishable from an unmet requirement.
        Assert.IsNotType<RequirementException>(e);
        // The message spells out the attribute that the component would have to carry.
        Assert.Contains("[Requires(typeof(ProbeShooter))]", e.Message);
    }

    [Fact]
    public void A_tagged_object_is_fetched_only_when_declared()
    {
        ProbeTagged user = null!;
        ProbeMarker marker = null!;
        new GameEngine(new EngineOptions()).LoadSceneNow("code", s =>
        {
            user = s.CreateObject("A").AddComponent<ProbeTagged>();
            var hero = s.CreateObject("Hero");
            // The tag is set after ProbeTagged was added, which is fine because Hero() asks for
            // the tagged object when it is called.
            hero.Tag = "Player";
            marker = hero.AddComponent<ProbeMarker>();
        });

        Assert.Same(marker, user.Hero());
        // No object is tagged Enemy, but the call throws instead of returning null, because the
        // class declares only Player.
        Assert.Contains("[Requires(Tagged = \"Enemy\", Optional = true)]", Assert.Throws<InvalidOperationException>(() => user.Undeclared()).Message);
    }
}
