/*
 * Checks how emptied cells get pieces again: by falls from upstream, by pieces entering at the
 * edge, or by growth in place. Each test opens a small board, empties chosen cells and runs the
 * engine until a condition holds, then compares pieces, positions and elapsed times. Pieces are
 * captured before the cells are emptied, because the checks ask where those same pieces ended up.
 * Tests about new pieces follow the Life number instead of the object, since a piece object is
 * used again. The last test joins refilling to matching and follows a cascade to its end.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Platform;
using static Settling;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so these never overlap with other test
/// classes that carry the same collection name.
/// </summary>
[Collection("Engine")]
public sealed class RefillTests
{
    private const string Hex = "boardtype=\"hex\"";

    /// <summary>
    /// Without panel rows given, the board is plain and w by h; with them, the rows take the place
    /// of w and h.
    /// </summary>
    private static BoardScene Open(int w, int h, bool hex = false, int colours = 4, string[]? panels = null)
    {
        var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(colours, hex ? Hex : ""), panels ?? BoardScene.Plain(w, h));
        BoardPaint.NoRuns(gm);
        return scene;
    }

    /// <summary>
    /// Each direction of fall runs on a square board and on a hexagonal one, because sideways
    /// gravity has one upstream neighbour on the first and two on the second.
    /// </summary>
    public static TheoryData<Gravity, bool> Directions => new()
    {
        { Gravity.DOWN, false }, { Gravity.UP, false }, { Gravity.LEFT, false }, { Gravity.RIGHT, false },
        { Gravity.DOWN, true }, { Gravity.UP, true }, { Gravity.LEFT, true }, { Gravity.RIGHT, true },
    };

    // The cells a piece may come from into the cell, against the direction of fall.
    private static Glisterra.Board.Board?[] Upstream(Glisterra.Board.Board c, Gravity g, bool hex) => (g, hex) switch
    {
        (Gravity.DOWN, _) => [c.top],
        (Gravity.UP, _) => [c.bottom],
        (Gravity.LEFT, false) => [c.right],
        (Gravity.RIGHT, false) => [c.left],
        (Gravity.LEFT, true) => [c.topRight, c.bottomRight],
        _ => [c.topLeft, c.bottomLeft],
    };

    /// <summary>
    /// New pieces enter at the edge the fall starts from. Row 0 is the bottom, so on a 5 by 5 board
    /// DOWN gives (0, 4) to (4, 4), and LEFT gives (4, 0) to (4, 4).
    /// </summary>
    private static (int, int)[] EntryEdge(Gravity g, int w, int h) => g switch
    {
        Gravity.DOWN => [.. Enumerable.Range(0, w).Select(x => (x, h - 1))],
        Gravity.UP => [.. Enumerable.Range(0, w).Select(x => (x, 0))],
        Gravity.LEFT => [.. Enumerable.Range(0, h).Select(y => (w - 1, y))],
        _ => [.. Enumerable.Range(0, h).Select(y => (0, y))],
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Gravity_in_each_direction_pulls_pieces_from_upstream_and_fills_the_board(Gravity gravity, bool hex)
    {
        // With five cells each way, (2, 2) lies inside the board and has all its upstream
        // neighbours, which the null-forgiving access below relies on.
        using var scene = Open(5, 5, hex);
        var gm = scene.Gm;
        gm.currentGravity = gravity;
        var hole = scene.Cell(2, 2);
        // The candidates must be read before anything is emptied, since the falls move them on. A
        // hexagonal board with sideways gravity gives two, and either may arrive.
        var upstream = Upstream(hole, gravity, hex).Select(c => c!.piece).ToList();
        Empty(scene, (2, 2));
        // The entry edge is emptied as well, so the board can only become full again if new pieces
        // come in there.
        Empty(scene, EntryEdge(gravity, 5, 5));

        Until(scene.Engine, () => hole.isFilled, 2);
        Assert.Contains(hole.piece, upstream);

        // Being full is not enough: a cell already owns its piece while that piece is still
        // falling, so positions are compared only once the board has settled.
        Until(scene.Engine, () => Full(gm) && gm.IsBoardSettled(), 15);
        Assert.All(Cells(gm), c =>
        {
            var at = c.piece!.thisPiece!.Position;
            Assert.True(MathF.Abs(at.X - c.position.X) < 1e-3f && MathF.Abs(at.Y - c.position.Y) < 1e-3f, $"piece of {c.X},{c.Y} stands at {at}");
        });
    }

    /// <summary>
    /// The piece of (1, 3) drops through (1, 2) and (1, 1) to (1, 0). A cell takes over the piece
    /// when the fall towards it begins, so the time between two takeovers is the length of one
    /// fall.
    /// </summary>
    [Fact]
    public void Three_emptied_cells_fill_after_one_wait_then_in_falls_of_an_eighth_and_two_quarters_of_a_second()
    {
        using var scene = Open(3, 6);
        var gm = scene.Gm;
        var falling = scene.Cell(1, 3).piece;
        var top = scene.Cell(1, 5);
        var topPiece = top.piece;
        Empty(scene, (1, 0), (1, 1), (1, 2));

        var arrived = new double?[3];
        float? spawnedAbove = null;
        // Runs during the waits and notes only the first sighting of each event; later frames
        // leave the times and the start height as they were.
        void Watch()
        {
            for (var y = 0; y < 3; y++)
                if (arrived[y] == null && scene.Cell(1, y).piece == falling) arrived[y] = Now(scene.Engine);
            // The top cell must hold a different piece from the one at the start, and that piece
            // must already have its drawn object, before a height can be read.
            if (spawnedAbove == null && top.piece != topPiece && top.piece?.thisPiece != null)
                spawnedAbove = top.piece.thisPiece.Position.Y - top.position.Y;
        }
        var start = Until(scene.Engine, () => scene.Cell(1, 2).isBeingDelayed, 1);
        // The last fall has no next takeover to end it, so its end is the moment the bottom cell
        // stops being marked as falling.
        var landed = Until(scene.Engine, () => arrived[0] != null && !scene.Cell(1, 0).isFalling, 3, Watch);
        // The new top piece may not have been seen by the time the first piece lands, so the same
        // watcher goes on until it has.
        Until(scene.Engine, () => spawnedAbove != null, 3, Watch);

        Assert.Equal(gm.gravityDelayTime, arrived[2]!.Value - start, Tolerance);
        Assert.Equal(0.125, arrived[1]!.Value - arrived[2]!.Value, Tolerance);
        Assert.Equal(0.25, arrived[0]!.Value - arrived[1]!.Value, Tolerance);
        Assert.Equal(0.25, landed - arrived[0]!.Value, Tolerance);
        // the new piece of the top cell starts one cell above the board
        var cell = gm.size * gm.GameObject.LossyScale.Y;
        // The range reaches down to 0.8 of a cell because the piece may have begun to fall by the
        // time it is first seen.
        Assert.InRange(spawnedAbove!.Value, 0.8f * cell, cell + 1e-4f);

        // the cell the piece landed in waits again before it pulls, once it is emptied
        Assert.True(scene.Cell(1, 0).mustWait);
        // The rest of the column must come to rest first, so that the piece of (1, 1) is the one
        // that will be pulled next.
        Settle(scene);
        var next = scene.Cell(1, 1).piece;
        Empty(scene, (1, 0));
        var again = Until(scene.Engine, () => scene.Cell(1, 0).isBeingDelayed, 1);
        var pulled = Until(scene.Engine, () => scene.Cell(1, 0).piece == next, 1);
        Assert.Equal(gm.gravityDelayTime, pulled - again, Tolerance);
    }

    [Fact]
    public void A_landed_piece_bounces_plays_the_drop_sound_and_makes_its_cell_active()
    {
        using var scene = Open(3, 4);
        var gm = scene.Gm;
        var falling = scene.Cell(1, 1).piece!;
        Empty(scene, (1, 0));
        Until(scene.Engine, () => scene.Cell(1, 0).piece == falling && !scene.Cell(1, 0).isFalling, 2);

        Assert.True(scene.Cell(1, 0).isActive);
        Assert.False(gm.audioScript!.DropSoundFx.canPlay, "the drop sound is cooling down after playing");
        var obj = falling.thisPiece!;
        // The scale is a struct, so this keeps the value at the moment of landing while the bounce
        // goes on changing the object.
        var rest = obj.LocalScale;
        scene.Engine.Step(0.05);
        // the impact first: wider and lower than at rest
        var squashed = obj.LocalScale;
        Assert.True(squashed.X > rest.X && squashed.Y < rest.Y, $"no squash at the landing: {squashed} at rest {rest}");
        // and never the thin upright bar of a piece stretched by the full swing
        for (var frame = 0; frame < 60; frame++)
        {
            scene.Engine.Step(Engine.FrameSeconds);
            // Width over height stays near 1: a piece at 1.2 by 0.9 gives 1.33 and passes, while
            // one at 0.8 by 1.1 gives 0.73 and fails.
            Assert.InRange(obj.LocalScale.X / obj.LocalScale.Y, 0.85f, 1.4f);
        }
        scene.Engine.Step(0.1);
        AssertFitted(obj);
    }

    /// <summary>
    /// The second fall starts a new bounce soon after the first one began. If the second took a
    /// half-squashed scale as its resting scale, the piece would stay misshapen, and the final
    /// check would show it.
    /// </summary>
    [Fact]
    public void A_bounce_cut_short_by_a_further_fall_leaves_the_piece_at_its_fitted_scale()
    {
        using var scene = Open(3, 5);
        var falling = scene.Cell(1, 2).piece!;
        Empty(scene, (1, 1));
        Until(scene.Engine, () => scene.Cell(1, 1).piece == falling && !scene.Cell(1, 1).isFalling, 2);
        scene.Engine.Step(0.05);
        Empty(scene, (1, 0));
        Until(scene.Engine, () => scene.Cell(1, 0).piece == falling && !scene.Cell(1, 0).isFalling, 2);
        // Leaves time for the second bounce to run out before the scale is compared.
        scene.Engine.Step(1.2);
        AssertFitted(falling.thisPiece!);
    }

    [Fact]
    public void A_falling_piece_goes_on_in_its_own_direction_whatever_direction_another_fall_drew()
    {
        // hexagonal board, gravity to the left: (2, 2) takes a piece from its upper or lower right
        // neighbour and passes it on down-left to (1, 2) or up-left to (1, 3); locks keep every other piece
        // from reaching those two cells
        using var scene = Open(6, 5, hex: true, panels: ["000000", "003000", "000000", "003000", "000000"]);
        // Panel rows are written from the top down, so in five rows the two 3s are the locks at
        // (2, 3) and (2, 1).
        var gm = scene.Gm;
        gm.currentGravity = Gravity.LEFT;
        var c = scene.Cell(2, 2);
        var fromUpper = c.topRight!.piece;
        Empty(scene, (2, 2), (1, 2), (1, 3));

        Until(scene.Engine, () => c.isFilled, 2);
        var piece = c.piece;
        // Going straight on means that a piece from the upper right leaves to the lower left, and
        // one from the lower right leaves to the upper left.
        var onward = piece == fromUpper ? BoardDirection.BottomLeft : BoardDirection.TopLeft;
        // as if other falls kept drawing the other direction
        var other = onward == BoardDirection.BottomLeft ? BoardDirection.TopLeft : BoardDirection.BottomLeft;
        gm.bd[2] = other;
        // The override is repeated during the wait, because setting it once could be undone by a
        // later fall.
        Until(scene.Engine, () => c.piece != piece, 2, () => gm.bd[2] = other);

        Assert.Same(piece, c.boardEnumToReference(onward)!.piece);
    }

    [Fact]
    public void A_cell_below_a_piece_that_cannot_be_taken_stays_empty_and_nothing_slides_in_from_the_side()
    {
        // a lock at (1, 2) holds its piece
        using var scene = Open(3, 4, panels: ["000", "030", "000", "000"]);
        // These are the cells beside the hole and beside the lock. A piece sliding in sideways or
        // diagonally would have to come from one of them.
        var neighbours = new[] { scene.Cell(0, 1), scene.Cell(2, 1), scene.Cell(0, 2), scene.Cell(2, 2) };
        var before = neighbours.Select(c => c.piece).ToArray();
        Empty(scene, (1, 1));

        // Nothing is expected to happen, so there is no condition to wait for; three seconds is
        // longer than the falls in the other tests are allowed.
        scene.Engine.Step(3);
        Assert.False(scene.Cell(1, 1).isFilled);
        Assert.Equal(before, neighbours.Select(c => c.piece).ToArray());
    }

    /// <summary>
    /// Three moments split the refill into its phases: the cell starts its delay, it gets a piece,
    /// and the growth ends. During the growth the cell counts as falling, although its piece stays
    /// in place.
    /// </summary>
    [Fact]
    public void In_appear_mode_nothing_moves_and_each_empty_cell_grows_its_own_piece()
    {
        using var scene = Open(3, 4);
        var gm = scene.Gm;
        gm.newPieceMode = NewPieceMethod.Appear;
        var above = scene.Cell(1, 2).piece;
        Empty(scene, (1, 0), (1, 1));

        var found = Until(scene.Engine, () => scene.Cell(1, 0).isBeingDelayed, 1);
        var grown = Until(scene.Engine, () => scene.Cell(1, 0).isFilled, 1);
        Assert.Equal(gm.appearModeDelay, grown - found, Tolerance);
        var obj = scene.Cell(1, 0).piece!.thisPiece!;
        // A short step catches the piece while it is still growing, to compare with its width at
        // the end.
        scene.Engine.Step(0.05);
        var early = obj.LocalScale.X;
        var done = Until(scene.Engine, () => !scene.Cell(1, 0).isFalling, 2);

        Assert.Equal(gm.appearModeSpeed, done - grown, Tolerance);
        Assert.False(scene.Cell(1, 0).isBeingDelayed);
        Assert.True(scene.Cell(1, 1).isFilled);
        // In falling mode this piece would have dropped into the hole below it; here it must still
        // be in its own cell.
        Assert.Same(above, scene.Cell(1, 2).piece);
        Assert.True(early < obj.LocalScale.X, "the piece grows in place");
        Assert.Equal(obj.Position.X, scene.Cell(1, 0).position.X, 3);
        AssertFitted(obj);
    }

    // Notes the kind and colour of every piece as it first appears on the board.
    // A piece object is made again from a spare once emptied, so a piece is known by its life.
    private static Dictionary<int, (PieceDefinition Kind, int Colour, int X)> WatchNewPieces(BoardScene scene, double seconds)
    {
        // Pieces already on the board count as seen, so only later ones are reported.
        var seen = Cells(scene.Gm).Where(c => c.piece != null).Select(c => c.piece!.Life).ToHashSet();
        var fresh = new Dictionary<int, (PieceDefinition, int, int)>();
        var end = Now(scene.Engine) + seconds;
        while (Now(scene.Engine) < end)
        {
            // Going one frame at a time finds a piece in the cell where it first shows up, before
            // it falls on.
            scene.Engine.Frame(Engine.FrameSeconds);
            // Adding to the set fails for a known life, so a piece is noted once, with the column
            // of its first sighting.
            foreach (var c in Cells(scene.Gm))
                if (c.isFilled && seen.Add(c.piece!.Life)) fresh[c.piece!.Life] = (c.pd!, c.piece!.slotNum, c.X);
        }
        return fresh;
    }

    [Fact]
    public void With_every_kind_declining_new_pieces_are_normal_pieces_of_the_colours_in_play()
    {
        // three colours, the fewest a level plays with
        using var scene = Open(4, 4, colours: 3);
        Empty(scene, [.. Cells(scene.Gm).Select(c => (c.X, c.Y))]);

        var fresh = WatchNewPieces(scene, 4);
        // Sixteen cells were emptied, so at least sixteen pieces must come; chance runs among them
        // can clear some and bring more.
        Assert.True(fresh.Count >= 16);
        Assert.All(fresh.Values, p => Assert.True(p.Kind is NormalPiece && p.Colour is >= 0 and < 3, $"{p.Kind.GetType().Name} colour {p.Colour}"));
        Assert.Equal([0, 1, 2], fresh.Values.Select(p => p.Colour).Distinct().Order());
    }

    // Claims new pieces of the cells it is asked about, in its own colour.
    private sealed class Claimer : PieceDefinition
    {
        public Func<int, bool> Claims = _ => true;
        public int Colour;

        public override bool matchConditions(int xPos, int yPos, List<Glisterra.Board.Board> linkedCubesX, List<Glisterra.Board.Board> linkedCubesY,
            List<Glisterra.Board.Board> linkedCubesTRBL, List<Glisterra.Board.Board> linkedCubesTLBR) => false;

        /// <summary>
        /// Returning itself claims the cell, and null leaves the choice to the kinds later in the
        /// table.
        /// </summary>
        public override PieceDefinition? chanceToSpawnThis(int x, int y) => Claims(x) ? this : null;
        public override int skinToUseDuringSpawn(int x, int y) => Colour;
    }

    [Fact]
    public void The_first_kind_in_table_order_that_claims_a_cell_gives_its_new_piece_kind_and_colour()
    {
        using var scene = Open(3, 4);
        var gm = scene.Gm;
        var column = gm.pieceManager!.AddComponent<Claimer>();
        column.Claims = x => x == 1;
        column.Colour = 2;
        var every = gm.pieceManager!.AddComponent<Claimer>();
        every.Colour = 3;
        column.skin = every.skin = gm.pieceTypes[0].skin;
        // The order matters: the kind for column 1 stands before the one that claims every cell.
        // The other way round, the second would take column 1 too.
        gm.pieceTypes = [.. gm.pieceTypes, column, every];
        Empty(scene, (0, 3), (1, 3), (2, 3));

        var fresh = WatchNewPieces(scene, 1.5).Values.ToList();
        Assert.True(fresh.Count >= 3);
        // Column 1 must show colour 2 and the other columns colour 3, so kind and colour have to
        // come from the same claimer.
        Assert.All(fresh, p => Assert.Equal(p.X == 1 ? (column, 2) : (every, 3), (p.Kind, p.Colour)));
    }

    [Fact]
    public void A_landed_piece_that_completes_a_run_is_cleared_and_the_cascade_raises_the_combo()
    {
        using var scene = Open(3, 6);
        var gm = scene.Gm;
        // columns bottom up: taking out (1, 1) drops two 0s onto the 0 below, a run of three; the 1 that
        // falls after it into the bottom row makes a second run there
        int[][] colours = [[1, 3, 2, 3, 2, 3], [0, 2, 0, 0, 1, 2], [1, 2, 3, 2, 3, 2]];
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 6; y++)
                BoardPaint.Dress(scene.Cell(x, y), colours[x][y]);
        // These two 1s stand at either side of the bottom row. They can go only when a third 1
        // lands between them, so their lives prove that the second run was cleared.
        var bottom = new[] { scene.Cell(0, 0).piece!.Life, scene.Cell(2, 0).piece!.Life };
        Empty(scene, (1, 1));

        Settle(scene);
        Assert.DoesNotContain(Cells(gm), c => c.piece != null && bottom.Contains(c.piece.Life));
        // Lower bounds are used because the pieces that refill the board may happen to form
        // further runs.
        Assert.True(gm.matchCount[0] >= 3 && gm.matchCount[1] >= 3, $"cleared {string.Join(",", gm.matchCount)}");
        Assert.True(gm.maxCombo >= 2, $"combo {gm.maxCombo}");
        Assert.Equal(0, gm.currentCombo);
        Assert.True(Full(gm));
    }
}
