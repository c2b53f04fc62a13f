/*
 * Checks what the player is told about a level's goals: the counters on the panel, the intro with
 * its sentence and pause, and the help pages. Most tests open a small board without its first
 * frame, adjust the goal slots or flags, then step the engine so that the panel is filled from
 * them. Pausing, the intro switch and the current winning conditions are static, so these tests
 * must not run beside others that use the engine.
 */
namespace Glisterra.Tests.Goals;

using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Platform;
using Glisterra.Tests.Board;
using Glisterra.Tutorial;

[Collection("Engine")]
public sealed class GoalPanelTests
{
    // A rock, a frost and a lock along the top of a 4 x 3 board, each of strength 1.
    private static BoardScene Blockers(Action<WinningConditions>? setUp = null, bool intro = false)
    {
        // The first frame is held back so that setUp can still change the slots; the step after it
        // fills the panel. A change made after that step would come too late to decide which goals
        // get a counter.
        var scene = new BoardScene();
        GoalBoards.ShowIntro = intro;
        scene.Open(BoardScene.Level(4), ["4230", "0000", "0000"], firstFrame: false);
        setUp?.Invoke(ZorbUtils.wc!);
        scene.Engine.Step(Engine.FrameSeconds);
        return scene;
    }

    [Fact]
    public void The_panel_shows_a_counter_per_blocker_goal_that_falls_as_the_blockers_break()
    {
        using var scene = Blockers();
        var wc = ZorbUtils.wc!;
        foreach (var counter in new[] { wc.RockCountText, wc.FrozenCountText, wc.LockCountText })
        {
            Assert.True(counter!.GameObject.IsChildOf(wc.placeholderPanel!));
            Assert.Equal("1", counter.Text);
        }
        Assert.Equal(3, wc.PanelEntries);
        // Rows count up from the bottom, so (0, 2) is the first cell of the top row, the rock. One
        // splash breaks its strength of 1: its counter falls from 1 to 0 while the frost's stays
        // at 1.
        scene.Cell(0, 2).SplashDamage();
        Assert.Equal("0", wc.RockCountText!.Text);
        Assert.Equal("1", wc.FrozenCountText!.Text);
    }

    [Fact]
    public void A_level_with_more_goals_than_slots_shows_what_fits_and_logs_the_rest()
    {
        using var logs = new LogCapture();
        // Only the first two slots are kept for three blocker goals, so 3 - 2 = 1 goal is left out
        // and logged.
        using var scene = Blockers(wc => wc.CollectObjBoards.RemoveRange(2, wc.CollectObjBoards.Count - 2));
        var wc = ZorbUtils.wc!;
        Assert.Equal(2, wc.PanelEntries);
        Assert.Equal(1, wc.PanelEntriesLeftOut);
        // the panel's order: rocks, locks, then frozen cells
        Assert.NotNull(wc.LockCountText);
        Assert.Null(wc.FrozenCountText);
        Assert.Contains(logs.MessagesAt(LogLevel.Warning), m => m.Contains("1 are not shown"));
    }

    // A merge or character goal that finds no slot on the panel still has to be met: it is not met at
    // the start for want of its counter.
    [Theory]
    [InlineData("meregethings=\"2\"")]
    [InlineData("charCheck=\"2\"")]
    public void A_merge_or_character_goal_left_off_the_panel_is_still_open(string goal)
    {
        using var scene = new BoardScene();
        GoalBoards.ShowIntro = false;
        scene.Open(BoardScene.Level(4, goal), ["4230", "0000", "0000"], firstFrame: false);
        var wc = ZorbUtils.wc!;
        // The three blockers take the three slots kept, so the fourth goal, merge or character, is
        // the one without a counter.
        wc.CollectObjBoards.RemoveRange(3, wc.CollectObjBoards.Count - 3);
        scene.Engine.Step(Engine.FrameSeconds);
        Assert.Equal(1, wc.PanelEntriesLeftOut);
        Assert.Null(goal.StartsWith("mere") ? wc.MergeText : wc.CharText);
        Assert.False(goal.StartsWith("mere") ? wc.mergegamedone : wc.CharGamedone);
    }

    [Fact]
    public void A_fox_rescue_level_shows_its_colour_counts_and_they_fall_before_the_fox_is_freed()
    {
        using var scene = new BoardScene();
        GoalBoards.ShowIntro = true;
        // The level text must hold an empty collecttarget for the replacement to take effect; the
        // two numbers put in give two colours to collect.
        scene.Open(BoardScene.Level(4).Replace("collecttarget=\"\"", "collecttarget=\"3_2\""), ["9000", "0000", "0000"], firstFrame: false);
        scene.Engine.Step(Engine.FrameSeconds);
        var wc = ZorbUtils.wc!;
        Assert.True(VelmoraLevelParserXML.isanimalRescueGame);
        // The colours asked for are looked up, not fixed, so the test holds whichever indexes the
        // level uses.
        var asked = Enumerable.Range(0, wc.numToGet.Length).Where(k => wc.numToGet[k] > 0).ToList();
        Assert.Equal(2, asked.Count);
        foreach (var k in asked)
        {
            Assert.Equal(wc.numToGet[k].ToString(), wc.desc[k]!.Text.Trim());
            // The right text could still be invisible, so the counter must also be active and have
            // a size above zero.
            Assert.True(wc.desc[k]!.GameObject.ActiveSelf && wc.desc[k]!.CharacterSize > 0f);
            Assert.Equal(wc.numToGet[k].ToString(), wc.hintTargetText[k]!.Text.Trim());
        }

        var first = asked[0];
        // One collected piece is entered directly, without a match. The 6 s step outlasts the
        // five-second intro, after which the counter shows one less: a count of 3 would read 2.
        scene.Gm.matchCount[first] = 1;
        scene.Engine.Step(6.0);
        Assert.True(VelmoraLevelParserXML.isanimalRescueGame);
        Assert.Equal((wc.numToGet[first] - 1).ToString(), wc.desc[first]!.Text.Trim());
        Assert.True(wc.desc[first]!.CharacterSize > 0f);
    }

    /// <summary>
    /// The strings are compared exactly, with their spaces and line breaks. A score of 0 drops the
    /// limit along with the score, and the timed form joins the collection with "And" where the
    /// moves form does not.
    /// </summary>
    [Theory]
    [InlineData(5000, 20, 0, true, "Score 5,000 in 20 Moves\nCollect All Objects")]
    [InlineData(5000, 20, 0, false, "Score 5,000 in 20 Moves")]
    [InlineData(800, 0, 60, false, "Score 800 in 60 Seconds")]
    [InlineData(800, 0, 60, true, "Score 800 in 60 Seconds\n And Collect All Objects")]
    [InlineData(0, 20, 0, true, "Collect All Objects ")]
    public void The_intro_names_the_score_the_limit_and_the_collection(int score, int moves, int seconds, bool collecting, string sentence)
    {
        // The scene only supplies the winning conditions; the sentence is built from the fields as
        // they stand at the call, so each row overwrites them first.
        using var scene = Blockers();
        var wc = ZorbUtils.wc!;
        (wc.scoreToReach, wc.allowedMoves, wc.isTimerGame, wc.TimeGiven, wc.IscollectObjectMode) = (score, moves, seconds > 0, seconds, collecting);
        Assert.Equal(sentence, wc.IntroSentence());
    }

    [Fact]
    public void The_intro_holds_the_level_for_five_seconds_with_each_goal_and_its_count()
    {
        using var scene = Blockers(intro: true);
        var wc = ZorbUtils.wc!;
        Assert.True(GameManager.gamePaused);
        Assert.Equal(3, wc.targetelements);
        // Indexes 6, 8 and 9 belong to the three blocker goals, each with a single blocker on the
        // board.
        Assert.Equal("1", wc.hintTargetText[6]!.Text);
        Assert.Equal("1", wc.hintTargetText[8]!.Text);
        Assert.Equal("1", wc.hintTargetText[9]!.Text);
        Assert.Equal("Score 1,000 in 20 Moves\nCollect All Objects", wc.collectTargetTxt!.Text);
        // Blockers has already stepped one frame, so this stops just short of five seconds and the
        // next 0.2 s passes them.
        scene.Engine.Step(4.9);
        Assert.True(GameManager.gamePaused);
        scene.Engine.Step(0.2);
        Assert.False(GameManager.gamePaused);
    }

    // Pages 1 to 3 exist; a number beyond them ends the run and lets the game go on.
    [Fact]
    public void Help_pages_follow_one_another_on_continue_and_the_game_goes_on_after_the_last()
    {
        using var scene = Blockers();
        var helps = HelpManager.Instance!;
        helps.HelpPrefabs.Clear();
        for (var i = 1; i <= 3; i++) helps.HelpPrefabs.Add(GameObject.CreateTemplate("page" + i));
        // Numbers count from 1 and are shown in the order given: page 2, then page 1. The 5 has no
        // page among the three, so reaching it closes the run and lifts the pause.
        helps.StartHelp("2#1#5", true);
        Assert.True(GameManager.gamePaused);
        scene.Engine.Step(0.6);
        Assert.Equal(["page2"], Pages(helps));
        helps.HideHelpPopup();
        // The next page is looked for only after a frame has passed since the last one was hidden.
        scene.Engine.Step(Engine.FrameSeconds);
        Assert.Equal(["page1"], Pages(helps));
        Assert.True(GameManager.gamePaused);
        helps.HideHelpPopup();
        scene.Engine.Step(Engine.FrameSeconds);
        Assert.Empty(Pages(helps));
        Assert.False(GameManager.gamePaused);
    }

    [Fact]
    public void Skip_ends_the_help_run_at_once()
    {
        using var scene = Blockers();
        var helps = HelpManager.Instance!;
        helps.HelpPrefabs.Clear();
        for (var i = 1; i <= 3; i++) helps.HelpPrefabs.Add(GameObject.CreateTemplate("page" + i));
        helps.StartHelp("1#2#3", true);
        scene.Engine.Step(0.6);
        // Page 1 is open with 2 and 3 still to come; skipping must drop those too, not just move
        // on as hiding does.
        helps.skipHelpPopup();
        scene.Engine.Step(0.1);
        Assert.Empty(Pages(helps));
        Assert.False(GameManager.gamePaused);
    }

    /// <summary>
    /// The two lookups are independent, and null means no help: value 3 gives "19" whatever the
    /// level, while level 4 has pages although value 1 has none.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "19", "2#7#3#8#11")]
    [InlineData(9, 12, "23", null)]
    [InlineData(1, 4, null, "6#10#14#15#16")]
    [InlineData(12, 6, null, null)]
    public void The_help_chooser_picks_by_help_value_and_by_level(int showhelp, int level, string? byValue, string? byLevel)
    {
        Assert.Equal(byValue, WinningConditions.HelpsForValue(showhelp));
        Assert.Equal(byLevel, WinningConditions.HelpsForLevel(level));
    }

    /// <summary>
    /// Lists the open pages by name, in child order. Destroyed objects are filtered out so that a
    /// closed page does not count if it is still among the children.
    /// </summary>
    private static List<string> Pages(HelpManager helps) =>
        helps.GameObject.Children.Where(c => c.Name.StartsWith("page", StringComparison.Ordinal) && !c.IsDestroyed).Select(c => c.Name).ToList();
}
