using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// A damage-area reaction that swaps the sprites of its renderers for the painted variants that
/// add its damage id to what they already show.
/// </summary>
public class DamageOfSprite : ComponentArea
{
    /// <summary>Sprite damage on or off for the whole game (the settings screen's effect level).</summary>
    public static bool enabledComponents = true;

    public string idDamage = "";
    public List<SpriteRenderer> list = new();
    public List<ListDamagesSprites> sources = new();

    public bool IsReady() => enabled && !string.IsNullOrEmpty(idDamage);

    public override void Activation(AreaDamage area)
    {
        if (!enabledComponents) return;
        for (int i = 0; i < list.Count; i++)
        {
            var renderer = list[i];
            if (!renderer.Exists() || renderer.sprite is null) break;
            renderer.gameObject.SetActive(true);
            for (int s = 0; s < sources.Count; s++)
            {
                var asset = sources[s];
                if (asset is null || renderer.sprite is null) continue;
                renderer.sprite = asset.GetSprite(renderer.sprite, idDamage);
            }
        }
    }
}
