using System.Globalization;
using Driftling.Game.Common;
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Platform.Ui;

namespace Driftling.Game.Ui;

/// <summary>
/// Shows its text once the character has died, so a player knows that a jump press tries again.
/// </summary>
[Requires(typeof(UiText))]
[Requires(typeof(PlayerController), Tagged = Tags.Player, Optional = true)]
public sealed class RestartHint : Component
{
    /// <summary>Seconds after the death before the hint appears, so it does not cover the fall.</summary>
    [NotNegative] public float delay = 0.6f;

    /// <summary>The hint where keys can be rebound: {0} is the key (or the gamepad button in use) that jumps.</summary>
    public string boundText = "PRESS {0} TO TRY AGAIN";

    UiText text = null!;
    PlayerController? player;
    float deadFor;

    public override void Start()
    {
        text = Need<UiText>();
        player = MaybeTagged<PlayerController>(Tags.Player);
        text.Enabled = false;
    }

    public override void Update()
    {
        if (player == null) return;
        deadFor = player.dead ? deadFor + Time.UnscaledDeltaTime : 0f;
        text.Enabled = deadFor >= delay;
        if (text.Enabled && Engine.Provided<RebindableControls>() is { } controls) text.text = string.Format(CultureInfo.InvariantCulture, boundText, controls.NameOf(InputControl.Jump));
    }
}
