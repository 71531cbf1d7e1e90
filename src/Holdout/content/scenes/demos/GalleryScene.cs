/*
 * Lays the art library out as a grid of named tiles, each page being a scene of its own.
 * RegisterPages ties the page names to Build, which works out the page count from the library,
 * draws one page and gives the camera a GalleryPager. The pager turns a key press into another
 * page name and loads that scene, so page names must come from PageName on both sides.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Scenes;

/// <summary>
/// Every sprite of the game with its name, a page at a time ("gallery", "gallery-2", ...), so a
/// person can judge all the art in a few screenshots. Left and right arrows turn the pages.
/// </summary>
public static class GalleryScene
{
    public const int Columns = 10;
    public const int Rows = 6;
    public const int PerPage = Columns * Rows;

    /// <summary>Pages are registered up front so each can be opened by name from the command line.</summary>
    public const int MaxPages = 9;

    public static string PageName(int page) => page <= 1 ? "gallery" : $"gallery-{page}";

    public static void RegisterPages()
    {
        for (int p = 1; p <= MaxPages; p++)
        {
            // Each lambda needs its own copy: the loop variable is shared, and by the time a page
            // opened it would read 10 for every scene.
            int page = p;
            SceneRegistry.Register(PageName(page), () => Build(page));
        }
    }

    public static void Build(int page)
    {
        var art = GameAssets.Art;
        // Rounds up, with at least one page for an empty library: 61 sprites give (61 + 59) / 60 =
        // 2.
        int pages = Math.Max(1, (art.Names.Count + PerPage - 1) / PerPage);
        // A page past the end shows the last one, so "gallery-9" still opens when there are only
        // two.
        page = Math.Clamp(page, 1, pages);

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        // At 16:9 a half-height of 5.625 gives a width of 20, exactly ten columns of 2.
        camera.orthographicSize = 5.625f;
        camera.backgroundColor = new Color(0.16f, 0.17f, 0.2f);
        cam.AddComponent<GalleryPager>().Set(page, pages);

        Label($"Holdout art — page {page} of {pages}   (← → turn pages)", new Vector3(0, 5.3f, 0), 0.3f, bold: true);

        const float cellW = 2f, cellH = 1.62f;
        float left = -Columns * cellW / 2f, top = 4.9f;
        int first = (page - 1) * PerPage;
        for (int i = 0; i < PerPage && first + i < art.Names.Count; i++)
        {
            string name = art.Names[first + i];
            var sprite = art.Get(name);
            int col = i % Columns, row = i / Columns;
            // For i = 13 the column is 3 and the row 1, giving x = -10 + 3.5 * 2 = -3 and y = 4.9
            // - 1.5 * 1.62 + 0.1 = 2.57.
            var centre = new Vector3(left + (col + 0.5f) * cellW, top - (row + 0.5f) * cellH + 0.1f, 0);

            var tile = new GameObject("Cell " + name);
            tile.transform.Position = centre;
            var back = tile.AddComponent<SpriteRenderer>();
            back.sprite = art.Get("ui.panel.dark");
            back.color = new Color(1, 1, 1, 0.35f);
            back.sortingOrder = -10;
            Fit(tile.transform, back.sprite, cellW - 0.08f, cellH - 0.08f, keepAspect: false);

            var pic = new GameObject(name);
            var r = pic.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            // Centre the picture in its box whatever its pivot.
            var (min, max) = sprite.LocalBounds();
            float scale = Fit(pic.transform, sprite, cellW - 0.3f, cellH - 0.45f, keepAspect: true);
            // The bounds are unscaled and relative to the pivot, so their middle has to be scaled
            // before it is subtracted.
            var mid = (min + max) / 2f * scale;
            pic.transform.Position = centre + new Vector3(-mid.X, 0.12f - mid.Y, 0);

            Label(name, centre + new Vector3(0, -cellH / 2f + 0.17f, 0), 0.13f, bold: false);
        }
    }

    private static float Fit(Transform t, Sprite sprite, float w, float h, bool keepAspect)
    {
        var size = sprite.Size;
        // The lower bound of 0.01 avoids dividing by zero for an empty sprite.
        float sx = w / Math.Max(size.X, 0.01f), sy = h / Math.Max(size.Y, 0.01f);
        if (keepAspect)
        {
            // The cap of 1.5 keeps small icons from being blown up to fill the cell.
            float s = Math.Min(Math.Min(sx, sy), 1.5f);
            t.LocalScale = new Vector3(s, s, 1);
            return s;
        }
        t.LocalScale = new Vector3(sx, sy, 1);
        // Not the scale applied; only the aspect-keeping call uses the result.
        return 1f;
    }

    private static void Label(string text, Vector3 at, float size, bool bold)
    {
        var go = new GameObject("Label");
        go.transform.Position = at;
        var t = go.AddComponent<TextRenderer>();
        t.text = text;
        t.fontSize = size;
        t.bold = bold;
        t.color = new Color(0.92f, 0.9f, 0.84f);
        t.sortingOrder = 10;
    }
}

/// <summary>Turns the gallery's pages with the arrow keys.</summary>
public sealed class GalleryPager : Behaviour
{
    private int page = 1, pages = 1;

    public void Set(int page, int pages)
    {
        this.page = page;
        this.pages = pages;
    }

    public override void Update()
    {
        // Both directions wrap round. With three pages, forward from 3 gives 3 % 3 + 1 = 1, and
        // back from 1 gives (1 + 3 - 2) % 3 + 1 = 3.
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.PageDown))
            SceneManager.LoadScene(GalleryScene.PageName(page % pages + 1));
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.PageUp))
            SceneManager.LoadScene(GalleryScene.PageName((page + pages - 2) % pages + 1));
    }
}
