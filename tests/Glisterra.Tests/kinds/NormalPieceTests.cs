/*
 * Checks what a normal piece does when its matchConditions is called with ready-made lists of
 * matching neighbours, so no real run has to be painted on the board. On a plain level the cell is
 * simply cleared. On a level with a merge goal a first fruit turns ripe in its cell, and a ripe
 * one leaves for the goal icon. The delayed parts are read by stepping the engine to just before
 * and just after their time.
 */
namespace Glisterra.Tests.Kinds;

using System.Numerics;
using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Tests.Board;

[Collection("Engine")]
public sealed class NormalPieceTests
{
    /// <summary>
    /// Takes n cells of the bottom row from column 1 on, so 2 gives (1, 0) and (2, 0), and 0 gives
    /// an empty list. Only the length of a list matters here; the cells need not lie in the
    /// direction they are passed for.
    /// </summary>
    private static List<Glisterra.Board.Board> Take(BoardScene scene, int n) =>
        Enumerable.Range(1, n).Select(i => scene.Cell(i, 0)).ToList();

    /// <summary>
    /// Two neighbours in one direction plus the cell itself make three. One in each of the four
    /// directions is four neighbours but no line, so nothing matches and the cell stays filled.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 0, true)]
    [InlineData(0, 3, 0, 0, true)]
    [InlineData(0, 0, 2, 0, true)]
    [InlineData(0, 0, 0, 2, true)]
    [InlineData(1, 1, 1, 1, false)]
    [InlineData(0, 0, 0, 0, false)]
    public void Any_line_of_three_through_the_cell_is_a_match(int x, int y, int trbl, int tlbr, bool match)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 2));
        var cell = scene.Cell(0, 1);
        var matched = gm.pieceTypes[0].matchConditions(0, 1, Take(scene, x), Take(scene, y), Take(scene, trbl), Take(scene, tlbr));
        Assert.Equal(match, matched);
        Assert.Equal(!match, cell.isFilled);
    }

    [Fact]
    public void On_a_plain_level_a_fruit_is_cleared_like_any_piece()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 2));
        var cell = scene.Cell(0, 1);
        cell.piece!.resetMe(gm.pieceTypes[0], NormalPiece.RipeFruitSlot);
        Assert.Equal(NormalPiece.RipeFruitTag, cell.piece.thisPiece!.Tag);
        Assert.True(gm.pieceTypes[0].matchConditions(0, 1, Take(scene, 2), [], [], []));
        Assert.False(cell.isFilled);
    }

    /// <summary>
    /// The match reports true although the cell is not emptied: the piece only changes slot, tag
    /// and sprite.
    /// </summary>
    [Fact]
    public void A_first_fruit_ripens_in_place_and_is_looked_at_again_half_a_second_later()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4, "meregethings=\"2\""), BoardScene.Plain(4, 2));
        var cell = scene.Cell(0, 1);
        cell.piece!.resetMe(gm.pieceTypes[0], 3);
        Assert.Equal(NormalPiece.FirstFruitTag, cell.piece.thisPiece!.Tag);
        // Switched off by hand so that the delayed switching on can be seen: still off at 0.45 s,
        // on at 0.55 s.
        cell.isActive = false;

        Assert.True(gm.pieceTypes[0].matchConditions(0, 1, [], Take(scene, 2), [], []));
        Assert.True(cell.isFilled);
        Assert.Equal(NormalPiece.RipeFruitSlot, cell.piece.slotNum);
        Assert.Equal((NormalPiece.RipeFruitTag, "piece_11"), (cell.piece.thisPiece!.Tag, cell.piece.thisPiece.GetComponent<SpriteRenderer>()!.Sprite));
        scene.Engine.Step(0.45);
        Assert.False(cell.isActive);
        scene.Engine.Step(0.1);
        Assert.True(cell.isActive);
    }

    [Fact]
    public void A_ripe_fruit_leaves_for_the_merge_goal_and_counts_half_a_second_later()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4, "meregethings=\"2\""), BoardScene.Plain(4, 2));
        // the goal panel's merge icon
        var goal = GameObject.Find(NormalPiece.MergeGoalName)!;
        var cell = scene.Cell(0, 1);
        cell.piece!.resetMe(gm.pieceTypes[0], NormalPiece.RipeFruitSlot);
        var wc = ZorbUtils.wc!;
        // Fetched before the match, while _DummyCount still points at the dummy that the match
        // will use for the flying fruit.
        var dummy = gm._dummypieces[gm._DummyCount]!;

        Assert.True(gm.pieceTypes[0].matchConditions(0, 1, [], Take(scene, 2), [], []));
        Assert.False(cell.isFilled);
        Assert.Equal(1, gm.matchCount[NormalPiece.LeavingFruitSlot]);
        Assert.Equal("piece_11", dummy.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(0, wc.MergesCollected);
        // The merge is counted at half a second, while the cell was already empty when the match
        // returned; the flight gets another 1.5 s before its end position is compared.
        scene.Engine.Step(0.51);
        Assert.Equal(1, wc.MergesCollected);
        scene.Engine.Step(1.5);
        Assert.Equal(goal.Position.X, dummy.Position.X, 3);
        Assert.Equal(goal.Position.Y, dummy.Position.Y, 3);
    }
}
