using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// Particles and flashes. The white ones (spark, dot, glow, ring_wave, beam_h, beam_v) are meant
/// to be tinted by the game with the colour of the piece that made them.
/// </summary>
internal static class EffectPainter
{
    private static readonly uint[] ConfettiHues = [0xff3b4e, 0xffd42a, 0x58cf35, 0x2f7bff, 0xff6ac4, 0xa45cf0];

    public static void Register(SpriteSet set)
    {
        set.Add("spark", 0.5f, 0.5f, Spark);
        set.Add("star_particle", 0.4f, 0.4f, StarParticle);
        set.Add("dot", 0.2f, 0.2f, c => c.Soft(Shape.Circle(0f, 0f, 0.07f), Rgb.White, 0.025f));
        set.Add("glow", 1f, 1f, c => c.Fill(Shape.Circle(0f, 0f, 0.5f),
            Paint.Radial(0f, 0f, 0.5f, Rgb.White, Rgb.Alpha(Rgb.White, 0.55f), Rgb.Alpha(Rgb.White, 0.18f), Rgb.Alpha(Rgb.White, 0f))));
        set.Add("ring_wave", 1f, 1f, RingWave);
        set.Add("beam_h", 4f, 0.5f, Beam);
        set.Add("beam_v", 4f, 0.5f, Beam, 1);
        set.Add("explosion", 2f, 2f, Explosion);
        for (var i = 0; i < ConfettiHues.Length; i++)
        {
            var hue = Rgb.Hex(ConfettiHues[i]);
            var round = i % 3 == 2;
            set.Add($"confetti_{i}", 0.24f, 0.16f, c => Confetti(c, hue, round));
        }
        set.Add("score_popup_bg", 1.6f, 0.6f, ScorePopup);
    }

    private static void Spark(Canvas c)
    {
        c.Fill(Shape.Circle(0f, 0f, 0.25f), Paint.Radial(0f, 0f, 0.25f, Rgb.Alpha(Rgb.White, 0.7f), Rgb.Alpha(Rgb.White, 0.15f), Rgb.Alpha(Rgb.White, 0f)));
        c.Glow(Motifs.Twinkle(0f, 0f, 0.23f), Rgb.White, 0.02f);
        c.Fill(Motifs.Twinkle(0f, 0f, 0.12f, MathF.PI / 4f), Rgb.Alpha(Rgb.White, 0.8f));
    }

    private static void StarParticle(Canvas c)
    {
        var star = Shape.Star(0f, 0.01f, 5, 0.17f, 0.085f, 0f, 0.02f);
        c.Glow(star, Rgb.Alpha(Rgb.Hex(0xfff0a0), 0.5f), 0.03f);
        c.Fill(star.Grow(0.015f), Rgb.Hex(0xe08a00));
        c.Fill(star, Paint.Radial(-0.03f, -0.04f, 0.2f, Rgb.Hex(0xfffbe0), Rgb.Hex(0xffd63a), Rgb.Hex(0xffae10)));
    }

    private static void RingWave(Canvas c)
    {
        var ring = Shape.Circle(0f, 0f, 0.42f).Ring(0.03f);
        c.Glow(ring, Rgb.Alpha(Rgb.White, 0.4f), 0.06f);
        c.Fill(ring, Paint.Radial(0f, 0f, 0.45f, Rgb.Alpha(Rgb.White, 0.3f), Rgb.White));
    }

    private static void Beam(Canvas c)
    {
        // Brightest in the middle, fading towards both ends so a stretched beam never shows a hard cut.
        var fade = new[] { Rgb.Alpha(Rgb.White, 0f), Rgb.White, Rgb.White, Rgb.White, Rgb.Alpha(Rgb.White, 0f) };
        var along = Paint.Linear(new Vector2(-2f, 0f), new Vector2(2f, 0f), fade);
        var halo = Shape.Box(0f, 0f, 2f, 0.25f);
        c.Fill(halo, Paint.Custom(p =>
        {
            var a = along.At(p).W;
            var across = 1f - MathF.Abs(p.Y) / 0.25f;
            return Rgb.Alpha(Rgb.White, a * across * across * 0.55f);
        }));
        c.Soft(Shape.Capsule(-1.9f, 0f, 1.9f, 0f, 0.05f), along, 0.03f);
    }

    private static void Explosion(Canvas c)
    {
        c.Fill(Shape.Circle(0f, 0f, 1f), Paint.Radial(0f, 0f, 1f, Rgb.Hex(0xfff6c8, 0.9f), Rgb.Hex(0xffb020, 0.55f), Rgb.Hex(0xff5a10, 0.18f), Rgb.Hex(0xff5a10, 0f)));
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.Tau / 14f + Motifs.Hash(3, i) * 0.2f;
            var len = 0.6f + Motifs.Hash(4, i) * 0.32f;
            var ray = Shape.Polygon(0f, -len, 0.06f, -0.2f, 0f, -0.1f, -0.06f, -0.2f).Rotate(a);
            c.Fill(ray, Paint.Radial(0f, 0f, len, Rgb.Hex(0xffffff), Rgb.Hex(0xffe070), Rgb.Hex(0xff8a20, 0.2f)));
        }
        var burst = Shape.Star(0f, 0f, 9, 0.5f, 0.32f, 0.2f, 0.06f);
        c.Soft(burst, Paint.Radial(0f, 0f, 0.5f, Rgb.White, Rgb.Hex(0xfff1a0), Rgb.Hex(0xffa030)), 0.03f);
        c.Soft(Shape.Circle(0f, 0f, 0.22f), Rgb.White, 0.08f);
        for (var i = 0; i < 8; i++)
        {
            var p = Motifs.Spread(i + 3, 12, 0.85f);
            c.Soft(Shape.Circle(p.X, p.Y, 0.035f + 0.03f * Motifs.Hash(5, i)), Rgb.Hex(0xffd060, 0.9f), 0.02f);
        }
    }

    private static void Confetti(Canvas c, Vector4 hue, bool round)
    {
        var bit = round ? Shape.Ellipse(0f, 0f, 0.08f, 0.06f) : Shape.Box(0f, 0f, 0.1f, 0.055f, 0.015f);
        c.Fill(bit, Paint.Vertical(-0.06f, 0.06f, Rgb.Shade(hue, 0.35f), hue, Rgb.Shade(hue, -0.25f)));
        c.Fill(Shape.Box(-0.02f, -0.025f, 0.06f, 0.01f, 0.01f).Intersect(bit), Rgb.Alpha(Rgb.White, 0.55f));
    }

    private static void ScorePopup(Canvas c)
    {
        var pill = Shape.Box(0f, 0f, 0.76f, 0.26f, 0.26f);
        c.Soft(pill.Grow(0.02f), Rgb.Hex(0x120a30, 0.35f), 0.03f);
        c.Fill(pill, Paint.Vertical(-0.26f, 0.26f, Rgb.Hex(0x3a2a7a, 0.7f), Rgb.Hex(0x1a1040, 0.75f)));
        c.InnerEdge(pill, Rgb.Alpha(Rgb.White, 0.25f), 0.03f);
    }
}
