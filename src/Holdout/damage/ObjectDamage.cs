using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// One entry of the damage registry: an undamaged sprite or texture, its painted copy, the group
/// of its damages and the damage ids the copy shows, in the order they were added.
/// </summary>
public sealed class ObjectDamage
{
    public readonly Asset source;
    public readonly Asset created;
    public readonly List<string> listID;
    public readonly string group;

    public ObjectDamage(Asset source, Asset created, string group, string idDamage)
    {
        this.source = source;
        this.created = created;
        this.group = group.Trim();
        listID = new List<string>(1) { idDamage.Trim() };
    }

    /// <summary>A copy of <paramref name="damagesSource"/>'s variant with one more damage.</summary>
    public ObjectDamage(Asset source, Asset created, string group, string idDamage, IReadOnlyList<string> damagesSource)
    {
        this.source = source;
        this.created = created;
        this.group = group.Trim();
        string id = idDamage.Trim();
        int n = damagesSource.Count + 1;
        listID = new List<string>(n);
        for (int i = 0; i < damagesSource.Count; i++)
        {
            listID.Add(damagesSource[i]);
            if (damagesSource[i] != id) continue;
            Log.Error("#512484 ObjectDamage:\nИдентификатор уже существует - " + id);
            break;
        }
        // Whatever follows a duplicate stays empty, so the combination never matches a lookup.
        if (listID.Count == damagesSource.Count) listID.Add(id);
        while (listID.Count < n) listID.Add("");
    }

    public Texture2D? sourceTexture => source as Texture2D;
    public Texture2D? texture => created as Texture2D;
    public Sprite? sourceSprite => source as Sprite;
    public Sprite? sprite => created as Sprite;

    public bool CheckID(string id)
    {
        string t = id.Trim();
        for (int i = 0; i < listID.Count; i++)
            if (listID[i] == t) return true;
        return false;
    }

    /// <summary>The ids as "[a][b]".</summary>
    public string GetListID()
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < listID.Count; i++) sb.Append('[').Append(listID[i]).Append(']');
        return sb.ToString();
    }

    /// <summary>The variant of <paramref name="sourceTex"/> that shows every id of <paramref name="idDamage"/> and <paramref name="idNextDamage"/>.</summary>
    public bool IsCopy(Asset sourceTex, IReadOnlyList<string> idDamage, string idNextDamage, string groupDamage)
    {
        if (group != groupDamage || !CheckID(idNextDamage) || !ReferenceEquals(source, sourceTex)) return false;
        for (int i = 0; i < idDamage.Count; i++)
            if (idDamage[i].Length > 0 && !CheckID(idDamage[i])) return false;
        return true;
    }

    /// <summary>The variant of the undamaged <paramref name="sourceTex"/> with exactly one damage.</summary>
    public bool IsCopy(Asset sourceTex, string idDamage, string groupDamage) =>
        group == groupDamage && ReferenceEquals(source, sourceTex) && listID.Count == 1 && listID[0] == idDamage.Trim();

    /// <summary>Whether this entry already shows <paramref name="idDamage"/> for the source or copy given.</summary>
    public bool IsCreated(Asset texSourceCurrent, string idDamage, string groupDamage) =>
        group == groupDamage && (ReferenceEquals(source, texSourceCurrent) || ReferenceEquals(created, texSourceCurrent)) && CheckID(idDamage);
}
