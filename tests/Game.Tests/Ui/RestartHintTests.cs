/*
 * Kills the player on a spike trigger and checks that the hint text turns on only once its delay
 * has passed.
 */
using System.Numerics;
using Driftling.Game.Tests.Player;
using Driftling.Game.Ui;
using Driftling.Platform.Physics;
using Driftling.Platform.Ui;

namespace Driftling.Game.Tests.Ui;

public class RestartHintTests
{
    [Fact]
    public void The_hint_stays_hidden_in_play_and_shows_a_moment_after_the_death()
    {
        var rig = new PlayerRig(s =>
        {
            PlayerRig.AddTrigger(s, "Spikes", "Enemy", new Vector2(20f, 0f), new Vector2(1f, 1f));
            var hint = s.CreateObject("Hint");
            hint.AddComponent<UiText>().text = "PRESS JUMP";
            hint.AddComponent<RestartHint>().delay = 0.5f;
        });
        var text = rig.Game.Get<UiText>("Hint");
        rig.Settle();
        Assert.False(text.Enabled);

        rig.Player.OnTriggerEnter(rig.Game.Find("Spikes").GetComponent<Collider>()!);
        // At 60 frames a second the 0.5 s delay is 30 frames: 20 steps fall short of it, and 40 in
        // total are past it.
        rig.Game.Step(20);
        Assert.False(text.Enabled);
        rig.Game.Step(20);
        Assert.True(text.Enabled);
    }
}
