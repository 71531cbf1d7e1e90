using Holdout.Platform;

namespace Holdout.Store;

/// <summary>A mine's button on the game screen, showing its stock.</summary>
public struct MineOnScreen
{
    public string id;
    public Button? buttonSelect;
    public Text? textAmount;
    public int numAmount;
}
