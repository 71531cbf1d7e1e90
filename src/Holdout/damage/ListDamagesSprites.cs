using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Damage;

/// <summary>
/// The damages of one body-part sprite and of its skins (the same part in other clothing): the
/// loading screen paints one damage a step into copies of each, and during play the list answers
/// which painted variant adds a damage to the sprite a renderer shows.
/// </summary>
public class ListDamagesSprites : Asset, IScreenLoadingGame
{
    public Sprite? spriteSource;
    public string group = "";
    /// <summary>Each damage id is a group of its own, so its damages never combine.</summary>
    public bool damageAsGroup;
    public List<ParametersDamageSprites> damages = new();
    public List<Sprite> skins = new();

    private int currentAngle;
    private int current;
    private ParametersDamageSprites damage;
    private static int lastInstanceId;
    private readonly int instanceId = Interlocked.Increment(ref lastInstanceId);
    private readonly SpriteWithDamage.Method paint;

    public ListDamagesSprites() => paint = CreateBloodHoleTex;

    public int GetInstanceID() => instanceId;

    public int GetNumSteps()
    {
        current = 0;
        // Painting happens on the loading screen or later on first use, so it must not draw on the
        // game's random source: the fights after it would go differently. The list's own id picks.
        currentAngle = 15 * (int)(unchecked((uint)instanceId * 2654435761u) % 10u);
        return damages.Count;
    }

    public void OnStepLoad()
    {
        if (spriteSource is null || current >= damages.Count) return;
        damage = damages[current];
        string g = GetGroup(damage.idDamage);
        SpriteWithDamage.Create(spriteSource, g, damage.idDamage, paint, damage.positionPixels);
        for (int i = 0; i < skins.Count; i++)
        {
            if (skins[i] is null) continue;
            currentAngle = (currentAngle + 15) % 360;
            SpriteWithDamage.Create(skins[i], g, damage.idDamage, paint, PositionOn(skins[i]));
        }
        current++;
    }

    /// <summary>Paints every damage onto <paramref name="sprite"/> when it is one of this list's sprites.</summary>
    public bool Create(Sprite sprite)
    {
        if (!IsSprite(sprite)) return false;
        for (int i = 0; i < damages.Count; i++)
        {
            damage = damages[i];
            currentAngle = (currentAngle + 15) % 360;
            SpriteWithDamage.Create(sprite, GetGroup(damage.idDamage), damage.idDamage, paint, PositionOn(sprite));
        }
        return true;
    }

    // Positions are in the source sprite's pixels; a skin of another size gets them scaled.
    private Vector2 PositionOn(Sprite sprite)
    {
        if (spriteSource is null) return damage.positionPixels;
        var r = spriteSource.Rect;
        // The slide needs the skin's own pixels, which only a copy of it has at hand.
        Texture2D? slideOn = damage.slideToEdge ? SpriteWithDamage.CopyPixels(sprite, sprite.Name) : null;
        return damage.Scaled(r.Width, r.Height, sprite.Rect.Width, sprite.Rect.Height, slideOn);
    }

    public bool IsSprite(Sprite? sprite)
    {
        if (sprite is null) return false;
        if (ReferenceEquals(sprite, spriteSource)) return true;
        for (int i = 0; i < skins.Count; i++)
            if (ReferenceEquals(skins[i], sprite)) return true;
        return false;
    }

    public string GetGroup(string idDamage) => damageAsGroup ? idDamage + group : group;

    /// <summary>The variant of <paramref name="current"/> that adds <paramref name="idDamage"/>; <paramref name="current"/> itself when there is none.</summary>
    public Sprite GetSprite(Sprite current, string idDamage)
    {
        for (int i = 0; i < damages.Count; i++)
        {
            if (damages[i].idDamage != idDamage) continue;
            if (!IsSprite(current) && !IsSprite(SpriteWithDamage.GetSourceSprite(current))) return current;
            return SpriteWithDamage.GetSprite(current, idDamage, GetGroup(idDamage)) ?? current;
        }
        return current;
    }

    /// <summary>Cuts the hole, lays the blood over it and uploads the copy.</summary>
    public void CreateBloodHoleTex(Texture2D texture, Vector2 positionOfPixels)
    {
        if (damage.hole is not null)
            SpriteWithDamage.AddHoleTexture(texture, damage.hole.Texture, positionOfPixels.X, positionOfPixels.Y, currentAngle);
        if (damage.blood is not null)
            SpriteWithDamage.AddBlood(texture, damage.blood.Texture, positionOfPixels.X, positionOfPixels.Y, currentAngle);
        texture.Apply();
    }
}
