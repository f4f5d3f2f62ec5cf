/*
 * Checks how a Wind volume changes the character's speed, jump and glide while inside, and that
 * the character's own values return afterwards, also when two volumes are involved. AddWind builds
 * a volume with the constants below, PlayerRig supplies the character, and tests move it by
 * setting its position. AssertOwnValues compares with PlayerRig's constants, so it tells restored
 * values from wind values only while the two sets differ.
 */
using System.Numerics;
using Driftling.Game.Level;
using Driftling.Game.Player;
using Driftling.Game.Tests.Player;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Testing;

namespace Driftling.Game.Tests.Level;

public class WindTests
{
    const float WindSpeed = 1.5f;
    const float WindJump = 9f;
    const float WindGlide = 0.1f;

    /// <summary>
    /// The volume is 6 wide, so one centred at x = 0 reaches from -3 to 3. With neither left nor
    /// right set it has no sideways direction.
    /// </summary>
    static Wind AddWind(Scene s, string name, Vector2 center, bool left = false, bool right = false, float normalGravity = 1f, bool jumpInfinity = false, float height = 8f)
    {
        var volume = s.Trigger(name, "Wind", center, new Vector2(6f, height));
        var wind = volume.AddComponent<Wind>();
        wind.left = left;
        wind.right = right;
        wind.windSpeed = WindSpeed;
        wind.windJumpSpeed = WindJump;
        wind.windInfiltrationSize = WindGlide;
        wind.windInfiltrationSizeNorm = normalGravity;
        wind.jumpInfinity = jumpInfinity;
        return wind;
    }

    static void AssertOwnValues(PlayerController pc)
    {
        Assert.Equal(PlayerRig.Speed, pc.speed);
        Assert.Equal(PlayerRig.JumpSpeed, pc.jumpSpeed);
        Assert.Equal(PlayerRig.GlideGravity, pc.infiltrationSize);
        Assert.Equal(PlayerRig.NormalGravity, pc.infiltrationSizeNorm);
    }

    // A weightless wind holds the character wherever it is put, so the drift alone moves it.
    [Theory]
    [InlineData(true, 0.5f, -0.5f)]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(true, 3f, -1.1f)]
    [InlineData(false, 3f, 1.1f)]
    public void A_still_character_drifts_half_a_unit_a_second_on_the_ground_and_more_in_the_air(bool left, float height, float perSecond)
    {
        // The starting height picks the gravity: 0 keeps the character hanging at 3, while 2 holds
        // it on the ground at 0.5.
        var rig = new PlayerRig(s => AddWind(s, "Wind", new Vector2(0f, 2f), left: left, right: !left, normalGravity: height > 1f ? 0f : 2f));
        rig.Object.Transform.Position = new Vector3(0f, height, 0f);
        rig.Game.Step(10);
        float x0 = rig.Object.Transform.Position.X;

        // 60 steps are one second, so the distance covered equals the speed per second. Even at
        // 1.1 the character stays inside the volume.
        rig.Game.Step(60);

        Assert.Equal(perSecond, rig.Object.Transform.Position.X - x0, 1);
        // Confirms that the case really ran on the ground or in the air, as its height intends.
        Assert.Equal(height > 1f, !PlayerFootController.contactFloor);
    }

    [Theory]
    [InlineData(true, 1f, WindSpeed)]
    [InlineData(true, -1f, PlayerRig.Speed * 1.1f)]
    [InlineData(false, -1f, WindSpeed)]
    [InlineData(false, 1f, PlayerRig.Speed * 1.1f)]
    public void Facing_into_a_sideways_wind_walks_at_the_wind_speed_and_with_it_faster(bool left, float facing, float expected)
    {
        var rig = new PlayerRig(s => AddWind(s, "Wind", new Vector2(0f, 2f), left: left, right: !left));
        // The sign of the X scale is the facing: 1 looks right, into a wind that blows left.
        rig.Object.Transform.LocalScale = new Vector3(facing, 1f, 1f);
        rig.Game.Step(3);

        Assert.Equal(expected, rig.Player.speed, 4);
        Assert.Equal(WindJump, rig.Player.jumpSpeed);
        Assert.Equal(WindGlide, rig.Player.infiltrationSize);
    }

    [Fact]
    public void Leaving_the_volume_gives_the_character_its_own_values_back_the_same_frame()
    {
        var rig = new PlayerRig(s => AddWind(s, "Wind", new Vector2(0f, 2f), left: true));
        rig.Game.Step(3);
        Assert.Equal(WindSpeed, rig.Player.speed);

        rig.Object.Transform.Position = new Vector3(10f, 0.5f, 0f);
        // Stops at the first step with the volume off and adds none, so the values must already be
        // back in that frame.
        rig.Game.StepUntil(() => !rig.Game.Get<Wind>("Wind").windAcitve, 5);

        AssertOwnValues(rig.Player);
    }

    [Fact]
    public void An_updraft_with_unlimited_jumps_lets_the_character_jump_again_and_again()
    {
        // The volume reaches from y = -1 to 29, high enough to hold four jumps in a row.
        var rig = new PlayerRig(s => AddWind(s, "Wind", new Vector2(0f, 14f), normalGravity: 0.5f, jumpInfinity: true, height: 30f));
        rig.Settle();
        for (int i = 0; i < 4; i++)
        {
            rig.TapJump();
            rig.Game.Step(2);
            Assert.True(rig.Player.jumpActive, $"jump {i + 1}");
            // Waits for the rise to end but not for a landing, so the following jumps start in the
            // air.
            rig.Game.StepUntil(() => !rig.Player.jumpActive);
        }
        Assert.Equal(0, rig.Player.jumpCounter);
        Assert.Equal(WindSpeed, rig.Player.speed);
    }

    // The mended case: a volume that first looks after the character is already in another one
    // must not take the other volume's values for the character's own.
    [Fact]
    public void A_volume_switched_on_while_the_character_is_inside_another_one_restores_the_characters_own_values()
    {
        var rig = new PlayerRig(s =>
        {
            AddWind(s, "First", new Vector2(0f, 2f), left: true);
            AddWind(s, "Later", new Vector2(20f, 2f), right: true).Owner.SetActive(false);
        });
        rig.Game.Step(5);
        Assert.Equal(WindJump, rig.Player.jumpSpeed);

        rig.Game.Find("Later").SetActive(true);
        rig.Game.Step(3);
        // x = 10 lies outside both volumes, which cover -3 to 3 and 17 to 23.
        rig.Object.Transform.Position = new Vector3(10f, 0.5f, 0f);
        rig.Game.Step(5);

        AssertOwnValues(rig.Player);
        // Both volumes must share one saved copy on the character; a second, taken inside the
        // first wind, would hold wind values.
        Assert.Single(rig.Object.GetComponents<WindSavedValues>());
    }

    [Fact]
    public void Walking_from_one_volume_straight_into_another_applies_the_second_and_restores_after_both()
    {
        var rig = new PlayerRig(s =>
        {
            AddWind(s, "Left", new Vector2(0f, 2f), left: true);
            // Covers 3 to 9, so the two volumes meet at x = 3 with no gap between them.
            AddWind(s, "Right", new Vector2(6f, 2f), right: true);
        });
        rig.Game.Step(3);
        rig.Object.Transform.Position = new Vector3(6f, 0.5f, 0f);
        // Turns the character to face the wind that blows right. Facing along it would give the
        // faster speed instead of WindSpeed.
        rig.Object.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        rig.Game.Step(3);
        Assert.Equal(WindSpeed, rig.Player.speed);

        rig.Object.Transform.Position = new Vector3(15f, 0.5f, 0f);
        rig.Game.Step(3);
        AssertOwnValues(rig.Player);
    }
}
