namespace Glisterra.Platform;

/// <summary>
/// The engine's seeded random sources: <see cref="Board"/> shapes the game (piece colours, shuffles,
/// spawns) and <see cref="Visual"/> only decorates (particles, wobbles), so effects never change a board.
/// </summary>
public static class Rng
{
    public static Random Board { get; private set; } = new(1);
    public static Random Visual { get; private set; } = new(2);
    public static int Seed { get; private set; } = 1;

    public static void Reseed(int seed)
    {
        Seed = seed;
        Board = new Random(seed);
        Visual = new Random(unchecked(seed * 7919 + 17));
    }

    /// <summary>An integer in [min, max) from the board source.</summary>
    public static int Range(int min, int max) => max <= min ? min : Board.Next(min, max);

    /// <summary>A float in [min, max] from the board source.</summary>
    public static float Range(float min, float max) => min + (float)Board.NextDouble() * (max - min);

    public static float VisualRange(float min, float max) => min + (float)Visual.NextDouble() * (max - min);
}
