namespace Glisterra.Tests.Board;

using System.Numerics;
using Glisterra.Board;
using Glisterra.Kinds;
using static Settling;

// Emptied plain pieces are made again as new ones. A spare must come back with nothing of its old life,
// a piece something else may still hold must never come back, and no piece may end up in two cells.
[Collection("Engine")]
public sealed class GamePieceSpareTests
{
    private static BoardScene Open()
    {
        var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        BoardPaint.NoRuns(gm);
        return scene;
    }

    // An emptied piece, as a cell lets go of it after a clear.
    private static GamePiece Emptied(BoardScene scene, int x, int y)
    {
        var piece = scene.Cell(x, y).piece!;
        piece.removePiece();
        return piece;
    }

    [Fact]
    public void A_spare_comes_back_with_every_field_of_the_new_piece()
    {
        using var scene = Open();
        var old = Emptied(scene, 1, 1);
        old.slotNum = 3;
        old.extraEffectID = 42;
        old.position = new Vector3(9f, 9f, 9f);
        var oldLife = old.Life;
        GamePiece.Leave(old);

        var cell = scene.Cell(3, 2);
        var kind = scene.Gm.pieceTypes[0];
        var made = GamePiece.Make(kind, cell, 2, cell.position);

        Assert.Same(old, made);
        Assert.Equal((kind, 2, 0, cell.position, false, false, false, (object?)null),
            (made.pd, made.slotNum, made.extraEffectID, made.position, made.markedForDestroy, made.justCreated, made.Kept, (object?)made.thisPiece));
        Assert.Same(cell, made.master);
        Assert.NotEqual(oldLife, made.Life);
        Assert.Empty(scene.Gm.SparePieces);
        // No spare left: a new piece is a new object.
        Assert.NotSame(made, GamePiece.Make(kind, cell, 1, cell.position));
    }

    public static TheoryData<string> WaysToBeHeld => new() { "special", "marked", "locked", "combination", "still shown", "still a kind" };

    [Theory]
    [MemberData(nameof(WaysToBeHeld))]
    public void A_piece_that_may_still_be_held_never_becomes_a_spare(string how)
    {
        using var scene = Open();
        var gm = scene.Gm;
        var cell = scene.Cell(2, 2);
        var piece = cell.piece!;
        switch (how)
        {
            case "special": piece.specialMe(gm.pieceTypes.First(k => k is HorizontalPiece)); break;
            case "marked": piece.markedForDestroy = true; piece.markedForDestroy = false; break;
            case "locked": gm.lockJustCreated(2, 2, 0.5f); break;
        }
        if (how == "combination") piece.Keep();
        if (how != "still shown" && how != "still a kind") piece.removePiece();
        if (how == "still a kind") piece.destroyCall();

        GamePiece.Leave(piece);

        Assert.Empty(gm.SparePieces);
    }

    [Fact]
    public void Cascades_of_refills_reuse_spares_and_keep_one_piece_per_cell()
    {
        using var scene = Open();
        var gm = scene.Gm;
        var seen = new HashSet<GamePiece>(ReferenceEqualityComparer.Instance);
        foreach (var c in Cells(gm)) seen.Add(c.piece!);

        for (var round = 0; round < 6; round++)
        {
            Empty(scene, (round % 5, 0), (round % 5, 1), ((round + 2) % 5, 3), (4, 4));
            Until(scene.Engine, () => Full(gm) && gm.IsBoardSettled(), 15);

            var inCells = Cells(gm).Select(c => c.piece!).ToList();
            seen.UnionWith(inCells);
            Assert.Equal(inCells.Count, inCells.Distinct(ReferenceEqualityComparer.Instance).Count());
            foreach (var c in Cells(gm))
            {
                Assert.Same(c, c.piece!.master);
                Assert.NotNull(c.piece.thisPiece);
                Assert.DoesNotContain(c.piece, gm.SparePieces);
            }
        }
        // Six rounds of four new pieces each were made from the pieces emptied before them.
        Assert.True(seen.Count < 25 + 4 * 6, $"{seen.Count} pieces for 25 cells: no emptied piece was made again");
    }

    [Fact]
    public void A_falling_piece_points_the_tracker_of_the_object_it_shows_now_at_its_cell()
    {
        using var scene = Open();
        var cell = scene.Cell(1, 1);
        var piece = cell.piece!;
        var dressedOn = piece.thisPiece!;
        var other = scene.Cell(3, 3).piece!.thisPiece!;
        // The piece now shows another object than the one it was dressed on (and found its tracker on).
        piece.thisPiece = other;
        cell.applyTweening(0.1f);
        Assert.Same(cell.arrayRef, other.GetComponent<PieceTracker>()!.arrayRef);
        Assert.NotSame(cell.arrayRef, scene.Cell(3, 3).arrayRef);
        Assert.Same(cell.arrayRef, dressedOn.GetComponent<PieceTracker>()!.arrayRef);
        piece.thisPiece = dressedOn;
        dressedOn.GetComponent<PieceTracker>()!.arrayRef = [9, 9];
        cell.applyTweening(0.1f);
        Assert.Same(cell.arrayRef, dressedOn.GetComponent<PieceTracker>()!.arrayRef);
    }
}
