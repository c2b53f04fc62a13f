using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// A smooth curve through a list of points (Catmull-Rom, with mirrored end points so it starts at the first
/// point with no lead-in), walked at even speed: progress is measured along the curve's length, not per section.
/// </summary>
internal sealed class TweenPath
{
    private const int StepsPerSection = 16;

    private Vector3[] _controls = new Vector3[8];
    private float[] _lengths = new float[2 * StepsPerSection + 1];
    private int _sections;
    private int _steps;

    public Vector3 First => _controls[1];
    public Vector3 Last => _controls[_sections + 1];

    public void Set(ReadOnlySpan<Vector3> points)
    {
        var n = points.Length;
        if (_controls.Length < n + 2) _controls = new Vector3[n + 2];
        points.CopyTo(_controls.AsSpan(1));
        _controls[0] = n > 1 ? 2 * points[0] - points[1] : points[0];
        _controls[n + 1] = n > 1 ? 2 * points[n - 1] - points[n - 2] : points[n - 1];
        _sections = Math.Max(1, n - 1);
        if (n == 1) _controls.AsSpan(0, 4).Fill(points[0]);

        _steps = _sections * StepsPerSection;
        if (_lengths.Length < _steps + 1) _lengths = new float[_steps + 1];
        _lengths[0] = 0;
        var previous = Interpolate(0);
        for (var k = 1; k <= _steps; k++)
        {
            var p = Interpolate(k / (float)_steps);
            _lengths[k] = _lengths[k - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    /// <summary>The point a fraction <paramref name="s"/> of the way along the curve's length.</summary>
    public Vector3 At(float s)
    {
        if (!(s > 0f)) return First;
        if (s >= 1f) return Last;
        var total = _lengths[_steps];
        if (total <= 1e-6f) return Interpolate(s);
        var goal = s * total;
        int lo = 0, hi = _steps;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] <= goal) lo = mid;
            else hi = mid;
        }
        var span = _lengths[hi] - _lengths[lo];
        var frac = span > 0 ? (goal - _lengths[lo]) / span : 0f;
        return Interpolate((lo + frac) / _steps);
    }

    private Vector3 Interpolate(float u)
    {
        var section = Math.Min((int)(u * _sections), _sections - 1);
        var t = u * _sections - section;
        var a = _controls[section];
        var b = _controls[section + 1];
        var c = _controls[section + 2];
        var d = _controls[section + 3];
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (t * t * t) + (2f * a - 5f * b + 4f * c - d) * (t * t) + (c - a) * t + 2f * b);
    }
}
