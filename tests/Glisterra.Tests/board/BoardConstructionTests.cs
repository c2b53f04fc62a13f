/*
 * Checks what a level screen builds from the digit grids of a level: panels, pieces, skins, floor
 * tiles, boxes, outlines and the hexagonal tray. Each test opens a small board through BoardScene,
 * then reads the cells or searches the scene's objects. Grids are written top row first while
 * cells are counted from the bottom left, so in a grid of three rows the first string is y = 2.
 * Boxes, outlines and the tray are looked at after a further short step, the rest straight after
 * opening. Most tests share the three grids below, so a changed digit there shifts expected values
 * in several of them.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Platform;

/// <summary>
/// Classes in one xUnit collection do not run side by side. These tests need that, because the
/// engine and the game manager are reached through statics.
/// </summary>
[Collection("Engine")]
public sealed class BoardConstructionTests
{
    // Top row first: a hole, a plain cell, a triple frost and a rock; a lock, a shade; a hidden
    // collectable. A row clearer is preset on a plain cell, a countdown bomb of 7 on another, and a row
    // clearer on the frost, where no piece may live.
    private static readonly string[] Panels = ["1024", "3050", "0800"];
    /// <summary>
    /// Durability is the digit less one: the 3 at (2, 2) gives the frost 2, and the 7 at (3, 0)
    /// gives 6.
    /// </summary>
    private static readonly string[] Strengths = ["1131", "1111", "1117"];
    /// <summary>
    /// The 1 in the top row falls on the frost at (2, 2) and must produce no piece; the 1 and 8 in
    /// the bottom row are the clearer at (2, 0) and the bomb at (3, 0).
    /// </summary>
    private static readonly string[] Pieces = ["0010", "0000", "0018"];

    /// <summary>
    /// A missing object, a missing renderer and an empty sprite all read as "none", so one expected
    /// word covers a panel without that layer.
    /// </summary>
    private static string Sprite(GameObject? obj) => obj?.GetComponent<SpriteRenderer>()?.Sprite ?? "none";

    /// <summary>
    /// The last row is a plain panel with durability 6: the strength digit reaches the panel even
    /// where it is there for the bomb standing on it.
    /// </summary>
    [Theory]
    [InlineData(0, 2, typeof(EmptyPanel), 0, "none", "none")]
    [InlineData(1, 2, typeof(BasicPanel), 0, "none", "none")]
    [InlineData(2, 2, typeof(FrostPanel), 2, "frost_3", "none")]
    [InlineData(3, 2, typeof(RockPanel), 0, "rock_1", "none")]
    [InlineData(0, 1, typeof(LockedPanel), 0, "lock_1", "none")]
    [InlineData(2, 1, typeof(ShadedPanel), 0, "none", "shade_1")]
    [InlineData(1, 0, typeof(dummyFrostPanel), 0, "frost_hidden_1", "none")]
    [InlineData(3, 0, typeof(BasicPanel), 6, "none", "none")]
    public void Each_cell_gets_the_panel_kind_durability_and_skin_of_its_digits(int x, int y, Type kind, int durability, string front, string back)
    {
        // Disposing the scene resets the shared level state, so the next case starts from a clean
        // board.
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), Panels, Strengths, Pieces);
        var panel = scene.Cell(x, y).panel!;
        Assert.IsType(kind, panel.pnd);
        Assert.Equal(durability, panel.durability);
        Assert.Equal(front, Sprite(panel.frontPanel));
        Assert.Equal(back, Sprite(panel.backPanel));
    }

    /// <summary>
    /// Floor and piece are separate questions: a lock has both, a rock, frost or hidden collectable
    /// has floor but no piece, and a hole has neither.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false, false)]
    [InlineData(2, 2, false, true)]
    [InlineData(3, 2, false, true)]
    [InlineData(0, 1, true, true)]
    [InlineData(1, 1, true, true)]
    [InlineData(1, 0, false, true)]
    public void Holes_have_no_floor_and_walls_hold_no_piece(int x, int y, bool filled, bool floor)
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), Panels, Strengths, Pieces);
        var cell = scene.Cell(x, y);
        Assert.Equal(filled, cell.isFilled);
        Assert.Equal(filled, cell.piece?.thisPiece != null);
        Assert.Equal(floor, cell.panel!.defaultPanel != null);
    }

    [Fact]
    public void Preset_pieces_take_their_kind_and_a_countdown_bomb_its_strength_digit()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), Panels, Strengths, Pieces);
        var clearer = scene.Cell(2, 0);
        Assert.IsType<HorizontalPiece>(clearer.pd);
        // The preset fixes the kind but not the colour, which is one of the level's four. The
        // sprite name is therefore put together from the slot found.
        Assert.InRange(clearer.piece!.slotNum, 0, 3);
        Assert.Equal("row_" + clearer.piece.slotNum, Sprite(clearer.piece.thisPiece));
        Assert.IsType<TimerBombPiece>(scene.Cell(3, 0).pd);
        // One strength digit is read twice: as the bomb's count, 7, and as the durability of the
        // panel under it, 6.
        Assert.Equal(7, gm.BombTimer[3, 0]);
        Assert.Equal(6, scene.Cell(3, 0).panel!.durability);
        Assert.IsType<NormalPiece>(scene.Cell(1, 1).pd);
    }

    /// <summary>
    /// Strength 6 gives durability 5, past the three frost skins, so the last one is shown.
    /// </summary>
    [Theory]
    [InlineData("1", "frost_1")]
    [InlineData("2", "frost_2")]
    [InlineData("3", "frost_3")]
    [InlineData("6", "frost_3")]
    public void A_blocker_shows_the_skin_of_its_durability_or_its_last(string strength, string skin)
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), ["200", "000", "000"], [strength + "11", "111", "111"]);
        Assert.Equal(skin, Sprite(scene.Cell(0, 2).panel!.frontPanel));
    }

    /// <summary>
    /// Counted column by column, neighbours in a row lie one height apart: with 4 the count stays
    /// odd or even, with 3 or 5 it flips. Trying both sorts shows that the pattern depends on x and
    /// y together.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(3)]
    [InlineData(5)]
    public void Square_floor_tiles_alternate_along_rows_and_columns(int height)
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), BoardScene.Plain(4, height));
        string Floor(int x, int y) => Sprite(scene.Cell(x, y).panel!.defaultPanel);
        // Fixes which of the two tiles lies at the bottom left; the loop below checks only that
        // neighbours differ, which the reversed pattern would also pass.
        Assert.Equal("cell_b", Floor(0, 0));
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < height; y++)
            {
                if (x + 1 < 4) Assert.NotEqual(Floor(x, y), Floor(x + 1, y));
                if (y + 1 < height) Assert.NotEqual(Floor(x, y), Floor(x, y + 1));
            }
    }

    [Fact]
    public void Hexagonal_boards_lay_the_hexagonal_floor_tile()
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4, "boardtype=\"hex\""), BoardScene.Plain(3, 3));
        // The board has no holes, so every cell has a floor tile to read; a hole would give "none"
        // here.
        Assert.All(Cells(scene), c => Assert.Equal("cell_hex_a", Sprite(c.panel!.defaultPanel)));
    }

    // Staggered columns leave notches at a hexagonal board's edges: a tray under the cells' boxes fills them.
    [Theory]
    [InlineData("boardtype=\"hex\"", true)]
    [InlineData("", false)]
    public void A_hexagonal_board_lies_on_a_tray_that_covers_every_cell_box(string shape, bool tray)
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4, shape), ["0000", "0010", "0000"]);
        // Boxes come shortly after the first frame, so the board needs this step before they are
        // searched for.
        scene.Engine.Step(0.05);
        var plate = GameObject.Find(BoardLayout.HexPlateName);
        Assert.Equal(tray, plate != null);
        if (plate == null) return;
        var (centre, size) = plate.GetComponent<SpriteRenderer>()!.Bounds;
        var boxes = GameObject.FindObjectsOfType<SpriteRenderer>().Where(r => r.Name == "Boxx" && r.GameObject.ActiveInHierarchy).ToList();
        // Twelve cells less the hole at (2, 1).
        Assert.Equal(11, boxes.Count);
        foreach (var box in boxes)
        {
            var (c, s) = box.Bounds;
            // A box's edge is its centre plus or minus half its size. All four edges must lie
            // within the tray, since a centre inside it could still leave part of the box sticking
            // out.
            Assert.InRange(c.X - s.X / 2f, centre.X - size.X / 2f, centre.X + size.X / 2f);
            Assert.InRange(c.X + s.X / 2f, centre.X - size.X / 2f, centre.X + size.X / 2f);
            Assert.InRange(c.Y - s.Y / 2f, centre.Y - size.Y / 2f, centre.Y + size.Y / 2f);
            Assert.InRange(c.Y + s.Y / 2f, centre.Y - size.Y / 2f, centre.Y + size.Y / 2f);
            // A smaller Z is nearer to the viewer.
            Assert.True(box.GameObject.Position.Z < plate.Position.Z, "the tray lies behind the boxes");
        }
    }

    [Fact]
    public void Square_blocker_art_on_a_hexagonal_board_stays_inside_its_cell()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4, "boardtype=\"hex\""), ["200", "000", "000"]);
        var front = scene.Cell(0, 2).panel!.frontPanel!;
        // The skin is looked for among the panel's children as well, as the renderer with the
        // frost sprite need not sit on the front panel object itself.
        var look = front.GetComponentsInChildren<SpriteRenderer>().Single(r => r.Sprite == "frost_1");
        // The distance between cells in world units: the manager's own cell size times the scale
        // of its object. Bounds are in world units too, so the two can be compared.
        var pitch = gm.size * gm.GameObject.LossyScale.Y;
        Assert.Equal(0.9f * pitch, look.Bounds.Size.Y, 3);
        Assert.Equal(ZorbUtils.HexPanelRatio * pitch, scene.Cell(0, 2).panel!.defaultPanel!.GetComponent<SpriteRenderer>()!.Bounds.Size.X, 3);
    }

    [Fact]
    public void Pieces_and_panels_are_scaled_to_their_cell_under_the_engine_object()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), Panels, Strengths, Pieces);
        var cell = scene.Cell(1, 1);
        var piece = cell.piece!.thisPiece!;
        Assert.Same(gm.GameObject, piece.Parent);
        // Only X and Y are compared with the cell, because Z carries the drawing layer checked at
        // the end.
        Assert.Equal(cell.position.X, piece.Position.X, 4);
        Assert.Equal(cell.position.Y, piece.Position.Y, 4);
        var pitch = gm.size * gm.GameObject.LossyScale.X;
        Assert.Equal(pitch * gm.boxPadding, piece.GetComponent<SpriteRenderer>()!.Bounds.Size.X, 3);
        Assert.Equal(pitch * ZorbUtils.PanelRatio, cell.panel!.defaultPanel!.GetComponent<SpriteRenderer>()!.Bounds.Size.X, 3);
        Assert.NotNull(piece.GetComponent<PieceTracker>());
        // Same, not Equal: the tracker must hold the cell's own reference object, not one with
        // equal values.
        Assert.Same(cell.arrayRef, piece.GetComponent<PieceTracker>()!.arrayRef);
        // front skins in front of the piece, floor tiles and back skins behind it
        Assert.True(scene.Cell(0, 1).panel!.frontPanel!.Position.Z < piece.Position.Z);
        Assert.True(scene.Cell(2, 1).panel!.backPanel!.Position.Z > piece.Position.Z);
        // With the two lines above this gives the full order from the front: skin, piece, back
        // skin, floor tile.
        Assert.True(cell.panel.defaultPanel.Position.Z > scene.Cell(2, 1).panel!.backPanel!.Position.Z);
    }

    [Fact]
    public void Every_cell_but_a_hole_gets_a_box_behind_it_shortly_after_the_start()
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), Panels, Strengths, Pieces);
        scene.Engine.Step(0.05);
        // Boxes and outlines are both BorderControllers; an active BoarderBox marks a box, and the
        // outline test takes the others.
        var boxes = GameObject.FindObjectsOfType<BorderController>().Where(b => b.BoarderBox!.ActiveSelf).ToArray();
        Assert.Equal(11, boxes.Length);
        Assert.All(boxes, b => Assert.False(b.boader_top!.ActiveSelf));
        // The hole at (0, 2) is told by its local position, as a box has no cell reference that is
        // read here.
        Assert.DoesNotContain(boxes, b => b.GameObject.LocalPosition.X == scene.Cell(0, 2).localPos.X && b.GameObject.LocalPosition.Y == scene.Cell(0, 2).localPos.Y);
    }

    [Fact]
    public void The_outline_runs_round_the_board_and_round_its_holes()
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), Panels, Strengths, Pieces);
        scene.Engine.Step(0.05);
        var outline = GameObject.FindObjectsOfType<BorderController>().Where(b => !b.BoarderBox!.ActiveSelf).ToArray();
        // Single also checks that the cell has exactly one outline object: none or two would
        // throw.
        BorderController At(int x, int y) => outline.Single(b =>
            b.GameObject.LocalPosition.X == scene.Cell(x, y).localPos.X && b.GameObject.LocalPosition.Y == scene.Cell(x, y).localPos.Y);

        // Top row "1024": (0,2) is a hole, so (1,2) is open to its left and on top, with a rounded corner.
        var nextToHole = At(1, 2);
        Assert.True(nextToHole.boader_top!.ActiveSelf && nextToHole.boader_left!.ActiveSelf && nextToHole.top_left_curve!.ActiveSelf);
        // The right neighbour (2, 2) is frost, which is a board cell, so no edge is drawn towards
        // it.
        Assert.False(nextToHole.boader_right!.ActiveSelf);
        // Below the hole, (0,1) is open on top and to the left.
        Assert.True(At(0, 1).boader_top!.ActiveSelf && At(0, 1).boader_left!.ActiveSelf);
        // The bottom right corner.
        var corner = At(3, 0);
        Assert.True(corner.boader_down!.ActiveSelf && corner.boader_right!.ActiveSelf && corner.bottom_right_curve!.ActiveSelf);
        // A cell with board cells all round it has no outline.
        Assert.DoesNotContain(outline, b => b.GameObject.LocalPosition.X == scene.Cell(1, 1).localPos.X && b.GameObject.LocalPosition.Y == scene.Cell(1, 1).localPos.Y);
    }

    [Fact]
    public void A_digit_without_a_kind_gives_a_plain_cell_and_a_log_line()
    {
        using var scene = new BoardScene();
        // The capture has to start before the board is opened, because the lines are written while
        // it is built.
        using var log = new LogCapture();
        // Two rows put the panel 9 at (1, 1) and the piece 9 at (1, 0), so each unknown digit is
        // seen on a cell of its own.
        scene.Open(BoardScene.Level(4), ["090", "000"], null, ["000", "090"]);
        Assert.IsType<BasicPanel>(scene.Cell(1, 1).panel!.pnd);
        Assert.IsType<NormalPiece>(scene.Cell(1, 0).pd);
        Assert.Contains(log.Entries, e => e.Message.Contains("panel digit 9"));
        Assert.Contains(log.Entries, e => e.Message.Contains("piece digit 9"));
    }

    /// <summary>
    /// Goes through the board column by column as it is enumerated, so it shows the board at that
    /// moment and includes holes.
    /// </summary>
    private static IEnumerable<Glisterra.Board.Board> Cells(BoardScene scene)
    {
        var gm = scene.Gm;
        for (var x = 0; x < gm.boardWidth; x++)
            for (var y = 0; y < gm.boardHeight; y++)
                yield return gm.board[x, y];
    }
}
