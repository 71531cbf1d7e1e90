using System.Runtime.CompilerServices;
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// Packs painted canvases into large atlas textures so the renderer can batch. Each picture is
/// trimmed to its painted pixels (keeping its pivot inside), placed on shelves with transparent
/// padding, and its edge colour is bled into the padding so bilinear sampling shows no dark fringe.
/// A picture is trimmed and turned into bytes as it is added, so its float canvas can go at once.
/// </summary>
public sealed class AtlasPacker
{
    public const int Padding = 2;

    /// <summary>A trimmed picture: its pixels, where they were on the canvas, and the canvas pivot.</summary>
    internal readonly record struct Entry(string Name, Color32[] Pixels, (int x, int y, int w, int h) Trim, Vector2 Pivot, string Group, int Order);

    private readonly List<Entry> entries = new();
    private readonly int pageSize;

    public AtlasPacker(int pageSize = 2048) => this.pageSize = pageSize;

    /// <summary>Adds a picture; the pivot is in canvas pixels from the bottom-left.</summary>
    public void Add(string name, PaintCanvas canvas, Vector2 pivot, string group)
    {
        if (canvas.Width + 2 * Padding > pageSize || canvas.Height + 2 * Padding > pageSize)
            throw new ArgumentException($"picture {name} is larger than an atlas page");
        var trim = Trim(canvas, pivot);
        entries.Add(new Entry(name, Trimmed(canvas, trim), trim, pivot, group, entries.Count));
    }

    /// <summary>Takes over a picture another packer already trimmed, as the last one added.</summary>
    internal void Add(in Entry trimmed) => entries.Add(trimmed with { Order = entries.Count });

    public int Count => entries.Count;

    internal IReadOnlyList<Entry> Entries => entries;

    /// <summary>
    /// Packs everything; returns the pages and a sprite for every name. A page is as tall as the
    /// shelves it holds, so a group's last page costs what is on it rather than a full square.
    /// </summary>
    public (List<Texture2D> pages, Dictionary<string, Sprite> sprites) Pack(float pixelsPerUnit = 100f)
    {
        var placed = new List<(Entry entry, (int x, int y, int w, int h) trim, int page, int x, int y)>(entries.Count);
        var pageNames = new List<string>();
        var pageHeights = new List<int>();
        foreach (var group in entries.Select(e => e.Group).Distinct().ToList())
        {
            var items = entries.Where(e => e.Group == group)
                .Select(e => (entry: e, trim: e.Trim))
                .OrderByDescending(t => t.trim.h).ThenByDescending(t => t.trim.w).ThenBy(t => t.entry.Order)
                .ToList();
            int page = -1;
            int shelfY = 0, shelfH = 0, cursorX = 0, pageIndex = 0;
            foreach (var (entry, trim) in items)
            {
                int w = trim.w + 2 * Padding, h = trim.h + 2 * Padding;
                if (page >= 0 && cursorX + w > pageSize)
                {
                    shelfY += shelfH;
                    shelfH = 0;
                    cursorX = 0;
                }
                if (page < 0 || shelfY + h > pageSize)
                {
                    page = pageNames.Count;
                    pageNames.Add($"atlas.{group}.{pageIndex++}");
                    pageHeights.Add(0);
                    shelfY = 0; shelfH = 0; cursorX = 0;
                }
                placed.Add((entry, trim, page, cursorX + Padding, shelfY + Padding));
                cursorX += w;
                shelfH = Math.Max(shelfH, h);
                pageHeights[page] = Math.Max(pageHeights[page], shelfY + shelfH);
            }
        }

        var pages = new List<Texture2D>(pageNames.Count);
        for (int i = 0; i < pageNames.Count; i++) pages.Add(new Texture2D(pageSize, pageHeights[i], pageNames[i]));
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var (entry, trim, page, x, y) in placed)
        {
            var rect = new RectInt(x, y, trim.w, trim.h);
            var pivot = new Vector2(entry.Pivot.X - trim.x, entry.Pivot.Y - trim.y);
            sprites[entry.Name] = new Sprite(pages[page], rect, pivot, pixelsPerUnit, entry.Name);
        }
        // Copies touch only their own cell: on all cores.
        Parallel.For(0, placed.Count, i =>
        {
            var p = placed[i];
            Copy(p.entry.Pixels, p.trim.w, p.trim.h, pages[p.page], p.x, p.y);
        });
        foreach (var p in pages) p.Apply();
        return (pages, sprites);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (int x, int y, int w, int h) Trim(PaintCanvas c, Vector2 pivot)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        var px = c.Pixels;
        for (int y = 0; y < c.Height; y++)
        {
            int row = y * c.Width;
            for (int x = 0; x < c.Width; x++)
            {
                if (px[row + x].W < 0.5f / 255f) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        if (maxX < 0) return (0, 0, 1, 1);
        // Keep the pivot within the region so joints stay meaningful.
        int pvx0 = (int)MathF.Floor(pivot.X), pvy0 = (int)MathF.Floor(pivot.Y);
        int pvx1 = (int)MathF.Ceiling(pivot.X) - 1, pvy1 = (int)MathF.Ceiling(pivot.Y) - 1;
        minX = Math.Clamp(Math.Min(minX, pvx0), 0, c.Width - 1);
        minY = Math.Clamp(Math.Min(minY, pvy0), 0, c.Height - 1);
        maxX = Math.Clamp(Math.Max(maxX, pvx1), 0, c.Width - 1);
        maxY = Math.Clamp(Math.Max(maxY, pvy1), 0, c.Height - 1);
        return (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color32[] Trimmed(PaintCanvas c, (int x, int y, int w, int h) trim)
    {
        var pixels = new Color32[trim.w * trim.h];
        for (int y = 0; y < trim.h; y++)
        {
            int srow = (trim.y + y) * c.Width + trim.x;
            for (int x = 0; x < trim.w; x++) pixels[y * trim.w + x] = ToColor32(c.Pixels[srow + x]);
        }
        return pixels;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Copy(Color32[] pixels, int w, int h, Texture2D page, int dx, int dy)
    {
        var dst = page.Pixels;
        int pw = page.Width;
        for (int y = 0; y < h; y++) pixels.AsSpan(y * w, w).CopyTo(dst.Slice((dy + y) * pw + dx, w));
        Bleed(dst, pw, page.Height, dx - 1, dy - 1, w + 2, h + 2);
    }

    internal static Color32 ToColor32(Vector4 p)
    {
        if (p.W < 0.5f / 255f) return default;
        float a = MathF.Min(p.W, 1f);
        float inv = 255f / p.W;
        return new Color32(
            (byte)Math.Clamp((int)(p.X * inv + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(p.Y * inv + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(p.Z * inv + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(a * 255f + 0.5f), 1, 255));
    }

    /// <summary>Gives fully transparent pixels next to paint the average colour of that paint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bleed(Span<Color32> px, int stride, int height, int x0, int y0, int w, int h)
    {
        int x1 = Math.Min(stride, x0 + w), y1 = Math.Min(height, y0 + h);
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = y * stride + x;
                if (px[i].a != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int oy = -1; oy <= 1; oy++)
                {
                    int yy = y + oy;
                    if ((uint)yy >= (uint)height) continue;
                    for (int ox = -1; ox <= 1; ox++)
                    {
                        int xx = x + ox;
                        if ((uint)xx >= (uint)stride) continue;
                        var q = px[yy * stride + xx];
                        if (q.a == 0) continue;
                        r += q.r; g += q.g; b += q.b; n++;
                    }
                }
                if (n > 0) px[i] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
            }
        }
    }
}
