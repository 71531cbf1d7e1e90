/*
 * Start dresses the corpse from its character, tints the body and legs, then gathers both sprite
 * lists into one pool that MarkWounds draws from. The pool has to be filled before the wounds are
 * drawn. Each wound goes through Wound, which asks the shared painter hook for a hole and switches
 * on a hidden child sprite of the part.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// A decorative corpse placed in a scene: dressed by a zombie type without moving its skin
/// counter, tinted, and marked with a few wounds.
/// </summary>
public class DeadZombie : Behaviour
{
    /// <summary>
    /// Upper limit on the draws, not a promised number of wounds; it also sizes the buffer of used
    /// indices.
    /// </summary>
    private const int Wounds = 5;

    public Material? materialHolesSkin;
    public ZombieCharacteristic? character;
    public Color colorBody = Color.White;
    public Color colorLegs = Color.White;
    public List<SpriteRenderer> spritesOfBody = new();
    public List<SpriteRenderer> spritesOfLegs = new();
    [NotCopied] public List<SpriteRenderer> renders = new();
    [NotCopied] public List<SpriteRenderer> allRenders = new();

    public override void Start()
    {
        if (character is not null)
        {
            character.ChangeSprite(gameObject);
            // An empty palette leaves the colour already set on the field.
            if (character.colorsBody.Count > 0) colorBody = character.colorsBody[GameRandom.Range(0, character.colorsBody.Count)];
            if (character.colorsLegs.Count > 0) colorLegs = character.colorsLegs[GameRandom.Range(0, character.colorsLegs.Count)];
        }
        // Only the first sprite of each list is compared, and if either list is empty neither is
        // tinted.
        if (enabled && spritesOfBody.Count > 0 && spritesOfLegs.Count > 0
            && (spritesOfLegs[0].color != colorLegs || spritesOfBody[0].color != colorBody))
        {
            for (int i = 0; i < spritesOfBody.Count; i++) spritesOfBody[i].color = colorBody;
            for (int i = 0; i < spritesOfLegs.Count; i++) spritesOfLegs[i].color = colorLegs;
        }
        renders.Clear();
        renders.AddRange(spritesOfBody);
        renders.AddRange(spritesOfLegs);
        if (DamageOfSprite.enabledComponents && renders.Count > 0) MarkWounds();
    }

    private void MarkWounds()
    {
        Span<int> used = stackalloc int[Wounds];
        int kept = 0;
        for (int w = 0; w < Wounds; w++)
        {
            int index = GameRandom.Range(0, renders.Count);
            var target = renders[index];
            var (min, max) = target.WorldBounds();
            var point = new Vector2(GameRandom.Range(min.X, max.X), GameRandom.Range(min.Y, max.Y));
            // A repeated part loses its turn without a redraw: indices 2, 4, 2, 0, 4 wound three
            // parts, with kept ending at 3.
            if (used[..kept].Contains(index)) continue;
            used[kept++] = index;
            Wound(target, point);
            // The neighbouring part under the same point (the one it hangs from, or one hanging from it) shares the wound.
            for (int i = 0; i < renders.Count; i++)
            {
                var other = renders[i];
                if (other == target) continue;
                bool related = other.transform == target.transform.Parent || other.transform.Parent == target.transform;
                if (!related || !Contains(other, point)) continue;
                Wound(other, point);
                break;
            }
        }
    }

    /// <summary>
    /// Tests the world bounds box, edges included, not the sprite's visible shape.
    /// </summary>
    private static bool Contains(SpriteRenderer r, Vector2 p)
    {
        var (min, max) = r.WorldBounds();
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    private void Wound(SpriteRenderer target, Vector2 point)
    {
        ZombieWounds.addHole?.Invoke(target, point, materialHolesSkin);
        // Gathered once, inactive sprites included, since the hidden ones are those sought below.
        if (allRenders.Count == 0) GetComponentsInChildren(true, allRenders);
        for (int i = 0; i < allRenders.Count; i++)
        {
            var s = allRenders[i];
            // Only direct children count, so a second wound on the same part reveals its next
            // hidden sprite, if any.
            if (s.gameObject.ActiveSelf || s.transform.Parent != target.transform) continue;
            s.gameObject.SetActive(true);
            return;
        }
    }

    public override void OnDestroy()
    {
        allRenders.Clear();
        spritesOfBody.Clear();
        spritesOfLegs.Clear();
    }
}
