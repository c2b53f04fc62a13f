using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// A 2D affine transform: x' = A x + C y + Tx, y' = B x + D y + Ty.
/// World transforms of scene objects are products of these; z is carried apart as draw depth.
/// </summary>
public readonly record struct Affine2(float A, float B, float C, float D, float Tx, float Ty)
{
    public static readonly Affine2 Identity = new(1, 0, 0, 1, 0, 0);

    /// <summary>Translation, then rotation by <paramref name="degrees"/>, then scale (applied to the point first).</summary>
    public static Affine2 Trs(Vector2 t, float degrees, Vector2 s)
    {
        var r = degrees * (MathF.PI / 180f);
        var cos = MathF.Cos(r);
        var sin = MathF.Sin(r);
        return new(cos * s.X, sin * s.X, -sin * s.Y, cos * s.Y, t.X, t.Y);
    }

    public static Affine2 operator *(Affine2 m, Affine2 n) => new(
        m.A * n.A + m.C * n.B,
        m.B * n.A + m.D * n.B,
        m.A * n.C + m.C * n.D,
        m.B * n.C + m.D * n.D,
        m.A * n.Tx + m.C * n.Ty + m.Tx,
        m.B * n.Tx + m.D * n.Ty + m.Ty);

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);
    public Vector2 ApplyVector(Vector2 v) => new(A * v.X + C * v.Y, B * v.X + D * v.Y);

    public float Determinant => A * D - B * C;

    public Affine2 Inverse()
    {
        var det = Determinant;
        if (MathF.Abs(det) < 1e-12f) return Identity with { Tx = -Tx, Ty = -Ty };
        var inv = 1f / det;
        var a = D * inv;
        var b = -B * inv;
        var c = -C * inv;
        var d = A * inv;
        return new(a, b, c, d, -(a * Tx + c * Ty), -(b * Tx + d * Ty));
    }

    /// <summary>Length of the transformed x and y axes (the scale a sprite is drawn at).</summary>
    public Vector2 AxisScale => new(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D));

    /// <summary>Rotation of the transformed x axis, in degrees.</summary>
    public float RotationDegrees => MathF.Atan2(B, A) * (180f / MathF.PI);

    /// <summary>True when the transform mirrors (a turn of 180° about x or y, or a negative scale).</summary>
    public bool Mirrored => Determinant < 0;
}
