/*
 * Paints the particles, flashes, beams and score backing used for effects, in sprites from 0.2 to
 * 4 units wide. Register pairs each name and size with a paint method or a short lambda, and loops
 * over ConfettiHues to make one numbered confetti sprite per colour. Several of the paints fade
 * their alpha to zero at the shape's border, so a gradient's radius and the shape's size have to
 * change together. Explosion varies its rays and sparks through SpriteMotifs.Hash, passing a
 * constant and the loop index.
 */
using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// Particles and flashes. The white ones (spark, dot, glow, ring_wave, beam_h, beam_v) are meant
/// to be tinted by the game with the colour of the piece that made them.
/// </summary>
internal static class EffectPainter
{
    /// <summary>
    /// The position in this array becomes the number in the sprite name and also decides the shape,
    /// so reordering it changes which confetti sprite has which colour and which are round.
    /// </summary>
    private static readonly uint[] ConfettiHues = [0xff3b4e, 0xffd42a, 0x58cf35, 0x2f7bff, 0xff6ac4, 0xa45cf0];

    public static void Register(SpriteSet set)
    {
        set.Add("spark", 0.5f, 0.5f, Spark);
        set.Add("star_particle", 0.4f, 0.4f, StarParticle);
        set.Add("dot", 0.2f, 0.2f, c => c.Soft(SdfShape.Circle(0f, 0f, 0.07f), ArtColor.White, 0.025f));
        // The gradient reaches zero alpha at radius 0.5, which is both the circle's edge and half
        // the sprite's width, so the glow ends without a visible border.
        set.Add("glow", 1f, 1f, c => c.Fill(SdfShape.Circle(0f, 0f, 0.5f),
            SpritePaint.Radial(0f, 0f, 0.5f, ArtColor.White, ArtColor.Alpha(ArtColor.White, 0.55f), ArtColor.Alpha(ArtColor.White, 0.18f), ArtColor.Alpha(ArtColor.White, 0f))));
        set.Add("ring_wave", 1f, 1f, RingWave);
        set.Add("beam_h", 4f, 0.5f, Beam);
        // Shares the painter and the 4 × 0.5 size with beam_h and differs only in the last
        // argument. Beam draws a horizontal strip, and any change to it alters both sprites.
        set.Add("beam_v", 4f, 0.5f, Beam, 1);
        set.Add("explosion", 2f, 2f, Explosion);
        for (var i = 0; i < ConfettiHues.Length; i++)
        {
            // hue and round are declared inside the loop so that each lambda captures its own
            // pair. Capturing i instead would share one variable, which stands at 6 once the loop
            // has ended.
            var hue = ArtColor.Hex(ConfettiHues[i]);
            // True for indices 2 and 5, so two of the six are ellipses and the other four are
            // strips.
            var round = i % 3 == 2;
            set.Add($"confetti_{i}", 0.24f, 0.16f, c => Confetti(c, hue, round));
        }
        set.Add("score_popup_bg", 1.6f, 0.6f, ScorePopup);
    }

    private static void Spark(SpriteCanvas c)
    {
        c.Fill(SdfShape.Circle(0f, 0f, 0.25f), SpritePaint.Radial(0f, 0f, 0.25f, ArtColor.Alpha(ArtColor.White, 0.7f), ArtColor.Alpha(ArtColor.White, 0.15f), ArtColor.Alpha(ArtColor.White, 0f)));
        c.Glow(SpriteMotifs.Twinkle(0f, 0f, 0.23f), ArtColor.White, 0.02f);
        c.Fill(SpriteMotifs.Twinkle(0f, 0f, 0.12f, MathF.PI / 4f), ArtColor.Alpha(ArtColor.White, 0.8f));
    }

    private static void StarParticle(SpriteCanvas c)
    {
        var star = SdfShape.Star(0f, 0.01f, 5, 0.17f, 0.085f, 0f, 0.02f);
        c.Glow(star, ArtColor.Alpha(ArtColor.Hex(0xfff0a0), 0.5f), 0.03f);
        c.Fill(star.Grow(0.015f), ArtColor.Hex(0xe08a00));
        c.Fill(star, SpritePaint.Radial(-0.03f, -0.04f, 0.2f, ArtColor.Hex(0xfffbe0), ArtColor.Hex(0xffd63a), ArtColor.Hex(0xffae10)));
    }

    private static void RingWave(SpriteCanvas c)
    {
        var ring = SdfShape.Circle(0f, 0f, 0.42f).Ring(0.03f);
        c.Glow(ring, ArtColor.Alpha(ArtColor.White, 0.4f), 0.06f);
        // The gradient runs out to 0.45 and the ring sits at 0.42, so the ring is nearly opaque
        // and slightly fainter on its inner side.
        c.Fill(ring, SpritePaint.Radial(0f, 0f, 0.45f, ArtColor.Alpha(ArtColor.White, 0.3f), ArtColor.White));
    }

    private static void Beam(SpriteCanvas c)
    {
        // Brightest in the middle, fading towards both ends so a stretched beam never shows a hard cut.
        var fade = new[] { ArtColor.Alpha(ArtColor.White, 0f), ArtColor.White, ArtColor.White, ArtColor.White, ArtColor.Alpha(ArtColor.White, 0f) };
        // Used twice: the halo samples only its alpha, and the core takes it directly as paint, so
        // both fade along the length in the same way.
        var along = SpritePaint.Linear(new Vector2(-2f, 0f), new Vector2(2f, 0f), fade);
        var halo = SdfShape.Box(0f, 0f, 2f, 0.25f);
        c.Fill(halo, SpritePaint.Custom(p =>
        {
            var a = along.At(p).W;
            // Falls from 1 on the centre line to 0 at the halo's edge, y = ±0.25. Squaring it
            // narrows the light: at y = 0.125 it is 0.5, which gives an alpha of 0.25 × 0.55 ≈
            // 0.14 where the beam is brightest.
            var across = 1f - MathF.Abs(p.Y) / 0.25f;
            return ArtColor.Alpha(ArtColor.White, a * across * across * 0.55f);
        }));
        c.Soft(SdfShape.Capsule(-1.9f, 0f, 1.9f, 0f, 0.05f), along, 0.03f);
    }

    private static void Explosion(SpriteCanvas c)
    {
        c.Fill(SdfShape.Circle(0f, 0f, 1f), SpritePaint.Radial(0f, 0f, 1f, ArtColor.Hex(0xfff6c8, 0.9f), ArtColor.Hex(0xffb020, 0.55f), ArtColor.Hex(0xff5a10, 0.18f), ArtColor.Hex(0xff5a10, 0f)));
        for (var i = 0; i < 14; i++)
        {
            // The rays start from even steps of a full turn divided by 14, and the hash term
            // shifts each one. Angle, length and the spark sizes below pass different first
            // arguments to Hash, so they are not all driven by the same inputs.
            var a = i * MathF.Tau / 14f + SpriteMotifs.Hash(3, i) * 0.2f;
            var len = 0.6f + SpriteMotifs.Hash(4, i) * 0.32f;
            // Drawn pointing up with its tip at -len, then turned about the origin. The paint's
            // radius is also len, so a ray of any length fades out at its own tip.
            var ray = SdfShape.Polygon(0f, -len, 0.06f, -0.2f, 0f, -0.1f, -0.06f, -0.2f).Rotate(a);
            c.Fill(ray, SpritePaint.Radial(0f, 0f, len, ArtColor.Hex(0xffffff), ArtColor.Hex(0xffe070), ArtColor.Hex(0xff8a20, 0.2f)));
        }
        // The burst and the white core come after the rays to cover their inner ends, which begin
        // 0.1 from the centre.
        var burst = SdfShape.Star(0f, 0f, 9, 0.5f, 0.32f, 0.2f, 0.06f);
        c.Soft(burst, SpritePaint.Radial(0f, 0f, 0.5f, ArtColor.White, ArtColor.Hex(0xfff1a0), ArtColor.Hex(0xffa030)), 0.03f);
        c.Soft(SdfShape.Circle(0f, 0f, 0.22f), ArtColor.White, 0.08f);
        for (var i = 0; i < 8; i++)
        {
            var p = SpriteMotifs.Spread(i + 3, 12, 0.85f);
            c.Soft(SdfShape.Circle(p.X, p.Y, 0.035f + 0.03f * SpriteMotifs.Hash(5, i)), ArtColor.Hex(0xffd060, 0.9f), 0.02f);
        }
    }

    private static void Confetti(SpriteCanvas c, Vector4 hue, bool round)
    {
        var bit = round ? SdfShape.Ellipse(0f, 0f, 0.08f, 0.06f) : SdfShape.Box(0f, 0f, 0.1f, 0.055f, 0.015f);
        c.Fill(bit, SpritePaint.Vertical(-0.06f, 0.06f, ArtColor.Shade(hue, 0.35f), hue, ArtColor.Shade(hue, -0.25f)));
        // Clipping matters for the ellipse: at y = -0.025 it is only about 0.073 wide to the left,
        // while the highlight starts at -0.08.
        c.Fill(SdfShape.Box(-0.02f, -0.025f, 0.06f, 0.01f, 0.01f).Intersect(bit), ArtColor.Alpha(ArtColor.White, 0.55f));
    }

    private static void ScorePopup(SpriteCanvas c)
    {
        // The corner radius equals the half height, which gives fully round ends. The pill stops
        // 0.04 short of the 1.6 × 0.6 sprite on every side, leaving room for the soft dark edge.
        var pill = SdfShape.Box(0f, 0f, 0.76f, 0.26f, 0.26f);
        c.Soft(pill.Grow(0.02f), ArtColor.Hex(0x120a30, 0.35f), 0.03f);
        c.Fill(pill, SpritePaint.Vertical(-0.26f, 0.26f, ArtColor.Hex(0x3a2a7a, 0.7f), ArtColor.Hex(0x1a1040, 0.75f)));
        c.InnerEdge(pill, ArtColor.Alpha(ArtColor.White, 0.25f), 0.03f);
    }
}
