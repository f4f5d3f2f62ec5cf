/*
 * Loads the shipped trap template and checks that collider, hum and head tips switch together as
 * the current goes on and off.
 */
using System.Numerics;
using Driftling.Game.Tests.Levels;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class ElectricTrapTemplateTests
{
    [Fact]
    public void The_current_kills_and_hums_only_while_on_and_the_heads_glow_with_it()
    {
        var game = new GameHarness();
        game.Load(s => s.Instantiate(ShippedTemplates.Get("ElectricTrap"), Vector3.Zero, 0f));
        var trap = game.Get<ElectiricTrapController>("ElectricTrap");
        (trap.startTime, trap.activeTime, trap.disabledTime) = (0.5f, 1f, 1f);
        var current = game.Get<BoxCollider>("ElectricTrap");
        var hum = game.Find("ElectricTrap/Hum");

        // The tag stays Enemy throughout; it is the collider's Enabled that decides whether
        // touching the trap can kill.
        void Expect(bool on)
        {
            Assert.Equal("Enemy", current.Tag);
            Assert.Equal(on, current.Enabled);
            Assert.Equal(on, hum.ActiveInHierarchy);
            Assert.Equal(on, hum.GetComponent<AudioSource>()!.IsPlaying);
            foreach (var head in new[] { "HeadLeft", "HeadRight" })
                Assert.Equal(on ? "ElectricTipHot" : "ElectricTipCold", game.Get<SpriteRenderer>($"ElectricTrap/{head}/Tip").look);
        }

        // With 0.5 s before the start and 1 s for each phase, changes fall near frames 30, 90 and
        // 150. The checks at 15, 45, 105 and 165 each sit 15 frames away from one.
        game.Step(15);
        Expect(on: false);
        game.Step(30);
        Expect(on: true);
        game.Step(60);
        Expect(on: false);
        game.Step(60);
        Expect(on: true);
    }
}
