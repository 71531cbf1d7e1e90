/*
 * Paints the blood, smoke, explosion, meat, bullet-hole and snow sprites in code. Pieces hands out
 * separate actions, and nothing is painted until a caller invokes one with an ArtBuilder. Each
 * painter then makes a canvas per sprite, layers shapes from back to front and registers the
 * result through art.Add with its pivot and the shared Group. Sprites that vary ask for a
 * generator by their own name, so adding, removing or reordering draws inside one sprite changes
 * the values every later draw in it receives.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// Effects, all pivoting at their centre unless noted: <c>fx.blood.splash.{0..4}</c> (a drop
/// bursting, in order), <c>fx.blood.stain.{0..5}</c> (flat floor pools), <c>fx.blood.cloud.{0..4}</c>,
/// <c>fx.smoke.{0..4}</c>, <c>fx.explosion.{0..5}</c>, <c>fx.meat.{0..2}</c> (flying chunks),
/// bullet holes <c>fx.hole.{flesh|wood|metal}</c>, and the decals painted onto damaged sprites:
/// <c>fx.decal.blood.{0..3}</c> and <c>fx.decal.hole.{0..2}</c>; soft snowflakes <c>fx.snow.{0..2}</c>.
/// </summary>
internal static class EffectsArt
{
    public const string Group = "items";
    private static readonly Color Blood = Ink.Hex("#7a0c12");

    /// <summary>Blood, clouds and smoke, explosions, and the small bits: pieces that paint apart.</summary>
    public static IEnumerable<Action<ArtBuilder>> Pieces()
    {
        // Splashes covers the floor stains as well as the bursting drops.
        yield return Splashes;
        yield return art =>
        {
            // The loop index serves as both name suffix and animation frame; Puff divides it by 4,
            // so five frames run exactly from start to end.
            for (int i = 0; i < 5; i++) Puff(art, $"fx.blood.cloud.{i}", i, Ink.Hex("#8a1418"), Ink.Hex("#5a080c"), 0.85f);
        };
        yield return art =>
        {
            for (int i = 0; i < 5; i++) Puff(art, $"fx.smoke.{i}", i, Ink.Hex("#b8b4ac"), Ink.Hex("#6a6864"), 0.75f);
        };
        yield return art =>
        {
            for (int i = 0; i < 6; i++) Explosion(art, i);
        };
        yield return Bits;
    }

    private static void Splashes(ArtBuilder art)
    {
        var wet = Shade.Wet with { OutlineWidth = 1.2f };
        for (int i = 0; i < 5; i++)
        {
            string name = $"fx.blood.splash.{i}";
            var rng = art.Rng(name);
            var c = new PaintCanvas(96, 96);
            // Runs from 0 on the first frame to 1 on the fifth; the divisor must stay one less
            // than the frame count.
            float t = i / 4f;
            // The burst spreads and thins: drops fly out, the core shrinks.
            float core = 14f * (1f - t * 0.7f);
            // The core radius falls from 14 to 4.2 while its opacity falls from 1 to 0.6.
            c.FillShaded(Splatter.Blob(48, 48, core, rng, 5), Blood, wet, Blend.Normal, 1f - t * 0.4f);
            int drops = 6 + i * 2;
            for (int k = 0; k < drops; k++)
            {
                // Distance starts at the core's edge, so drops sit 19 to 24 from the centre on
                // frame 0 and about 23 to 42 on frame 4, still inside the 48-pixel half canvas.
                float a = rng.Range(0, MathF.PI * 2), d = core + (10 + 28 * t) * rng.Range(0.5f, 1f);
                float r = rng.Range(1.5f, 4.5f) * (1f - t * 0.5f);
                var p = new Vector2(48 + MathF.Cos(a) * d, 48 + MathF.Sin(a) * d);
                // The wide end sits at p and the narrow end points back to the centre, 2.5 radii
                // behind, so each drop trails a tail along its flight.
                c.FillShaded(new Capsule(p.X, p.Y, p.X - MathF.Cos(a) * r * 2.5f, p.Y - MathF.Sin(a) * r * 2.5f, r, r * 0.4f), Blood, wet with { OutlineWidth = 0.8f }, Blend.Normal, 1f - t * 0.3f);
            }
            art.Add(name, c, new Vector2(48, 48), Group);
        }
        for (int i = 0; i < 6; i++)
        {
            string name = $"fx.blood.stain.{i}";
            var rng = art.Rng(name);
            var c = new PaintCanvas(200, 70);
            float r = rng.Range(34, 56);
            Splatter.Splash(c, 100, 35, r, rng, Ink.Hex("#5a080c"), Shade.Wet with { Roundness = 4f, Gloss = 0.35f, OutlineWidth = 1.3f }, Blend.Normal, 12, 0.32f, 0.95f);
            // The darker middle uses Atop so that it tints only the pool already painted and adds
            // no new outline.
            c.Fill(Splatter.Blob(100, 36, r * 0.55f, rng, 4, 0.3f), Ink.Hex("#3a0406"), Blend.Atop, 0.5f);
            art.Add(name, c, new Vector2(100, 35), Group);
        }
    }

    private static void Bits(ArtBuilder art)
    {
        for (int i = 0; i < 3; i++)
        {
            string name = $"fx.meat.{i}";
            var rng = art.Rng(name);
            var c = new PaintCanvas(48, 40);
            var chunk = Splatter.Blob(24, 20, 10, rng, 4);
            c.FillShaded(chunk, new NoisePaint(Ink.Hex("#a83a3a"), Ink.Hex("#5a1016"), 3f, rng.Range(0, 999), 2, 1.8f), Shade.Wet with { Roundness = 8f });
            // Chunk 1 gets no pale capsule, which sets it apart from chunks 0 and 2.
            if (i != 1) c.FillShaded(new Capsule(18, 14, 32, 26, 3f, 2.4f), Ink.Hex("#e6dcc4"), Shade.Body with { Roundness = 3f });
            c.Fill(new Ellipse(20, 22, 4, 2.5f), Ink.Hex("#dcb889"), Blend.Atop, 0.8f);
            art.Add(name, c, new Vector2(24, 20), Group);
        }
        // The alias comes after the loop, when the sprite it names has already been added.
        art.Alias("fx.meat.chunk", "fx.meat.0");
        Holes(art);
        for (int i = 0; i < 3; i++) Snowflake(art, i);
    }

    private static void Snowflake(ArtBuilder art, int size)
    {
        // Sizes 0, 1 and 2 give canvases of 10, 14 and 18 pixels, with the flake's radius always
        // half of that.
        int d = 10 + size * 4;
        float r = d * 0.5f;
        var c = new PaintCanvas(d, d);
        var centre = new Vector2(r, r);
        // Gradient and circle share one radius, so the colour reaches zero alpha just at the rim
        // and the flake has no hard edge.
        c.Fill(new Circle(r, r, r), new RadialGradient(centre, r, Ink.Hex("#ffffff"), Ink.Hex("#dfe8f4", 0f)));
        c.Fill(new Circle(r, r, r * 0.35f), Ink.Hex("#ffffff"), Blend.Normal, 0.9f);
        art.Add($"fx.snow.{size}", c, centre, Group);
    }

    /// <summary>
    /// Shared by blood clouds and smoke, which differ only in colours and opacity. Over the frames
    /// the puff's size grows from 22 to 56 while its fade drops to a quarter of the opacity passed
    /// in: smoke goes from 0.75 to about 0.19.
    /// </summary>
    private static void Puff(ArtBuilder art, string name, int frame, Color light, Color dark, float opacity)
    {
        var rng = art.Rng(name);
        var c = new PaintCanvas(140, 140);
        float t = frame / 4f;
        float size = 22 + 34 * t;
        float fade = opacity * (1f - t * 0.75f);
        // Six translucent balls overlap, so the middle builds up denser than the fade value of any
        // single ball.
        for (int k = 0; k < 6; k++)
        {
            var p = Splatter.Around(70, 70, size * 0.6f, rng);
            float r = size * rng.Range(0.45f, 0.7f);
            c.FillShaded(new Circle(p.X, p.Y, r), Ink.Mix(light, dark, rng.Next() * 0.6f), new Shade(r, 0.6f, 0f, 0f), Blend.Normal, fade);
        }
        art.Add(name, c, new Vector2(70, 70), Group);
    }

    private static void Explosion(ArtBuilder art, int frame)
    {
        string name = $"fx.explosion.{frame}";
        var rng = art.Rng(name);
        var c = new PaintCanvas(320, 320);
        // Six frames, hence the divisor 5: t reaches 1 on the last one.
        float t = frame / 5f;
        float size = 50 + 90 * t;
        // Fire first, smoke taking over as the ball grows.
        var smoke = Ink.Mix(Ink.Hex("#6a625a"), Ink.Hex("#2e2a28"), t);
        for (int k = 0; k < 9; k++)
        {
            // The smoke's centre moves up by 30 pixels over the animation, while the fire below
            // stays at the pivot.
            var p = Splatter.Around(160, 160 + t * 30, size * 0.55f, rng);
            float r = size * rng.Range(0.35f, 0.6f);
            // Opacity climbs 0.3, 0.5, 0.7, 0.9 and then hits the cap, since 0.3 + t passes 1 from
            // frame 4 on.
            c.FillShaded(new Circle(p.X, p.Y, r), smoke, new Shade(r, 0.6f, 0f, 0f), Blend.Normal, MathF.Min(1f, 0.3f + t));
        }
        float fire = 1f - t;
        // Fire strength goes 1, 0.8, 0.6, 0.4, 0.2, 0, so only the last frame skips this block and
        // shows smoke alone.
        if (fire > 0.05f)
        {
            for (int k = 0; k < 7; k++)
            {
                var p = Splatter.Around(160, 160, size * 0.4f, rng);
                float r = size * rng.Range(0.3f, 0.5f) * (0.6f + fire * 0.4f);
                // Each fireball carries its own gradient centred on itself, so the hot spots stay
                // separate where balls overlap.
                c.Fill(new Circle(p.X, p.Y, r), new RadialGradient(p, r, new Ramp((0f, Ink.Hex("#fff8d0")), (0.4f, Ink.Hex("#ffc040")), (1f, Ink.Hex("#e04a10", 0.3f)))), Blend.Normal, fire);
            }
            c.Fill(new Circle(160, 160, size), new RadialGradient(new Vector2(160, 160), size, Ink.Hex("#ffd080", 0.6f), Ink.Hex("#ff6020", 0f)), Blend.Glow, fire);
        }
        art.Add(name, c, new Vector2(160, 160), Group);
    }

    private static void Holes(ArtBuilder art)
    {
        // The variable c is reused for one hole after another, so each canvas must be added before
        // the next replaces it.
        var c = new PaintCanvas(24, 24);
        c.Fill(new Circle(12, 12, 7), Ink.Hex("#5a0a10"), Blend.Normal, 0.8f);
        c.FillShaded(new Circle(12, 12, 4.5f), Ink.Hex("#2a0204"), Shade.Wet with { Roundness = 4f });
        art.Add("fx.hole.flesh", c, new Vector2(12, 12), Group);

        c = new PaintCanvas(28, 28);
        var rng = art.Rng("fx.hole.wood");
        for (int k = 0; k < 6; k++)
        {
            float a = rng.Range(0, MathF.PI * 2);
            // Splinters start at the centre and reach 11 pixels out; the 5.5 disc painted next
            // hides their inner half, leaving only the tips.
            c.Fill(new Polyline(2f, new Vector2(14, 14), new Vector2(14 + MathF.Cos(a) * 11, 14 + MathF.Sin(a) * 11)), Ink.Hex("#d8b888"), Blend.Normal, 0.8f);
        }
        c.Fill(new Circle(14, 14, 5.5f), Ink.Hex("#c8a070"));
        c.Fill(new Circle(14, 14, 3.6f), Ink.Hex("#120a06"));
        art.Add("fx.hole.wood", c, new Vector2(14, 14), Group);

        c = new PaintCanvas(24, 24);
        c.FillShaded(new Circle(12, 12, 7), Ink.Hex("#a8acb0"), Shade.Metal with { Roundness = 4f, Gloss = 0.7f });
        c.Fill(new Circle(12, 12, 3.8f), Ink.Hex("#101214"));
        art.Add("fx.hole.metal", c, new Vector2(12, 12), Group);

        // Decals for painting damage onto sprites: soft-edged, meant to be drawn Atop.
        for (int i = 0; i < 4; i++)
        {
            string name = $"fx.decal.blood.{i}";
            // Here r is the random generator, not a radius.
            var r = art.Rng(name);
            c = new PaintCanvas(48, 48);
            // The halo and the core below come from separate Blob calls on the same generator, so
            // their outlines differ; Grow and the larger base radius (9 against 7 for decal 0) let
            // the halo show around the core.
            c.Fill(Splatter.Blob(24, 24, 9 + i * 2, r, 5).Grow(2), Ink.Hex("#7a1016"), Blend.Normal, 0.6f);
            c.Fill(Splatter.Blob(24, 24, 7 + i * 2, r, 5), Ink.Hex("#5a080c"), Blend.Normal, 0.9f);
            for (int k = 0; k < 5; k++)
            {
                var p = Splatter.Around(24, 24, 20, r);
                c.Fill(new Circle(p.X, p.Y, r.Range(0.8f, 2f)), Ink.Hex("#5a080c"));
            }
            art.Add(name, c, new Vector2(24, 24), Group);
        }
        for (int i = 0; i < 3; i++)
        {
            string name = $"fx.decal.hole.{i}";
            var r = art.Rng(name);
            c = new PaintCanvas(32, 32);
            // Gives radii of 5, 7.5 and 10, each with a bloody rim 3 wider painted first.
            float size = 5 + i * 2.5f;
            c.Fill(Splatter.Blob(16, 16, size + 3, r, 4), Ink.Hex("#6a0c12"), Blend.Normal, 0.85f);
            c.FillShaded(Splatter.Blob(16, 16, size, r, 4), Ink.Hex("#300306"), Shade.Wet with { Roundness = 4f, OutlineWidth = 1f });
            art.Add(name, c, new Vector2(16, 16), Group);
        }
    }
}
