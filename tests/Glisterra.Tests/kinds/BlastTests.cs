/*
 * Tests the blast piece, SpecialSix: how a long run makes one, how its wave clears the board ring
 * by ring, and what it combines with. Opened builds a board without runs, so what clears comes
 * from the test's own move. The wave tests call performPower directly and step the engine to times
 * between two rings, since the order of clearing can be seen only while the wave is under way.
 */
namespace Glisterra.Tests.Kinds;

using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Tests.Board;

[Collection("Engine")]
public sealed class BlastTests
{
    private const int Run = BoardPaint.RunColour;

    // A 7 x 7 board without runs, its panels drawn top row first.
    private static BoardScene Opened(string[]? panels = null, string[]? strengths = null)
    {
        var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), panels ?? BoardScene.Plain(7, 7), strengths);
        // Runs are removed after the board is filled; a chance run would clear cells by itself and
        // upset the checks.
        BoardPaint.NoRuns(scene.Gm);
        return scene;
    }

    private static SpecialSix Kind(BoardScene scene) => scene.Gm.pieceTypes.OfType<SpecialSix>().Single();

    private static void PutBlast(BoardScene scene, int x, int y) => scene.Cell(x, y).convertToSpecial(Kind(scene), 0);

    [Theory]
    [InlineData(5, true, false)]
    [InlineData(6, true, true)]
    [InlineData(6, false, true)]
    [InlineData(7, false, true)]
    public void A_run_of_six_in_a_line_leaves_a_blast_and_a_run_of_five_does_not(int length, bool row, bool blast)
    {
        using var scene = Opened();
        // The run lies along row 3 or column 3 and starts at the edge; a length of 7 fills the
        // whole line.
        var cells = Enumerable.Range(0, length).Select(i => row ? (i, 3) : (3, i)).ToArray();
        BoardPaint.Colour(scene.Gm, Run, cells);
        scene.Engine.Step(scene.Gm.matchCheckSpeed);
        var made = Settling.Cells(scene.Gm).Where(c => c.pd is SpecialSix).ToList();
        Assert.Equal(blast ? 1 : 0, made.Count);
        // Which cell of the run becomes the blast is left open, as long as it is one of those
        // painted.
        if (blast) Assert.Contains((made[0].X, made[0].Y), cells);
    }

    [Fact]
    public void The_blast_clears_the_board_in_rings_from_its_cell_to_the_far_corner()
    {
        using var scene = Opened();
        PutBlast(scene, 0, 0);
        // One and a half rings is 0.075 s: ring 1 went at 0.05 s, while the cell at 2, 1 is in
        // ring 3 and goes at 0.15 s.
        Kind(scene).performPower([0, 0]);
        // ring i + j goes at (i + j) x 0.05 s; the far corner is ring 12.
        scene.Engine.Step(BoardWave.RingSeconds * 1.5);
        Assert.False(scene.Cell(1, 0).isFilled);
        Assert.True(scene.Cell(2, 1).isFilled);
        // The piece itself is held, because the cell could be given another one. At 11.5 rings,
        // 0.575 s, it must still be whole; at 12.5 rings, 0.625 s, it must be gone.
        var corner = scene.Cell(6, 6).piece!;
        scene.Engine.Step(BoardWave.RingSeconds * 10);
        Assert.NotNull(corner.pd);
        scene.Engine.Step(BoardWave.RingSeconds);
        Assert.Null(corner.pd);
    }

    // The lock on the blast's row is reached once, so it loses one point of strength, not two.
    [Fact]
    public void The_wave_reaches_each_cell_once()
    {
        var panels = BoardScene.Plain(7, 7);
        // Row 3 is the middle of seven, so it is the same row whether counted from the top or the
        // bottom.
        panels[3] = "0000030";
        var strengths = Enumerable.Repeat("1111111", 7).ToArray();
        strengths[3] = "1111131";
        using var scene = Opened(panels, strengths);
        PutBlast(scene, 2, 3);
        Kind(scene).performPower([2, 3]);
        // One second outlasts the wave, as even the way from corner to corner takes only 12 rings,
        // 0.6 s.
        scene.Engine.Step(1.0);
        var lockCell = scene.Cell(5, 3);
        Assert.IsType<LockedPanel>(lockCell.panel!.pnd);
        Assert.Equal(1, lockCell.panel.durability);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blast_swapped_with_a_destructible_piece_merges_and_goes_off_where_it_was_dragged(bool blastDragged)
    {
        using var scene = Opened();
        var gm = scene.Gm;
        // The drag goes from 2, 2 to 3, 2 in both cases; only the end that holds the blast
        // changes, so the wave must start from 3, 2 each time.
        var (blastAt, partnerAt) = blastDragged ? ((2, 2), (3, 2)) : ((3, 2), (2, 2));
        PutBlast(scene, blastAt.Item1, blastAt.Item2);
        var moves = gm.moves;
        gm.draggedFromHere([2, 2], [3, 2]);
        Assert.Equal(moves + 1, gm.moves);
        // The wait ends just after the swap, when the first cell has gone but the one two rings
        // away, due 0.1 s later, has not.
        scene.Engine.Step(gm.gemSwitchSpeed + 2 * Engine.FrameSeconds);
        // the cell dragged onto goes first, its neighbours one ring later
        Assert.False(scene.Cell(3, 2).isFilled);
        Assert.True(scene.Cell(5, 2).isFilled);
    }

    [Fact]
    public void A_blast_and_a_treasure_make_no_combination()
    {
        using var scene = Opened();
        var gm = scene.Gm;
        PutBlast(scene, 2, 2);
        var treasure = gm.pieceTypes.OfType<TreasurePiece>().Single();
        Assert.False(Kind(scene).powerMatched(2, 2, 3, 2, false, Kind(scene), treasure));
        // The same call with an ordinary piece type succeeds, so the refusal above comes from the
        // treasure and not from the positions.
        Assert.True(Kind(scene).powerMatched(2, 2, 3, 2, false, Kind(scene), gm.pieceTypes[0]));
    }
}
