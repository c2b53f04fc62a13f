/*
 * Opens the map scene on the built-in level file and checks that the level tiles and the challenge
 * strip match its contents. Open stores a forty-level star string before the scene starts, so each
 * test meets a player with earlier progress. The tests then call a tile's tap handler and read the
 * outcome from static state such as LoadThisLevel.lvlnum and TargetBoard.PregameValues, and from
 * the text on the hub.
 */
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Tests.LevelMap;

// The game's own level file on the map and the daily-challenge strip: every level it holds gets a tile
// that opens it, and a player who won levels of a shorter file keeps their stars.
[Collection("Engine")]
public sealed class BuiltInLevelsMapTests
{
    /// <summary>
    /// These must equal the counts in the built-in file, so adding levels or challenges there means
    /// changing them here.
    /// </summary>
    private const int Levels = 60, Challenges = 30;

    // Stars won on the forty levels of an earlier level file.
    private static readonly string EarlierStars = string.Concat(Enumerable.Repeat("3210", 10));

    private static MapScene Open(int unlocked, int unlockedChallenges = 1) =>
        new(unlocked: unlocked, unlockedChallenges: unlockedChallenges, file: LevelFileStore.LoadBuiltIn(),
            beforeOpening: () =>
            {
                // The string must be stored before StarsStringSet runs; it has 40 characters for a
                // file of 60 levels.
                Prefs.SetString("levelstarsdata_87", EarlierStars);
                FrozenLvlsCreation.StarsStringSet();
            });

    [Fact]
    public void Every_level_has_a_tile_in_whole_sets_and_earlier_stars_stay_on_their_levels()
    {
        using var scene = Open(unlocked: 41);

        Assert.Equal((Levels, Levels / 10), (scene.Map.count, scene.Map.Levelssets.Length));
        Assert.Null(scene.Map.TileOf(Levels + 1));
        // The stored string keeps its 40 digits and gains 20 zeros, one for each added level.
        Assert.Equal(EarlierStars + new string('0', Levels - EarlierStars.Length), Prefs.GetString("levelstarsdata_87"));
        // Level n reads digit n - 1 of the repeating 3210: level 37 gets 3, level 39 gets 1 and
        // level 40 gets 0.
        Assert.Equal([true, true, true], Stars(scene, 37));
        Assert.Equal([true, false, false], Stars(scene, 39));
        Assert.Equal([false, false, false], Stars(scene, 40));
        Assert.True(scene.Behaviour(41).unlockLevel!.ActiveSelf);
        Assert.True(scene.Behaviour(42).lockLevel!.ActiveSelf);
        Assert.True(scene.Behaviour(Levels).lockLevel!.ActiveSelf);
    }

    [Theory]
    [InlineData(41)]
    [InlineData(Levels)]
    public void A_tile_past_the_earlier_forty_opens_its_level(int level)
    {
        using var scene = Open(unlocked: Levels);

        scene.Behaviour(level).OnTileTapped();

        Assert.Equal(level, LoadThisLevel.lvlnum);
        Assert.Equal("Level " + level, MapScene.TextOf(scene.Hub.levelno_text));
        Assert.NotNull(TargetBoard.PregameValues);
        Assert.Equal("lv" + level, VelmoraLevelParserXML.currentLevelVo.levelName);
    }

    [Fact]
    public void The_strip_holds_every_challenge_with_its_reward_and_the_last_one_opens()
    {
        using var scene = Open(unlocked: 3, unlockedChallenges: Challenges);
        scene.Pointer.Tap(GameObject.Find("DaillyChallengeMode")!, scene.UiCamera);
        scene.Engine.Step(1);
        var tiles = scene.Strip.Dclevels;

        Assert.Equal(Challenges, tiles.Count);
        for (var n = 1; n <= Challenges; n++)
            Assert.Equal((n.ToString(), n <= 10 ? "50" : "100"),
                (MapScene.TextOf(tiles[n - 1].FindChild("lvlNumber")), MapScene.TextOf(tiles[n - 1].FindChild("Coins"))));

        // Calling the handler directly spares the test from scrolling the last tile into the
        // camera's view.
        tiles[^1].GetComponent<LoadThisLevel>()!.OnTileTapped();

        // Challenge n is level number 999 + n, so the thirtieth is 1029.
        Assert.Equal(999 + Challenges, LoadThisLevel.lvlnum);
        Assert.True(LController.ChallengeMode);
        Assert.Equal("Daily " + Challenges, MapScene.TextOf(scene.Hub.levelno_text));
        Assert.NotNull(TargetBoard.PregameValues);
    }

    private static bool[] Stars(MapScene scene, int level) => [.. scene.Behaviour(level).Stars.Select(s => s!.ActiveSelf)];
}
