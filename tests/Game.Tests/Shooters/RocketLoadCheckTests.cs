using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Shooters;

public class RocketLoadCheckTests
{
    static readonly Template Shot = new("Shot", (scene, parent) => scene.CreateObject("Shot"));

    static SceneProblem? FirstProblem(Action<SceneObject> build)
    {
        ISceneValidated? validated = null;
        new GameHarness().Load(s =>
        {
            var o = s.CreateObject("Shooter");
            build(o);
            validated = o.GetComponents<Component>().OfType<ISceneValidated>().Single();
        });
        return validated!.Validate().Select(p => (SceneProblem?)p).FirstOrDefault();
    }

    static void AddDetector(SceneObject socket)
    {
        var detector = socket.Scene.CreateObject("Detector", socket);
        detector.AddComponent<BoxCollider>().isTrigger = true;
        detector.AddComponent<FollowingRocketActiveController>();
    }

    public static TheoryData<string, Action<SceneObject>, string?> Cases => new()
    {
        { "launcher without a template", o => o.AddComponent<RocketGunController>(), "bullet" },
        { "launcher", o => o.AddComponent<RocketGunController>().bullet = Shot, null },
        { "turret without a range", o => o.AddComponent<FollowingGunController>().bullet = Shot, "" },
        { "turret with a solid collider only", o => { o.AddComponent<CircleCollider>(); o.AddComponent<FollowingGunController>().bullet = Shot; }, "" },
        { "turret", o => { o.AddComponent<CircleCollider>().isTrigger = true; o.AddComponent<FollowingGunController>().bullet = Shot; }, null },
        { "socket without a detector", o => { o.Scene.CreateObject("Art", o); o.AddComponent<FollowingRocketSocket>().bullet = Shot; }, "" },
        { "socket without a template", o => { AddDetector(o); o.AddComponent<FollowingRocketSocket>(); }, "bullet" },
        { "socket whose detector watches no area", o => { o.Scene.CreateObject("Detector", o).AddComponent<FollowingRocketActiveController>(); o.AddComponent<FollowingRocketSocket>().bullet = Shot; }, "" },
        { "socket", o => { AddDetector(o); o.AddComponent<FollowingRocketSocket>().bullet = Shot; }, null },
        { "rocket without a body", o => o.AddComponent<FollowingRocketController>(), "" },
        { "rocket", o => { o.AddComponent<Rigidbody>(); o.AddComponent<FollowingRocketController>(); }, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_a_shooter_copies_or_reads_must_be_there_when_it_loads(string what, Action<SceneObject> build, string? refusedField)
    {
        var problem = FirstProblem(build);

        Assert.True(refusedField == null ? problem == null : problem?.Field == refusedField, $"{what}: {problem}");
    }
}
