using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glisterra.Platform;

/// <summary>
/// A signed-distance shape in world units (y grows downwards): negative inside, positive outside,
/// zero on the edge. Combinators keep the distance close enough to exact for one-pixel anti-aliasing,
/// and the canvas relies on a distance never changing faster than the point moves (with some slack for
/// the estimated ones: ellipses, stretches, smooth unions) to skip whole tiles far from an edge.
/// </summary>
/// <remarks>
/// Distance functions run once per pixel per layer while the sprites are drawn at start-up, so they are
/// compiled fully optimised at once rather than first running as quick, slow code.
/// </remarks>
internal sealed class SdfShape
{
    private readonly Func<Vector2, float> _distance;

    public SdfShape(Func<Vector2, float> distance, SdfBounds bounds)
    {
        _distance = distance;
        Bounds = bounds;
    }

    /// <summary>A box that holds every point whose distance is negative.</summary>
    public SdfBounds Bounds { get; }

    public float Distance(Vector2 p) => _distance(p);

    public static SdfShape Circle(float x, float y, float r) => Circle(new Vector2(x, y), r);

    public static SdfShape Circle(Vector2 c, float r) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Vector2.Distance(p, c) - r, SdfBounds.Around(c, r, r));

    /// <summary>An ellipse; the distance is the usual first-order estimate, good near the edge.</summary>
    public static SdfShape Ellipse(float x, float y, float rx, float ry)
    {
        var c = new Vector2(x, y);
        var r = new Vector2(rx, ry);
        var rr = r * r;
        var minR = MathF.Min(rx, ry);
        return new SdfShape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = p - c;
            var k1 = (q / rr).Length();
            if (k1 < 1e-6f) return -minR;
            var k0 = (q / r).Length();
            return k0 * (k0 - 1f) / k1;
        }, SdfBounds.Around(c, rx, ry));
    }

    /// <summary>A rectangle of half-size (hw, hh) with corners rounded by <paramref name="radius"/>.</summary>
    public static SdfShape Box(float x, float y, float hw, float hh, float radius = 0f)
    {
        var c = new Vector2(x, y);
        radius = MathF.Min(radius, MathF.Min(hw, hh));
        var inner = new Vector2(hw - radius, hh - radius);
        return new SdfShape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = Vector2.Abs(p - c) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, SdfBounds.Around(c, hw, hh));
    }

    /// <summary>Any simple polygon (convex or not), exact distance.</summary>
    public static SdfShape Polygon(params Vector2[] v)
    {
        var pts = (Vector2[])v.Clone();
        return new SdfShape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = Vector2.DistanceSquared(p, pts[0]);
            var s = 1f;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
            {
                var e = pts[j] - pts[i];
                var w = p - pts[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                var c1 = p.Y >= pts[i].Y;
                var c2 = p.Y < pts[j].Y;
                var c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        }, SdfBounds.Of(pts));
    }

    public static SdfShape Polygon(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return Polygon(pts);
    }

    /// <summary>A regular polygon; rotation 0 puts a corner straight up.</summary>
    public static SdfShape Regular(float x, float y, int sides, float radius, float rotation = 0f, float rounding = 0f)
    {
        var pts = new Vector2[sides];
        var r = radius - rounding / MathF.Cos(MathF.PI / sides);
        for (var i = 0; i < sides; i++)
        {
            var a = rotation + i * MathF.Tau / sides;
            pts[i] = new Vector2(x + r * MathF.Sin(a), y - r * MathF.Cos(a));
        }
        return Polygon(pts).Grow(rounding);
    }

    /// <summary>A star with <paramref name="points"/> tips; rotation 0 puts a tip straight up.</summary>
    public static SdfShape Star(float x, float y, int points, float outer, float inner, float rotation = 0f, float rounding = 0f)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = rotation + i * MathF.PI / points;
            var r = (i % 2 == 0 ? outer : inner) - rounding;
            pts[i] = new Vector2(x + r * MathF.Sin(a), y - r * MathF.Cos(a));
        }
        return Polygon(pts).Grow(rounding);
    }

    /// <summary>A line from a to b with round caps, <paramref name="radius"/> thick on each side.</summary>
    public static SdfShape Capsule(Vector2 a, Vector2 b, float radius)
    {
        var ba = b - a;
        var len2 = MathF.Max(ba.LengthSquared(), 1e-12f);
        return new SdfShape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var pa = p - a;
            var h = Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
            return (pa - ba * h).Length() - radius;
        }, new SdfBounds(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Inflate(radius));
    }

    public static SdfShape Capsule(float ax, float ay, float bx, float by, float radius) =>
        Capsule(new Vector2(ax, ay), new Vector2(bx, by), radius);

    /// <summary>A stroked open path through the points.</summary>
    public static SdfShape Path(float radius, params Vector2[] pts)
    {
        var s = Capsule(pts[0], pts[1], radius);
        for (var i = 2; i < pts.Length; i++) s = s.Union(Capsule(pts[i - 1], pts[i], radius));
        return s;
    }

    /// <summary>A heart whose bounding box is about <paramref name="size"/> tall, centred on (x, y).</summary>
    public static SdfShape Heart(float x, float y, float size)
    {
        // The unit heart has its tip at the origin and its top lobes at 1.104 (y up).
        var s = size / 1.104f;
        return new SdfShape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = new Vector2(MathF.Abs(p.X - x) / s, (y - p.Y) / s + 0.552f);
            float d;
            if (q.Y + q.X > 1f)
            {
                d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
            }
            else
            {
                var m = 0.5f * MathF.Max(q.X + q.Y, 0f);
                d = MathF.Sqrt(MathF.Min(Vector2.DistanceSquared(q, new Vector2(0f, 1f)), Vector2.DistanceSquared(q, new Vector2(m, m))))
                    * MathF.Sign(q.X - q.Y);
            }
            return d * s;
        }, new SdfBounds(x - 0.61f * s, y - 0.56f * s, x + 0.61f * s, y + 0.56f * s));
    }

    /// <summary>
    /// Part of a ring of <paramref name="radius"/>, <paramref name="halfWidth"/> thick on each side, covering
    /// ±<paramref name="halfAngle"/> around the direction <paramref name="facing"/> (0 = up, clockwise positive).
    /// </summary>
    public static SdfShape Arc(float x, float y, float radius, float halfWidth, float halfAngle, float facing = 0f)
    {
        var c = new Vector2(x, y);
        var sc = new Vector2(MathF.Sin(halfAngle), MathF.Cos(halfAngle));
        var cos = MathF.Cos(-facing);
        var sin = MathF.Sin(-facing);
        return new SdfShape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = p - c;
            var q = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            q = new Vector2(MathF.Abs(q.X), -q.Y);
            return (sc.Y * q.X > sc.X * q.Y ? (q - sc * radius).Length() : MathF.Abs(q.Length() - radius)) - halfWidth;
        }, SdfBounds.Around(c, radius + halfWidth, radius + halfWidth));
    }

    /// <summary>Everything on the side of the line through <paramref name="point"/> away from <paramref name="outward"/>.</summary>
    public static SdfShape HalfPlane(Vector2 point, Vector2 outward)
    {
        var n = Vector2.Normalize(outward);
        return new SdfShape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Vector2.Dot(p - point, n), SdfBounds.Infinite);
    }

    /// <summary>Everything above the horizontal line at <paramref name="y"/>.</summary>
    public static SdfShape Above(float y) => HalfPlane(new Vector2(0f, y), new Vector2(0f, 1f));

    /// <summary>Everything below the horizontal line at <paramref name="y"/>.</summary>
    public static SdfShape Below(float y) => HalfPlane(new Vector2(0f, y), new Vector2(0f, -1f));

    public static SdfShape UnionAll(IEnumerable<SdfShape> shapes)
    {
        var list = shapes.ToArray();
        var bounds = list[0].Bounds;
        foreach (var s in list) bounds = bounds.Union(s.Bounds);
        return new SdfShape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = float.PositiveInfinity;
            foreach (var s in list)
            {
                // A member whose box is farther than the nearest edge so far cannot be nearer;
                // skipping it keeps shapes of many parts (sprinkles, chains, bokeh) cheap.
                var b = s.Bounds;
                var gap = Vector2.Max(Vector2.Max(new Vector2(b.MinX, b.MinY) - p, p - new Vector2(b.MaxX, b.MaxY)), Vector2.Zero);
                if (gap.LengthSquared() >= d * d && d > 0f) continue;
                d = MathF.Min(d, s.Distance(p));
            }
            return d;
        }, bounds);
    }

    public SdfShape Union(SdfShape o) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Min(Distance(p), o.Distance(p)), Bounds.Union(o.Bounds));

    /// <summary>A union that blends the two shapes over about <paramref name="k"/> units.</summary>
    public SdfShape SmoothUnion(SdfShape o, float k) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        var a = Distance(p);
        var b = o.Distance(p);
        var h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }, Bounds.Union(o.Bounds));

    public SdfShape Intersect(SdfShape o) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Max(Distance(p), o.Distance(p)), Bounds.Intersect(o.Bounds));

    public SdfShape Subtract(SdfShape o) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Max(Distance(p), -o.Distance(p)), Bounds);

    /// <summary>Grows (positive) or shrinks (negative) the shape, rounding its outer corners.</summary>
    public SdfShape Grow(float by) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Distance(p) - by, Bounds.Inflate(MathF.Max(by, 0f)));

    /// <summary>The band within <paramref name="halfWidth"/> of the edge: an outline.</summary>
    public SdfShape Ring(float halfWidth) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(Distance(p)) - halfWidth, Bounds.Inflate(halfWidth));

    public SdfShape Translate(float dx, float dy)
    {
        var by = new Vector2(dx, dy);
        return new SdfShape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Distance(p - by), Bounds.Offset(by));
    }

    /// <summary>Turns the shape clockwise (on screen) by <paramref name="angle"/> radians around a pivot.</summary>
    public SdfShape Rotate(float angle, float px = 0f, float py = 0f)
    {
        var pivot = new Vector2(px, py);
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        Vector2 Forward(Vector2 v)
        {
            var d = v - pivot;
            return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        Vector2 Back(Vector2 v)
        {
            var d = v - pivot;
            return pivot + new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
        }
        return new SdfShape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Distance(Back(p)), Bounds.Mapped(Forward));
    }

    public SdfShape Scale(float s, float px = 0f, float py = 0f) => Stretch(s, s, px, py);

    /// <summary>Stretches the shape around a pivot; unequal factors give an estimated distance.</summary>
    public SdfShape Stretch(float sx, float sy, float px = 0f, float py = 0f)
    {
        var pivot = new Vector2(px, py);
        var f = new Vector2(sx, sy);
        var k = MathF.Min(sx, sy);
        return new SdfShape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Distance(pivot + (p - pivot) / f) * k, Bounds.Mapped(v => pivot + (v - pivot) * f));
    }

    /// <summary>The shape mirrored left to right around x = <paramref name="axis"/>.</summary>
    public SdfShape MirrorX(float axis = 0f) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Distance(new Vector2(2 * axis - p.X, p.Y)), Bounds.Mapped(v => new Vector2(2 * axis - v.X, v.Y)));
}
