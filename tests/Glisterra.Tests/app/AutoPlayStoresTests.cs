namespace Glisterra.Tests.App;

using Glisterra.Economy;
using Glisterra.Platform;

[Collection("Engine")]
public sealed class AutoPlayStoresTests
{
    // When the bot prints its line, the level's end has stored everything it stores: the unlock and the
    // stars of a won level, the life a lost one takes.
    [Theory]
    [InlineData(5, 1)]
    [InlineData(14, 1)]
    [InlineData(18, 3)]
    public void The_result_line_comes_only_after_the_level_end_is_stored(int level, int seed)
    {
        using var run = new AutoPlayRun(seed);
        Prefs.SetInt(StoreManager.levelsUnlockedStr, level);
        Prefs.SetString(StoreManager.levelstarsStr, new string('0', 20));
        Prefs.SetInt(CountTimer.LivesKey, 5);
        run.OpenBuiltIn(level);
        (int Unlocked, char Stars, int Lives)? atLine = null;
        run.Bot.Output = line =>
        {
            run.Lines.Add(line);
            atLine = (Prefs.GetInt(StoreManager.levelsUnlockedStr, 0), Prefs.GetString(StoreManager.levelstarsStr, "")[level - 1],
                Prefs.GetInt(CountTimer.LivesKey, 0));
        };

        Assert.True(run.PlayToTheEnd());
        Assert.Empty(run.Engine.Errors);
        var stored = Assert.NotNull(atLine);
        if (run.Bot.Won) Assert.Equal((level + 1, true, 5), (stored.Unlocked, stored.Stars is >= '1' and <= '3', stored.Lives));
        else Assert.Equal((level, '0', 4), stored);
    }
}
