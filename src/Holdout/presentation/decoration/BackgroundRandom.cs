using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Presentation;

/// <summary>
/// Dresses a backdrop in one of its skins, drawn once per game and remembered in the save file
/// under <see cref="ID"/>, so every scene of the game shows the same skin. One draw more than there
/// are skins keeps the sprites as made.
/// </summary>
public class BackgroundRandom : Behaviour
{
    public static int selectedSkin = -1;
    public static string lastID = "";

    public string ID = "";

    /// <summary>The backdrop's sprites as made; each skin lists its replacements in the same order.</summary>
    public List<Sprite> currentSprite = new();
    public List<SkinBackgroundRandom> skins = new();

    private readonly List<SpriteRenderer> renders = new();

    private string Key => ID + ".selectedSkin";

    public override void Start()
    {
        lastID = ID;
        selectedSkin = PlayerPrefsFile.HasKey(Key)
            ? PlayerPrefsFile.GetInt(Key, skins.Count)
            : GameRandom.Range(0, skins.Count + 1);
        // A saved skin the backdrop no longer has shows the sprites as made.
        if (selectedSkin >= 0 && selectedSkin < skins.Count)
        {
            var skin = skins[selectedSkin];
            GetComponentsInChildren(false, renders);
            foreach (var r in renders)
            {
                if (r.sprite is null) continue;
                int j = currentSprite.IndexOf(r.sprite);
                if (j >= 0 && skin.sprites is not null && j < skin.sprites.Count) r.sprite = skin.sprites[j];
            }
            renders.Clear();
        }
        PlayerPrefsFile.SetInt(Key, selectedSkin);
        Destroy(this);
    }

    /// <summary>Forgets the skin of the game that is over, so the next game draws a new one.</summary>
    public static void ResetSkin()
    {
        selectedSkin = -1;
        PlayerPrefsFile.DeleteKey(lastID + ".selectedSkin");
    }
}
