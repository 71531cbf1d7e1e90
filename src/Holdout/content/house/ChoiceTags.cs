using Holdout.Platform;
using Holdout.Store;

namespace Holdout.Content.House;

/// <summary>Writes "Main" or "Backup" on the entries of the in-level weapon choice that hold those places now.</summary>
public sealed class ChoiceTags : Behaviour
{
    public const string TagName = "Tag";

    public SelectWeapons? choice;
    public string mainText = "Main";
    public string backupText = "Backup";

    public override void LateUpdate()
    {
        if (choice is null) return;
        foreach (var entry in choice.weapons)
        {
            if (!entry.Exists() || entry.transform.Find(TagName)?.gameObject.GetComponent<Text>() is not { } tag) continue;
            string text = entry.id == choice.mainWeapon ? mainText : entry.id == choice.backupWeapon ? backupText : "";
            if (tag.text != text) tag.text = text;
        }
    }
}
