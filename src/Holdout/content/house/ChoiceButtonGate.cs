using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Content.House;

/// <summary>Takes the weapon choice's button away once the player is down: a dead player takes up no weapon.</summary>
public sealed class ChoiceButtonGate : Behaviour
{
    public Player? player;
    public GameObject? button;

    public override void LateUpdate()
    {
        if (button is null || !button.ActiveSelf) return;
        if (!player.Exists() || player!.isDead) button.SetActive(false);
    }
}
