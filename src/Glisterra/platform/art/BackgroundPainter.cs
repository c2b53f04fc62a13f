/*
 * Paints the portrait backdrops and registers them as sprites, one painter delegate per name, to
 * be run when that sprite is rendered. A painter lays down an opaque backing that fills the
 * screen, then adds light, scenery and haze from far to near, since later fills cover earlier
 * ones; the order of calls is therefore the depth order. Scattered details take their places from
 * hashes of fixed seeds, so a picture comes out the same each time. The class holds only
 * constants, which lets ArtLibrary.RenderAll run several painters in parallel.
 */
using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// Full-screen backgrounds (7.2 × 12.8 units, the portrait screen): soft vertical gradients with gentle
/// decorations, each with its own palette. <c>bg_map</c> repeats seamlessly from top to bottom so the
/// level map can stack copies of it as it scrolls.
/// </summary>
internal static class BackgroundPainter
{
    public const float Width = 7.2f;
    public const float Height = 12.8f;
    private const float HalfW = Width / 2f;
    /// <summary>
    /// The origin is the middle of the screen and y grows downwards, so -HalfH (-6.4) is the top
    /// edge and HalfH (6.4) the bottom. Ground heights are positive for that reason.
    /// </summary>
    private const float HalfH = Height / 2f;

    // Backgrounds are all soft shapes, so they are painted at half resolution and scaled up.
    private const float SoftResolution = 0.5f;

    /// <summary>
    /// ArtLibrary builds its name table from these entries with ToDictionary, which throws on a
    /// duplicate, so a name must be unique across all painters and not just here.
    /// </summary>
    public static void Register(SpriteSet set)
    {
        set.Add("bg_1", Width, Height, Meadow, resolution: SoftResolution);
        set.Add("bg_2", Width, Height, Sunset, resolution: SoftResolution);
        set.Add("bg_3", Width, Height, Night, resolution: SoftResolution);
        set.Add("bg_4", Width, Height, Forest, resolution: SoftResolution);
        set.Add("bg_5", Width, Height, Desert, resolution: SoftResolution);
        set.Add("bg_6", Width, Height, Sea, resolution: SoftResolution);
        set.Add("bg_7", Width, Height, c => CandyLand(c, candies: true), resolution: SoftResolution);
        // The result screens' candy land: no row of sweets, which would peep out under the panel and its buttons.
        set.Add("bg_result", Width, Height, c => CandyLand(c, candies: false), resolution: SoftResolution);
        set.Add("bg_8", Width, Height, Aurora, resolution: SoftResolution);
        set.Add("bg_menu", Width, Height, Menu, resolution: SoftResolution);
        set.Add("bg_map", Width, Height, Map, resolution: SoftResolution);
    }

    private static SdfShape Screen => SdfShape.Box(0f, 0f, HalfW, HalfH);

    /// <summary>
    /// The stops run evenly named from top to bottom and are opaque, because Hex defaults to alpha
    /// 1. This must be a painter's first call, as it would cover anything drawn earlier.
    /// </summary>
    private static void Sky(SpriteCanvas c, params uint[] stops) =>
        c.Fill(Screen, SpritePaint.Vertical(-HalfH, HalfH, stops.Select(s => ArtColor.Hex(s)).ToArray()));

    /// <summary>Rolling ground below a wavy line through <paramref name="baseY"/>.</summary>
    private static SdfShape Hills(float baseY, float amp, float freq, float phase)
    {
        return new SdfShape(p =>
        {
            var a = p.X * freq + phase;
            var b = p.X * freq * 2.3f + phase * 1.7f;
            // The weights 0.7 and 0.3 add up to 1, so the line stays within amp of baseY. The
            // bounds below rely on this: their top edge, baseY - amp, is the highest crest
            // possible.
            var y = baseY - amp * (0.7f * MathF.Sin(a) + 0.3f * MathF.Sin(b));
            // Steepness of the line, used only squared, so its sign does not matter. The 0.69 is
            // 0.3 × 2.3, the second wave's weight times its frequency factor; change it together
            // with either of them.
            var slope = amp * freq * (0.7f * MathF.Cos(a) + 0.69f * MathF.Cos(b));
            // The vertical gap to the line is negative below it, which is the inside of the shape.
            // Dividing by the slope's length turns it into an approximate true distance, so soft
            // edges keep an even width on steep parts.
            return (y - p.Y) / MathF.Sqrt(1f + slope * slope);
        }, new SdfBounds(-HalfW, baseY - amp, HalfW, HalfH));
    }

    private static void Ground(SpriteCanvas c, float baseY, float amp, float freq, float phase, uint top, uint bottom)
    {
        var hills = Hills(baseY, amp, freq, phase);
        // A pale copy raised by 0.06 goes down first; the hill then covers all of it but a thin
        // lit rim along the crest.
        c.Soft(hills.Translate(0f, -0.06f), ArtColor.Hex(0xffffff, 0.25f), 0.06f);
        c.Fill(hills, SpritePaint.Vertical(baseY - amp, HalfH, ArtColor.Hex(top), ArtColor.Hex(bottom)));
    }

    /// <summary>
    /// Uses the hash seeds from seed to seed + 3, so other scatter in the same picture needs seeds
    /// outside that range or its positions will follow these. Night, for example, gives Stars 30 to
    /// 32 and Bokeh 33 to 36. The top and bottom limits apply to disc centres, so a disc can reach
    /// past them by its radius.
    /// </summary>
    private static void Bokeh(SpriteCanvas c, int seed, int count, uint tint, float maxAlpha, float top = -HalfH, float bottom = HalfH)
    {
        for (var i = 0; i < count; i++)
        {
            var x = -HalfW + SpriteMotifs.Hash(seed, i) * Width;
            var y = top + SpriteMotifs.Hash(seed + 1, i) * (bottom - top);
            var r = 0.15f + SpriteMotifs.Hash(seed + 2, i) * 0.7f;
            var a = maxAlpha * (0.35f + 0.65f * SpriteMotifs.Hash(seed + 3, i));
            var disc = SdfShape.Circle(x, y, r);
            c.Soft(disc, ArtColor.Hex(tint, a), r * 0.25f);
            c.InnerEdge(disc, ArtColor.Hex(0xffffff, a * 0.8f), r * 0.15f);
        }
    }

    /// <summary>
    /// Takes three seeds, from seed to seed + 2. One hash value drives both size and brightness, so
    /// bigger stars are also brighter: 0.4 gives a dot of radius 0.025 at 0.64 of alpha, while 0.9
    /// passes the 0.8 threshold and becomes a sparkle of size 0.17.
    /// </summary>
    private static void Stars(SpriteCanvas c, int seed, int count, float top, float bottom, float alpha = 1f)
    {
        for (var i = 0; i < count; i++)
        {
            var x = -HalfW + SpriteMotifs.Hash(seed, i) * Width;
            var y = top + SpriteMotifs.Hash(seed + 1, i) * (bottom - top);
            var size = SpriteMotifs.Hash(seed + 2, i);
            if (size > 0.8f)
            {
                SpriteMotifs.Sparkle(c, x, y, 0.08f + 0.1f * size, alpha);
            }
            else
            {
                c.Soft(SdfShape.Circle(x, y, 0.015f + 0.025f * size), ArtColor.Hex(0xffffff, alpha * (0.4f + 0.6f * size)), 0.01f);
            }
        }
    }

    private static void Cloud(SpriteCanvas c, float x, float y, float s, float alpha)
    {
        // The puffs are joined into one shape before filling. Filled one by one, a translucent
        // cloud would show denser patches where they overlap.
        var puff = SdfShape.Circle(x - 0.45f * s, y, 0.32f * s)
            .Union(SdfShape.Circle(x, y - 0.2f * s, 0.45f * s))
            .Union(SdfShape.Circle(x + 0.5f * s, y - 0.02f * s, 0.34f * s))
            .Union(SdfShape.Box(x, y + 0.12f * s, 0.8f * s, 0.2f * s, 0.2f * s));
        c.Soft(puff.Translate(0.05f * s, 0.08f * s), ArtColor.Hex(0x6a8ac8, alpha * 0.25f), 0.08f * s);
        c.Fill(puff, SpritePaint.Vertical(y - 0.6f * s, y + 0.35f * s, ArtColor.Hex(0xffffff, alpha), ArtColor.Hex(0xe8f0ff, alpha)));
    }

    /// <summary>Soft rays fanning out from a point, over the whole screen.</summary>
    private static void Rays(SpriteCanvas c, float x, float y, int count, float alpha, uint tint = 0xffffff)
    {
        c.Fill(Screen, SpritePaint.Custom(p =>
        {
            // The angle is measured in ray widths, so whole numbers fall on the middle of a ray. f
            // is then 0 at a ray's middle and 1 halfway to the next, and f < 0.5 lights half of
            // each step: 18 rays repeat every 20 degrees and are 10 degrees wide.
            var a = MathF.Atan2(p.Y - y, p.X - x) / MathF.Tau * count;
            var f = MathF.Abs(a - MathF.Round(a)) * 2f;
            // Full strength up to 2 units from the source, then a straight fall to nothing at 12
            // units.
            var fade = Math.Clamp(1.2f - Vector2.Distance(p, new Vector2(x, y)) / 10f, 0f, 1f);
            return ArtColor.Hex(tint, f < 0.5f ? alpha * fade : 0f);
        }));
    }

    /// <summary>
    /// Alpha reaches zero exactly at radius r, so the circle's edge leaves no visible rim. The last
    /// stop keeps the tint so that only the opacity changes on the way out.
    /// </summary>
    private static void Glow(SpriteCanvas c, float x, float y, float r, uint tint, float alpha) =>
        c.Fill(SdfShape.Circle(x, y, r), SpritePaint.Radial(x, y, r, ArtColor.Hex(tint, alpha), ArtColor.Hex(tint, alpha * 0.35f), ArtColor.Hex(tint, 0f)));

    private static void Meadow(SpriteCanvas c)
    {
        Sky(c, 0x5cc2ff, 0x9fe0ff, 0xd6f6ff);
        Glow(c, 2.2f, -4.8f, 3f, 0xfffbe0, 0.7f);
        Cloud(c, -1.9f, -4.6f, 1.1f, 0.9f);
        Cloud(c, 2.2f, -2.6f, 0.8f, 0.8f);
        Cloud(c, -2.6f, -0.6f, 0.6f, 0.6f);
        Ground(c, 3.2f, 0.35f, 0.9f, 0.5f, 0x9be36a, 0x5cbf4a);
        Ground(c, 4.5f, 0.3f, 1.3f, 2.1f, 0x6fd25a, 0x3fa04a);
        Bokeh(c, 10, 12, 0xffffff, 0.22f);
    }

    private static void Sunset(SpriteCanvas c)
    {
        Sky(c, 0xff8a9a, 0xffb39a, 0xffdcb0);
        Glow(c, 0f, 1.6f, 3.4f, 0xfff2c0, 0.9f);
        // The gradient limits 0.8 and 3 are the disc's own top and bottom (1.9 ± 1.1). The first
        // hill, whose line lies between 2.2 and 3.0, is drawn afterwards and makes the sun look
        // half set.
        c.Fill(SdfShape.Circle(0f, 1.9f, 1.1f), SpritePaint.Vertical(0.8f, 3f, ArtColor.Hex(0xfff6d0), ArtColor.Hex(0xffc080)));
        Ground(c, 2.6f, 0.4f, 0.8f, 1.2f, 0xd07ab0, 0xa85a9a);
        Ground(c, 3.8f, 0.35f, 1.2f, 3.3f, 0xa0589e, 0x7a3a86);
        Ground(c, 5.0f, 0.25f, 1.6f, 0.7f, 0x7a3a86, 0x5a2a6e);
        // Centres stop at y = 1, which keeps the discs in the sky: the largest radius is about
        // 0.85, and the highest crest possible is at 2.2.
        Bokeh(c, 20, 14, 0xfff0e0, 0.2f, -HalfH, 1f);
    }

    private static void Night(SpriteCanvas c)
    {
        Sky(c, 0x140f48, 0x2e1a6e, 0x6a3aa0);
        Stars(c, 30, 90, -HalfH, 2.5f);
        Glow(c, -2f, -4.4f, 1.6f, 0xfff2c0, 0.6f);
        // The cut-out circle is smaller and shifted up and to the right, which leaves a crescent
        // that is thickest at the lower left.
        var moon = SdfShape.Circle(-2f, -4.4f, 0.6f).Subtract(SdfShape.Circle(-1.7f, -4.6f, 0.5f));
        c.Fill(moon, ArtColor.Hex(0xfff4c8));
        Ground(c, 3.8f, 0.45f, 0.9f, 2.0f, 0x3a2270, 0x241456);
        Ground(c, 5.0f, 0.3f, 1.4f, 0.3f, 0x24164e, 0x140c34);
        Bokeh(c, 33, 8, 0xc8a0ff, 0.16f);
    }

    private static void Forest(SpriteCanvas c)
    {
        Sky(c, 0x3ab6a8, 0x7fd8b4, 0xd2f7cc);
        Glow(c, 0f, -3.5f, 4f, 0xfffbd8, 0.5f);
        for (var layer = 0; layer < 3; layer++)
        {
            var y = 0.8f + layer * 1.4f;
            var tint = layer switch { 0 => 0x7fcfa8u, 1 => 0x4aae80u, _ => 0x2a8a62u };
            // A row of pines along each ridge, hazier the farther away.
            for (var i = 0; i < 8; i++)
            {
                // Trees stand one unit apart, moved by up to 0.15 either way. The middle layer is
                // shifted by half a step so that its trees fall between those of the layers before
                // and after it.
                var x = -HalfW + (i + 0.5f * (layer % 2)) * 1.0f + (Jitter(layer, i) - 0.5f) * 0.3f;
                var h = 1.1f + 0.5f * Jitter(layer + 10, i) - layer * 0.1f;
                Pine(c, x, y + 0.3f, h, ArtColor.Hex(tint));
            }
            // Drawn after this layer's pines so that the ridge buries their feet, and before the
            // next layer, whose pines then overlap it. Using the same tint for both stops merges
            // the ridge with its trees.
            Ground(c, y + 0.3f, 0.2f, 1.1f, layer * 1.9f, tint, tint);
        }
        Ground(c, 5.2f, 0.25f, 1.5f, 0.9f, 0x1f7a52, 0x14603e);
        Bokeh(c, 44, 16, 0xfffbd0, 0.2f, -HalfH, 2f);
    }

    private static void Desert(SpriteCanvas c)
    {
        Sky(c, 0xff9a3c, 0xffc45a, 0xffe6a0);
        Rays(c, 0f, -3.2f, 18, 0.08f);
        Glow(c, 0f, -3.2f, 2.4f, 0xffffff, 0.8f);
        Ground(c, 2.8f, 0.5f, 0.6f, 0.4f, 0xf2b860, 0xe09a48);
        Ground(c, 4.0f, 0.4f, 0.9f, 2.6f, 0xe0a050, 0xc87a38);
        Ground(c, 5.2f, 0.3f, 1.3f, 1.1f, 0xc87a38, 0xa85a2a);
        Bokeh(c, 50, 10, 0xfff6d8, 0.2f, -HalfH, 2f);
    }

    private static void Sea(SpriteCanvas c)
    {
        Sky(c, 0x47c8ec, 0x1e84cc, 0x0a3a7a);
        // The source lies above the top edge at -6.4, so the rays enter the screen already spread
        // out, and they have faded out by about y = 4.
        Rays(c, -1f, -8f, 24, 0.07f, 0xe8fbff);
        for (var i = 0; i < 26; i++)
        {
            var x = -HalfW + SpriteMotifs.Hash(60, i) * Width;
            var y = -HalfH + SpriteMotifs.Hash(61, i) * Height;
            var r = 0.06f + 0.22f * SpriteMotifs.Hash(62, i);
            var bubble = SdfShape.Circle(x, y, r);
            c.Fill(bubble, ArtColor.Hex(0xbff2ff, 0.12f));
            c.Fill(bubble.Ring(r * 0.08f), ArtColor.Hex(0xe8fdff, 0.45f));
            c.Fill(SdfShape.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.2f), ArtColor.Hex(0xffffff, 0.6f));
        }
        for (var i = 0; i < 6; i++)
        {
            var x = -3f + i * 1.2f + SpriteMotifs.Hash(63, i) * 0.4f;
            var h = 1.4f + SpriteMotifs.Hash(64, i) * 1.6f;
            // Seven points climb from y = 6.1 to 6.1 - h in a sideways wave, with i shifting the
            // wave for each plant. ToArray runs the lambda at once, while i still has this plant's
            // value. The sand drawn last covers the roots.
            var pts = Enumerable.Range(0, 7).Select(k => new Vector2(x + 0.18f * MathF.Sin(k * 1.3f + i), HalfH - 0.3f - k * h / 6f)).ToArray();
            c.Fill(SdfShape.Path(0.09f, pts), ArtColor.Hex(i % 2 == 0 ? 0x2ab07a : 0x3ac890u, 0.8f));
        }
        Ground(c, 5.3f, 0.25f, 1.2f, 0.6f, 0xf0d9a0, 0xd8b878);
    }

    private static void CandyLand(SpriteCanvas c, bool candies)
    {
        Sky(c, 0xff8ecf, 0xffbde6, 0xfff0fa);
        // A soft polka-dot pattern across the upper sky.
        c.Fill(SdfShape.Box(0f, -2.45f, HalfW, 3.95f), SpritePaint.Custom(p =>
        {
            // Odd rows are shifted by half a cell to stagger the dots. Rows above the middle give
            // a remainder of -1 and shift the other way, which lands on the same pattern because
            // it repeats every whole cell.
            var q = new Vector2(p.X / 0.9f + (MathF.Floor(p.Y / 0.9f) % 2f) * 0.5f, p.Y / 0.9f);
            var d = Vector2.Distance(q, new Vector2(MathF.Floor(q.X) + 0.5f, MathF.Floor(q.Y) + 0.5f)) * 0.9f;
            // Dots fade out towards y = 1.5, the lower edge of the filled box, so the pattern ends
            // without a line; they are at full strength from y = -4.5 upwards.
            var fade = Math.Clamp((1.5f - p.Y) / 6f, 0f, 1f);
            return ArtColor.Hex(0xffffff, Math.Clamp((0.12f - d) * 60f, 0f, 1f) * 0.25f * fade);
        }));
        Ground(c, 3.4f, 0.4f, 1.0f, 0.8f, 0xffa0d8, 0xf070b8);
        Ground(c, 4.6f, 0.3f, 1.4f, 2.4f, 0xc88aff, 0xa05ae8);
        // The flag sits in the loop condition, so without sweets the loop is skipped and the rest
        // of the picture stays identical.
        for (var i = 0; candies && i < 5; i++)
        {
            var x = -2.8f + i * 1.4f;
            var y = 3.0f + 0.3f * MathF.Sin(i * 1.9f);
            using (c.Place(x, y, 0.9f)) PiecePainter.Piece(c, i % 2 == 0 ? 6 : 2, 1f);
        }
        Bokeh(c, 70, 12, 0xffffff, 0.25f);
    }

    private static void Aurora(SpriteCanvas c)
    {
        Sky(c, 0x081634, 0x10305a, 0x1a5a6e);
        Stars(c, 80, 70, -HalfH, 1f, 0.9f);
        for (var band = 0; band < 3; band++)
        {
            // The lambda below captures b, a fresh copy for each pass. Capturing the loop variable
            // itself would share one changing value between all three bands.
            var b = band;
            var tint = band switch { 0 => 0x5affc8, 1 => 0x7ac8ff, _ => 0xc890ff };
            var top = -6.4f + b * 1.2f;
            // The box must hold the whole curtain, whose hem lies at top + 2.8 ± 0.6. It runs from
            // top - 0.7 to top + 4.5, where the light has faded to almost nothing, so its edges do
            // not show.
            c.Fill(SdfShape.Box(0f, top + 1.9f, HalfW, 2.6f), SpritePaint.Custom(p =>
            {
                // Curtains: a bright lower hem that fades slowly upwards, combed into fine vertical streaks.
                var centre = -3.6f + b * 1.2f + 0.6f * MathF.Sin(p.X * 0.9f + b * 1.7f);
                var d = p.Y - centre;
                // Below the hem the light dies off over 0.3 units, above it over 1.6. At either of
                // those distances the brightness is down to about 0.37 of its peak.
                var fall = d > 0f ? d / 0.3f : d / 1.6f;
                var streaks = 0.75f + 0.25f * MathF.Sin(p.X * 11f + b * 2f) * MathF.Sin(p.X * 4.3f + b);
                var a = MathF.Exp(-fall * fall) * 0.32f * streaks;
                return ArtColor.Hex((uint)tint, Math.Max(a, 0f));
            }));
        }
        Ground(c, 3.8f, 0.4f, 0.8f, 1.4f, 0xe8f6ff, 0xb8d8f0);
        Ground(c, 5.0f, 0.3f, 1.3f, 2.9f, 0xc8e4f8, 0x98bce0);
    }

    private static void Menu(SpriteCanvas c)
    {
        Sky(c, 0x4a22a0, 0x8a40d0, 0xd868d8);
        Rays(c, 0f, -2.2f, 16, 0.07f);
        Glow(c, 0f, -2.2f, 4f, 0xffd8ff, 0.45f);
        Bokeh(c, 90, 22, 0xffe0ff, 0.22f);
        Stars(c, 95, 24, -HalfH, HalfH, 0.8f);
        Ground(c, 5.2f, 0.3f, 1.1f, 0.9f, 0x6a2ab0, 0x4a1a88);
    }

    private static void Map(SpriteCanvas c)
    {
        c.Fill(Screen, SpritePaint.Custom(p =>
        {
            // Stripes of light and dark grass that wrap around top to bottom.
            var band = 0.5f + 0.5f * MathF.Sin(p.Y * MathF.Tau / Height * 2f + p.X * 0.5f);
            return ArtColor.Mix(ArtColor.Hex(0x8fd66a), ArtColor.Hex(0x7cc85e), band);
        }));
        // Every decoration is also drawn one screen up and down, so copies stacked vertically join without a seam.
        for (var wrap = -1; wrap <= 1; wrap++)
        {
            // The hashes below leave wrap out, so the three passes place identical scenery 12.8
            // units apart. A tree at y = 5.76 with r = 0.6 has a shadow reaching 6.48, past the
            // bottom edge; its copy at -7.04 paints the missing strip at the top.
            var dy = wrap * Height;
            for (var i = 0; i < 9; i++)
            {
                var x = -HalfW + SpriteMotifs.Hash(100, i) * Width;
                var y = -HalfH + SpriteMotifs.Hash(101, i) * Height + dy;
                c.Soft(SdfShape.Ellipse(x, y, 1.2f, 0.6f), ArtColor.Hex(0xb6ec8a, 0.35f), 0.4f);
            }
            for (var i = 0; i < 10; i++)
            {
                var left = i % 2 == 0;
                var x = (left ? -HalfW + 0.4f : HalfW - 0.4f) + (SpriteMotifs.Hash(102, i) - 0.5f) * 0.6f;
                // Ten trees at steps of 1.28 also keep that spacing across the join: the last is
                // at 5.76 and the next copy's first at 7.04.
                var y = -HalfH + (i + 0.5f) * Height / 10f + dy;
                Tree(c, x, y, 0.45f + 0.15f * SpriteMotifs.Hash(103, i));
            }
            for (var i = 0; i < 40; i++)
            {
                var x = -HalfW + SpriteMotifs.Hash(104, i) * Width;
                var y = -HalfH + SpriteMotifs.Hash(105, i) * Height + dy;
                Flower(c, x, y, ArtColor.Hex(i % 3 == 0 ? 0xffffff : i % 3 == 1 ? 0xffd84au : 0xff8ac8u));
            }
        }
    }

    /// <summary>
    /// The offset puts the forest's seeds at 40 to 42 for position and 50 to 52 for height, clear
    /// of the 44 to 47 used by its Bokeh call.
    /// </summary>
    private static float Jitter(int seed, int i) => SpriteMotifs.Hash(40 + seed, i);

    /// <summary>A pine of three stacked tiers standing on (x, y), <paramref name="h"/> tall.</summary>
    private static void Pine(SpriteCanvas c, float x, float y, float h, Vector4 tint)
    {
        c.Fill(SdfShape.Box(x, y - 0.08f * h, 0.04f * h, 0.1f * h), ArtColor.Shade(tint, -0.45f));
        for (var tier = 0; tier < 3; tier++)
        {
            // For h = 1 the tiers start 0.12, 0.36 and 0.60 above y and are 0.42 high, so each
            // covers the tip of the one below by 0.18. The topmost tip is at 1.02, plus a little
            // from Grow.
            var bottom = y - 0.12f * h - tier * 0.24f * h;
            var width = (0.34f - tier * 0.08f) * h;
            var tip = bottom - 0.42f * h;
            var shape = SdfShape.Polygon(x - width, bottom, x, tip, x + width, bottom).Grow(0.02f * h);
            c.Fill(shape, SpritePaint.Linear(new Vector2(x - width, 0f), new Vector2(x + width, 0f), ArtColor.Shade(tint, 0.12f), tint, ArtColor.Shade(tint, -0.12f)));
        }
    }

    private static void Tree(SpriteCanvas c, float x, float y, float r)
    {
        // Here (x, y) is the centre of the crown, not the foot of the tree. Shadow, trunk, dark
        // outline and crown must be drawn in this order; the outline is the crown grown by a fixed
        // 0.04, whatever r is.
        c.Soft(SdfShape.Ellipse(x + 0.1f, y + r * 0.9f, r * 0.9f, r * 0.3f), ArtColor.Hex(0x2a6a2a, 0.3f), 0.08f);
        c.Fill(SdfShape.Box(x, y + r * 0.6f, r * 0.14f, r * 0.35f, r * 0.05f), ArtColor.Hex(0x8a5a2e));
        var crown = SdfShape.Circle(x, y, r).Union(SdfShape.Circle(x - r * 0.55f, y + r * 0.25f, r * 0.6f)).Union(SdfShape.Circle(x + r * 0.55f, y + r * 0.25f, r * 0.6f));
        c.Fill(crown.Grow(0.04f), ArtColor.Hex(0x2a7a3a));
        c.Fill(crown, SpritePaint.Radial(x - r * 0.3f, y - r * 0.4f, r * 1.6f, ArtColor.Hex(0x8ae06a), ArtColor.Hex(0x3fae4a)));
    }

    private static void Flower(SpriteCanvas c, float x, float y, Vector4 petal)
    {
        for (var k = 0; k < 5; k++)
        {
            // Angle 0 points straight up, hence sine for x and minus cosine for y. Petals sit 0.05
            // from the middle and reach 0.085, and the centre dot goes on last to cover the gap
            // between them.
            var a = k * MathF.Tau / 5f;
            c.Fill(SdfShape.Circle(x + 0.05f * MathF.Sin(a), y - 0.05f * MathF.Cos(a), 0.035f), petal);
        }
        c.Fill(SdfShape.Circle(x, y, 0.025f), ArtColor.Hex(0xffa020));
    }
}
