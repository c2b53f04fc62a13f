namespace Glisterra.Platform;

/// <summary>
/// A state-variable filter (trapezoidal form): stable while its cutoff sweeps sample by sample,
/// which the whooshes and zaps rely on.
/// </summary>
internal struct SynthFilter
{
    private float _ic1;
    private float _ic2;
    private float _cutoff;
    private float _q;
    private float _k;
    private float _a1;
    private float _a2;
    private float _a3;

    public float Process(float x, float cutoff, float q, SynthFilterMode mode)
    {
        if (cutoff != _cutoff || q != _q)
        {
            // The coefficients cost a tangent; most notes keep one cutoff, so they are kept until it moves.
            _cutoff = cutoff;
            _q = q;
            var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, SynthBuffer.Rate * 0.45f) / SynthBuffer.Rate);
            _k = 1f / MathF.Max(q, 0.05f);
            _a1 = 1f / (1f + g * (g + _k));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }
        var k = _k;
        var a1 = _a1;
        var a2 = _a2;
        var a3 = _a3;
        var v3 = x - _ic2;
        var v1 = a1 * _ic1 + a2 * v3;
        var v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return mode switch
        {
            SynthFilterMode.Low => v2,
            SynthFilterMode.Band => v1,
            _ => x - k * v1 - v2,
        };
    }
}
