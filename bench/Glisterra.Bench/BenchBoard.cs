namespace Glisterra.Bench;

/// <summary>The boards the level benchmarks play: plain boards of 5 colours, square or hexagonal.</summary>
public enum BenchBoard
{
    Square8,
    Square9,
    Hex9,
}
