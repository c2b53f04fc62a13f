/*
 * Checks the star bar from score to stored result: scoring fills the bar, the fill reveals stars
 * at 15, 35 and 60, and StoreStars turns a fill into a digit in the saved string. Opened sets the
 * star score so that a test can choose how much fill one cell is worth. The bar's fill is static,
 * so Opened also sets it back to 0.
 */
namespace Glisterra.Tests.Goals;

using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.Platform;

[Collection("Engine")]
public sealed class StarBarTests
{
    // A scored cell is worth 10 points; a star score of 980 makes it one unit of fill.
    private static RefereeScene Opened(int starScore = 980)
    {
        // The goal is far above anything scored here, so the level is not won while the bar is
        // watched.
        var s = new RefereeScene().Open(RefereeScene.Attributes(score: 100000));
        VelmoraLevelParserXML.currentLevelVo.starsScoreNumber = starScore;
        bar.barDisplay = 0f;
        return s;
    }

    /// <summary>
    /// Stars are numbered from 1 here, while the array starts at 0.
    /// </summary>
    private static float Scale(int star) => bar.obj!.Stars[star - 1].LocalScale.X;

    // fill reached, stars on the bar, star digit stored for a first win
    [Theory]
    [InlineData(14, 0, '1')]
    [InlineData(15, 1, '1')]
    [InlineData(35, 2, '2')]
    [InlineData(60, 3, '3')]
    [InlineData(70, 3, '3')]
    public void Stars_pop_at_15_35_and_60_and_the_stored_result_agrees_with_the_bar(int fill, int stars, char stored)
    {
        using var s = Opened();
        for (var i = 0; i < fill; i++) s.Gm.increaseScore(1, 0, 0);
        Assert.Equal(Math.Min(fill, bar.FullFill), bar.barDisplay);
        Assert.Equal(Math.Min(fill, bar.FullFill), GameObject.Find(bar.FillName)!.LocalScale.X);
        Assert.Equal(stars, bar.StarCount);

        // Revealed stars pop to five times their size in 0.3 s, then settle into their slots on the bar.
        s.Engine.Step(0.3);
        for (var k = 1; k <= 3; k++) Assert.Equal(k <= stars ? bar.obj!.BeforeScaleval : 0f, Scale(k), 2);
        s.Engine.Step(1.1);
        for (var k = 1; k <= stars; k++)
        {
            Assert.Equal(bar.obj!.StarScaleval, Scale(k), 2);
            Assert.Equal(bar.obj.starposi[k - 1].Position.X, bar.obj.Stars[k - 1].Position.X, 2);
        }

        // The string holds one digit for each level, so level 2 writes the second: a fill of 35
        // turns 0000 into 0200. A win below 15 still stores 1, although the bar shows no star.
        Prefs.SetString(StoreManager.levelstarsStr, "0000");
        PopUpNavigator.StoreStars(2, bar.barDisplay);
        Assert.Equal("0" + stored + "00", Prefs.GetString(StoreManager.levelstarsStr, ""));
    }

    [Fact]
    public void One_gain_that_jumps_past_two_thresholds_pops_both_stars_at_once()
    {
        // One cell worth 35 units of fill.
        using var s = Opened(starScore: 28);
        s.Gm.increaseScore(1, 0, 0);
        Assert.Equal(35f, bar.barDisplay, 3);
        Assert.Equal(2, bar.StarCount);
        s.Engine.Step(0.3);
        Assert.Equal(5f, Scale(1), 2);
        Assert.Equal(5f, Scale(2), 2);
        Assert.Equal(0f, Scale(3));
    }

    // stored before, fill of this win, stored after
    [Theory]
    [InlineData("3000", 20f, "3000")]
    [InlineData("2000", 59.5f, "2000")]
    [InlineData("1000", 36f, "2000")]
    [InlineData("0", 60f, "3")]
    [InlineData("", 60f, "")]
    public void A_stored_star_result_is_only_ever_raised_and_a_level_past_the_stored_list_stores_none(string before, float fill, string after)
    {
        using var s = Opened();
        Prefs.SetString(StoreManager.levelstarsStr, before);
        // Level 1 uses the first digit. A fill of 20 is worth 1 and leaves a stored 3 alone, while
        // 36 is worth 2 and raises a stored 1. An empty string has no digit for the level and
        // stays empty.
        PopUpNavigator.StoreStars(1, fill);
        Assert.Equal(after, Prefs.GetString(StoreManager.levelstarsStr, ""));
    }

    [Fact]
    public void A_new_level_screen_starts_with_no_star_shown()
    {
        // The first screen is left with a fill of 35 and two stars, and is disposed before the
        // second is built, so anything carried over would show.
        using (var first = Opened(starScore: 28)) first.Gm.increaseScore(1, 0, 0);
        using var s = Opened();
        Assert.Equal(0, bar.StarCount);
        Assert.Equal(0f, GameObject.Find(bar.FillName)!.LocalScale.X);
    }
}
