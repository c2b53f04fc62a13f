namespace Glisterra.Tests.Goals;

using System.Globalization;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Tests.Board;

[Collection("Engine")]
public sealed class EndOfLevelTests
{
    // Steps the level to its result, noting when the counter shows each new value from now on.
    private static List<(string Text, double At)> Watch(RefereeScene s, TextMesh counter)
    {
        // Gives the counter time to show what the test has just set. With 7 moves left it reads
        // "7" by now, so the first change recorded is the first conversion, "6".
        s.RunTo(s.Now + 1.5);
        var seen = new List<(string, double)>();
        var last = counter.Text;
        // The condition doubles as the recorder: each time the engine asks whether the level is
        // over, it also compares the counter with the last text seen. If the limit of 600 runs out
        // first, RunUntil returns false and the test fails here.
        Assert.True(s.Engine.RunUntil(() =>
        {
            if (counter.Text != last) seen.Add((last = counter.Text, s.Now));
            return s.Gm.gameState == GameState.GameOver;
        }, 600), "the level ends");
        return seen;
    }

    /// <summary>
    /// Checks the rhythm of conversions, given one entry per conversion. A list of fewer than two
    /// entries passes without any check, so callers compare the counter texts first.
    /// </summary>
    private static void AssertBatches(List<(string Text, double At)> seen, int batch)
    {
        // Entry 0 has no predecessor, so the gaps start at 1. An index that is a multiple of the
        // batch size opens a new batch: with batches of 5, entry 5 is the sixth conversion and
        // must come after a longer pause.
        for (var i = 1; i < seen.Count; i++)
        {
            // The comparison rounds to one decimal, which leaves room for the frame on which a
            // change happens to be seen.
            var gap = seen[i].At - seen[i - 1].At;
            // Within a batch the conversions come 0.5 s apart; between batches the specials are fired first.
            if (i % batch != 0) Assert.Equal(WinningConditions.ConversionGap, gap, 1);
            else Assert.True(gap > WinningConditions.ConversionGap + 0.1, $"a pause for firing before conversion {i + 1}");
        }
    }

    [Fact]
    public void A_move_level_won_with_7_moves_left_turns_them_into_7_specials_in_two_batches()
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 100, moves: 20), wc => wc.movesText = RefereeScene.Text());
        RefereeScene.Settled = true;
        // Counts moves used, not moves left: 20 allowed less 13 used leaves the 7 to convert.
        s.Gm.moves = 13;
        s.Gm.score = 100;
        var seen = Watch(s, s.Wc.movesText!);

        Assert.Equal(["6", "5", "4", "3", "2", "1", "0"], seen.Select(v => v.Text));
        AssertBatches(seen, WinningConditions.ConversionBatch);
        Assert.Equal(7, s.Wc.SpecialsMade);
        // The sequence fires what is left; a special caught in another's power goes off by itself.
        Assert.InRange(s.Wc.SpecialsFired, 1, 7);
        // The ending must not show its result while a special it made is still waiting on the
        // board.
        Assert.False(s.Wc.hasRemainingSpecials());
        Assert.StartsWith(WinningConditions.LevelCompleteText, s.Notice!.Text);
    }

    // A special of that kind in the cell, as a match would leave it.
    private static GamePiece Place<T>(RefereeScene s, int x, int y) where T : PieceDefinition
    {
        var piece = s.Gm.board[x, y].piece!;
        piece.slotNum = 1;
        piece.specialMe(s.Gm.pieceTypes.OfType<T>().First());
        return piece;
    }

    private static bool Warned(LogCapture log, string text) =>
        log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains(text, StringComparison.Ordinal));

    // A colour bomb whose object goes during the end leaves the board with it: the firing goes on to the
    // other specials and the moves left are converted. It goes by a hexagonal row clearer's diagonal, by a
    // whole-board blast, or by the last step of its own colour sweep, set off by a match just before the end.
    [Theory]
    [InlineData("row clearer", "boardtype=\"hex\"")]
    [InlineData("blast", "")]
    [InlineData("own sweep", "")]
    public void A_colour_bomb_destroyed_during_the_end_leaves_the_board_and_the_moves_left_are_converted(string by, string board)
    {
        using var s = new RefereeScene();
        using var log = new LogCapture();
        s.Open(RefereeScene.Attributes(score: 100, moves: 20, colours: 4, extra: board), wc => wc.movesText = RefereeScene.Text(), size: 7);
        RefereeScene.Settled = true;
        s.RunTo(s.Now + 1.5);
        // odd columns sit half a cell low: (2, 3) lies on the up-right diagonal of (1, 3)
        if (by == "row clearer") Place<HorizontalPiece>(s, 1, 3);
        if (by == "blast") Place<SpecialSix>(s, 1, 3);
        Place<SpecialFive>(s, 2, 3);
        if (by == "own sweep") s.Gm.board[2, 3].destroyBox();
        s.Gm.moves = 17;
        s.Gm.score = 100;
        s.Wc.StartRoutine(s.Wc.gameOver(false, 0f));
        var clean = true;
        Assert.True(s.Engine.RunUntil(() =>
        {
            clean &= Settling.Cells(s.Gm).All(c => !c.isFilled || c.piece!.thisPiece != null);
            return s.Gm.gameState == GameState.GameOver;
        }, 600), "the level ends");

        Assert.True(clean, $"{by}: a piece without an object stayed on the board");
        Assert.Equal(3, s.Wc.SpecialsMade);
        Assert.Equal("0", s.Wc.movesText!.Text);
        Assert.False(Warned(log, "at the end of the level"), $"{by}: the end gave up on its board");
    }

    // A colour bomb that falls into the cell of the special fired last has not been fired: it goes off at
    // the next call. The colour bomb fired last, still in its cell for a moment, is passed over and the
    // next special goes off instead.
    [Fact]
    public void The_end_passes_over_the_colour_bomb_it_fired_not_the_cell_it_fired_from()
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 100, moves: 20));
        s.RunTo(s.Now + 1.5);
        s.Gm.gameState = GameState.GameFinalizing;
        Place<HorizontalPiece>(s, 0, 0);
        s.Wc.popASpecialPiece();
        // a new piece, as one that falls in is
        var cell = s.Gm.board[0, 0];
        cell.createObject(s.Gm.pieceTypes.OfType<SpecialFive>().First(), 1);
        cell.piece!.init();
        var landed = cell.piece;
        Place<VerticalPiece>(s, 3, 3);

        s.Wc.popASpecialPiece();
        Assert.True(SpecialFive.BoardShouldNotStable, "the colour bomb that fell in goes off");
        Assert.Same(landed, cell.piece);
        s.Wc.popASpecialPiece();
        Assert.Equal(3, s.Wc.SpecialsFired);
        Assert.False(s.Gm.board[3, 3].pd is VerticalPiece, "the column clearer behind the waiting colour bomb goes off");
    }

    // Specials that will not go (held marked for good) trip the bound of each round of firing; the warning
    // names what the leftovers still held, and the level still reaches its result.
    [Theory]
    [InlineData(0, "3 moves left unconverted")]
    [InlineData(60, "23 s left unconverted")]
    public void Firing_given_up_on_names_the_moves_or_seconds_left_unconverted(int time, string named)
    {
        using var s = new RefereeScene();
        using var log = new LogCapture();
        s.Open(RefereeScene.Attributes(score: 100, moves: 20, time: time), wc =>
        {
            wc.movesText = RefereeScene.Text();
            wc.timeText = RefereeScene.Text();
        });
        RefereeScene.Settled = true;
        s.RunTo(s.Now + 1.5);
        Place<BombPiece>(s, 2, 2).markedForDestroy = true;
        s.Gm.moves = 17;
        s.Wc.timeKeeper = 37;
        s.Gm.score = 100;
        s.Wc.StartRoutine(s.Wc.gameOver(false, 0f));
        s.RunToEnd();

        Assert.True(Warned(log, "would not fire at the end of the level, " + named), string.Join("\n", log.Entries.Where(e => e.Level == LogLevel.Warning)));
    }

    [Fact]
    public void A_timed_level_won_with_23_seconds_left_converts_five_pieces_and_shows_0()
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 100, time: 60), wc => wc.timeText = RefereeScene.Text());
        RefereeScene.Settled = true;
        // Held paused, the clock counts no further second before the win is found.
        GameManager.gamePaused = true;
        // Counts seconds gone by: 60 given less 37 leaves 23.
        s.Wc.timeKeeper = 37;
        s.Gm.score = 100;
        var seen = Watch(s, s.Wc.timeText!);

        // Each conversion takes 5 seconds off and the last takes what remains: 23 goes to 18, 13,
        // 8, 3 and then 0 instead of -2. That makes five pieces.
        Assert.Equal(["18", "13", "8", "3", "0"], seen.Select(v => v.Text));
        AssertBatches(seen, WinningConditions.ConversionBatch);
        Assert.Equal(5, s.Wc.SpecialsMade);
    }

    [Fact]
    public void A_board_without_normal_pieces_converts_nothing_and_the_level_still_ends()
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 100, moves: 20));
        // Single throws unless exactly one horizontal kind is registered, so the set-up fails
        // loudly if the piece types change.
        var row = s.Gm.pieceTypes.OfType<HorizontalPiece>().Single();
        foreach (var cell in s.Gm.board) cell.convertToSpecialNoDestroy(row, 0);
        // Pieces that cannot be fired stay where they are, so nothing refills the board with normal ones.
        row.isDestructible = false;

        // With no normal cell to pick, getRandomBoard gives null and convertMoves returns false
        // without spending a move, so the count stays at 20.
        Assert.Null(s.Wc.getRandomBoard());
        Assert.False(s.Wc.convertMoves());
        Assert.Equal(20, s.Wc.allowedMoves);

        RefereeScene.Settled = true;
        // Reaching the score now runs the whole ending over the same board, which has to finish
        // although all 20 moves are unspent and none can be converted.
        s.Gm.score = 100;
        s.RunToEnd();
        Assert.Equal(0, s.Wc.SpecialsMade);
        Assert.True(s.Logs.Has(LogLevel.Info, "no normal piece is left"));
    }

    // highest unlocked level stored before, a daily-challenge run, highest unlocked after
    [Theory]
    [InlineData(1, false, 2)]
    [InlineData(3, false, 3)]
    [InlineData(1, true, 1)]
    public void A_won_level_unlocks_the_next_only_when_it_was_the_highest_and_not_a_daily_challenge(int unlocked, bool challenge, int after)
    {
        // ChallengeMode is static and would carry over into later tests, so the finally block
        // lowers it even when an assertion fails.
        try
        {
            using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 100, moves: 20));
            LController.ChallengeMode = challenge;
            VelmoraLevelParserXML.currentLevel = 1;
            // Level 1 is the one being won. A stored 1 makes it the highest, so 2 is unlocked; a
            // stored 3 is already further on and must not be lowered.
            Prefs.SetInt(StoreManager.levelsUnlockedStr, unlocked);
            Prefs.SetString(StoreManager.levelstarsStr, "000");
            RefereeScene.Settled = true;
            s.Gm.moves = 20;
            s.Gm.score = 100;
            bar.barDisplay = 40f;
            s.RunToEnd();

            Assert.Equal(after, Prefs.GetInt(StoreManager.levelsUnlockedStr, 0));
            // The flag has to agree with the stored value: it is raised just in the case where the
            // number went up, from 1 to 2.
            Assert.Equal(after > unlocked, WinningConditions.Maxlevelplayed);
            // Stars are kept as one digit per level. With the bar set to 40 level 1 earns a 2 in
            // the first place and the other digits stay; a daily challenge leaves the string
            // alone.
            Assert.Equal(challenge ? "000" : "200", Prefs.GetString(StoreManager.levelstarsStr, ""));
            Assert.True(s.Logs.Has(LogLevel.Warning, PopUpNavigator.LevelCompleteScene));
            Assert.NotNull(GameObject.Find(PopUpNavigator.LevelComName));
        }
        finally
        {
            LController.ChallengeMode = false;
        }
    }

    [Fact]
    public void A_won_level_whose_board_never_settles_still_reaches_its_result()
    {
        using var s = new RefereeScene();
        using var log = new LogCapture();
        s.Open(RefereeScene.Attributes(score: 1000, moves: 20));
        s.RunTo(s.Now + 1.5);
        // A colour effect that never ends holds the board unsettled for good.
        SpecialFive.BeginColourEffect();
        // The ending is started by hand, because an unsettled board keeps the regular check from
        // declaring a win.
        s.Wc.StartRoutine(s.Wc.gameOver(false, 0f));
        // The ending has to stop waiting for the board by itself; otherwise the level would hang
        // and this limit would run out.
        Assert.True(s.Engine.RunUntil(() => s.Gm.gameState == GameState.GameOver, 300), "the level never reached its result");
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("did not settle", StringComparison.Ordinal));
    }

    // A board given up on once is not waited for again at each special fired: with specials left on a board
    // that never settles the level still reaches its result within a minute of the win screen.
    [Fact]
    public void A_board_that_never_settles_is_waited_for_once_however_many_specials_are_left()
    {
        using var s = new RefereeScene();
        using var log = new LogCapture();
        s.Open(RefereeScene.Attributes(score: 1000, moves: 20));
        s.RunTo(s.Now + 1.5);
        foreach (var (x, y) in new[] { (2, 4), (4, 4), (4, 2) }) Place<BombPiece>(s, x, y);
        s.Gm.moves = 20;
        // a cell that waits for a refill for good, out of the bombs' reach
        s.Gm.notifyBoardHasChanged();
        s.Gm.board[0, 0].isBeingDelayed = true;
        s.Wc.StartRoutine(s.Wc.gameOver(false, 0f));
        var start = s.Now;
        Assert.True(s.Engine.RunUntil(() => s.Gm.gameState == GameState.GameOver, 600), "the level never reached its result");
        Assert.True(s.Now - start < WinningConditions.WinScreenSeconds + 2 * WinningConditions.EndingWaitLimit,
            $"the end took {s.Now - start:0} s");
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("did not settle", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lost_level_takes_one_life_empties_the_star_bar_and_unlocks_nothing()
    {
        using var s = new RefereeScene();
        Prefs.SetInt(CountTimer.LivesKey, 5);
        s.Open(RefereeScene.Attributes(score: 1000, moves: 20));
        Prefs.SetInt(StoreManager.levelsUnlockedStr, 1);
        bar.barDisplay = 30f;
        // Two losses are started back to back. The second must be turned away, or two lives would
        // go and 5 would become 3 instead of 4.
        s.Wc.StartRoutine(s.Wc.gameOver(true, 0f));
        s.Wc.StartRoutine(s.Wc.gameOver(true, 0f));
        s.RunToEnd();

        Assert.Equal(4, Prefs.GetInt(CountTimer.LivesKey, 0));
        Assert.Equal(0f, bar.barDisplay);
        Assert.Equal(1, Prefs.GetInt(StoreManager.levelsUnlockedStr, 0));
        Assert.Equal(0, s.Wc.SpecialsMade);
        Assert.NotNull(GameObject.Find(PopUpNavigator.LevelFailName));
        Assert.True(GameObject.Find("LevelFailBg")!.ActiveInHierarchy);
        s.Engine.Step(2);
        Assert.True(PopUpNavigator.obj!.blackbg!.ActiveSelf);
        var dim = PopUpNavigator.obj.blackbg.GetComponent<SpriteRenderer>()!;
        Assert.True(dim.IsActiveAndEnabled);
        Assert.True(s.Logs.Has(LogLevel.Info, "a second ending is ignored"));
    }

    [Fact]
    public void Leaving_from_the_quit_board_ends_the_level_as_lost_without_leftovers()
    {
        using var s = new RefereeScene();
        Prefs.SetInt(CountTimer.LivesKey, 3);
        s.Open(RefereeScene.Attributes(score: 1000, moves: 20));
        RefereeScene.Settled = true;
        // Confirming the quit board is a loss like any other: within 1.2 s the result is shown and
        // one life is taken, 3 to 2, with no leftover moves converted.
        QuitBoard.obj!.QuitConfirmed();
        s.RunTo(s.Now + 1.2);
        Assert.Equal(GameState.GameOver, s.Gm.gameState);
        Assert.Equal(2, Prefs.GetInt(CountTimer.LivesKey, 0));
        Assert.Equal(0, s.Wc.SpecialsMade);
        // The flag is static, so if it stayed raised it would still be set when the next level
        // opens.
        Assert.False(onMouseDownFun.EndCLick);
        Assert.StartsWith(WinningConditions.LevelFailedText, s.Notice!.Text);
    }
}
