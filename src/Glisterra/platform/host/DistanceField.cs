namespace Glisterra.Platform;

/// <summary>
/// Exact Euclidean distance, for every pixel, to the nearest pixel that is inside a shape, by the two-pass
/// lower-envelope method (one pass down the columns, one along the rows), linear in the pixel count.
/// </summary>
internal static class DistanceField
{
    private const float Far = 1e20f;

    /// <summary>Distance in pixels from each pixel centre to the nearest centre whose coverage is at least half; 0 inside.</summary>
    public static float[] ToCoverage(byte[] coverage, int width, int height)
    {
        var field = new float[width * height];
        for (var i = 0; i < field.Length; i++) field[i] = coverage[i] >= 128 ? 0 : Far;

        var longest = Math.Max(width, height);
        var line = new float[longest];
        var result = new float[longest];
        var hull = new int[longest];
        var bounds = new float[longest + 1];

        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++) line[y] = field[y * width + x];
            Envelope(line, result, hull, bounds, height);
            for (var y = 0; y < height; y++) field[y * width + x] = result[y];
        }
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            Array.Copy(field, row, line, 0, width);
            Envelope(line, result, hull, bounds, width);
            for (var x = 0; x < width; x++) field[row + x] = MathF.Sqrt(result[x]);
        }
        return field;
    }

    /// <summary>Squared distance transform of one line of sampled values <paramref name="f"/>.</summary>
    private static void Envelope(float[] f, float[] d, int[] v, float[] z, int n)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var p = v[k];
            d[q] = (float)((q - p) * (double)(q - p) + f[p]);
        }
    }

    /// <summary>Where the parabolas rooted at <paramref name="q"/> and <paramref name="p"/> cross.</summary>
    private static float Meet(float[] f, int q, int p) =>
        (float)((f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p)));
}
