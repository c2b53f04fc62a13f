using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Tests.Screens;

[Collection("Engine")]
public sealed class ResultScreenTests
{
    private readonly Engine _engine = FreshRun.Start();

    private static int Coins() => Prefs.GetInt(StoreManager.KEY_COINS);

    private levelCompleteScriptQel Arrive(int level, long score = 0)
    {
        VelmoraLevelParserXML.currentLevel = level;
        NeighbourHooks.FinalScore = () => score;
        var screen = new GameObject("LevelComplete").AddComponent<levelCompleteScriptQel>();
        _engine.Step(0.02);
        return screen;
    }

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
        Assert.Equal(0, Coins());
    }

    [Fact]
    public void A_first_best_score_pads_the_list_to_the_number_of_levels()
    {
        FrozenLvlsCreation.totallevels = 5;

        Arrive(3, 700);

        Assert.Equal([0, 0, 700, 0, 0], StoredIntList.Load("HighScore"));
    }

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
        TargetBoard.LevelNo = level;
        var screen = Arrive(level);

        screen.checkUnlock();

        Assert.Equal(announced, screen.boosterUnlocked);
        Assert.Equal(announced || storedFlag == 1 ? 1 : 0, Prefs.GetInt(flag));
    }

    [Fact]
    public void The_title_menu_unlocks_level_1_on_a_first_run_and_never_changes_a_stored_value()
    {
        new GameObject("Menu").AddComponent<Menu>();
        Assert.Equal(1, Prefs.GetInt("levelsUnlock_87"));

        Prefs.SetInt("levelsUnlock_87", 7);
        new GameObject("Menu").AddComponent<Menu>();
        Assert.Equal(7, Prefs.GetInt("levelsUnlock_87"));
    }
}
