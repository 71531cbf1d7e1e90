using System.Numerics;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// A zombie type: dresses a zombie from a template at spawn time with a position jitter, a strike
/// damage, body and leg colours, a start state, a skin, the physics materials of the new sprites,
/// accessories and the damage areas it has. Shared by every zombie of the type.
/// </summary>
public class ZombieCharacteristic : Asset
{
    /// <summary>Skin counter shared by all types; moves once per dressed zombie.</summary>
    public static int randomSkin;

    /// <summary>Half-size of the random spawn offset box.</summary>
    public Vector2 slide;
    public float damageStrike = 1f;
    public List<string> animationStart = new();
    public List<Color> colorsBody = new();
    public List<Color> colorsLegs = new();
    public List<RandomSpriteName> randomSprites = new();
    public List<PhysicMaterialSprite> physicsMaterialSprites = new();
    public List<NameSprites> switchActiveObject = new();
    public List<AreaNameEnabled> areaDamageDisable = new();

    // Scratch of one dressing; a type dresses one zombie at a time.
    public List<SpriteRenderer> renders = new();
    public List<Collider2D> colliders = new();
    public List<Transform> childrens = new();

    public ZombieCharacteristic() { }

    public ZombieCharacteristic(string name) => Name = name;

    public void ChangeZombie(ZombieInHome zombie)
    {
        float u = MathF.Floor(GameRandom.Value * 100f) / 100f;
        float v = MathF.Floor(GameRandom.Value * 100f) / 100f;
        var p = zombie.transform.Position;
        zombie.transform.Position = new Vector3(p.X + u * 2f * slide.X - slide.X, p.Y + v * 2f * slide.Y - slide.Y, p.Z);

        zombie.damageStrike = damageStrike;
        if (colorsBody.Count > 0) zombie.colorBody = colorsBody[GameRandom.Range(0, colorsBody.Count)];
        if (colorsLegs.Count > 0) zombie.colorLegs = colorsLegs[GameRandom.Range(0, colorsLegs.Count)];
        if (animationStart.Count > 0) zombie.AnimatorPlay(animationStart[GameRandom.Range(0, animationStart.Count)]);

        ChangeSprite(zombie.gameObject);

        var areas = zombie.areas;
        for (int e = 0; e < areaDamageDisable.Count; e++)
        {
            var entry = areaDamageDisable[e];
            for (int i = 0; i < areas.Count; i++)
                if (areas[i].areaName == entry.areaName) areas[i].enabled = entry.enabled;
        }

        // The counter moves after the swap: the first zombie of the process wears skin 0, the next a
        // random one, and every later one the next.
        randomSkin++;
        if (randomSkin == 1) randomSkin = GameRandom.Range(1, 400);
    }

    /// <summary>Swaps every placeholder sprite below <paramref name="parent"/> for the current skin.</summary>
    public void ChangeSprite(GameObject parent)
    {
        parent.GetComponentsInChildren(true, childrens);
        parent.GetComponentsInChildren(true, renders);
        for (int i = 0; i < renders.Count; i++)
        {
            var renderer = renders[i];
            for (int s = 0; s < randomSprites.Count; s++)
            {
                var row = randomSprites[s];
                if (row.sprites is null || row.sprites.Count == 0 || !ReferenceEquals(row.replace, renderer.sprite)) continue;
                renderer.sprite = row.sprites[Math.Abs(randomSkin) % row.sprites.Count];
            }
            renderer.gameObject.GetComponents(colliders);
            for (int m = 0; m < physicsMaterialSprites.Count; m++)
            {
                if (!ReferenceEquals(physicsMaterialSprites[m].sprite, renderer.sprite)) continue;
                for (int c = 0; c < colliders.Count; c++) colliders[c].sharedMaterial = physicsMaterialSprites[m].material;
            }
            SwitchAccessories(renderer);
        }
        renders.Clear();
        colliders.Clear();
        childrens.Clear();
    }

    private void SwitchAccessories(SpriteRenderer renderer)
    {
        string? spriteName = renderer.sprite?.Name;
        if (spriteName is null) return;
        for (int w = 0; w < switchActiveObject.Count; w++)
        {
            var row = switchActiveObject[w];
            if (row.sprites is null) continue;
            for (int s = 0; s < row.sprites.Count; s++)
            {
                if (row.sprites[s]?.Name != spriteName) continue;
                for (int t = 0; t < childrens.Count; t++)
                {
                    if (childrens[t].Name != row.name) continue;
                    var go = childrens[t].gameObject;
                    go.SetActive(!go.ActiveSelf);
                    break;
                }
            }
        }
    }
}
