using System.Numerics;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Presentation;

/// <summary>
/// A decoration sprite of a room that changes from corridor to corridor but stays the same when
/// the player comes back: chosen by the corridor and the game's background skin, or at random,
/// shifted, turned and flipped a little. Once-only sprites are shown a single time until many
/// have been.
/// </summary>
public class SpriteRoom : Behaviour
{
    public enum ModeSelectSprite { Loop = 0, Corridor = 1, Random = 2, Once = 3 }

    private const int Slots = 100;

    /// <summary>Hashes of the names of the once-only sprites already shown; 0 is a free slot.</summary>
    public static List<int> showed = new(new int[Slots]);

    /// <summary>A random offset into the sprite lists, drawn once per process.</summary>
    public static int corridor = -1;

    public int rotateRandom;
    public float slideX;
    public float slideY;
    public bool flipX;
    public bool flipY;
    public bool destroy;
    public ModeSelectSprite modeSelect = ModeSelectSprite.Loop;
    public int rangeRandom;

    /// <summary>Editor preview only.</summary>
    public int preview;

    public List<Sprite> sprites = new();

    /// <summary>Editor only: shuffle the list once.</summary>
    public bool randomMixList;

    public bool showAllOnce;
    public List<Sprite> onceSprites = new();

    private SpriteRenderer? render;

    public override void Start()
    {
        render = GetComponent<SpriteRenderer>();
        if (corridor == -1) corridor = GameRandom.Range(0, 100);
        var sprite = Choose(SettingsStartGame.currentCorridor, Math.Max(1, BackgroundRandom.selectedSkin));
        if (render is not null)
        {
            if (flipX && GameRandom.Chance(0.5f)) render.flipX = !render.flipX;
            if (flipY && GameRandom.Chance(0.5f)) render.flipY = !render.flipY;
        }
        sprite = RecordOnce(sprite);

        if (sprite is null && (transform.ChildCount == 0 || destroy))
        {
            Destroy(gameObject);
            return;
        }
        if (sprite is null)
        {
            if (render is not null) Destroy(render);
        }
        else
        {
            if (render is not null) render.sprite = sprite;
            float dx = MathF.Floor(GameRandom.Range(-slideX, slideX) * 100f) / 100f;
            float dy = MathF.Floor(GameRandom.Range(-slideY, slideY) * 100f) / 100f;
            transform.Position += new Vector3(dx, dy, 0f);
            transform.Rotate(GameRandom.Range(-rotateRandom, rotateRandom + 1));
        }
        Destroy(this);
    }

    /// <summary>The sprite for corridor <paramref name="c"/> and skin <paramref name="s"/>; none for an empty list.</summary>
    internal Sprite? Choose(int c, int s)
    {
        int n = sprites.Count;
        if (n == 0) return null;
        switch (modeSelect)
        {
            case ModeSelectSprite.Loop:
                return sprites[Modulo(s * c, n)];
            case ModeSelectSprite.Corridor:
                return sprites[Modulo(corridor + s * c, n)];
            case ModeSelectSprite.Random:
                rangeRandom = Math.Max(rangeRandom, n);
                int r = GameRandom.Range(0, rangeRandom);
                return r < n ? sprites[r] : null;
            default:
                return sprites[Math.Clamp(c, 0, n - 1)];
        }
    }

    // Corridor numbers start at 1, but a scene opened outside a game may see 0 or less.
    private static int Modulo(int a, int n) => ((a % n) + n) % n;

    // By name, not by object: the table is kept between scenes and replayed records, and an
    // object's hash code is different in every run.
    private static int StableHash(string name)
    {
        uint h = 2166136261u;
        foreach (char c in name) h = (h ^ c) * 16777619u;
        return h == 0 ? 1 : unchecked((int)h);
    }

    /// <summary>Drops a once-only sprite already shown; records one shown for the first time.</summary>
    private Sprite? RecordOnce(Sprite? sprite)
    {
        int free = -1;
        int hash = sprite is null ? 0 : StableHash(sprite.Name);
        for (int i = 0; i < showed.Count; i++)
        {
            if (showed[i] == 0)
            {
                free = i;
                break;
            }
            if (sprite is not null && showed[i] == hash)
            {
                Log.Warning("Delete:" + sprite.Name);
                sprite = null;
            }
        }
        if (free == showed.Count - 1)
        {
            // The table is full: start over rather than hide every once-only sprite for good.
            for (int i = 0; i < showed.Count; i++) showed[i] = 0;
            return sprite;
        }
        if (sprite is not null && free >= 0 && (showAllOnce || onceSprites.Contains(sprite)))
        {
            showed[free] = hash;
            Log.Info("Add:" + sprite.Name);
        }
        return sprite;
    }

    /// <summary>Shuffles <paramref name="list"/> in place and returns it.</summary>
    public static List<T> MixListSprite<T>(List<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = GameRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>Back to a fresh process: nothing shown yet, a new corridor offset.</summary>
    public static void ResetProcessState()
    {
        for (int i = 0; i < showed.Count; i++) showed[i] = 0;
        corridor = -1;
    }
}
