/*
 * Draws the limb pictures that hang from a joint at the origin, with y running upward, so a limb
 * lies at negative y. A public method builds the outline from merged shapes, stores it as the
 * part's Silhouette, then paints skin or cloth first and folds, wounds and blood over it.
 * MeatPainter reads both the canvas and the Silhouette, so sleeves and trousers that widen a limb
 * are joined to the outline too. The one Rng passed in is used in code order, so adding or moving
 * a draw changes the random marks that follow.
 */
using Holdout.Platform;
using G = Holdout.Content.Art.BodyGeometry;

namespace Holdout.Content.Art;

/// <summary>Paints arms, hands, legs and feet hanging straight down from their joints.</summary>
internal static class LimbPainter
{
    /// <summary>
    /// Overalls and dresses use Top for the garment on the body, so the arm needs another colour.
    /// The builder, for example, has short sleeves in his grey Under, not in the denim of Top.
    /// </summary>
    private static Color SleeveColor(Outfit o) => o.Torso switch
    {
        TorsoStyle.Overalls => o.Under,
        TorsoStyle.Dress => o.Skin,
        _ => o.Top,
    };

    public static PartPicture UpperArm(Outfit o, Rng rng)
    {
        // The joint sits at height 82 of 100, which leaves 82 pixels for the arm below it and 18
        // for the rounded shoulder above.
        var part = new PartPicture(50, 100, 25, 82);
        var c = part.Canvas;
        var f = part.F;
        var arm = f.Capsule(0, 2, 0, -G.UpperArm, G.UpperArmTop, G.UpperArmBottom);
        Shape sil = arm;
        part.Silhouette = sil;
        c.FillShaded(arm, o.Skin, Shade.Body);
        // Rot goes on before any sleeve, so cloth painted afterwards hides it and only bare skin
        // shows it.
        if (o.Zombie) BodyDetails.Rot(c, arm, o, rng);
        var cloth = SleeveColor(o);
        if (o.Sleeves == Sleeves.Long)
        {
            // A long sleeve fills the arm shape itself, so the Silhouette set above still fits.
            c.FillShaded(arm, cloth, Shade.Cloth);
            BodyDetails.Fold(c, f, cloth, -6, -20, 0, -26, 6, -22);
            BodyDetails.Fold(c, f, cloth, -5, -44, 2, -50, 7, -44);
            if (o.Torso == TorsoStyle.Jacket)
                c.Fill(f.Line(1.3f, 8, 0, 9, -50), Ink.Shade(cloth, 0.6f), Blend.Atop, 0.6f);
            // Atop paints only where the canvas already has colour, so this patch cannot spill
            // past the edge of the arm.
            if (o.Torso == TorsoStyle.Police)
                c.FillShaded(f.Box(1, -14, 7, 8, 3), o.Accent, Shade.Cloth, Blend.Atop);
            // The noise runs from clear to a lighter cloth tone, so the sleeve shows through
            // between the scuffs.
            if (o.Torso == TorsoStyle.Jacket)
                c.Fill(arm, new NoisePaint(Color.Clear, Ink.Lighten(cloth, 0.3f).WithAlpha(0.6f), 5f, rng.Range(0, 999), 2, 3f), Blend.Atop, 0.3f);
        }
        else if (o.Sleeves == Sleeves.Short)
        {
            // The short sleeve stands 1.5 pixels off the arm and ends 28 pixels below the
            // shoulder; skin stays visible under that hem.
            var sleeve = arm.Grow(1.5f).Intersect(f.Above(-28));
            c.FillShaded(sleeve, cloth, Shade.Cloth);
            BodyDetails.Fold(c, f, cloth, -6, -14, 0, -18, 6, -15);
        }
        else if (o.Zombie)
        {
            BodyDetails.Veins(c, f, 2, -30, 12, o, rng, 3);
        }
        if (o.Zombie)
        {
            if (o.Sleeves == Sleeves.Long) BodyDetails.Tear(c, f, 2, -38, 6, o.Skin, rng);
            BodyDetails.Bloody(c, f, rng.Spread(5), rng.Range(-50, -10), rng.Range(3, 5), rng, 4, 0.85f);
        }
        // Must use the same grow and cut as the sleeve painted above, or the outline would miss
        // the cloth that stands off the arm.
        if (o.Sleeves == Sleeves.Short) part.Silhouette = sil.Union(arm.Grow(1.5f).Intersect(f.Above(-28)));
        return part;
    }

    public static PartPicture LowerArm(Outfit o, Rng rng)
    {
        var part = new PartPicture(44, 90, 22, 76);
        var c = part.Canvas;
        var f = part.F;
        // The ellipse swells the upper forearm, and the smooth union blends it in without a
        // crease.
        Shape arm = f.Capsule(0, 0, 0, -G.LowerArm, G.LowerArmTop, G.LowerArmBottom)
            .SmoothUnion(f.Ellipse(-1, -16, 10.5f, 16), 6);
        part.Silhouette = arm;
        c.FillShaded(arm, o.Skin, Shade.Body);
        if (o.Zombie)
        {
            BodyDetails.Rot(c, arm, o, rng);
            BodyDetails.Veins(c, f, 0, -36, 10, o, rng, 2);
        }
        var cloth = SleeveColor(o);
        if (o.Sleeves == Sleeves.Long)
        {
            // A coat sleeve stops 6 pixels higher than the others and leaves more wrist bare.
            float end = o.Torso == TorsoStyle.Coat ? -40 : -46;
            var sleeve = arm.Grow(1f).Intersect(f.Above(end));
            c.FillShaded(sleeve, cloth, Shade.Cloth);
            part.Silhouette = arm.Union(sleeve);
            // The cuff covers the last 7 pixels of the sleeve, from -46 up to -39, and is grown by
            // 1.5 against the sleeve's 1 so that it stands slightly proud.
            if (o.Torso is TorsoStyle.Jacket or TorsoStyle.Hoodie)
                c.FillShaded(arm.Grow(1.5f).Intersect(f.Rect(-20, end, 20, end + 7)), Ink.Shade(cloth, 0.85f), Shade.Cloth);
            BodyDetails.Fold(c, f, cloth, -6, -14, 0, -20, 6, -16);
            if (o.Zombie && o.Torso != TorsoStyle.Hoodie) BodyDetails.Tear(c, f, 0, -24, 5, o.Skin, rng);
        }
        // Painted after the sleeve, so the gash cuts through cloth as well as skin.
        if (o.Zombie) BodyDetails.Gash(c, f, 2, rng.Range(-44, -30), 3.5f, 2.2f, rng.Range(-40, 40), rng);
        return part;
    }

    public static PartPicture Hand(Outfit o, Rng rng)
    {
        var part = new PartPicture(44, 56, 20, 40);
        var c = part.Canvas;
        var f = part.F;
        Shape hand;
        if (!o.Zombie)
        {
            // A closed grip, thumb forward, ready to hold a weapon.
            var palm = f.Box(1, -11, 8.5f, 10.5f, 7);
            // Positive x is the way the body faces, which puts the thumb in front.
            var thumb = f.Ellipse(8, -7, 4, 7, -25);
            var knuckles = f.Ellipse(5, -19, 7, 5.5f, 0);
            hand = palm.SmoothUnion(thumb, 4).SmoothUnion(knuckles, 4);
            part.Silhouette = hand;
            c.FillShaded(hand, o.Skin, Shade.Body);
            // Fingerless glove over the palm.
            c.FillShaded(hand.Intersect(f.Above(-13)), Ink.Hex("#4a3426"), Shade.Cloth with { Gloss = 0.15f });
            // Three finger creases start at x -2, 1.4 and 4.8. They begin at y -17, below the
            // glove's hem at -13, so they mark bare skin.
            for (int i = 0; i < 3; i++) c.Fill(f.Line(1.1f, -2 + i * 3.4f, -17, 0 + i * 3.4f, -23), Ink.Shade(o.Skin, 0.6f), Blend.Atop, 0.6f);
        }
        else
        {
            // Slack, reaching fingers with dark nails.
            var palm = f.Box(1, -10, 8, 9.5f, 6);
            hand = palm.SmoothUnion(f.Ellipse(7, -5, 3.5f, 6.5f, -30), 3);
            // Merges all four fingers into the outline before any paint goes on, so the hand is
            // shaded as one form.
            for (int i = 0; i < 4; i++)
            {
                float x = -4.5f + i * 3.6f;
                // The two middle fingers are 3 pixels longer than the outer ones.
                float len = i is 1 or 2 ? 15 : 12;
                hand = hand.SmoothUnion(f.Capsule(x, -16, x + 2.5f - i * 0.4f, -16 - len, 2.2f, 1.7f), 2.5f);
            }
            part.Silhouette = hand;
            c.FillShaded(hand, o.Skin, Shade.Body);
            BodyDetails.Rot(c, hand, o, rng, 0.8f);
            for (int i = 0; i < 4; i++)
            {
                // Repeats the fingertip sum from the loop that built the fingers; change both
                // together or the nails drift off. For i = 1, x is -4.5 + 3.6 + 2.5 - 0.4 = 1.2
                // and the nail sits at y -16 - 15 + 1 = -30.
                float x = -4.5f + i * 3.6f + 2.5f - i * 0.4f;
                float len = i is 1 or 2 ? 15 : 12;
                c.Fill(f.Ellipse(x, -16 - len + 1, 1.6f, 2.2f), Ink.Hex("#2d2a20"), Blend.Atop, 0.9f);
            }
            BodyDetails.Bloody(c, f, 2, -20, 4, rng, 3, 0.9f);
        }
        return part;
    }

    public static PartPicture UpperLeg(Outfit o, Rng rng)
    {
        var part = new PartPicture(60, 120, 30, 100);
        var c = part.Canvas;
        var f = part.F;
        // The thigh bulges forward, at x 3, while the calf in LowerLeg bulges backward, at x -4.
        var leg = f.Capsule(0, 4, 0, -G.UpperLeg, G.UpperLegTop, G.UpperLegBottom)
            .SmoothUnion(f.Ellipse(3, -30, 16, 26), 8);
        part.Silhouette = leg;
        if (o.BareLegs)
        {
            c.FillShaded(leg, o.Skin, Shade.Body);
            if (o.Zombie) { BodyDetails.Rot(c, leg, o, rng); BodyDetails.Veins(c, f, 4, -40, 14, o, rng, 3); }
        }
        else
        {
            c.FillShaded(leg, o.Trousers, Shade.Cloth);
            // Denim comes before the seam and folds so that its multiply darkens only the plain
            // cloth.
            Denim(c, leg, o, rng);
            c.Fill(f.Line(1.3f, -9, 0, -10, -76), Ink.Shade(o.Trousers, 0.6f), Blend.Atop, 0.45f);
            BodyDetails.Fold(c, f, o.Trousers, -8, -56, 2, -62, 12, -58);
            BodyDetails.Fold(c, f, o.Trousers, 10, -10, 6, -24, 12, -34);
            if (o.Torso == TorsoStyle.Jacket)
                c.FillShaded(f.Box(4, -34, 9, 10, 2.5f), Ink.Shade(o.Trousers, 0.92f), Shade.Bevel, Blend.Atop);
            if (o.Zombie) BodyDetails.Tear(c, f, 6, -66, 7, o.Skin, rng);
        }
        if (o.Zombie) BodyDetails.Bloody(c, f, rng.Spread(6), rng.Range(-50, -20), rng.Range(3, 6), rng, 5, 0.85f);
        return part;
    }

    public static PartPicture LowerLeg(Outfit o, Rng rng)
    {
        var part = new PartPicture(50, 112, 25, 98);
        var c = part.Canvas;
        var f = part.F;
        var leg = f.Capsule(0, 2, 0, -G.LowerLeg, G.LowerLegTop, G.LowerLegBottom)
            .SmoothUnion(f.Ellipse(-4, -30, 11, 22), 8);
        part.Silhouette = leg;
        if (o.BareLegs)
        {
            c.FillShaded(leg, o.Skin, Shade.Body);
            if (o.Zombie)
            {
                BodyDetails.Rot(c, leg, o, rng);
                BodyDetails.Gash(c, f, -2, -40, 5, 3, 20, rng);
            }
        }
        else
        {
            // The hem ends 4 pixels above the end of the bone, which is why skin is painted first
            // across the whole leg.
            var trouser = leg.Grow(1.5f).Intersect(f.Above(-G.LowerLeg + 4));
            part.Silhouette = leg.Union(trouser);
            c.FillShaded(leg, o.Skin, Shade.Body);
            c.FillShaded(trouser, o.Trousers, Shade.Cloth);
            Denim(c, trouser, o, rng);
            c.Fill(f.Line(1.3f, -10, 0, -9, -76), Ink.Shade(o.Trousers, 0.6f), Blend.Atop, 0.45f);
            BodyDetails.Fold(c, f, o.Trousers, -9, -62, 0, -70, 10, -66);
            BodyDetails.Fold(c, f, o.Trousers, -10, -8, 0, -14, 10, -8);
            if (o.Zombie) BodyDetails.Bloody(c, f, rng.Spread(5), rng.Range(-60, -20), rng.Range(3, 5), rng, 4, 0.8f);
        }
        return part;
    }

    /// <summary>
    /// White leaves cloth unchanged under Multiply, so both noises can only darken it. Pass the
    /// same shape that was filled with trousers, or the weave would tint the skin beside it.
    /// </summary>
    private static void Denim(PaintCanvas c, Shape area, Outfit o, Rng rng)
    {
        var weave = new NoisePaint(Color.White, Ink.Shade(o.Trousers, 0.78f), 2f, 12f, rng.Range(0, 999), 2, 2f);
        c.Fill(area, weave, Blend.Multiply, 0.5f);
        if (o.Zombie) c.Fill(area, new NoisePaint(Color.White, Ink.Hex("#7a6a50"), 9f, rng.Range(0, 999), 3, 2.5f), Blend.Multiply, 0.45f);
    }

    public static PartPicture Foot(Outfit o, Rng rng)
    {
        var part = new PartPicture(64, 44, 22, 26);
        var c = part.Canvas;
        var f = part.F;
        if (o.BareFeet)
        {
            var foot = f.Capsule(-1, 3, 0, -6, 8.5f, 8f)
                .SmoothUnion(f.Capsule(-4, -7, 24, -8, 6f, 4.2f), 6);
            part.Silhouette = foot;
            c.FillShaded(foot, o.Skin, Shade.Body);
            BodyDetails.Rot(c, foot, o, rng, 0.9f);
            for (int i = 0; i < 3; i++) c.Fill(f.Line(1f, 18 + i * 2.5f, -5, 19 + i * 2.5f, -11.5f), Ink.Shade(o.Skin, 0.55f), Blend.Atop, 0.5f);
            // Darkens the underside of the bare foot, below y -9, as dirt.
            c.Fill(foot.Intersect(f.Below(-9)), Ink.Hex("#3a3024"), Blend.Atop, 0.6f);
            return part;
        }
        var ankle = f.Capsule(0, 4, 1, -5, 9.5f, 9.5f);
        // The shoe runs from heel at x -11 to toe at 30, and the ankle is merged in so that the
        // shoe closes over the end of the leg.
        var shoe = f.Rect(-11, -G.Ankle, 30, -1, 6).SmoothUnion(f.Ellipse(22, -6, 10, 6.5f), 5).SmoothUnion(ankle, 6);
        part.Silhouette = shoe;
        // The "or" joins torso styles inside the pattern, so the dark-shoe test applies to all
        // three. The clerk's shoes are dark, but his Shirt style still gives him the pale sole.
        bool boots = o.Shoes.r < 0.5f && o.Torso is TorsoStyle.Jacket or TorsoStyle.Overalls or TorsoStyle.Police;
        c.FillShaded(shoe, o.Shoes, Shade.Bevel with { Roundness = 7f, Gloss = boots ? 0.12f : 0.05f });
        // Sole, laces, toe cap.
        var sole = shoe.Intersect(f.Below(-G.Ankle + 3.5f));
        c.FillShaded(sole, boots ? Ink.Hex("#1c1714") : Ink.Hex("#e4e0d6"), Shade.Bevel with { Roundness = 2f });
        for (int i = 0; i < 3; i++) c.Fill(f.Line(1.3f, 6 + i * 4, 0 - i * 1.2f, 10 + i * 4, 1 - i * 1.2f), Ink.Shade(o.Shoes, 0.55f), Blend.Atop, 0.8f);
        // Last, so the grime also dulls the sole and laces.
        if (o.Zombie) c.Fill(shoe, new NoisePaint(Color.White, Ink.Hex("#6e604a"), 6f, rng.Range(0, 999), 2, 2.5f), Blend.Multiply, 0.5f);
        return part;
    }
}
