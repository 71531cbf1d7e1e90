/*
 * Keeps the ordered list of scene roots and answers searches by walking the object trees below it
 * afresh on each call, with no index or cache. GameObject's constructor and its reparenting steps
 * add and remove roots; templates are not added, so searches don't reach them. Root order matters:
 * earlier roots are searched first and a parent is tested before its children, so it decides which
 * of several matches a single-result search returns.
 */
namespace Holdout.Platform;

/// <summary>The scene's root objects and the scene-wide searches by name, tag and type.</summary>
public sealed partial class Engine
{
    // ---- scene roots and searches ----

    internal void AddRoot(GameObject go)
    {
        // Roots stay unique, so one Remove is enough to take an object out of the scene.
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        // The index counts positions after the removal: with roots A, B, C, moving A to 5 clamps
        // to 2 and gives B, C, A. An object that is not a root is left out.
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // "/Level/Door/Handle" becomes "Level" and "Door/Handle"; the second part is resolved
            // from the root's transform. If that fails, the loop goes on to later roots of the
            // same name.
            string[] parts = name.TrimStart('/').Split('/', 2);
            foreach (var r in roots)
            {
                if (r.Name != parts[0] || !r.ActiveInHierarchy || r.engineDestroyPending) continue;
                var t = r.transform.Find(parts[1]);
                if (t is not null && t.gameObject.ActiveInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var r in roots)
        {
            var found = FindByName(r, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        // Testing ActiveSelf is enough, because the walk starts at a root and never goes below an
        // inactive object.
        if (!go.ActiveSelf || go.engineDestroyPending) return null;
        if (go.Name == name) return go;
        var t = go.transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var f = FindByName(t.GetChild(i).gameObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var r in roots)
        {
            var found = FindByTag(r, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindByTag(GameObject go, string tag)
    {
        if (!go.ActiveSelf || go.engineDestroyPending) return null;
        if (go.Tag == tag) return go;
        var t = go.transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var f = FindByTag(t.GetChild(i).gameObject, tag);
            if (f is not null) return f;
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var r in roots)
        {
            if (r.engineDestroyPending) continue;
            var c = r.GetComponentInChildren<T>(includeInactive);
            // T may be an interface, so the pending mark is read through a cast to Component.
            if (c is not null && (c is not Component comp || !comp.engineDestroyPending)) return c;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with every match in the scene, in hierarchy order.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        foreach (var r in roots)
        {
            if (r.engineDestroyPending) continue;
            Collect(r, results, includeInactive);
        }
    }

    private static void Collect<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        if (go.engineDestroyPending || (!includeInactive && !go.ActiveSelf)) return;
        // A component can be pending on a living object, since destroying it alone marks only that
        // component.
        foreach (var c in go.ComponentList)
            if (c is T t && !c.engineDestroyPending) results.Add(t);
        var tr = go.transform;
        for (int i = 0; i < tr.ChildCount; i++) Collect(tr.GetChild(i).gameObject, results, includeInactive);
    }
}
