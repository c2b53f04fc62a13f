/*
 * Exercises the screens that follow a won or lost level, checking what they store, what they send
 * and what they show. A test first fills the static state the screens read (preferences, level
 * number, level count, final score), then brings a screen up and steps the engine so that its
 * timed effects can run. Arrive puts the bare win component on an empty object, which is enough
 * for stored values; Complete and Failed load the registered scene, so labels and buttons exist
 * too. Inputs must be in place before the screen arrives, because the result is stored during
 * arrival.
 */
using Glisterra.App;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;

namespace Glisterra.Tests.Screens;

/// <summary>
/// xunit runs the tests of one collection one after another, which these need because engine,
/// preferences and seams are shared static state.
/// </summary>
[Collection("Engine")]
public sealed class ResultScreenTests
{
    /// <summary>
    /// xunit creates a new instance for each test case, and a field initializer runs before the
    /// constructor body, so every case registers its scenes on a fresh run.
    /// </summary>
    private readonly Engine _engine = FreshRun.Start();

    public ResultScreenTests() => GameScenes.RegisterAll();

    private static int Coins() => Prefs.GetInt(StoreManager.KEY_COINS);

    /// <summary>
    /// Level and score are set before the component is added, and the short step lets it process
    /// the arrival. No scene is built around it, so callers look at stored values and flags, not at
    /// labels.
    /// </summary>
    private levelCompleteScriptQel Arrive(int level, long score = 0)
    {
        VelmoraLevelParserXML.currentLevel = level;
        Seams.FinalScore = () => score;
        var screen = new GameObject("LevelComplete").AddComponent<levelCompleteScriptQel>();
        _engine.Step(0.02);
        return screen;
    }

    /// <summary>
    /// Level 2 is entry 1 of the list, so the score competes with 1500. The score is 64-bit while
    /// the stored entry is an int: 3,000,000,000 is capped at 2,147,483,647 instead of wrapping to
    /// a negative number.
    /// </summary>
    [Theory]
    [InlineData(1500, 1500)]   // equal to the best: unchanged
    [InlineData(1501, 1501)]
    [InlineData(900, 1500)]
    [InlineData(3_000_000_000, int.MaxValue)]   // beyond what a stored entry holds: the largest it can
    public void An_ordinary_win_raises_only_a_beaten_best_score(long score, int best)
    {
        FrozenLvlsCreation.totallevels = 4;
        StoredIntList.Save("HighScore", [100, 1500, 0, 50]);

        Arrive(2, score);

        Assert.Equal([100, best, 0, 50], StoredIntList.Load("HighScore"));
        // Coins are paid for challenge wins; an ordinary win must leave the balance at zero.
        Assert.Equal(0, Coins());
    }

    /// <summary>
    /// Nothing is stored beforehand. Level 3 of 5 lands at index 2, and the levels around it are
    /// filled with zeros, so the list has its full length from the first save.
    /// </summary>
    [Fact]
    public void A_first_best_score_pads_the_list_to_the_number_of_levels()
    {
        FrozenLvlsCreation.totallevels = 5;

        Arrive(3, 700);

        Assert.Equal([0, 0, 700, 0, 0], StoredIntList.Load("HighScore"));
    }

    /// <summary>
    /// Challenge levels count from 1000, so the tile is level - 1000 + 1: level 1009 is tile 10 and
    /// still pays 50, level 1010 is tile 11 and pays 100. The next tile opens only when the tile
    /// won equals the stored newest one.
    /// </summary>
    [Theory]
    [InlineData(1002, 5, 5, 50)]    // tile 3 below the newest: pays, unlocks nothing
    [InlineData(1004, 5, 6, 50)]    // the newest tile unlocks the next
    [InlineData(1009, 10, 11, 50)]  // tile 10 pays 50
    [InlineData(1010, 3, 4, 100)]   // tile 11 and later pay 100
    public void A_challenge_win_pays_coins_and_unlocks_the_next_tile_after_the_newest(int level, int unlocked, int unlockedAfter, int coins)
    {
        LController.ChallengeMode = true;
        Prefs.SetInt("UnlockedDaillyChallenge", unlocked);

        Arrive(level);

        Assert.Equal(unlockedAfter, Prefs.GetInt("UnlockedDaillyChallenge"));
        Assert.Equal(coins, Coins());
        // The key must not exist at all: a challenge level number such as 1010 has no place in the
        // list of ordinary levels.
        Assert.False(Prefs.HasKey("HighScore"));
    }

    [Theory]
    [InlineData(5, "IsLolipopUnlocked", 0, true)]
    [InlineData(12, "IsSwapUnlocked", 0, true)]
    [InlineData(5, "IsLolipopUnlocked", 1, false)]   // already announced on the map
    [InlineData(6, "IsLolipopUnlocked", 0, false)]
    public void Leaving_announces_a_power_up_the_level_unlocks_once(int level, string flag, int storedFlag, bool announced)
    {
        FrozenLvlsCreation.totallevels = 20;
        Prefs.SetInt(flag, storedFlag);
        // The level is set here as well as through Arrive, since the two static values are
        // separate.
        TargetBoard.LevelNo = level;
        var screen = Arrive(level);

        screen.checkUnlock();

        Assert.Equal(announced, screen.boosterUnlocked);
        // The condition groups as (announced || storedFlag == 1) ? 1 : 0. The flag ends at 1 if it
        // was just announced or already set, and stays 0 only for level 6, which unlocks nothing.
        Assert.Equal(announced || storedFlag == 1 ? 1 : 0, Prefs.GetInt(flag));
    }

    [Fact]
    public void The_title_menu_unlocks_level_1_on_a_first_run_and_never_changes_a_stored_value()
    {
        // No engine step follows, so the value has to be written while the component is being
        // added.
        new GameObject("Menu").AddComponent<Menu>();
        Assert.Equal(1, Prefs.GetInt("levelsUnlock_87"));

        Prefs.SetInt("levelsUnlock_87", 7);
        new GameObject("Menu").AddComponent<Menu>();
        Assert.Equal(7, Prefs.GetInt("levelsUnlock_87"));
    }

    // The screen as the game builds it, for a level just ended with a score and a number of stars.
    private levelCompleteScriptQel Complete(int level, long score, int stars = 0)
    {
        VelmoraLevelParserXML.currentLevel = level;
        Seams.FinalScore = () => score;
        // The star count is static too and has to be set before the load, as the scene is built
        // from it.
        bar.StarCount = stars;
        _engine.Scenes.LoadNow(LevelCompleteScene.SceneName);
        _engine.Step(0.02);
        return levelCompleteScriptQel.obj!;
    }

    [Fact]
    public void The_win_jingle_plays_on_through_the_arrival_click()
    {
        // The backend goes in before the scene loads, so that it records every voice the screen
        // starts. The sound switch is saved as well, because a newly built player takes its mute
        // state from the stored setting.
        var audio = new NullAudioBackend();
        Audio.Backend = audio;
        SETTINGUTILS.sound = true;
        SETTINGUTILS.saveSoundKey();
        FrozenLvlsCreation.totallevels = 3;
        VelmoraLevelParserXML.currentLevel = 2;
        Seams.FinalScore = () => 100;
        _engine.Scenes.LoadNow(LevelCompleteScene.SceneName);
        _engine.Step(0.1);
        var jingle = RPlayer.obj!.soundclips[1];
        // Clip 1 is the jingle and clip 0 the click. Exactly one jingle voice may exist, and it
        // must still be running after the click has started its own voice.
        var voice = Assert.Single(audio.Voices, v => v.Clip == jingle);
        Assert.False(voice.Stopped);
        Assert.Contains(audio.Voices, v => v.Clip == RPlayer.obj.soundclips[0]);
    }

    /// <summary>
    /// Works like Complete for the lost-level scene, which needs no star count.
    /// </summary>
    private levelFailedScriptQel Failed(int level, long score)
    {
        VelmoraLevelParserXML.currentLevel = level;
        Seams.FinalScore = () => score;
        _engine.Scenes.LoadNow(LevelFailedScene.SceneName);
        _engine.Step(0.02);
        return levelFailedScriptQel.obj!;
    }

    [Fact]
    public void A_best_score_list_that_cannot_be_read_is_kept_aside_not_wiped()
    {
        // The unique folder keeps files of earlier runs out of the count of kept copies below.
        var folder = Path.Combine(TestDataFolder.Path, "damaged-best-" + Guid.NewGuid().ToString("N"));
        var store = new JsonFileSettingsStore(folder);
        Prefs.Use(store);
        using var log = new LogCapture();
        FrozenLvlsCreation.totallevels = 3;
        Prefs.SetString("HighScore", "%%not a list%%");
        // Saving puts the unreadable text on disk before the screen replaces it, so there is a
        // file to set aside.
        Prefs.Save();

        Complete(2, 400);

        var kept = Directory.GetFiles(folder, JsonFileSettingsStore.FileName + ".replaced-*");
        Assert.Single(kept);
        Assert.Contains("%%not a list%%", File.ReadAllText(kept[0]));
        Assert.True(log.Has(LogLevel.Warning, "HighScore"));
        // The new list starts from zeros, with only the score just won in it.
        Assert.Equal([0, 400, 0], StoredIntList.Load("HighScore"));
    }

    /// <summary>
    /// The sum runs from level 1 and stops at the first level without a score: 100 + 200 gives 300
    /// and the 50 behind the gap is left out. A gap at level 1 gives 0, which is still sent.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 200, 0, 50 }, 300L)]
    [InlineData(new[] { 100, 200, 300, 50 }, 650L)]   // every level scored: the total is still sent
    [InlineData(new[] { 0, 200, 300, 50 }, 0L)]
    public void The_leaderboard_gets_the_total_of_the_levels_scored_in_a_row(int[] stored, long total)
    {
        FrozenLvlsCreation.totallevels = 4;
        StoredIntList.Save("HighScore", stored);
        var service = (LoggingGamesService)GSConfig.Service;

        // A score of 1 does not beat the stored 50 of level 4, so the win leaves the list, and
        // with it the expected total, unchanged.
        Complete(4, 1);

        Assert.Equal(["leaderboard total " + total], service.Requests);
    }

    [Fact]
    public void The_screen_counts_a_64_bit_score_up_and_shows_the_stored_best()
    {
        FrozenLvlsCreation.totallevels = 4;
        var screen = Complete(3, 3_000_000_000);

        // Long enough for the count-up to reach its end. The two labels then differ on purpose:
        // the score is shown in full, the best as the capped int that was stored.
        _engine.Step(2.5);

        Assert.Equal("3,000,000,000", screen.levelTotalScore!.Text);
        Assert.Equal("BEST SCORE 2,147,483,647", screen.levelBestScore!.Text);
        Assert.Equal("Level 3", screen.lvlNumber!.Text);
    }

    [Theory]
    [InlineData(0, false, false, false, "EXCELLENT")]
    [InlineData(1, true, false, false, "EXCELLENT")]
    [InlineData(2, true, true, false, "EXCELLENT")]
    [InlineData(3, true, true, true, "FANTASTIC")]
    public void The_stars_earned_grow_in_and_three_of_them_earn_a_fantastic(int stars, bool first, bool second, bool third, string word)
    {
        FrozenLvlsCreation.totallevels = 4;
        var screen = Complete(1, 500, stars);

        // The stars grow in over time, so the sizes are read only after 4.5 s. The first star is
        // held to a larger size than the other two.
        _engine.Step(4.5);

        Assert.Equal(first, screen.LCStar1!.LocalScale.X > 0.9f);
        Assert.Equal(second, screen.LCStar2!.LocalScale.X > 0.6f);
        Assert.Equal(third, screen.LCStar3!.LocalScale.X > 0.6f);
        Assert.Equal(word, screen.LCPraisingWord!.Text);
    }

    /// <summary>
    /// Level 10 is a multiple of ten and level 11 is just past it. The panel and the ticked box
    /// must agree in both cases.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void Every_tenth_level_shows_the_share_panel_and_starts_with_the_share_box_ticked(int level, bool milestone)
    {
        FrozenLvlsCreation.totallevels = 20;
        var screen = Complete(level, 10);

        _engine.Step(1.8);

        Assert.Equal(milestone, screen.RandomShare!.ActiveSelf);
        Assert.Equal(milestone, screen.shareOnNextBtn);
        if (milestone) Assert.Equal("10", screen.RandomLvelnumber!.Text);
    }

    [Fact]
    public void Next_shows_a_newly_unlocked_booster_once_then_goes_to_the_map()
    {
        var loads = new List<string>();
        // Recording the scene name instead of loading it keeps this screen alive for the second
        // click.
        Seams.LoadScene = loads.Add;
        FrozenLvlsCreation.totallevels = 20;
        TargetBoard.LevelNo = 5;
        var screen = Complete(5, 100);
        _engine.Step(5);
        var next = screen.nextBtnLevelCom!.GetComponent<onMouseDownFun>()!;

        next.AfterClick();
        _engine.Step(1.5);
        Assert.Empty(loads);
        Assert.True(screen.boosterunlock!.LocalScale.X > 0.9f);
        Assert.True(screen.lolipop_pwr!.LocalScale.X > 0.9f);
        Assert.Equal(1, Prefs.GetInt("IsLolipopUnlocked"));

        // The first click stored the flag, so this one finds nothing left to announce and leaves.
        next.AfterClick();
        Assert.Equal(["LevelSelection"], loads);
    }

    // Leaving a first win of level 5 shows the unlock panel on the screen as it is: the fade covers the
    // screen only when it really leaves, through the panel's own close button.
    [Theory]
    [InlineData("levelComClose")]
    [InlineData("nextBtnLevelCom")]
    public void The_unlock_panel_shows_unfaded_and_the_fade_waits_for_the_screen_to_leave(string button)
    {
        var loads = new List<string>();
        Seams.LoadScene = loads.Add;
        // The fade has to exist before the screen is left, so that its active state can be
        // observed.
        var fade = Glisterra.UI.FadeImage.Create();
        FrozenLvlsCreation.totallevels = 20;
        TargetBoard.LevelNo = 5;
        var screen = Complete(5, 100);
        _engine.Step(5);

        GameObject.Find(button)!.GetComponent<onMouseDownFun>()!.AfterClick();
        _engine.Step(1.5);

        Assert.Empty(loads);
        Assert.False(fade.GameObject.ActiveSelf, "the screen is faded under the unlock panel");
        Assert.True(screen.boosterunlock!.LocalScale.X > 0.9f);
        var close = screen.boosterUnlockClose!;
        // A hit test at the button's own position must return the button itself; anything lying
        // over it would take the player's tap.
        Assert.Same(close, _engine.Input.HitTest(_engine.Input.WorldToScreen(close.Position)));

        close.GetComponent<onMouseDownFun>()!.AfterClick();
        // No step lies between the click and these checks: the fade turns on and the load is
        // requested within the click itself.
        Assert.True(fade.GameObject.ActiveSelf);
        Assert.Equal(["LevelSelection"], loads);
    }

    [Theory]
    [InlineData(2, 900L, 900)]    // a lost level's score counts when it beats the best
    [InlineData(2, 500L, 500)]    // equal: unchanged
    [InlineData(2, 100L, 500)]
    public void A_lost_level_keeps_its_score_as_the_best_when_it_beats_it(int level, long score, int best)
    {
        FrozenLvlsCreation.totallevels = 3;
        StoredIntList.Save("HighScore", [0, 500, 0]);

        var screen = Failed(level, score);

        Assert.Equal([0, best, 0], StoredIntList.Load("HighScore"));
        Assert.Equal("Level 2", screen.levelText!.Text);
    }

    /// <summary>
    /// The boundary is half the target, inclusive: with 1000, a score of 499 is far and 500 is
    /// close. A target of 0 needs its own case, because 0 is also half of 0 and would otherwise
    /// count as close.
    /// </summary>
    [Theory]
    [InlineData(0L, 1000, levelFailedScriptQel.FarHint)]
    [InlineData(499L, 1000, levelFailedScriptQel.FarHint)]
    [InlineData(500L, 1000, levelFailedScriptQel.CloseHint)]
    [InlineData(1200L, 1000, levelFailedScriptQel.CloseHint)]
    [InlineData(0L, 0, levelFailedScriptQel.FarHint)]
    public void A_lost_level_is_called_close_only_when_its_score_came_within_half_of_the_target(long score, int target, string hint)
    {
        FrozenLvlsCreation.totallevels = 3;
        VelmoraLevelParserXML.currentLevelVo.score = target;
        var screen = Failed(2, score);
        Assert.Equal(hint, screen.hintText!.Text);
    }

    [Fact]
    public void A_lost_challenge_level_leaves_the_best_scores_alone_and_shows_its_tile()
    {
        LController.ChallengeMode = true;
        StoredIntList.Save("HighScore", [5]);

        var screen = Failed(1004, 9000);
        _engine.Step(4.2);

        Assert.Equal([5], StoredIntList.Load("HighScore"));
        // Challenge levels show their tile, 1004 - 1000 + 1 = 5, not the raw level number.
        Assert.Equal("Daily 5", screen.levelText!.Text);
        Assert.True(screen.replayBtn!.LocalScale.X > 0.9f);
        Assert.True(screen.closeBtn!.LocalScale.X > 0.9f);
        Assert.Equal("Shake", screen.lvlFailCharAnimController!.CurrentState);
    }
}
