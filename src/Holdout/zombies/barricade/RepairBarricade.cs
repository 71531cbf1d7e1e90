using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Progress;
using Holdout.Store;

namespace Holdout.Zombies;

/// <summary>
/// The repair screen of a game mode's store: shows the barricade's health on a bar and in figures,
/// and buys health back for money. A repair at full health is refused with a blink of the bar.
/// </summary>
public class RepairBarricade : Behaviour
{
    public const string KeyBarricadeHealth = "_barricadeHealth";
    private const int RewardMoney = 50;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public static string currentGameMode = "";

    /// <summary>The game mode whose barricade is repaired; prefix of the save key.</summary>
    public string gameMode = "";
    public Text? 生命Barricade;
    public Image? 生命Indicator;
    public Color colorMin = Color.Red;
    public Color colorMax = Color.Green;
    public Text? money;
    public int cost;
    public int sizeRecoveryHelath;
    public Button? addHelath;
    public StoreWeapons? storeWeapon;

    public override void Awake() => addHelath?.onClick.AddListener(RepairAdd生命);

    public override void OnEnable()
    {
        UpdateIndicator();
        if (money is not null && storeWeapon.Exists()) money.text = storeWeapon!.GetMoney();
        PublisherEvents.Subscribe(PublisherEvents.RewardSuccess, AddMoneyByRewardSuccess);
    }

    public override void OnDisable() => PublisherEvents.Unsubscribe(PublisherEvents.RewardSuccess, AddMoneyByRewardSuccess);

    public void AddMoneyByRewardSuccess(object? sender, PublisherEventArgs args)
    {
        if (!IsAlive) return;
        StoreWeapons.AddMoney(RewardMoney);
        if (!storeWeapon.Exists()) return;
        storeWeapon!.UpdateMoney();
        if (money is not null) money.text = storeWeapon.GetMoney();
    }

    /// <summary>The bar: its length by the health, its hue from <see cref="colorMin"/> to <see cref="colorMax"/>.</summary>
    public void UpdateIndicator()
    {
        float h = ZombieBarricade.current生命;
        float f = Mathf.Clamp01(MathF.Floor(h / ZombieBarricade.max生命 * 100f) / 100f);
        if (生命Indicator is not null)
        {
            RgbToHsv(colorMin, out float hueMin, out _, out _);
            RgbToHsv(colorMax, out float hueMax, out float s, out float v);
            生命Indicator.transform.LocalScale = new Vector3(f, 1f, 1f);
            生命Indicator.color = HsvToRgb(Mathf.Lerp(hueMin, hueMax, f), s, v);
        }
        if (生命Barricade is not null)
            生命Barricade.text = ((int)MathF.Floor(h)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One repair: health up by <see cref="sizeRecoveryHelath"/> for <see cref="cost"/>, saved at once.</summary>
    public void RepairAdd生命()
    {
        float h = ZombieBarricade.current生命;
        if (h < ZombieBarricade.max生命 && Buy())
        {
            ZombieBarricade.current生命 = MathF.Max(0f, MathF.Min(h + sizeRecoveryHelath, ZombieBarricade.max生命));
            PlayerPrefsFile.SetFloat(gameMode + KeyBarricadeHealth, ZombieBarricade.current生命);
            UpdateIndicator();
        }
        else if (h == ZombieBarricade.max生命)
        {
            StartCoroutine(Signal生命Indicator(3));
        }
    }

    // The store takes the money and blinks the price on this screen's figure; without a store nothing is sold.
    private bool Buy() => storeWeapon.Exists() && storeWeapon!.Buy(cost, money);

    /// <summary>Flips the bar and the figures <paramref name="n"/> times, 0.15 s apart, and leaves them shown.</summary>
    public IEnumerator Signal生命Indicator(int n)
    {
        if (n <= 0)
        {
            SetShown(true);
            yield break;
        }
        if (生命Indicator is not null) 生命Indicator.gameObject.SetActive(!生命Indicator.gameObject.ActiveSelf);
        if (生命Barricade is not null) 生命Barricade.gameObject.SetActive(!生命Barricade.gameObject.ActiveSelf);
        yield return new WaitForSeconds(0.15f);
        StartCoroutine(Signal生命Indicator(n - 1));
    }

    private void SetShown(bool shown)
    {
        生命Indicator?.gameObject.SetActive(shown);
        生命Barricade?.gameObject.SetActive(shown);
    }

    private static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        float min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float d = max - min;
        v = max;
        s = max > 0f ? d / max : 0f;
        if (d == 0f) h = 0f;
        else if (max == c.r) h = ((c.g - c.b) / d + 6f) % 6f / 6f;
        else if (max == c.g) h = ((c.b - c.r) / d + 2f) / 6f;
        else h = ((c.r - c.g) / d + 4f) / 6f;
    }

    private static Color HsvToRgb(float h, float s, float v)
    {
        float hh = (h - MathF.Floor(h)) * 6f;
        int sector = (int)hh;
        float f = hh - sector;
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p, 1f),
            1 => new Color(q, v, p, 1f),
            2 => new Color(p, v, t, 1f),
            3 => new Color(p, q, v, 1f),
            4 => new Color(t, p, v, 1f),
            _ => new Color(v, p, q, 1f),
        };
    }
}
