/*
 * Builds the room that the stress run fills: four walls around the origin, and guns in two rows of
 * three, each with its muzzles as child objects. The same bullet template goes to every gun. The
 * guns are returned so that the caller can switch them off once enough bullets are alive.
 */
using System.Numerics;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Bench.Stress;

/// <summary>
/// A closed room with the game's turning guns spread over it. The walls carry no "Floor" tag, so
/// bullets do not break on them: they pile up against the walls and stay alive.
/// </summary>
internal static class StressRoom
{
    public const float Width = 40f;
    public const float Height = 24f;
    public const int GunCount = 6;
    public const int MuzzlesPerGun = 4;
    const float WallThickness = 1f;

    public static List<Guns> Build(Scene scene, Template bullet)
    {
        // Each wall is centred on an edge of the room, so half its thickness lies inside.
        Wall(scene, "Left", new Vector2(-Width / 2, 0), new Vector2(WallThickness, Height));
        Wall(scene, "Right", new Vector2(Width / 2, 0), new Vector2(WallThickness, Height));
        Wall(scene, "Top", new Vector2(0, Height / 2), new Vector2(Width, WallThickness));
        Wall(scene, "Bottom", new Vector2(0, -Height / 2), new Vector2(Width, WallThickness));
        var guns = new List<Guns>();
        for (int g = 0; g < GunCount; g++)
        {
            var gun = scene.CreateObject($"Gun{g}");
            // Columns stand at a quarter, half and three quarters of the width: x is -10, 0 and
            // 10. Guns 0 to 2 take y = 6, guns 3 to 5 y = -6.
            float x = -Width / 2 + Width * (g % 3 + 1) / 4f;
            float y = g < 3 ? Height / 4 : -Height / 4;
            gun.Transform.Position = new Vector3(x, y, 0);
            for (int m = 0; m < MuzzlesPerGun; m++)
            {
                var muzzle = scene.CreateObject($"Muzzle{m}", gun);
                float angle = 360f * m / MuzzlesPerGun;
                float radians = angle * MathF.PI / 180f;
                // The offset is the up direction turned by the same angle as the muzzle, so its
                // local up points away from the gun. For m = 1 the angle is 90 and the offset
                // (-0.8, 0).
                muzzle.Transform.LocalPosition = new Vector3(-MathF.Sin(radians) * 0.8f, MathF.Cos(radians) * 0.8f, 0);
                muzzle.Transform.LocalRotation = angle;
            }
            var gunComponent = gun.AddComponent<Guns>();
            gunComponent.bullet = bullet;
            gunComponent.bulletSpeed = 300f;
            gunComponent.delayTime = 0.1f;
            gunComponent.full = 1;
            // Neighbours in a row or a column differ in parity, so they turn opposite ways and at
            // different speeds.
            gunComponent.rotationSpeed = g % 2 == 0 ? 90f : -70f;
            guns.Add(gunComponent);
        }
        return guns;
    }

    static void Wall(Scene scene, string name, Vector2 at, Vector2 size)
    {
        var wall = scene.CreateObject("Wall" + name);
        wall.Transform.Position = new Vector3(at, 0);
        wall.AddComponent<BoxCollider>().size = size;
    }
}
