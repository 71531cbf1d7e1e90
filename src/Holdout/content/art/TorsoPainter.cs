/*
 * Builds one torso shape from pelvis and chest, adds a skirt or coat tails where the style has
 * them, and records the result as the Silhouette before painting. Paint then hands the shape to
 * one method per TorsoStyle, which layers cloth from the inside out, with Trousers and Belt shared
 * by several of them. Gore comes last for zombies, so its blood lies over the finished clothes.
 * Coordinates are relative to the pelvis, with y upward and positive x toward the front.
 */
using Holdout.Platform;
using G = Holdout.Content.Art.BodyGeometry;

namespace Holdout.Content.Art;

/// <summary>Paints the torso (pelvis to neck, pivot at the pelvis) for every outfit.</summary>
internal static class TorsoPainter
{
    /// <summary>
    /// Several style methods paint tears, rot or blood without testing o.Zombie, so only Gore and
    /// the slump depend on that flag. A living outfit given such a style would carry the damage
    /// too.
    /// </summary>
    public static PartPicture Paint(Outfit o, Rng rng)
    {
        // Measured from the pivot, the canvas spans x -60 to 70 and y -95 to 155, which leaves
        // room for coat tails down to -76 and a collar up to 124.
        var part = new PartPicture(130, 250, 60, 95);
        var c = part.Canvas;
        var f = part.F;

        // The wide blend of 22 in the union below joins these two boxes into a waist instead of a
        // notch.
        Shape pelvis = f.Box(0, 6, 26, 22, 16);
        Shape chest = f.Box(3, 74, 29, 42, 24);
        Shape body = pelvis.SmoothUnion(chest, 22);
        // Slight slump for the dead, straight back for the living.
        if (o.Zombie) body = body.SmoothUnion(f.Ellipse(-10, 92, 20, 22), 14);

        // Stays null except for Dress and Coat. The switch below relies on this where it passes
        // skirt!, so another style with a skirt needs a polygon here as well as a case there.
        Shape? skirt = null;
        if (o.Torso == TorsoStyle.Dress)
            skirt = f.Poly(-27, 34, 32, 34, 44, -50, 36, -62, 28, -50, 18, -66, 8, -52, -2, -64, -12, -50, -22, -62, -30, -50, -38, -58);
        else if (o.Torso == TorsoStyle.Coat)
            skirt = f.Poly(-28, 40, 31, 40, 38, -74, 22, -76, 14, -68, 6, -74, -16, -76, -30, -74, -38, -70);

        // The skirt hangs outside the body shape, so it must be joined here for the outline to
        // cover it.
        Shape sil = skirt is null ? body : body.Union(skirt);
        part.Silhouette = sil;

        // There is no default case: a new style without its own line here would get no clothes or
        // skin.
        switch (o.Torso)
        {
            case TorsoStyle.Jacket: Jacket(c, f, body, o, rng); break;
            case TorsoStyle.Shirt: Shirt(c, f, body, o, rng); break;
            case TorsoStyle.Overalls: Overalls(c, f, body, o, rng); break;
            case TorsoStyle.Hoodie: Hoodie(c, f, body, o, rng); break;
            case TorsoStyle.Dress: Dress(c, f, body, skirt!, o, rng); break;
            case TorsoStyle.Police: Police(c, f, body, o, rng); break;
            case TorsoStyle.Coat: Coat(c, f, body, skirt!, o, rng); break;
        }
        if (o.Zombie) Gore(c, f, o, rng);
        return part;
    }

    /// <summary>
    /// Fills the body below top, the waistline. The seam starts 2 pixels under it and ends at y -8,
    /// so top has to stay well above that; the callers pass 10 to 18.
    /// </summary>
    private static void Trousers(PaintCanvas c, Frame f, Shape body, Color col, float top)
    {
        c.FillShaded(body.Intersect(f.Below(top)), col, Shade.Cloth);
        // Fly seam and a crease at the hip.
        c.Fill(f.Line(1.4f, 20, top - 2, 22, -8), Ink.Shade(col, 0.6f), Blend.Atop, 0.6f);
        BodyDetails.Fold(c, f, col, -14, top - 6, -4, top - 12, 8, top - 10);
    }

    /// <summary>
    /// A band 4 pixels either side of y. The rectangle is far wider than the torso, so the body
    /// alone sets the belt's length; at y 18 it covers 14 to 22.
    /// </summary>
    private static void Belt(PaintCanvas c, Frame f, Shape body, Color col, float y, Color buckle)
    {
        c.FillShaded(body.Intersect(f.Rect(-60, y - 4, 60, y + 4)), col, Shade.Bevel);
        c.FillShaded(f.Box(20, y, 5, 5, 1.5f), buckle, Shade.Metal, Blend.Atop);
    }

    private static void Jacket(PaintCanvas c, Frame f, Shape body, Outfit o, Rng rng)
    {
        Trousers(c, f, body, o.Trousers, 14);
        Belt(c, f, body, Ink.Hex("#2b1d14"), 14, Ink.Hex("#b9a278"));
        // The jacket reaches down to y 4, past the trouser top at 14, so no gap opens between
        // them. The extra box makes a hem that may stand up to 2 pixels off the body.
        var jacket = body.Intersect(f.Above(4)).Union(f.Box(2, 6, 27, 6, 5).Intersect(body.Grow(2)));
        c.FillShaded(jacket, o.Top, Shade.Cloth with { Gloss = 0.12f });
        // Tee showing at the open neck.
        c.FillShaded(f.Poly(8, 120, 24, 118, 20, 96), o.Under, Shade.Cloth, Blend.Atop);
        // Collar, zip, pocket, seams.
        var collar = f.Poly(-8, 124, 8, 121, 18, 96, 10, 100, 0, 116, -14, 116);
        // Painted over the tee, so the collar overlaps the edges of the open neck.
        c.FillShaded(collar, Ink.Lighten(o.Top, 0.12f), Shade.Cloth);
        c.Fill(f.Line(1.6f, 20, 98, 24, 70, 26, 10), Ink.Shade(o.Top, 0.55f), Blend.Atop, 0.8f);
        c.FillShaded(f.Box(12, 46, 10, 8, 2), Ink.Shade(o.Top, 0.92f), Shade.Bevel, Blend.Atop);
        c.Fill(f.Line(1.2f, 2, 52, 22, 52), Ink.Shade(o.Top, 0.6f), Blend.Atop, 0.7f);
        BodyDetails.Fold(c, f, o.Top, -18, 70, -8, 58, -14, 40);
        BodyDetails.Fold(c, f, o.Top, 0, 24, 8, 28, 18, 22);
        // Leather scuffs.
        c.Fill(body, new NoisePaint(Color.Clear, Ink.Lighten(o.Top, 0.3f).WithAlpha(0.6f), 5f, rng.Range(0, 999), 2, 3f), Blend.Atop, 0.35f);
        // Scarf: the survivor's one splash of colour.
        c.FillShaded(f.Ellipse(6, 118, 16, 7, -8), o.Accent, Shade.Cloth);
        // The hanging end is a darker shade of the scarf, which sets it apart from the loop around
        // the neck.
        c.FillShaded(f.Poly(10, 114, 20, 112, 24, 86, 16, 88), Ink.Shade(o.Accent, 0.85f), Shade.Cloth);
        c.Fill(f.Line(1.2f, 14, 106, 20, 92), Ink.Shade(o.Accent, 0.6f), Blend.Atop, 0.7f);
    }

    private static void Shirt(PaintCanvas c, Frame f, Shape body, Outfit o, Rng rng)
    {
        // Covers the whole torso, and Trousers then paints over the lower part, so the shirt looks
        // tucked in.
        c.FillShaded(body, o.Top, Shade.Cloth);
        Trousers(c, f, body, o.Trousers, 18);
        Belt(c, f, body, Ink.Hex("#1e1a18"), 18, Ink.Hex("#a0a0a0"));
        // Grime on the shirt.
        c.Fill(body.Intersect(f.Above(22)), new NoisePaint(Color.White, Ink.Hex("#a8a27e"), 9f, rng.Range(0, 999), 3, 2f), Blend.Multiply, 0.7f);
        // Collar and tie.
        c.FillShaded(f.Poly(-4, 122, 12, 121, 20, 110, 8, 112), Ink.Lighten(o.Top, 0.1f), Shade.Cloth);
        // The tie and collar follow the grime, which keeps them unstained. The grime itself starts
        // at y 22, the top edge of the belt.
        var tie = f.Poly(14, 114, 20, 113, 23, 70, 20, 62, 15, 70);
        c.FillShaded(tie, o.Accent, Shade.Cloth with { Gloss = 0.15f });
        c.FillShaded(f.Box(17, 114, 4, 4, 1.5f), Ink.Shade(o.Accent, 0.85f), Shade.Cloth);
        // Buttons run down the front at y 100, 80, 60 and 40.
        for (int i = 0; i < 4; i++) BodyDetails.Button(c, f, 25, 100 - i * 20, 1.6f, Ink.Hex("#e8e8e0"));
        BodyDetails.Fold(c, f, o.Top, -16, 80, -6, 66, -12, 48);
        BodyDetails.Fold(c, f, o.Top, -2, 30, 10, 34, 22, 28);
        BodyDetails.Tear(c, f, -8, 44, 9, o.Skin, rng);
    }

    private static void Overalls(PaintCanvas c, Frame f, Shape body, Outfit o, Rng rng)
    {
        c.FillShaded(body, o.Under, Shade.Cloth);
        // Dirties the tee before the bib covers it, so the denim gets only its own weave.
        c.Fill(body, new NoisePaint(Color.White, Ink.Hex("#9c9480"), 8f, rng.Range(0, 999), 3, 2f), Blend.Multiply, 0.6f);
        // Bib and trousers in one piece of denim.
        var bib = body.Intersect(f.Poly(-28, -40, 36, -40, 32, 80, -6, 80, -18, 30));
        c.FillShaded(bib, o.Top, Shade.Cloth);
        c.Fill(bib, new NoisePaint(Color.White, Ink.Shade(o.Top, 0.75f), 2.5f, 14f, rng.Range(0, 999), 2, 2f), Blend.Multiply, 0.5f);
        // A thin pale band that follows the outline of the bib reads as its stitched edge.
        c.Fill(new Ring(bib, 4f).Grow(-1f), Ink.Lighten(o.Top, 0.35f), Blend.Atop, 0.35f);
        // Straps over the shoulder and their brass buckles.
        c.FillShaded(f.Poly(-4, 80, 4, 80, -2, 118, -12, 116), o.Top, Shade.Cloth);
        c.FillShaded(f.Poly(22, 80, 30, 80, 26, 114, 18, 116), o.Top, Shade.Cloth);
        // The buckles are centred at y 80, where straps and bib meet, and are painted last to
        // cover the joins.
        c.FillShaded(f.Box(0, 80, 5, 4, 1), o.Accent, Shade.Metal);
        c.FillShaded(f.Box(26, 80, 5, 4, 1), o.Accent, Shade.Metal);
        c.FillShaded(f.Box(12, 58, 9, 8, 2), Ink.Shade(o.Top, 0.9f), Shade.Bevel, Blend.Atop);
        c.Fill(f.Line(1.2f, 12, 66, 12, 52), Ink.Hex("#e0c070"), Blend.Atop, 0.5f);
        BodyDetails.Fold(c, f, o.Top, -12, 10, 0, 2, 14, 8);
        // The tear shows Under, not skin, because the tee lies beneath the denim.
        BodyDetails.Tear(c, f, 6, 26, 7, o.Under, rng);
    }

    private static void Hoodie(PaintCanvas c, Frame f, Shape body, Outfit o, Rng rng)
    {
        Trousers(c, f, body, o.Trousers, 10);
        // The hoodie ends at y 0 and overlaps the trousers, which start at 10. The box bulges the
        // hem outward, limited to 3 pixels from the body.
        var hoodie = body.Intersect(f.Above(0)).Union(f.Box(2, 4, 28, 8, 7).Intersect(body.Grow(3)));
        c.FillShaded(hoodie, o.Top, Shade.Cloth);
        c.Fill(hoodie, new NoisePaint(Color.White, Ink.Shade(o.Top, 0.75f), 6f, rng.Range(0, 999), 3, 2f), Blend.Multiply, 0.5f);
        // Ribbed hem, kangaroo pocket, drawstrings, hood bunched at the back of the neck.
        c.FillShaded(hoodie.Intersect(f.Below(10)), Ink.Shade(o.Top, 0.85f), Shade.Cloth);
        c.FillShaded(f.Poly(-4, 44, 28, 46, 30, 18, 0, 18), Ink.Shade(o.Top, 0.93f), Shade.Cloth, Blend.Atop);
        c.FillShaded(f.Ellipse(-10, 118, 20, 10, 10), Ink.Shade(o.Top, 0.9f), Shade.Cloth);
        c.Fill(f.Line(1.8f, 18, 114, 20, 88, 22, 84), o.Accent, Blend.Normal);
        c.Fill(f.Line(1.8f, 23, 113, 25, 92), o.Accent, Blend.Normal);
        BodyDetails.Fold(c, f, o.Top, -18, 80, -8, 64, -14, 48);
        BodyDetails.Fold(c, f, o.Top, 6, 60, 14, 52, 24, 58);
        BodyDetails.Tear(c, f, -6, 70, 8, o.Skin, rng);
    }

    private static void Dress(PaintCanvas c, Frame f, Shape body, Shape skirt, Outfit o, Rng rng)
    {
        // Skin and rot cover the whole torso first, and the dress then hides all but the part
        // above the neckline.
        c.FillShaded(body, o.Skin, Shade.Body);
        BodyDetails.Rot(c, body, o, rng);
        // The top edge dips to y 80 at x 14, which leaves the upper chest bare. The skirt is
        // joined only after the cut to the body, otherwise it would be trimmed to the torso.
        var neckline = f.Poly(-30, 96, 0, 92, 14, 80, 34, 90, 40, -80, -40, -80);
        var dress = body.Intersect(neckline).Union(skirt);
        c.FillShaded(dress, new LinearGradient(f.P(0, 100), f.P(0, -60), Ink.Lighten(o.Top, 0.08f), Ink.Shade(o.Top, 0.8f)), Shade.Cloth with { Gloss = 0.18f });
        c.Fill(f.Curve(-24, 34, 4, 30, 30, 36, 3f), Ink.Shade(o.Top, 0.7f), Blend.Atop, 0.7f);
        // Satin folds down the skirt.
        for (int i = 0; i < 4; i++)
        {
            // Folds start at x -16, -4, 8 and 20. Their lower ends move 4, 6, 8 and 10 pixels
            // forward, plus a random shift, so the skirt fans out toward the front.
            float x = -16 + i * 12;
            BodyDetails.Fold(c, f, o.Top, x, 28, x + 2 + rng.Spread(3), -10, x + rng.Spread(5) + 4 + i * 2, -50, 3f);
        }
        // A thin strap and a torn flap.
        c.FillShaded(f.Line(4f, 4, 94, 8, 118), o.Top, Shade.Cloth);
        BodyDetails.Tear(c, f, 10, 60, 8, o.Skin, rng);
        // At y 104 the veins lie above the neckline, on bare skin.
        BodyDetails.Veins(c, f, 0, 104, 12, o, rng, 3);
    }

    private static void Police(PaintCanvas c, Frame f, Shape body, Outfit o, Rng rng)
    {
        c.FillShaded(body, o.Top, Shade.Cloth);
        // Trousers end at y 18, the centre line of the belt, so the belt hides the seam between
        // them and the shirt.
        Trousers(c, f, body, o.Trousers, 18);
        // Duty belt with pouches and a holster at the back.
        Belt(c, f, body, Ink.Hex("#151416"), 18, Ink.Hex("#c0c0c0"));
        c.FillShaded(f.Box(-16, 12, 7, 10, 2), Ink.Hex("#1b1a1c"), Shade.Bevel);
        c.FillShaded(f.Box(6, 15, 5, 6, 1.5f), Ink.Hex("#1b1a1c"), Shade.Bevel);
        // Collar, shirt pocket with the badge, epaulette, buttons.
        c.FillShaded(f.Poly(-4, 122, 12, 121, 20, 108, 8, 112), Ink.Lighten(o.Top, 0.1f), Shade.Cloth);
        c.FillShaded(f.Box(12, 80, 9, 8, 2), Ink.Shade(o.Top, 0.9f), Shade.Bevel, Blend.Atop);
        var badge = f.Poly(12, 98, 17, 94, 16, 88, 12, 85, 8, 88, 7, 94);
        c.FillShaded(badge, o.Accent, Shade.Metal with { Gloss = 0.8f });
        // A darker dot in the badge, held inside it by Atop.
        c.Fill(f.Circle(12, 92, 1.6f), Ink.Shade(o.Accent, 0.6f), Blend.Atop);
        for (int i = 0; i < 4; i++) BodyDetails.Button(c, f, 25, 104 - i * 20, 1.7f, o.Accent);
        c.FillShaded(f.Line(6f, -8, 112, 8, 114), Ink.Shade(o.Top, 0.8f), Shade.Cloth);
        BodyDetails.Fold(c, f, o.Top, -16, 84, -4, 68, -12, 50);
        // Unlike in Shirt, the grime comes last here and so dulls the badge, buttons and collar
        // too. It starts at y 22, just above the belt.
        c.Fill(body.Intersect(f.Above(22)), new NoisePaint(Color.White, Ink.Shade(o.Top, 0.7f), 10f, rng.Range(0, 999), 3, 2f), Blend.Multiply, 0.4f);
    }

    private static void Coat(PaintCanvas c, Frame f, Shape body, Shape tails, Outfit o, Rng rng)
    {
        // Scrubs under the coat.
        c.FillShaded(body, o.Accent, Shade.Cloth);
        Trousers(c, f, body, o.Trousers, 12);
        // The first polygon keeps the back and side of the body and leaves the front open, so the
        // scrubs show. The second half adds the tails below y 30, plus a separate front flap that
        // hangs between x 18 and 36.
        var coat = body.Intersect(f.Poly(-40, 130, 8, 126, 14, 80, 18, 30, 18, -80, -40, -80)).Union(tails.Intersect(f.Below(30).Intersect(f.Rect(-60, -90, 24, 60)).Union(f.Poly(18, 30, 30, 40, 36, -72, 18, -74))));
        c.FillShaded(coat, o.Top, Shade.Cloth);
        c.Fill(coat, new NoisePaint(Color.White, Ink.Hex("#b5b39a"), 10f, rng.Range(0, 999), 3, 2.2f), Blend.Multiply, 0.55f);
        // Lapel, pocket with pens, stethoscope.
        c.FillShaded(f.Poly(8, 124, 16, 110, 14, 84, 4, 100, -2, 118), Ink.Shade(o.Top, 0.92f), Shade.Cloth);
        c.FillShaded(f.Box(-2, 30, 11, 10, 2), Ink.Shade(o.Top, 0.93f), Shade.Bevel, Blend.Atop);
        // Both pens follow the pocket so that they are not painted over by it.
        c.FillShaded(f.Box(-6, 42, 1.6f, 7, 1.2f), Ink.Hex("#2d4a9a"), Shade.Bevel);
        c.FillShaded(f.Box(-1, 43, 1.6f, 6, 1.2f), Ink.Hex("#a82a2a"), Shade.Bevel);
        c.Fill(f.Curve(6, 118, 30, 96, 22, 70, 2.4f), Ink.Hex("#2a2a2e"));
        c.FillShaded(f.Circle(22, 68, 4f), Ink.Hex("#b8b8bc"), Shade.Metal);
        BodyDetails.Fold(c, f, o.Top, -20, 20, -12, -20, -18, -60, 2f);
        BodyDetails.Fold(c, f, o.Top, 0, 16, 6, -20, 2, -60, 2f);
        // A bloody handprint smear on the coat.
        BodyDetails.Bloody(c, f, -10, 0, 7, rng, 4, 0.85f);
    }

    /// <summary>
    /// Blood at the neck and its drips have fixed places, while the lower patch and the gash move
    /// about within the chest from body to body.
    /// </summary>
    private static void Gore(PaintCanvas c, Frame f, Outfit o, Rng rng)
    {
        BodyDetails.Bloody(c, f, 14, 108, 8, rng, 6);
        // Splatter takes canvas coordinates and no frame, so f.P converts the joint-relative point
        // first; the BodyDetails calls receive f and convert for themselves.
        Splatter.Drips(c, f.P(16, 100).X, f.P(16, 100).Y, 16, 4, 30, rng, BodyDetails.Blood, Shade.Wet);
        BodyDetails.Bloody(c, f, rng.Range(-14, 14), rng.Range(40, 70), rng.Range(4, 7), rng, 5, 0.8f);
        // A dress gets the blood but no gash.
        if (o.Torso != TorsoStyle.Dress) BodyDetails.Gash(c, f, rng.Range(-10, 4), rng.Range(50, 80), 6, 3.5f, rng.Range(-30, 30), rng);
    }
}
