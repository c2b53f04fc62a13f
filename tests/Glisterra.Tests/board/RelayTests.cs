/*
 * Checks that ZorbRelay passes game events to the right pieces and panels, and what settling does
 * to the combo and to a waiting character. The first tests replace every cell's piece and panel
 * kind with recorders, call the static relay directly and compare the recorded texts. The later
 * ones use ordinary boards and read the state the relay leaves behind. A separate test at the end
 * checks how drawings are scaled to the cell size.
 */
namespace Glisterra.Tests.Board;

using System.Numerics;
using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.Platform;

[Collection("Engine")]
public sealed class RelayTests
{
    // Every cell's piece and panel kind are recorders before the first frame.
    private static (BoardScene, PieceRecorder, PanelRecorder) Recorded(int w, int h)
    {
        // The first frame is held back so that the recorders are in place before the game-start
        // news goes out; the step at the end then sends it.
        var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(w, h), firstFrame: false);
        var pieces = gm.pieceManager!.AddComponent<PieceRecorder>();
        // The recorder is added bare, so it borrows the skin of an existing kind to have something
        // to draw.
        pieces.skin = gm.pieceTypes[0].skin;
        var panels = gm.panelManager!.AddComponent<PanelRecorder>();
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                gm.board[x, y].piece!.pd = pieces;
                gm.board[x, y].panel!.pnd = panels;
            }
        scene.Engine.Step(Engine.FrameSeconds);
        return (scene, pieces, panels);
    }

    /// <summary>
    /// The outer loop is over x, so 3 by 2 gives 00, 01, 10, 11, 20, 21 after the hook name. This
    /// fixes the order of the calls as well as their number.
    /// </summary>
    private static string[] Order(string hook, int w, int h) =>
        Enumerable.Range(0, w).SelectMany(x => Enumerable.Range(0, h).Select(y => $"{hook} {x}{y}")).ToArray();

    [Fact]
    public void Game_start_move_and_settle_reach_every_cells_piece_and_panel_column_by_column()
    {
        var (scene, pieces, panels) = Recorded(3, 2);
        using (scene)
        {
            Assert.Equal(Order("start", 3, 2), pieces.Calls);
            Assert.Equal(Order("start", 3, 2), panels.Calls);
            Assert.NotNull(scene.Cell(2, 1).piece!.thisPiece);
            Assert.NotNull(scene.Cell(2, 1).panel!.defaultPanel);

            // The start entries are dropped so that the lists hold only what the two relay calls
            // below add.
            pieces.Calls.Clear();
            panels.Calls.Clear();
            ZorbRelay.onPlayerMove();
            ZorbRelay.onBoardStabilize();
            Assert.Equal(Order("move", 3, 2).Concat(Order("settle", 3, 2)), pieces.Calls);
            Assert.Equal(Order("move", 3, 2).Concat(Order("settle", 3, 2)), panels.Calls);
            Assert.True(ZorbRelay.isStabled);
        }
    }

    [Fact]
    public void An_empty_cell_passes_only_its_panel_the_news()
    {
        var (scene, pieces, panels) = Recorded(2, 2);
        using (scene)
        {
            scene.Cell(1, 0).piece!.removePiece();
            pieces.Calls.Clear();
            panels.Calls.Clear();
            ZorbRelay.onPlayerMove();
            Assert.DoesNotContain("move 10", pieces.Calls);
            Assert.Contains("move 10", panels.Calls);
            // The first tap goes to the emptied cell and the second to a filled one, so the piece
            // list must have one tap and the panel list both.
            ZorbRelay.onPieceClick(1, 0);
            ZorbRelay.onPieceClick(0, 1);
            Assert.Equal(["tap 01"], pieces.Calls.Where(c => c.StartsWith("tap")));
            Assert.Equal(["tap 10", "tap 01"], panels.Calls.Where(c => c.StartsWith("tap")));
        }
    }

    /// <summary>
    /// The highest combo starts at 4: ending a combo of 2 leaves it at 4, while 5 and 9 replace it.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(9, 9)]
    public void Settling_ends_the_combo_and_keeps_the_highest(int combo, int max)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(3, 3));
        gm.maxCombo = 4;
        gm.currentCombo = combo;
        ZorbRelay.onBoardStabilize();
        Assert.Equal(0, gm.currentCombo);
        Assert.Equal(Math.Max(4, max), gm.maxCombo);
        Assert.Equal(30, ZorbRelay.onScoreIssue(30));
    }

    [Fact]
    public void A_due_climbing_character_takes_a_bottom_piece_and_waits_while_the_bottom_row_is_empty()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(3, 3));
        var wc = gm.GetComponent<WinningConditions>()!;
        // With the whole bottom row empty there is no piece to turn into the character, so the
        // request must stay open after settling.
        for (var x = 0; x < 3; x++) scene.Cell(x, 0).piece!.removePiece();
        wc.callNewCharpiece = true;
        ZorbRelay.onBoardStabilize();
        Assert.True(wc.callNewCharpiece);

        // Only one bottom cell is filled, so the choice of cell is certain. Its colour 2 must
        // survive the change of kind.
        scene.Cell(1, 0).createObject(gm.pieceTypes[0], 2);
        // Switched off by hand, so that finding it on afterwards shows that the change itself made
        // the cell active.
        scene.Cell(1, 0).isActive = false;
        ZorbRelay.onBoardStabilize();
        Assert.False(wc.callNewCharpiece);
        Assert.IsType<Tovic_charpiece>(scene.Cell(1, 0).pd);
        Assert.Equal(2, scene.Cell(1, 0).piece!.slotNum);
        Assert.True(scene.Cell(1, 0).isActive);
        Assert.Equal(Glisterra.Board.Board.CharacterTag, scene.Cell(1, 0).piece!.thisPiece!.Tag);
    }

    [Theory]
    [InlineData(2f, 1f, 1.01f)]
    [InlineData(2f, 1f, 1.156f)]
    [InlineData(1f, 3f, 0.8f)]
    public void Fitting_to_a_cell_scales_the_larger_side_of_the_drawing(float width, float height, float ratio)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(3, 3));
        gm.size = 4f;
        gm.spacingPercentage = 20f;
        // A size of 4 with 20 percent spacing leaves 3.2. For a 2 by 1 drawing at ratio 1.01 that
        // gives 3.2 * 1.01 / 2 = 1.616.
        var expected = 4f * 0.8f * ratio / MathF.Max(width, height);
        foreach (var parent in new GameObject?[] { null, gm.GameObject })
        {
            // The odd starting scale of 7 would show up in the result if the fitting multiplied
            // the old scale instead of replacing it.
            var obj = new GameObject("fitted") { LocalScale = new Vector3(7f) };
            obj.SetParent(parent);
            obj.AddComponent<SpriteRenderer>().Size = new Vector2(width, height);
            var collider = obj.AddComponent<BoxCollider>();
            ZorbUtils.autoScaleRatio(obj, ratio);
            Assert.Equal(expected, obj.LocalScale.X, 4);
            Assert.Equal(expected, obj.LocalScale.Z, 4);
            Assert.Equal(MathF.Max(width, height), collider.Size.X, 4);
        }
    }
}
