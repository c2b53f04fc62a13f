namespace Glisterra.Tests.Kinds;

using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Tests.Board;

[Collection("Engine")]
public sealed class PortalTests
{
    // A 5 x 5 board with an entry at (1, 2) and an exit at (3, 2); strengths pick the pairs.
    private static BoardScene Opened(string entryStrength = "2", string exitStrength = "2", Gravity gravity = Gravity.DOWN, string[]? panels = null)
    {
        var scene = new BoardScene();
        var strengths = new[] { "11111", "11111", $"1{entryStrength}1{exitStrength}1", "11111", "11111" };
        scene.Open(BoardScene.Level(4), panels ?? ["00000", "00000", "06070", "00000", "00000"], strengths);
        // The gravity is set before settling, so the pieces come to rest under the direction that
        // the test uses.
        scene.Gm.currentGravity = gravity;
        BoardPaint.NoRuns(scene.Gm);
        Settling.Settle(scene);
        return scene;
    }

    /// <summary>
    /// Works only while (1, 2) holds an entry: another panel kind there makes the cast throw.
    /// </summary>
    private static PortalA Entry(BoardScene scene) => (PortalA)scene.Cell(1, 2).panel!.pnd!;

    // Under the gravity, the piece before the entry goes through and lands just beyond the exit.
    [Theory]
    [InlineData(Gravity.DOWN, 1)]
    [InlineData(Gravity.UP, -1)]
    public void A_piece_falling_into_the_entry_leaves_by_the_exit_and_falls_on(Gravity gravity, int up)
    {
        using var scene = Opened(gravity: gravity);
        Assert.Null(scene.Cell(1, 2).piece?.pd);
        // With gravity down the traveller starts at (1, 3) and the cells (3, 1) and (3, 0) are
        // emptied; with gravity up it starts at (1, 1) and (3, 3) and (3, 4) are emptied.
        var traveller = scene.Cell(1, 2 + up).piece;
        Settling.Empty(scene, (3, 2 - up), (3, 2 - 2 * up));
        // The two cells that stay empty are the portal cells themselves, so a count of 2 means
        // that the rest of the board is full again.
        scene.Engine.RunUntil(() => Settling.Cells(scene.Gm).Count(c => !c.isFilled) == 2 && !scene.Cell(3, 2 - up).isFalling, 10);
        scene.Engine.Step(1);
        Assert.True(scene.Cell(3, 2 - 2 * up).isFilled);
        Assert.Same(traveller, scene.Cell(3, 2 - up).piece);
        // The tracker on the moved object must name the new cell, not the one it had before the
        // portal.
        Assert.Equal(scene.Cell(3, 2 - up).arrayRef, traveller!.thisPiece!.GetComponent<PieceTracker>()!.arrayRef);
        Assert.False(scene.Cell(1, 2).isFilled);
        Assert.False(scene.Cell(3, 2).isFilled);
    }

    /// <summary>
    /// The exit is at (3, 2), so down leads to (3, 1) and left to (2, 2). Gravity changes after the
    /// board was opened, which shows that the path is worked out when asked for.
    /// </summary>
    [Theory]
    [InlineData(Gravity.DOWN, 3, 1)]
    [InlineData(Gravity.UP, 3, 3)]
    [InlineData(Gravity.LEFT, 2, 2)]
    [InlineData(Gravity.RIGHT, 4, 2)]
    public void The_exit_path_follows_the_gravity_of_the_moment(Gravity gravity, int x, int y)
    {
        using var scene = Opened();
        scene.Gm.currentGravity = gravity;
        Assert.Equal([x, y], Entry(scene).getExitPath(scene.Cell(3, 2)));
    }

    /// <summary>
    /// The first case has no exit of the entry's strength. In the second the strengths agree, but
    /// the exit at (3, 0) would drop its pieces to row -1.
    /// </summary>
    [Theory]
    [InlineData("2", "3", "00000")]
    [InlineData("2", "2", "00070")]
    public void An_entry_without_a_usable_exit_never_asks_for_a_piece(string entryStrength, string exitStrength, string bottomRow)
    {
        // With the exit on the bottom row its path leaves the board.
        string[] panels = bottomRow == "00000" ? ["00000", "00000", "06070", "00000", "00000"] : ["00000", "00000", "06000", "00000", bottomRow];
        // The exit's strength is written at both (3, 2) and (3, 0), so one drawing serves both
        // layouts.
        var strengths = new[] { "11111", "11111", $"1{entryStrength}1{exitStrength}1", "11111", $"111{exitStrength}1" };
        var scene = new BoardScene();
        using (scene)
        {
            scene.Open(BoardScene.Level(4), panels, strengths);
            var entry = scene.Cell(1, 2);
            Assert.False(entry.panel!.allowsGravity());
            Assert.False(entry.replacementNeeded());
        }
    }

    /// <summary>
    /// Exits of strength 2 stand at (3, 2) and (4, 3). Column 3 comes before column 4, so (3, 2)
    /// wins, whereas a search by rows from the top would meet (4, 3) first.
    /// </summary>
    [Fact]
    public void Of_two_exits_of_the_entrys_strength_the_first_met_column_by_column_is_used()
    {
        var scene = new BoardScene();
        using (scene)
        {
            scene.Open(BoardScene.Level(4), ["00000", "00007", "06070", "00000", "00000"],
                ["11111", "11112", "12121", "11111", "11111"]);
            var entry = (PortalA)scene.Cell(1, 2).panel!.pnd!;
            Assert.Same(scene.Cell(3, 2), entry.boardB[entry.boardA.IndexOf(scene.Cell(1, 2))]);
        }
    }

    [Fact]
    public void Portal_cells_take_no_hits_or_splashes_and_hold_nothing_matchable()
    {
        using var scene = Opened();
        foreach (var cell in new[] { scene.Cell(1, 2), scene.Cell(3, 2) })
        {
            var kind = cell.panel!.pnd;
            Assert.False(cell.panel.gotHit());
            Assert.False(cell.panel.splashDamage());
            Assert.False(cell.panel.isMatchable());
            Assert.Same(kind, cell.panel.pnd);
        }
    }

    // An exit above its own entry in one column (x 2: entry y 1, exit y 3) with nothing, a hole or a rock
    // between: the exit's fall leads back into the entry, and the refill asking the entry whether it wants a
    // piece must not ask it again without end. The column is cleared (the rock broken) and the board refills.
    [Theory]
    [InlineData("00000")]
    [InlineData("00100")]
    [InlineData("00400")]
    public void An_exit_above_its_own_entry_leaves_the_refill_to_settle(string between)
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), ["00000", "00700", between, "00600", "00000"], ["11111", "11211", "11111", "11211", "11111"]);
        BoardPaint.NoRuns(scene.Gm);
        Settling.Settle(scene);
        var middle = scene.Cell(2, 2);
        if (middle.panel!.pnd is RockPanel) Assert.True(middle.panelHit());
        Settling.Empty(scene, (2, 4));
        if (middle.isFilled) Settling.Empty(scene, (2, 2));
        scene.Gm.notifyBoardHasChanged();

        Settling.Settle(scene);

        Assert.True(scene.Cell(2, 4).isFilled, "the top cell is refilled from above");
        Assert.False(scene.Cell(2, 1).isFilled, "the entry holds no piece");
    }
}
