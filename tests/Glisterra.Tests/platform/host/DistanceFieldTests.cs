/*
 * Checks DistanceField.ToCoverage against a brute-force search: a random coverage grid is built
 * from a fixed seed, and each output value must equal the straight-line distance to the nearest
 * pixel whose coverage is 128 or more.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform.Host;

public sealed class DistanceFieldTests
{
    [Theory]
    [InlineData(1, 23, 17, 0.03)]
    [InlineData(2, 40, 9, 0.2)]
    [InlineData(3, 1, 30, 0.1)]
    public void Every_pixel_gets_the_distance_to_the_nearest_inside_pixel(int seed, int width, int height, double density)
    {
        var rng = new Random(seed);
        var coverage = new byte[width * height];
        for (var i = 0; i < coverage.Length; i++) coverage[i] = rng.NextDouble() < density ? (byte)rng.Next(128, 256) : (byte)rng.Next(0, 128);

        var field = DistanceField.ToCoverage(coverage, width, height);

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var best = double.MaxValue;
                for (var j = 0; j < coverage.Length; j++)
                    if (coverage[j] >= 128) best = Math.Min(best, Math.Sqrt(Math.Pow(j % width - x, 2) + Math.Pow(j / width - y, 2)));
                // With no inside pixel in the grid there is no distance to compare, so the field
                // must hold something beyond a million.
                if (best == double.MaxValue) Assert.True(field[y * width + x] > 1e6f);
                else Assert.Equal(best, field[y * width + x], 3);
            }
        }
    }
}
