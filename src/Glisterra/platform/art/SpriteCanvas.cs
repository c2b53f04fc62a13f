using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glisterra.Platform;

/// <summary>
/// The drawing surface of one sprite: world units with the origin at the sprite's centre and y down,
/// sampled once per pixel centre. Edges are anti-aliased from the signed distance of each shape.
/// Colour is kept premultiplied in floats until the final image.
/// </summary>
internal sealed class SpriteCanvas
{
    private enum Edge { Sharp, Soft, Glow, Inner }

    // Big areas are split across threads by rows of tiles; small ones are not worth the hand-off.
    private const int ParallelArea = 65_536;
    private const int TileSize = 4;

    private readonly float[] _px;
    private readonly float _halfW;
    private readonly float _halfH;
    private readonly float _scaleX;
    private readonly float _scaleY;
    private readonly float _aa;
    private Vector2 _origin;
    private float _zoom = 1f;

    public SpriteCanvas(Vector2 sizeInUnits, int pixelsPerUnit)
    {
        Width = Math.Max(1, (int)MathF.Round(sizeInUnits.X * pixelsPerUnit));
        Height = Math.Max(1, (int)MathF.Round(sizeInUnits.Y * pixelsPerUnit));
        _halfW = sizeInUnits.X * 0.5f;
        _halfH = sizeInUnits.Y * 0.5f;
        _scaleX = Width / sizeInUnits.X;
        _scaleY = Height / sizeInUnits.Y;
        _aa = (_scaleX + _scaleY) * 0.5f;
        _px = new float[Width * Height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The size of one pixel in the current drawing units.</summary>
    public float Pixel => 1f / (_aa * _zoom);

    /// <summary>
    /// Draws what follows shifted to <paramref name="at"/> and scaled by <paramref name="scale"/>, so a painter
    /// made for a whole sprite can draw a small copy inside another one. Dispose to go back.
    /// </summary>
    public IDisposable Place(float x, float y, float scale)
    {
        var restore = new Restore(this, _origin, _zoom);
        _origin += new Vector2(x, y) * _zoom;
        _zoom *= scale;
        return restore;
    }

    private sealed class Restore(SpriteCanvas canvas, Vector2 origin, float zoom) : IDisposable
    {
        public void Dispose()
        {
            canvas._origin = origin;
            canvas._zoom = zoom;
        }
    }

    public void Fill(SdfShape shape, SpritePaint paint, float opacity = 1f) => Cover(shape, paint, Edge.Sharp, 0f, opacity);

    /// <summary>Fills with an edge blurred over ±<paramref name="blur"/> units.</summary>
    public void Soft(SdfShape shape, SpritePaint paint, float blur, float opacity = 1f) =>
        Cover(shape, paint, Edge.Soft, MathF.Max(blur, Pixel), opacity);

    /// <summary>A drop shadow: the shape moved by (dx, dy), blurred and darkened.</summary>
    public void Shadow(SdfShape shape, float dx, float dy, float blur, float alpha) =>
        Soft(shape.Translate(dx, dy), ArtColor.Hex(0x1a0f2e), blur, alpha);

    /// <summary>Fills the shape and a halo that fades out over <paramref name="radius"/> units around it.</summary>
    public void Glow(SdfShape shape, SpritePaint paint, float radius, float opacity = 1f) =>
        Cover(shape, paint, Edge.Glow, radius, opacity);

    /// <summary>Paints only a band inside the edge that fades away over <paramref name="width"/> units inwards.</summary>
    public void InnerEdge(SdfShape shape, SpritePaint paint, float width, float opacity = 1f) =>
        Cover(shape, paint, Edge.Inner, width, opacity);

    /// <summary>An outline centred on the edge, <paramref name="width"/> units wide.</summary>
    public void Stroke(SdfShape shape, float width, SpritePaint paint, float opacity = 1f) =>
        Fill(shape.Ring(width * 0.5f), paint, opacity);

    private void Cover(SdfShape shape, SpritePaint paint, Edge edge, float param, float opacity)
    {
        var reach = edge is Edge.Soft or Edge.Glow ? param : 0f;
        var local = shape.Bounds.Inflate(reach + 2f * Pixel);
        var origin = _origin;
        var zoom = _zoom;
        var b = local.IsFinite
            ? new SdfBounds(origin.X + local.MinX * zoom, origin.Y + local.MinY * zoom, origin.X + local.MaxX * zoom, origin.Y + local.MaxY * zoom)
            : SdfBounds.Infinite;
        var aa = _aa * zoom;
        var x0 = (int)Math.Clamp(MathF.Floor((b.MinX + _halfW) * _scaleX), 0f, Width);
        var x1 = (int)Math.Clamp(MathF.Ceiling((b.MaxX + _halfW) * _scaleX), 0f, Width);
        var y0 = (int)Math.Clamp(MathF.Floor((b.MinY + _halfH) * _scaleY), 0f, Height);
        var y1 = (int)Math.Clamp(MathF.Ceiling((b.MaxY + _halfH) * _scaleY), 0f, Height);
        if (x0 >= x1 || y0 >= y1 || opacity <= 0f) return;

        // Beyond this distance from the edge a pixel is fully in or fully out for this kind of edge.
        var outside = edge switch { Edge.Soft or Edge.Glow => param, _ => 0.5f / aa };
        var inside = edge switch { Edge.Soft => param, Edge.Inner => param, _ => 0.5f / aa };

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void TileRow(int tileRow)
        {
            var ty0 = y0 + tileRow * TileSize;
            var ty1 = Math.Min(ty0 + TileSize, y1);
            for (var tx0 = x0; tx0 < x1; tx0 += TileSize)
            {
                var tx1 = Math.Min(tx0 + TileSize, x1);
                // One distance at the tile's centre settles tiles far from the edge: distances change no
                // faster than the point moves (with slack for the estimated ones), so nothing in the tile can cross.
                var centre = (new Vector2((tx0 + tx1) * 0.5f / _scaleX - _halfW, (ty0 + ty1) * 0.5f / _scaleY - _halfH) - origin) / zoom;
                var slack = 1.5f * 0.5f * MathF.Sqrt((tx1 - tx0) * (tx1 - tx0) + (ty1 - ty0) * (ty1 - ty0)) / aa;
                var dc = shape.Distance(centre);
                if (dc - slack > outside) continue;
                var deep = dc + slack < -inside;
                if (deep && edge == Edge.Inner) continue;
                for (var j = ty0; j < ty1; j++)
                {
                    var wy = (j + 0.5f) / _scaleY - _halfH;
                    var row = j * Width * 4;
                    for (var i = tx0; i < tx1; i++)
                    {
                        var p = (new Vector2((i + 0.5f) / _scaleX - _halfW, wy) - origin) / zoom;
                        var cover = deep ? 1f : Coverage(edge, shape.Distance(p), param, aa);
                        if (cover <= 0f) continue;
                        var c = paint.At(p);
                        var a = c.W * cover * opacity;
                        if (a <= 0f) continue;
                        var k = row + i * 4;
                        var keep = 1f - a;
                        _px[k] = c.X * a + _px[k] * keep;
                        _px[k + 1] = c.Y * a + _px[k + 1] * keep;
                        _px[k + 2] = c.Z * a + _px[k + 2] * keep;
                        _px[k + 3] = a + _px[k + 3] * keep;
                    }
                }
            }
        }

        var tileRows = (y1 - y0 + TileSize - 1) / TileSize;
        Rows(tileRows, (long)(x1 - x0) * (y1 - y0), TileRow);
    }

    /// <summary>Runs <paramref name="row"/> for 0..count-1, across threads when the area is big enough to pay.</summary>
    private static void Rows(int count, long area, Action<int> row)
    {
        if (area >= ParallelArea)
        {
            Parallel.For(0, count, row);
            return;
        }
        for (var j = 0; j < count; j++) row(j);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Coverage(Edge edge, float d, float param, float aa)
    {
        switch (edge)
        {
            case Edge.Sharp:
                return Math.Clamp(0.5f - d * aa, 0f, 1f);
            case Edge.Soft:
                return 1f - SmoothStep(-param, param, d);
            case Edge.Glow:
                if (d <= 0f) return 1f;
                var q = 1f - d / param;
                return q <= 0f ? 0f : q * q * q;
            default:
                var inside = Math.Clamp(0.5f - d * aa, 0f, 1f);
                return inside * (1f - SmoothStep(0f, param, -d));
        }
    }

    private static float SmoothStep(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public RgbaImage ToImage() => ToImage(Width, Height);

    /// <summary>
    /// The finished picture at the given size; a different size is sampled bilinearly from the premultiplied
    /// colours, so soft pictures can be drawn at a lower resolution without dark fringes.
    /// </summary>
    public RgbaImage ToImage(int width, int height)
    {
        var img = new RgbaImage(width, height);
        var o = img.Pixels;
        var same = width == Width && height == Height;
        var fx = (float)Width / width;
        var fy = (float)Height / height;

        void Row(int j)
        {
            Span<float> px = stackalloc float[4];
            var sy = Math.Clamp((j + 0.5f) * fy - 0.5f, 0f, Height - 1);
            var y0 = (int)sy;
            var y1 = Math.Min(y0 + 1, Height - 1);
            var ty = sy - y0;
            for (var i = 0; i < width; i++)
            {
                if (same)
                {
                    var s0 = (j * Width + i) * 4;
                    for (var ch = 0; ch < 4; ch++) px[ch] = _px[s0 + ch];
                }
                else
                {
                    var sx = Math.Clamp((i + 0.5f) * fx - 0.5f, 0f, Width - 1);
                    var x0 = (int)sx;
                    var x1 = Math.Min(x0 + 1, Width - 1);
                    var tx = sx - x0;
                    int a00 = (y0 * Width + x0) * 4, a10 = (y0 * Width + x1) * 4, a01 = (y1 * Width + x0) * 4, a11 = (y1 * Width + x1) * 4;
                    for (var ch = 0; ch < 4; ch++)
                    {
                        var top = _px[a00 + ch] + (_px[a10 + ch] - _px[a00 + ch]) * tx;
                        var bottom = _px[a01 + ch] + (_px[a11 + ch] - _px[a01 + ch]) * tx;
                        px[ch] = top + (bottom - top) * ty;
                    }
                }
                var a = Math.Clamp(px[3], 0f, 1f);
                if (a <= 0f) continue;
                var inv = 1f / a;
                var k = (j * width + i) * 4;
                o[k] = ToByte(px[0] * inv);
                o[k + 1] = ToByte(px[1] * inv);
                o[k + 2] = ToByte(px[2] * inv);
                o[k + 3] = ToByte(a);
            }
        }

        Rows(height, (long)width * height, Row);
        return img;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
