using System.Numerics;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Bench.Stress;

/// <summary>
/// The bullet the stress room's guns fire: a shipped template carrying <see cref="GunsBullet"/>
/// when there is one, else one built here the way a level's gun bullet is made.
/// </summary>
internal static class StressBulletTemplate
{
    public static Template Find(IEnumerable<Template> shipped)
    {
        var scratch = new GameEngine(new EngineOptions());
        foreach (var template in shipped.Where(t => t.Name.Contains("Bullet", StringComparison.Ordinal)).OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            var copy = scratch.LoadSceneNow("probe", _ => { }).Instantiate(template, Vector3.Zero, 0f);
            if (copy.GetComponent<GunsBullet>() != null && copy.GetComponent<Rigidbody>() != null) return template;
        }
        return new Template("StressBullet", Build);
    }

    static SceneObject Build(Scene scene, SceneObject? parent)
    {
        var bullet = scene.CreateObject("StressBullet", parent);
        var rb = bullet.AddComponent<Rigidbody>();
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        var circle = bullet.AddComponent<CircleCollider>();
        circle.radius = 0.12f;
        circle.friction = 0f;
        bullet.AddComponent<SpriteRenderer>().size = new Vector2(0.24f, 0.24f);
        bullet.AddComponent<GunsBullet>();
        return bullet;
    }
}
