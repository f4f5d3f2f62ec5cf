using Driftling.Game.Common;
using Driftling.Game.Player;
using Driftling.Platform;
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
    }
}
