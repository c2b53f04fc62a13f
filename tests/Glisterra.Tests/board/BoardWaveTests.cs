/*
 * Swaps two SpecialFive pieces and follows the wave that runs out from the drop cell. One test
 * counts the hits on locks, one times the ring that reaches the corners, and one asks
 * BoardWave.FromCentre for the delay of the last ring.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Tests.Kinds;

[Collection("Engine")]
public sealed class BoardWaveTests
{
    // Locks of two hits on the centre's column, on its row and off both: each cell is reached once, so
    // every lock has one hit left, wherever it stands.
    [Fact]
    public void The_wave_from_two_colour_bombs_reaches_every_cell_once()
    {
        // The strings run from the top row down, so string r is row y = 6 - r: the 3 in string 6
        // is cell (3, 0) and the one in string 1 is cell (5, 5).
        string[] panels = ["0000000", "0000030", "0000000", "3000000", "0000000", "0000000", "0003000"];
        string[] strengths = ["1111111", "1111131", "1111111", "3111111", "1111111", "1111111", "1113111"];
        using var b = new SpecialBoard(7, 7, panels: panels, strengths: strengths);
        b.Place<SpecialFive>(2, 3);
        b.Place<SpecialFive>(3, 3);
        b.Gm.draggedFromHere([2, 3], [3, 3]);
        b.Step(2.0);
        Assert.Equal([1, 1, 1], new[] { b.Cell(3, 0), b.Cell(0, 3), b.Cell(5, 5) }.Select(c => c.panel!.durability));
        Assert.Equal(3, Settling.Cells(b.Gm).Count(c => c.isFilled));
    }

    [Fact]
    public void The_wave_spreads_in_rings_reaching_a_cell_a_twentieth_of_a_second_per_step_away()
    {
        using var b = new SpecialBoard(7, 7);
        b.Place<SpecialFive>(2, 3);
        b.Place<SpecialFive>(3, 3);
        b.Gm.draggedFromHere([2, 3], [3, 3]);
        b.Step(b.Gm.gemSwitchSpeed);
        var start = Settling.Now(b.Engine);
        // (0, 0) is 3 + 3 steps from the centre (3, 3), (6, 6) as many
        var reached = Settling.Until(b.Engine, () => !b.Cell(0, 0).isFilled, 2.0);
        Assert.Equal(6 * BoardWave.RingSeconds, reached - start, 1);
        Assert.False(b.Cell(6, 6).isFilled);
        Assert.True(Math.Abs(reached - start - 6 * BoardWave.RingSeconds) < 0.03, $"reached after {reached - start:0.000} s");
    }

    /// <summary>
    /// The last ring is the farthest corner at 0.05 s a step: from (6, 2) that is (0, 6), 6 + 4 =
    /// 10 steps, so 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.6f)]
    [InlineData(3, 3, 0.3f)]
    [InlineData(6, 2, 0.5f)]
    public void The_wave_answers_when_its_last_ring_is_hit(int x, int y, float last)
    {
        using var b = new SpecialBoard(7, 7);
        Assert.Equal(last, BoardWave.FromCentre(b.Gm, x, y, 1), 3);
    }
}
