using Holdout.Platform;

namespace Holdout.Store;

/// <summary>A tab of the weapon store and the items it shows, in display order.</summary>
[CopyByValue]
public sealed class WeaponCategory
{
    public Button? tab;
    public List<WeaponOfStore> list = new();
}
