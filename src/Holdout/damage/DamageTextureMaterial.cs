using System.Globalization;
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// A damage-area reaction for bodies drawn through a material texture: every area that lists it
/// registers a decal at its own centre, so the one texture gets a variant for each spot and each
/// combination of spots; an activation puts the variant that adds its area's spot on the
/// renderers' materials.
/// </summary>
public class DamageTextureMaterial : ComponentArea
{
    public enum Action { Default = 0, Multiply = 1 }

    /// <summary>Cleared by the settings together with <see cref="DamageOfSprite.enabledComponents"/>, which is the one tested.</summary>
    public static bool enabledComponents = true;

    public string group = "";
    public string nameDamage = "";
    public Texture2D? decal;
    public Action overlay = Action.Default;
    /// <summary>The undamaged texture; after an activation, the one shown.</summary>
    public Texture2D? texture;
    public Material? material;
    public string propShader = Material.MainTexture;
    public List<SpriteRenderer> renders = new();

    [NotCopied] private bool searchSource;
    [NotCopied] private SpriteWithDamage.Method? paint;

    private static readonly SpriteWithDamage.MethodOverlayColor overlayDecal = OverlayDecal;
    private static readonly SpriteWithDamage.MethodOverlayColor multiplyColor = MultiplyColor;

    public override void Awake()
    {
        group += propShader;
        paint = AddDecal;
        if (!enabled || !DamageOfSprite.enabledComponents || texture is null || decal is null
            || string.IsNullOrEmpty(propShader) || material is null)
            enabled = false;
    }

    public string IdDamage() => area is null ? nameDamage + ":" : IdDamage(area);

    public string IdDamage(AreaDamage area) =>
        nameDamage + ":" + area.position.X.ToString(CultureInfo.InvariantCulture) + ";" + area.position.Y.ToString(CultureInfo.InvariantCulture);

    public override void InitArea(AreaDamage area)
    {
        for (int i = 0; i < renders.Count; i++)
        {
            if (!enabled || !DamageOfSprite.enabledComponents || material is null || texture is null) return;
            var renderer = renders[i];
            if (!renderer.Exists())
            {
                Log.Error("SpriteRenderer не найден в " + Name + ".DamageTextureMaterial.renders[" + i + "]");
                continue;
            }
            if (renderer.SharedMaterial?.Shader != material.Shader) renderer.material = material.Clone();
            var own = renderer.material;
            own.SetColor("_Color", renderer.color);
            own.SetTexture(propShader, texture);

            var sprite = renderer.sprite;
            var local = renderer.transform.InverseTransformPoint(new Vector3(area.GetWorldPosition(), 0f));
            float ppu = sprite?.PixelsPerUnit ?? 100f;
            // An atlas sprite's pixels start at its region's corner within the texture.
            var origin = sprite is null ? Vector2.Zero : new Vector2(sprite.Rect.X, sprite.Rect.Y) + sprite.Pivot;
            var pixel = new Vector2(local.X, local.Y) * ppu + origin;

            var source = searchSource ? SpriteWithDamage.GetSourceTexture(texture) ?? texture : texture;
            SpriteWithDamage.Create(source, group, IdDamage(area), paint ??= AddDecal, pixel);
        }
    }

    public void AddDecal(Texture2D target, Vector2 position)
    {
        if (decal is null) return;
        // A painted variant is kept for the rest of the run and made only the first time it is
        // needed, so its look must not draw on the game's random source (the fight after it would
        // go differently from a run that had it made already). The spot picks the turn.
        uint spot = unchecked(BitConverter.SingleToUInt32Bits(position.X) * 2654435761u ^ BitConverter.SingleToUInt32Bits(position.Y) * 40503u);
        float rotation = 15 * (int)(spot % 10u);
        var mix = overlay switch
        {
            Action.Default => overlayDecal,
            Action.Multiply => multiplyColor,
            _ => null,
        };
        if (mix is not null) SpriteWithDamage.AddDecal(target, decal, mix, position.X, position.Y, rotation);
        target.Apply();
    }

    public override void Activation(AreaDamage area)
    {
        searchSource = true;
        string id = IdDamage(area);
        for (int i = 0; i < renders.Count && enabled; i++)
        {
            var renderer = renders[i];
            if (!renderer.Exists()) continue;
            var own = renderer.material;
            var shown = own.GetTexture(propShader);
            var next = shown is null ? null : SpriteWithDamage.GetTexture(shown, id, group);
            if (next is null)
            {
                Log.Error("SpriteWithDamage.GetTexture: NULL \n" + Name + ":" + id);
                continue;
            }
            texture = next;
            own.SetTexture(propShader, next);
        }
    }

    public static Color OverlayDecal(Color tex, Color decal)
    {
        var c = Color.Lerp(tex, decal, decal.a);
        return new Color(c.r, c.g, c.b, tex.a);
    }

    public static Color MultiplyColor(Color tex, Color decal) => new(tex.r * decal.r, tex.g * decal.g, tex.b * decal.b, tex.a);
}
