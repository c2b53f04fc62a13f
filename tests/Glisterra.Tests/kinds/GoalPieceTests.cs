/*
 * Checks the pieces tied to a level's goals or its loss: climbing characters, countdown bombs and
 * treasures. Opened builds a 4 x 4 board that starts without matches and replaces the level's
 * ending and its offers with a list of results. Most tests then call SettleAfter, which plays the
 * part of a settled board after a move or after none, and read the pieces or that list. The static
 * flags and seams are reset on opening, before the hooks go in.
 */
namespace Glisterra.Tests.Kinds;

using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Tests.Board;

[Collection("Engine")]
public sealed class GoalPieceTests
{
    // A 4 x 4 board with the given piece digits (top row first) and strengths, painted without runs and
    // settled; the level's endings are recorded instead of run.
    private static (BoardScene Scene, List<bool> Endings) Opened(string extra, string[] pieces, string[]? strengths = null)
    {
        // Reset comes before the hooks are set, as it would otherwise take them out again. The two
        // flags are static, and a bomb test leaves TimerStop true.
        Seams.Reset();
        TimerBombPiece.TimerStop = false;
        onMouseDownFun.EndCLick = false;
        var scene = new BoardScene();
        var endings = new List<bool>();
        Seams.EndOfLevel = (_, lost, _) => Record(endings, lost);
        Seams.ShowOffer = _ =>
        {
            // An offer is recorded as false, so a list holding just one true shows a single loss
            // with no offer.
            endings.Add(false);
            return true;
        };
        scene.Open(BoardScene.Level(4, extra), BoardScene.Plain(4, 4), strengths, pieces);
        // Painted after opening and before settling, so that the first settle finds no matches to
        // clear and the given pieces stay where they are.
        BoardPaint.NoRuns(scene.Gm);
        Settling.Settle(scene);
        return (scene, endings);
    }

    /// <summary>
    /// An iterator's body runs only when it is stepped, so an ending is recorded when the engine
    /// runs the routine and not when the routine is merely asked for.
    /// </summary>
    private static System.Collections.IEnumerator Record(List<bool> endings, bool lost)
    {
        endings.Add(lost);
        yield break;
    }

    // One settle of the board after the player's move (or after none), and the time for what it starts.
    private static void SettleAfter(BoardScene scene, bool move, bool matched = false)
    {
        // Both flags are set again on each call, so nothing carries over from the last settle;
        // onBoardStabilize is then called directly, with no real swap needed.
        GameManager.PlayerMadeAMoveCheck = move;
        Tovic_charpiece.switchChar = matched;
        ZorbRelay.onBoardStabilize();
        scene.Engine.Step(0.5);
    }

    /// <summary>
    /// Gives the first cell holding that kind, or null when the board has none.
    /// </summary>
    private static Glisterra.Board.Board? Find<T>(BoardScene scene) where T : PieceDefinition =>
        Settling.Cells(scene.Gm).FirstOrDefault(c => c.pd is T);

    [Fact]
    public void A_character_climbs_one_row_after_a_move_that_matched_without_counting_a_move_or_using_a_free_swap()
    {
        var (scene, _) = Opened("charCheck=\"1\"", ["0000", "0000", "0000", "0700"]);
        using (scene)
        {
            // Two free swaps are put in stock, so that a climb which used one up would show as 1.
            ExtraPack.powerPacks = [0, 0, 0, 0, 0, 2, 0, 0];
            var moves = scene.Gm.moves;
            SettleAfter(scene, move: true, matched: false);
            // Row 0 is the bottom. A move that matched nothing leaves the character there; the
            // matching one below lifts it to row 1.
            Assert.Equal(0, Find<Tovic_charpiece>(scene)!.Y);

            SettleAfter(scene, move: true, matched: true);
            Assert.Equal(1, Find<Tovic_charpiece>(scene)!.Y);
            Assert.Equal(moves, scene.Gm.moves);
            Assert.Equal(2, ExtraPack.powerPacks[ZorbUtils.FreeSwapSlot]);
            Assert.False(ZorbUtils.FreeSwapArmed);
        }
    }

    [Fact]
    public void Each_character_wears_its_colour_and_the_goal_shows_the_first_ones()
    {
        using var scene = new BoardScene();
        // Opened directly because the colours matter here: the bottom row 2013 gives the
        // characters in its corners the digits 2 and 3, so their looks must differ.
        scene.Open(BoardScene.Level(4, "charCheck=\"2\""), BoardScene.Plain(4, 4), pieces: ["0000", "0000", "0000", "7007"],
            colours: ["0123", "1230", "2301", "2013"]);
        // Inactive children are searched too, since a skin need not be showing when it is looked
        // at.
        string Look(GameObject o) => o.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Sprite;
        var kind = scene.Gm.pieceTypes[GameManager.ClimbingCharacterKind];
        var looks = Enumerable.Range(0, 4).Select(slot => Look(kind.skin[slot])).ToList();
        // With two looks alike, the sprite checks below could not tell the colours apart.
        Assert.Equal(looks.Count, looks.Distinct().Count());
        foreach (var cell in Settling.Cells(scene.Gm).Where(c => c.pd is Tovic_charpiece))
            Assert.Equal($"character_{cell.piece!.slotNum}", Look(cell.piece.thisPiece!));
        var icon = GameObject.Find(WinningConditions.CharIconName)!;
        Assert.Equal($"character_{ZorbUtils.wc!.CharList[0].slotNum}", Look(icon));
    }

    [Fact]
    public void Two_characters_both_climb_at_one_settle()
    {
        var (scene, _) = Opened("charCheck=\"2\"", ["0000", "0000", "0000", "7007"]);
        using (scene)
        {
            SettleAfter(scene, move: true, matched: true);
            var rows = Settling.Cells(scene.Gm).Where(c => c.pd is Tovic_charpiece).Select(c => c.Y).ToList();
            // Both stand on row 1, so neither was left behind and neither climbed twice in the one
            // settle.
            Assert.Equal([1, 1], rows);
        }
    }

    [Fact]
    public void A_character_on_the_top_row_escapes_at_the_second_climbing_settle_and_ends_the_level_once_with_no_offer()
    {
        var (scene, endings) = Opened("charCheck=\"2\"", ["7007", "0000", "0000", "0000"]);
        using (scene)
        {
            // Reaching the top is not yet an escape: the first climbing settle must end nothing.
            // At the second both characters are on the top row, yet one loss is recorded, and 3 s
            // more give a second ending time to show.
            SettleAfter(scene, move: true, matched: true);
            Assert.Empty(endings);
            SettleAfter(scene, move: true, matched: true);
            scene.Engine.Step(3);
            Assert.Equal([true], endings);
            var wc = ZorbUtils.wc!;
            Assert.True(wc.TovicCharEscaped);
            Assert.True(wc.IsEnding);
            Assert.Equal(0, wc.allowedMoves);
        }
    }

    [Fact]
    public void A_character_cleared_by_a_power_is_counted_and_calls_in_the_next_one()
    {
        var (scene, _) = Opened("charCheck=\"2\"", ["0000", "0000", "0000", "0700"]);
        using (scene)
        {
            var wc = ZorbUtils.wc!;
            // A forced clear counts towards the goal of two and raises callNewCharpiece. The next
            // settle brings in the second character even without a move, and lowers the flag so
            // that no more follow.
            Find<Tovic_charpiece>(scene)!.forceDestroyBox();
            Assert.Equal(1, wc.charsCollected);
            Assert.True(wc.callNewCharpiece);
            SettleAfter(scene, move: false);
            Assert.NotNull(Find<Tovic_charpiece>(scene));
            Assert.False(wc.callNewCharpiece);
        }
    }

    [Theory]
    [InlineData("3", 0, "3")]
    [InlineData("3", 2, "1")]
    [InlineData("9", 1, "8")]
    public void A_countdown_bomb_shows_its_start_and_drops_only_at_settles_after_a_move(string start, int moves, string shown)
    {
        // The bomb's start is the strength digit in its own cell, the first of the bottom row.
        var (scene, endings) = Opened("", ["0000", "0000", "0000", "8000"], ["1111", "1111", "1111", start + "111"]);
        using (scene)
        {
            SettleAfter(scene, move: false);
            for (var i = 0; i < moves; i++)
            {
                SettleAfter(scene, move: true);
                // A settle without a move follows each move and must not count: from 3, two moves
                // give 2 and then 1, though five settles have passed.
                SettleAfter(scene, move: false);
            }
            var text = Find<TimerBombPiece>(scene)!.piece!.thisPiece!.Children.Single(c => c.Name == TimerBombPiece.CounterTextName);
            Assert.Equal(shown, text.GetComponent<TextMesh>()!.Text);
            Assert.Empty(endings);
        }
    }

    [Fact]
    public void Two_bombs_reaching_zero_at_one_settle_end_the_level_once()
    {
        var (scene, endings) = Opened("", ["0000", "0000", "0000", "8008"], ["1111", "1111", "1111", "1111"]);
        using (scene)
        {
            // Both bombs start at 1, so one settle with no move leaves them alone and the next,
            // after a move, takes both to 0 together.
            SettleAfter(scene, move: false);
            SettleAfter(scene, move: true);
            scene.Engine.Step(3);
            Assert.Equal([true], endings);
            Assert.True(TimerBombPiece.TimerStop);
            Assert.False(ZorbUtils.wc!.CanMakeMove());
        }
    }

    // The goals come first: the settle that meets the last goal is a win even when it brings a bomb to 0;
    // one point short it is a loss.
    [Theory]
    [InlineData(1000, false)]
    [InlineData(999, true)]
    public void A_bomb_reaching_zero_on_the_settle_that_meets_every_goal_wins(int score, bool lost)
    {
        var (scene, endings) = Opened("", ["0000", "0000", "0000", "8000"], ["1111", "1111", "1111", "1111"]);
        using (scene)
        {
            SettleAfter(scene, move: false);
            scene.Gm.score = score;
            SettleAfter(scene, move: true);
            Assert.Equal([lost], endings);
            // A win and an offer are both recorded as false; islevelfinish tells the win apart.
            Assert.Equal(!lost, WinningConditions.islevelfinish);
        }
    }

    /// <summary>
    /// Collected treasures and those on the board both count towards the goal: 1 and 1 of 3 leaves
    /// room for one more, while 2 and 1 already makes 3. Two on the board fill the limit of 2, and
    /// a chance of 0 or less gives none even on an empty board.
    /// </summary>
    [Theory]
    // asked, at once, collected, on the board, chance in percent
    [InlineData(3, 2, 0, 2, 100, false)]
    [InlineData(3, 2, 1, 1, 100, true)]
    [InlineData(3, 2, 2, 1, 100, false)]
    [InlineData(3, 2, 0, 0, 0, false)]
    [InlineData(3, 2, 0, 0, -5, false)]
    public void A_treasure_spawns_only_while_the_goal_wants_more_and_the_board_has_room(
        int asked, int atOnce, int collected, int onBoard, int chance, bool spawns)
    {
        var (scene, _) = Opened("", ["0000", "0000", "0000", "0000"]);
        using (scene)
        {
            var wc = ZorbUtils.wc!;
            wc.isTreasureGame = true;
            (wc.numOfTreasures, wc.maxOnScreen, wc.treasuresCollected, wc.chanceToSpawn) = (asked, atOnce, collected, chance);
            wc.treasureList.Clear();
            // Ordinary pieces fill the list, as the case is about how many it holds.
            for (var i = 0; i < onBoard; i++) wc.treasureList.Add(scene.Cell(i, 3).piece!);
            Assert.Equal(spawns, wc.canSpawnTreasure());
        }
    }

    [Fact]
    public void A_one_in_three_chance_spawns_about_a_third_of_the_time()
    {
        var (scene, _) = Opened("", ["0000", "0000", "0000", "0000"]);
        using (scene)
        {
            var wc = ZorbUtils.wc!;
            (wc.isTreasureGame, wc.numOfTreasures, wc.maxOnScreen, wc.chanceToSpawn) = (true, 5, 5, 30);
            wc.treasureList.Clear();
            var yes = Enumerable.Range(0, 3000).Count(_ => wc.canSpawnTreasure());
            // The range is centred on 1,000 of 3,000, a third, with 150 either way, more than five
            // standard deviations, to allow for chance.
            Assert.InRange(yes, 850, 1150);
        }
    }

    [Fact]
    public void A_treasure_resting_at_the_bottom_is_collected_and_its_cell_refills()
    {
        var (scene, _) = Opened("", ["0000", "0000", "0000", "0000"]);
        using (scene)
        {
            var wc = ZorbUtils.wc!;
            wc.isTreasureGame = true;
            wc.numOfTreasures = 2;
            wc.treasureText = new GameObject("t").AddComponent<TextMesh>();
            var kind = scene.Gm.pieceTypes.OfType<TreasurePiece>().Single();
            // One treasure lies on the bottom row and one a row above it, so just the first is
            // due. Creating them is enough to enter both in treasureList.
            scene.Cell(1, 0).createObject(kind, 0);
            scene.Cell(2, 1).createObject(kind, 0);
            Assert.Equal(2, wc.treasureList.Count);
            // The level was made a treasure game by hand after it opened, so the test starts the
            // collecting routine itself.
            wc.StartRoutine(nameof(WinningConditions.treasureCollection));
            scene.Engine.Step(1.5);
            Assert.Equal(1, wc.treasuresCollected);
            Assert.Equal("1", wc.treasureText.Text);
            Assert.True(Glisterra.Goals.BrevantiEffect.Instance!.shouldRotate, "no reward burst for the collected treasure");
            Assert.Equal(4, wc.MyTreasurePanels.Count);
            Assert.Single(wc.treasureList);
            // The refill comes after the collection, so the emptied cell is given 2 s more before
            // it is checked.
            scene.Engine.Step(2);
            Assert.True(scene.Cell(1, 0).isFilled);
        }
    }
}
