using Holdout.Platform;

namespace Holdout.Players;

/// <summary>Applies the player's stored layout to a game screen's buttons when the screen opens.</summary>
public class ButtonsControll : Behaviour
{
    /// <summary>Only a layout stored with this version applies.</summary>
    public int version;

    public Button[] buttons = Array.Empty<Button>();

    public override void Awake()
    {
        foreach (var button in buttons)
            if (button.Exists()) EditorControlls.PositionButton(button, version);
        buttons = Array.Empty<Button>();
    }
}
