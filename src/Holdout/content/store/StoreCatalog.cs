using Holdout.Content.Modes;
using Holdout.Content.Weapons;

namespace Holdout.Content.Store;

/// <summary>What the hub's weapon store offers, and the tabs it sorts them into.</summary>
public static class StoreCatalog
{
    /// <summary>Prefix of the store's save keys: the balance is the plain "money" key.</summary>
    public const string StoreId = "";

    public static readonly StoreItem Pistol = new(WeaponTemplates.PistolId, 0, "Пистолет", "Pistol");
    public static readonly StoreItem Shotgun = new(WeaponTemplates.ShotgunId, 400, "Дробовик", "Shotgun");
    public static readonly StoreItem Rifle = new(WeaponTemplates.RifleId, 900, "Автомат", "Rifle");
    public static readonly StoreItem Bow = new(WeaponTemplates.BowId, 600, "Лук", "Bow");
    public static readonly StoreItem Launcher = new(WeaponTemplates.LauncherId, 2500, "Гранатомёт", "Rocket launcher");
    public static readonly StoreItem Incendiary = new(WeaponTemplates.IncendiaryId, 1800, "Зажигательный гранатомёт", "Incendiary launcher");

    /// <summary>Every item, in the order of the full list.</summary>
    public static readonly IReadOnlyList<StoreItem> Weapons = new[] { Pistol, Shotgun, Bow, Rifle, Incendiary, Launcher };

    /// <summary>The tabs, first shown first.</summary>
    public static readonly IReadOnlyList<StoreCategory> Categories = new StoreCategory[]
    {
        new("Все", "All", Weapons),
        new("Пистолеты", "Pistols", new[] { Pistol }),
        new("Ружья и автоматы", "Long guns", new[] { Shotgun, Rifle }),
        new("Лук и гранатомёты", "Bow and launchers", new[] { Bow, Incendiary, Launcher }),
    };
}
