namespace Holdout.Players;

/// <summary>Told by an <see cref="InteractionArea"/> on the same object what the player does at the spot.</summary>
public interface IInteractionArea
{
    /// <summary>The player came within reach.</summary>
    void OnActiveArea();

    /// <summary>The player left, or the area stopped being usable.</summary>
    void OnInactiveArea();

    /// <summary>The use button was pressed.</summary>
    void OnActivationArea();
}
