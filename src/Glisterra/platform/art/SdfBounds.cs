/*
 * Holds the box that SdfShape carries beside its distance function and updates as shapes are
 * combined, moved or turned. Operations return a new box and do not check that minimum stays below
 * maximum.
 */
using System.Numerics;

namespace Glisterra.Platform;

/// <summary>An axis-aligned box in world units; infinite sides stand for "unbounded".</summary>
internal readonly record struct SdfBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly SdfBounds Infinite = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public static SdfBounds Around(Vector2 c, float rx, float ry) => new(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry);

    /// <summary>
    /// No points gives an inverted infinite box, which is not finite and leaves another box
    /// unchanged in Union.
    /// </summary>
    public static SdfBounds Of(ReadOnlySpan<Vector2> points)
    {
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return new SdfBounds(minX, minY, maxX, maxY);
    }

    /// <summary>
    /// Check IsFinite first: opposite infinities add up to NaN.
    /// </summary>
    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinY + MaxY) * 0.5f);
    public Vector2 Size => new(MaxX - MinX, MaxY - MinY);
    public bool IsFinite => float.IsFinite(MinX) && float.IsFinite(MinY) && float.IsFinite(MaxX) && float.IsFinite(MaxY);

    public SdfBounds Inflate(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);
    public SdfBounds Offset(Vector2 by) => new(MinX + by.X, MinY + by.Y, MaxX + by.X, MaxY + by.Y);
    public SdfBounds Union(SdfBounds o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
    /// <summary>
    /// Boxes that do not meet give a minimum above the maximum: 0 to 1 with 2 to 3 becomes 2 to 1.
    /// </summary>
    public SdfBounds Intersect(SdfBounds o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    /// <summary>The box around this box after mapping its corners through <paramref name="map"/>.</summary>
    public SdfBounds Mapped(Func<Vector2, Vector2> map)
    {
        // One infinite side makes the result wholly unbounded, since turning infinite corners
        // could produce NaN.
        if (!IsFinite) return Infinite;
        Span<Vector2> corners =
        [
            map(new Vector2(MinX, MinY)), map(new Vector2(MaxX, MinY)),
            map(new Vector2(MinX, MaxY)), map(new Vector2(MaxX, MaxY)),
        ];
        return Of(corners);
    }
}
