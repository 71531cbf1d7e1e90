using Holdout.Platform;

namespace Holdout.Store;

/// <summary>A mine's entry in the store window: its stock and price.</summary>
public struct MineOfStore
{
    public string id;
    public Button? buttonBuy;
    public Text? textAmount;
    public int numAmount;
    public int cost;
}
