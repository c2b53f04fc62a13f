/*
 * Tests what the board does once nothing falls any more: it runs the settle hooks, raises the
 * settled flags and searches for a move, which leads to a hint on one piece or to a shuffle. The
 * tests paint a board whose moves are known, let Settle run frames until the search is done or
 * Until run millisecond frames to time a step, and then read the board. Stuck paints a board
 * without a move, TwoMoves and OneMove add moves to it, and Pulsing brings such a board to a
 * running hint. Static settings, effects and seams outlive a scene, so tests that change them put
 * them back in a finally block.
 */
namespace Glisterra.Tests.Board;

using System.Numerics;
using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using static Settling;

/// <summary>
/// Test classes of one xUnit collection do not run in parallel. That matters because these tests
/// read and write static state such as ZorbRelay.isStabled, TargetBoard.Hint and Seams.ShuffleBox,
/// which a second board running at the same time would change under them.
/// </summary>
[Collection("Engine")]
public sealed class StabilityTests
{
    // A board painted in colours (x + 2y) mod 4: no run, and no swap makes one.
    private static BoardScene Stuck(int w, int h, int colours = 4, int seed = 7)
    {
        var scene = new BoardScene(seed);
        var gm = scene.Open(BoardScene.Level(colours), BoardScene.Plain(w, h));
        // The paint uses colours 0 to 3 whatever the colours argument is, since that goes to the
        // level alone. Side neighbours differ by 1 and upper neighbours by 2: on a board of five
        // by five the row y = 0 reads 0 1 2 3 0 and the column x = 0 reads 0 2 0 2 0.
        foreach (var c in Cells(gm)) BoardPaint.Dress(c, (c.X + 2 * c.Y) % 4);
        return scene;
    }

    // The stuck board with two moves: a 5 dropped between the 5s of the bottom row, a 6 lifted between
    // the 6s of the top row.
    private static BoardScene TwoMoves()
    {
        var scene = Stuck(5, 5);
        // Colours 5 and 6 do not occur in the paint, so these six cells add two moves and no
        // others: (2, 1) swapped with (2, 0) gives 5 5 5 at x 0 to 2, and (2, 3) swapped with (2,
        // 4) gives 6 6 6 at x 2 to 4.
        BoardPaint.Colour(scene.Gm, 5, (0, 0), (1, 0), (2, 1));
        BoardPaint.Colour(scene.Gm, 6, (3, 4), (4, 4), (2, 3));
        return scene;
    }

    /// <summary>
    /// Keeps the upper of the two moves, so that the hint can fall on one piece alone, the 6 of (2,
    /// 3), which has cells below it to fall into.
    /// </summary>
    private static BoardScene OneMove()
    {
        var scene = Stuck(5, 5);
        BoardPaint.Colour(scene.Gm, 6, (3, 4), (4, 4), (2, 3));
        return scene;
    }

    // The piece object has started its shuffle flight away from its cell.
    private static bool Flying(Glisterra.Board.Board c) =>
        c.piece?.thisPiece is { } o && Vector2.Distance(new Vector2(o.Position.X, o.Position.Y), new Vector2(c.position.X, c.position.Y)) > 1e-4f;

    // ---- settling ----

    [Fact]
    public void A_settled_board_runs_the_settle_hooks_of_every_kind_once_per_change_and_raises_the_settled_flags()
    {
        using var scene = new BoardScene();
        // The first frame is held back until the recorders and the colours are in place, so that
        // the first settling already meets them; the Step after the loop runs it.
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(3, 3), firstFrame: false);
        var left = gm.pieceManager!.AddComponent<PieceRecorder>();
        var right = gm.pieceManager!.AddComponent<PieceRecorder>();
        var panels = gm.panelManager!.AddComponent<PanelRecorder>();
        left.skin = right.skin = gm.pieceTypes[0].skin;
        foreach (var c in Cells(gm))
        {
            // Column 0 goes to one recorder and columns 1 and 2 to the other, which gives 3 and 6
            // pieces, on a board of 9 panels. The counts asserted below are these.
            c.piece!.pd = c.X == 0 ? left : right;
            // one move: the 5 of (2, 1) down between the 5s of the bottom row
            c.piece.slotNum = c.Y == 0 && c.X < 2 || (c.X, c.Y) == (2, 1) ? 5 : (c.X + 2 * c.Y) % 4;
            c.panel!.pnd = panels;
        }
        scene.Engine.Step(Engine.FrameSeconds);
        // Stands for a player's move that is still open; settling has to close it.
        GameManager.PlayerMadeAMoveCheck = true;

        Settle(scene);
        // Two more seconds on an unchanged board: a hook that ran again in a later frame would
        // raise the counts above 3, 6 and 9.
        scene.Engine.Step(2);
        Assert.Equal(["settle 00", "settle 01", "settle 02"], left.Calls.Where(c => c.StartsWith("settle")));
        Assert.Equal(6, right.Calls.Count(c => c.StartsWith("settle")));
        Assert.Equal(9, panels.Calls.Count(c => c.StartsWith("settle")));
        Assert.True(ZorbRelay.isStabled);
        Assert.True(WinningConditions.BoardSettled);
        Assert.False(GameManager.PlayerMadeAMoveCheck);

        // a change unsettles the board until every piece has landed and been looked at
        Empty(scene, (2, 2));
        // The first settling left checkedPossibleMove true, so the test waits until the refill is
        // moving before it expects the flag to be down.
        Until(scene.Engine, () => scene.Cell(2, 2).isFalling, 2);
        Assert.False(gm.checkedPossibleMove);
        Assert.False(gm.IsBoardSettled());
        Settle(scene);
        // Column 0 and the panels lost nothing when (2, 2) was emptied, so a second round exactly
        // doubles their counts: 3 to 6 and 9 to 18. The right recorder is left out because the
        // removed piece was one of its six.
        Assert.Equal(6, left.Calls.Count(c => c.StartsWith("settle")));
        Assert.Equal(18, panels.Calls.Count(c => c.StartsWith("settle")));
    }

    /// <summary>
    /// Separates two notions of settled. ZorbRelay.isStabled goes up once the board has been
    /// searched, while WinningConditions.BoardSettled and the closing of the move hold back as long
    /// as a colour effect is running.
    /// </summary>
    [Fact]
    public void While_a_colour_effect_runs_the_referee_does_not_see_a_settled_board_and_the_move_stays_open()
    {
        using var scene = TwoMoves();
        try
        {
            SpecialFive.BeginColourEffect();
            GameManager.PlayerMadeAMoveCheck = true;
            Settle(scene);
            Assert.True(ZorbRelay.isStabled);
            Assert.False(WinningConditions.BoardSettled);
            Assert.True(GameManager.PlayerMadeAMoveCheck);
        }
        finally
        {
            // Both are static: an effect left running would keep later boards from counting as
            // settled.
            SpecialFive.ResetForLevel();
            GameManager.PlayerMadeAMoveCheck = false;
        }
    }

    // ---- hint ----

    // The hinted piece, after it has pulsed for a second, with the scale it rests at.
    private static (GameObject Hinted, Glisterra.Board.Board Cell, Vector3 RestScale) Pulsing(BoardScene scene)
    {
        var gm = scene.Gm;
        Settle(scene);
        // One piece is suggested even where two moves exist. Which of them it is stays open, so
        // the cell is handed back and the caller chooses its next step from it.
        var hinted = Assert.Single(gm.suggestedPieces);
        var cell = Cells(gm).Single(c => c.piece?.thisPiece == hinted);
        Assert.Contains(cell, new[] { scene.Cell(2, 1), scene.Cell(2, 3) });
        var rest = hinted.LocalScale;

        // Stops 0.1 s before the hint is due and then 0.25 s after it: scale and sound must be
        // untouched at the first stop, and the sound must have played at the second.
        scene.Engine.Step(gm.suggestionTimer - 0.1);
        Assert.Equal(rest, hinted.LocalScale);
        Assert.Null(RPlayer.obj!.SOURCE5!.Clip);
        scene.Engine.Step(0.35);
        Assert.Equal("hint", RPlayer.obj.SOURCE5.Clip!.Name);
        var scales = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            scene.Engine.Step(Engine.FrameSeconds);
            scales.Add(hinted.LocalScale.X);
        }
        // The sampled frames need not hit the extremes of the pulse. So the smallest scale has to
        // lie at least 5 % below rest but not under HintLow, and the largest at least 5 % above it
        // but not over HintHigh, with 0.001 left for rounding.
        Assert.InRange(scales.Min(), GameManager.HintLow * rest.X - 1e-3f, rest.X * 0.95f);
        Assert.InRange(scales.Max(), rest.X * 1.05f, GameManager.HintHigh * rest.X + 1e-3f);
        return (hinted, cell, rest);
    }

    /// <summary>
    /// At rest means the old scale to four decimals, no tilt at all, and a scale that fitting does
    /// not change. AssertFitted refits the piece itself, so it comes last: run earlier, it could
    /// restore the very scale the other check looks at.
    /// </summary>
    private static void AssertAtRest(GameObject piece, Vector3 rest)
    {
        Assert.Equal(rest.X, piece.LocalScale.X, 4);
        Assert.Equal(0f, piece.LocalEulerAngles.Z);
        AssertFitted(piece);
    }

    [Fact]
    public void A_hint_pulses_after_five_seconds_and_a_move_elsewhere_ends_it()
    {
        using var scene = TwoMoves();
        var (hinted, cell, rest) = Pulsing(scene);

        // the other move: drop the 5 or lift the 6, whichever is not hinted
        var (from, to) = cell == scene.Cell(2, 1) ? (scene.Cell(2, 3), scene.Cell(2, 4)) : (scene.Cell(2, 1), scene.Cell(2, 0));
        // The drag goes through the pointer and leaves the hinted piece out of the swap. Two
        // frames beyond gemSwitchSpeed let the swap end and the move be counted; the pulse must be
        // over by then and stay over a second later.
        new PointerDriver(scene.Engine).Drag(from.piece!.thisPiece!, to.piece!.thisPiece!);
        scene.Engine.Step(scene.Gm.gemSwitchSpeed + 2 * Engine.FrameSeconds);
        Assert.Equal(1, scene.Gm.moves);
        AssertAtRest(hinted, rest);
        scene.Engine.Step(1);
        AssertAtRest(hinted, rest);
    }

    [Fact]
    public void A_hinted_piece_that_falls_stops_pulsing_and_still_lands_in_its_new_cell()
    {
        using var scene = OneMove();
        var (hinted, cell, rest) = Pulsing(scene);
        // With OneMove the hinted piece is the 6 of (2, 3), so emptying (2, 2) makes it drop one
        // cell. Ending the pulse must not end the fall with it, which the landing position shows.
        var below = cell.bottom!;
        Empty(scene, (below.X, below.Y));
        // the fall and its landing bounce
        scene.Engine.Step(2.5);

        Assert.Same(hinted, below.piece!.thisPiece);
        Assert.Equal(below.position.X, hinted.Position.X, 3);
        Assert.Equal(below.position.Y, hinted.Position.Y, 3);
        AssertAtRest(hinted, rest);
    }

    [Fact]
    public void A_change_during_the_wait_cancels_the_hint()
    {
        using var scene = TwoMoves();
        var gm = scene.Gm;
        Settle(scene);
        var hinted = gm.suggestedPieces[0];
        var rest = hinted.LocalScale;
        scene.Engine.Step(2);
        Empty(scene, (0, 2));
        // This ends 0.5 s after the first hint would have been due: 2 + 3.5 = 5.5 s for a timer of
        // 5 s. The wait that begins again after the change cannot be over, since less than
        // suggestionTimer has passed since (0, 2) was emptied.
        scene.Engine.Step(gm.suggestionTimer - 1.5);
        Assert.Null(RPlayer.obj!.SOURCE5!.Clip);
        Assert.Equal(rest, hinted.LocalScale);
    }

    [Fact]
    public void With_hints_switched_off_in_the_settings_no_piece_pulses_and_no_hint_sounds()
    {
        using var scene = TwoMoves();
        try
        {
            TargetBoard.Hint = false;
            Settle(scene);
            // The search fills suggestedPieces even with hints off, so there is a piece to watch;
            // the setting holds back the pulse and the sound.
            var hinted = scene.Gm.suggestedPieces[0];
            var rest = hinted.LocalScale;
            scene.Engine.Step(scene.Gm.suggestionTimer + 1);
            Assert.Null(RPlayer.obj!.SOURCE5!.Clip);
            Assert.Equal(rest, hinted.LocalScale);
        }
        finally
        {
            TargetBoard.Hint = true;
        }
    }

    [Fact]
    public void During_a_help_the_hint_sound_plays_but_no_piece_pulses()
    {
        using var scene = TwoMoves();
        try
        {
            // A help on screen stops less than the setting does: the piece keeps its scale, but
            // the sound still comes.
            TargetBoard.IsHelpShowing = true;
            Settle(scene);
            var hinted = scene.Gm.suggestedPieces[0];
            var rest = hinted.LocalScale;
            scene.Engine.Step(scene.Gm.suggestionTimer + 1);
            Assert.Equal("hint", RPlayer.obj!.SOURCE5!.Clip!.Name);
            Assert.Equal(rest, hinted.LocalScale);
        }
        finally
        {
            TargetBoard.IsHelpShowing = false;
        }
    }

    // ---- shuffle ----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_board_with_no_move_is_reshuffled_into_one_with_a_move_with_its_notice(bool refereeBox)
    {
        var boxes = 0;
        try
        {
            // Declared inside the try, so the scene is disposed before the finally block resets
            // the seams.
            using var scene = Stuck(5, 5);
            // With a box set, the shuffle is announced through it instead of the notice: the count
            // becomes 1 and the notice stays at scale 0.
            if (refereeBox) Seams.ShuffleBox = _ => boxes++;
            var gm = scene.Gm;
            var found = Until(scene.Engine, () => Glisterra.Board.Board.IsShuffling, 3);
            Assert.False(AnyMove(gm));

            // nothing happens for 2 s, then the notice and, 0.3 s later, one piece every 0.02 s
            var notice = GameObject.Find(ShuffleAnimation.ObjectName)!;
            // One long frame jumps to 0.01 s before the notice is due. The fine frames of the next
            // Until then find the moment itself, and Tolerance leaves room for two of them.
            scene.Engine.Frame(gm.noMoreMoveResetTime - 0.01);
            Assert.Equal(0f, notice.LocalScale.X);
            var noticed = Until(scene.Engine, () => refereeBox ? boxes == 1 : notice.LocalScale.X > 0f, 0.05);
            Assert.Equal(gm.noMoreMoveResetTime, noticed - found, Tolerance);
            Assert.Equal(25, gm.noOfShufflePieces);
            if (!refereeBox) Assert.Equal(GameManager.ShuffleNoticeText, notice.GetComponentInChildren<TextMesh>()!.Text);
            else Assert.Equal(0f, notice.LocalScale.X);
            // The board's own plain notice is only for a screen without one.
            Assert.Null(GameObject.Find(GameManager.ShuffleNoticeName));

            var first = Until(scene.Engine, () => Flying(scene.Cell(0, 0)), 1);
            // Piece n leaves at 2.3 + 0.02 n seconds: (0, 0) as the first at 2.32 and (4, 4) as
            // the twenty-fifth at 2.8. That (0, 1) still rests shows that they do not leave
            // together.
            Assert.Equal(2.3 + 0.02, first - found, Tolerance);
            Assert.False(Flying(scene.Cell(0, 1)));
            var last = Until(scene.Engine, () => Flying(scene.Cell(4, 4)), 1, () => Assert.DoesNotContain(Cells(gm), c => c.isFalling || !c.isFilled));
            Assert.Equal(2.3 + 0.02 * 25, last - found, Tolerance);
            // The move is there when the last piece has only just left, so the new colours count
            // before the pieces have landed. The next Until checks this in each frame until the
            // lock opens.
            Assert.True(AnyMove(gm), "the shuffled board has a move");

            var unlocked = Until(scene.Engine, () => !Glisterra.Board.Board.IsShuffling, 4, () => Assert.True(AnyMove(gm) && Full(gm)));
            // For 25 pieces the lock opens at 5.4 + 0.5 = 5.9 s, which is 3.1 s after the last one
            // left.
            Assert.Equal(5.4 + 0.02 * 25, unlocked - found, Tolerance);
            Assert.Null(GameObject.Find(GameManager.ShuffleNoticeName));
            Assert.Equal(refereeBox ? 1 : 0, boxes);
        }
        finally
        {
            Seams.Reset();
        }
    }

    // Takes part in no run, has no combination and keeps its colour in a shuffle.
    private sealed class Combiner : PieceDefinition
    {
        public bool Combines;

        public override bool matchConditions(int xPos, int yPos, List<Glisterra.Board.Board> linkedCubesX, List<Glisterra.Board.Board> linkedCubesY,
            List<Glisterra.Board.Board> linkedCubesTRBL, List<Glisterra.Board.Board> linkedCubesTLBR) => false;

        /// <summary>
        /// Says yes only when asked as pdMain, and then whatever the partner is, so with Combines
        /// set a swap with a neighbour counts as a move. The answer does not depend on execute, and
        /// nothing on the board is changed.
        /// </summary>
        public override bool powerMatched(int posX1, int posY1, int posX2, int posY2, bool execute, PieceDefinition pdMain, PieceDefinition pdSub) =>
            Combines && pdMain == this;
    }

    private static Combiner Place(BoardScene scene, int x, int y, bool combines)
    {
        var kind = scene.Gm.pieceManager!.AddComponent<Combiner>();
        kind.skin = scene.Gm.pieceTypes[0].skin;
        kind.isSpecial = combines;
        kind.Combines = combines;
        var piece = scene.Cell(x, y).piece!;
        // The kind alone is exchanged. The object and slotNum stay, so the painted pattern is
        // kept.
        piece.pd = kind;
        return kind;
    }

    [Fact]
    public void Other_kinds_and_tagged_normal_pieces_keep_their_colour_in_a_shuffle()
    {
        using var scene = Stuck(5, 5);
        var gm = scene.Gm;
        Place(scene, 4, 4, combines: false);
        var fruit = scene.Cell(0, 0).piece!;
        fruit.thisPiece!.Tag = NormalPiece.FirstFruitTag;
        var kept = new[] { scene.Cell(4, 4).piece!, fruit };
        // Object and colour are compared as a pair: the old colour on a new object would fail just
        // as a new colour on the old object would.
        var before = kept.Select(p => (p.thisPiece, p.slotNum)).ToArray();
        var flown = new HashSet<Glisterra.Board.Board>();

        Until(scene.Engine, () => Glisterra.Board.Board.IsShuffling, 3);
        // Gathers the cells whose piece was away from its place in some frame. The limit of 7 s
        // covers a shuffle of 23 pieces, which by the timing above ends after 5.4 + 0.46 = 5.86 s.
        Until(scene.Engine, () => !Glisterra.Board.Board.IsShuffling, 7, () => flown.UnionWith(Cells(gm).Where(Flying)));
        Assert.Equal(23, gm.noOfShufflePieces);
        Assert.Equal(before, kept.Select(p => (p.thisPiece, p.slotNum)).ToArray());
        Assert.Equal(Cells(gm).Except([scene.Cell(4, 4), scene.Cell(0, 0)]).ToHashSet(), flown);
    }

    [Fact]
    public void A_board_whose_only_move_is_a_combination_is_hinted_not_shuffled()
    {
        using var scene = Stuck(5, 5);
        Place(scene, 2, 2, combines: true);
        Settle(scene);
        // As long as the other tests give a stuck board to begin its shuffle, and still short of
        // the wait for the hint.
        scene.Engine.Step(3);
        Assert.False(Glisterra.Board.Board.IsShuffling);
        Assert.Equal([scene.Cell(2, 2).piece!.thisPiece!], scene.Gm.suggestedPieces);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_shuffle_starts_once_the_level_is_ending_and_the_search_stays_blocked(bool finalizing)
    {
        using var scene = Stuck(5, 5);
        var gm = scene.Gm;
        // The end of a level shows in two places, the gameState of the board and the isGameOver of
        // ZorbUtils.wc. Either has to be enough alone.
        if (finalizing) gm.gameState = GameState.GameFinalizing;
        else ZorbUtils.wc!.isGameOver = true;
        var objects = Cells(gm).Select(c => c.piece!.thisPiece).ToList();

        Settle(scene);
        // A whole shuffle of 25 pieces takes 5.9 s, so one that had started would show by now.
        scene.Engine.Step(6);
        Assert.False(Glisterra.Board.Board.IsShuffling);
        Assert.True(gm.isCheckingPossibleMoves);
        Assert.Equal(objects, Cells(gm).Select(c => c.piece!.thisPiece));
    }

    // ---- shuffle that must make a move ----

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_shuffle_that_random_colours_leave_without_a_move_lays_one(int seed)
    {
        // a single column in nine colours: a random colouring rarely has a move
        using var scene = Stuck(1, 4, colours: 9, seed: seed);
        // The column starts as 0 2 0 2. A move needs three of one colour with the odd one at y 1
        // or 2, as in 5 5 3 5. Of the 9 to the 4th = 6561 colourings 2 x 9 x 8 = 144 are like
        // that, so chance alone would hardly pass all five seeds.
        var gm = scene.Gm;
        Until(scene.Engine, () => Glisterra.Board.Board.IsShuffling, 3);
        Until(scene.Engine, () => gm.noOfShufflePieces == 4 && !gm.isCheckingPossibleMoves, 4);
        Assert.True(AnyMove(gm));
    }

    [Fact]
    public void A_board_no_colouring_can_give_a_move_ends_the_level_with_a_report_instead_of_shuffling_for_ever()
    {
        // Declared before the scene and so disposed after it, which lets it hear what is logged
        // from opening to closing.
        using var log = new LogCapture();
        // two by two: no line of three anywhere
        using var scene = Stuck(2, 2);
        var gm = scene.Gm;
        var objects = Cells(gm).Select(c => c.piece!.thisPiece).ToList();
        Until(scene.Engine, () => Glisterra.Board.Board.IsShuffling, 3);
        // Waits out the pause before the shuffle and 3 s more. The board has to give up in that
        // time: the lock opens, the pieces are the same objects as before, and the level ends as
        // failed.
        scene.Engine.Step(gm.noMoreMoveResetTime + 3);

        Assert.True(log.Has(LogLevel.Error, "no shuffle can give this board a move"));
        Assert.False(Glisterra.Board.Board.IsShuffling);
        Assert.Equal(objects, Cells(gm).Select(c => c.piece!.thisPiece));
        Assert.Equal(GameState.GameOver, gm.gameState);
        Assert.Contains(WinningConditions.LevelFailedText, GameObject.Find(WinningConditions.LevelEndNoticeName)!.GetComponent<TextMesh>()!.Text);
        // A single match shows that the report is not written again while the clock runs on.
        Assert.Single(log.Lines, l => l.Contains("suggest it"));
    }
}
