using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// Where the design screen sits in the window: the largest rectangle of the design aspect that fits,
/// centred, with bars on the two sides that are left over.
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Scale, Vector2 DesignSize)
{
    public float Width => DesignSize.X * Scale;
    public float Height => DesignSize.Y * Scale;
    public bool IsEmpty => Scale <= 0;

    public static Letterbox Fit(float windowWidth, float windowHeight, Vector2 designSize)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || designSize.X <= 0 || designSize.Y <= 0)
            return new Letterbox(0, 0, 0, designSize);
        var scale = MathF.Min(windowWidth / designSize.X, windowHeight / designSize.Y);
        return new Letterbox((windowWidth - designSize.X * scale) * 0.5f, (windowHeight - designSize.Y * scale) * 0.5f, scale, designSize);
    }

    /// <summary>A window pixel in design-screen pixels; points in the bars fall outside 0..DesignSize.</summary>
    public Vector2 ToDesign(Vector2 window) =>
        IsEmpty ? Vector2.Zero : new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale);

    public Vector2 ToWindow(Vector2 design) => new(X + design.X * Scale, Y + design.Y * Scale);
}
