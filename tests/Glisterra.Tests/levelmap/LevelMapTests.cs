/*
 * Builds the level map through MapScene and checks its layout, locks, stars, camera and pointer,
 * and what follows a win. Progress comes from stored preferences and static flags, so a test sets
 * them through the scene's arguments or in beforeOpening, before the map reads them. After that it
 * steps the engine and compares positions with those of the tiles. The last tests cover the limits
 * put on a level count announced by a level file.
 */
using System.Numerics;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Tests.LevelMap;

[Collection("Engine")]
public sealed class LevelMapTests
{
    private static bool[] StarsOf(MapScene scene, int level) =>
        [.. scene.Behaviour(level).Stars.Select(s => s!.ActiveSelf)];

    /// <summary>
    /// Two sets climb 11.7 + 10.4 = 22.1, so four sets put the end piece at 44.2 and ten put it at
    /// 110.5. The camera stops 3.4 below the end piece in both cases.
    /// </summary>
    [Theory]
    [InlineData(40, 4, 44.2f, 40.8f)]
    [InlineData(100, 10, 110.5f, 107.1f)]
    public void The_map_stacks_one_set_of_ten_numbered_tiles_per_ten_levels(int levels, int sets, float endPieceY, float maxCamera)
    {
        using var scene = new MapScene(levels);

        Assert.Equal(sets, scene.Map.Levelssets.Length);
        Assert.Equal(levels, scene.Map.count);
        for (var n = 1; n <= levels; n++) Assert.Equal(n.ToString(), MapScene.TextOf(scene.Tile(n).FindChild("lvlNumber")));
        Assert.Null(scene.Map.TileOf(levels + 1));
        // Sets climb by 11.7 and 10.4 in turn; the end piece above the last shows no tiles.
        Assert.Equal(11.7f, scene.Map.Levelssets[1]!.Position.Y, 3);
        Assert.Equal(22.1f, scene.Map.Levelssets[2]!.Position.Y, 3);
        Assert.Equal(endPieceY, scene.Map.lvlEndPieceNew!.Position.Y, 3);
        Assert.False(scene.Map.lvlEndPieceNew.FindChild("Levels")!.ActiveSelf);
        Assert.Equal(maxCamera, scene.Map.MaxLimitValue, 3);
    }

    [Fact]
    public void Tiles_show_their_lock_and_the_stars_of_the_stored_stars_text()
    {
        using var scene = new MapScene(40, unlocked: 5, stars: "3210");

        Assert.Equal(new[] { true, true, true }, StarsOf(scene, 1));
        // Two stars light the outer objects and leave the middle one dark, so the lit objects are
        // not simply the first two.
        Assert.Equal(new[] { true, false, true }, StarsOf(scene, 2));
        Assert.Equal(new[] { true, false, false }, StarsOf(scene, 3));
        Assert.Equal(new[] { false, false, false }, StarsOf(scene, 4));
        Assert.True(scene.Behaviour(5).unlockLevel!.ActiveSelf);
        Assert.True(scene.Behaviour(6).lockLevel!.ActiveSelf);
        Assert.False(scene.Behaviour(6).unlockLevel!.ActiveSelf);
    }

    [Theory]
    [InlineData("", 10, "0000000000")]
    [InlineData("3212", 10, "3212000000")]
    [InlineData("321233333333", 10, "321233333333")]  // never shortened
    public void The_stored_stars_text_is_padded_to_one_digit_per_level(string stored, int levels, string after)
    {
        using var _ = new MapScene(levels);
        // Written after the scene is built, so that this text and not the scene's own is the one
        // being padded.
        Prefs.SetString("levelstarsdata_87", stored);

        FrozenLvlsCreation.StarsStringSet();

        Assert.Equal(after, Prefs.GetString("levelstarsdata_87"));
    }

    [Fact]
    public void A_stars_text_shorter_than_the_map_reads_no_stars_for_the_levels_past_its_end()
    {
        using var scene = new MapScene(40, unlocked: 5, stars: "33333");
        // All five levels had three stars when the map was built. Level 3 now has no digit, so the
        // refresh must switch its stars off and not merely leave them as they were.
        Prefs.SetString("levelstarsdata_87", "33");

        FrozenLvlsCreation.RefreshTiles();

        Assert.Equal(new[] { true, true, true }, StarsOf(scene, 2));
        Assert.Equal(new[] { false, false, false }, StarsOf(scene, 3));
    }

    [Theory]
    [InlineData(1, 1)]    // a first run: tile 1, whose height is below 0, so the camera stays at 0
    [InlineData(23, 23)]
    [InlineData(41, 40)]  // every level won: the map points at the last level
    public void The_camera_and_the_pointer_go_to_the_newest_unlocked_level(int unlocked, int pointed)
    {
        using var scene = new MapScene(40, unlocked);
        scene.Engine.Step(3);

        var tile = scene.Tile(pointed);
        // The camera does not go below 0, so for a tile at a negative height 0 is expected instead
        // of the tile's own height.
        Assert.Equal(MathF.Max(tile.Position.Y, 0f), scene.Camera.Position.Y, 2);
        var pointer = tile.FindChild("LS_pointer")!.Position;
        Assert.Equal(pointer.X, scene.Map.MovingIcon!.Position.X, 2);
        Assert.Equal(pointer.Y, scene.Map.MovingIcon.Position.Y, 2);
    }

    [Fact]
    public void A_win_that_unlocked_a_level_walks_the_pointer_from_the_level_before_and_opens_its_board()
    {
        using var scene = new MapScene(40, unlocked: 7, beforeOpening: () => Glisterra.Goals.WinningConditions.Maxlevelplayed = true);
        var from = scene.Tile(6).FindChild("LS_pointer")!.Position.X;
        var to = scene.Tile(7).FindChild("LS_pointer")!.Position.X;
        var walking = scene.Map.MovingIcon!.Position.X;
        // Checked right after opening, before any further step. The margin of 0.01 rules out both
        // ends, so the pointer must already be on its way between the two tiles.
        Assert.InRange(walking, MathF.Min(from, to) + 0.01f, MathF.Max(from, to) - 0.01f);

        scene.Engine.Step(3);

        Assert.Equal(scene.Tile(7).FindChild("LS_pointer")!.Position.X, scene.Map.MovingIcon.Position.X, 2);
        Assert.True(scene.Hub.IsPopupOpen);
        Assert.Equal(7, TargetBoard.LevelNo);
        // The flag is used up by the walk; left set, it would make the next visit to the map walk
        // again.
        Assert.False(Glisterra.Goals.WinningConditions.Maxlevelplayed);
    }

    [Fact]
    public void A_booster_unlocked_by_the_new_level_is_announced_once_before_the_board_opens()
    {
        using var scene = new MapScene(40, unlocked: 8, beforeOpening: () => Glisterra.Goals.WinningConditions.Maxlevelplayed = true);

        // The order is followed in time: at 4 s the unlock is stored but no board is open, at 7 s
        // the announcement is in view, and at 13 s it has gone back up and the board for level 8
        // is open.
        scene.Engine.Step(4);
        Assert.False(scene.Hub.IsPopupOpen);
        Assert.True(scene.Hub.powerupUnlock);
        Assert.Equal(1, Prefs.GetInt("IsChacoplusUnlocked"));
        Assert.Equal("Criss Cross Cutters", MapScene.TextOf(scene.Hub.boostername));
        Assert.True(scene.Hub.chacoplus_pwr!.ActiveSelf);

        scene.Engine.Step(3);
        Assert.Equal(-2f, scene.Hub.boosterunlock!.LocalPosition.Y, 2);

        scene.Engine.Step(6);
        Assert.Equal(40f, scene.Hub.boosterunlock.LocalPosition.Y, 2);
        Assert.True(scene.Hub.IsPopupOpen);
        Assert.Equal(8, TargetBoard.LevelNo);
    }

    [Theory]
    [InlineData(7, "IsLolipopUnlocked", 0)]   // no booster comes with level 7
    [InlineData(8, "IsChacoplusUnlocked", 1)] // announced already on the level-complete screen
    public void No_announcement_without_a_new_booster_or_after_one_was_made(int unlocked, string flag, int stored)
    {
        // The flag is stored before the map opens, because a value of 1 is what marks the booster
        // as already announced.
        using var scene = new MapScene(40, unlocked, beforeOpening: () => Prefs.SetInt(flag, stored));

        scene.Hub.checkUnlock();
        scene.Engine.Step(6);

        Assert.False(scene.Hub.powerupUnlock);
        Assert.Equal(40f, scene.Hub.boosterunlock!.LocalPosition.Y, 2);
    }

    [Fact]
    public void Dragging_and_the_wheel_scroll_the_map_between_its_bounds_but_not_under_a_pop_up()
    {
        using var scene = new MapScene(40);
        Assert.Equal(0f, scene.Camera.Position.Y, 3);

        // The finger pulls the map down: the camera climbs towards the later levels.
        scene.Pointer.PressScreen(new Vector2(540, 800));
        // Four moves of 100 pixels each, because the map follows the movement between pointer
        // positions.
        for (var y = 900; y <= 1200; y += 100) scene.Pointer.MoveScreen(new Vector2(540, y));
        scene.Pointer.Release();
        var afterDrag = scene.Camera.Position.Y;
        Assert.True(afterDrag > 2f, $"camera at {afterDrag}");
        scene.Engine.Step(2);
        // Nothing touches the map after the release, so any further climb comes from the glide
        // alone.
        Assert.True(scene.Camera.Position.Y > afterDrag, "the map glides on after the release");

        for (var i = 0; i < 200; i++) scene.Pointer.Wheel(1);
        scene.Engine.Step(3);
        Assert.Equal(scene.Map.MaxLimitValue, scene.Camera.Position.Y, 3);

        // The dimming layer counts as an open pop-up, so ten notches back must leave the camera at
        // its upper bound.
        scene.Hub.ShowBlackImage();
        for (var i = 0; i < 10; i++) scene.Pointer.Wheel(-1);
        Assert.Equal(scene.Map.MaxLimitValue, scene.Camera.Position.Y, 3);
    }

    /// <summary>
    /// Counts are rounded up to whole tens and kept between 10 and 990: 45 gives 50, and -3 gives
    /// 10. The largest int is included because rounding it up before limiting it would overflow.
    /// </summary>
    [Theory]
    [InlineData(45, 50)]
    [InlineData(40, 40)]
    [InlineData(-3, 10)]
    [InlineData(0, 10)]
    [InlineData(100_000, 990)]
    [InlineData(int.MaxValue, 990)]
    public void Announced_level_counts_become_whole_sets_in_a_sane_range(int announced, int used)
    {
        Assert.Equal(used, FrozenLvlsCreation.SaneLevelCount(announced));
    }

    [Fact]
    public void A_level_file_announcing_an_absurd_count_builds_a_map_of_the_largest_sane_size()
    {
        using var _ = new MapScene();
        var reader = new GameObject("reader").AddComponent<VelmoraLevelParserXML>();
        // Two billion still fits an int, so it is the limit and not a failed parse that brings the
        // count down. The 7 challenges become one whole piece of ten.
        VelmoraLevelParserXML.ResetShared(LevelFile.Parse(Glisterra.Tests.Board.LevelXml.File(
            $"<lv1 {Glisterra.Tests.Board.LevelXml.PlainLevel} />", "<b1><row panels=\"000\" pStrength=\"111\" piecpowerary=\"000\" /></b1>",
            "<totallevels count=\"2000000000\" dccount=\"7\" />")));

        reader.getTotalLevels();

        Assert.Equal(FrozenLvlsCreation.MaxLevelCount, FrozenLvlsCreation.totallevels);
        Assert.Equal(10, ChallengeModeCam.DailyChallengeTotlevels);
        // The stars text holds one digit per level, so it must be padded to the limited count and
        // not to the announced one.
        Assert.Equal(FrozenLvlsCreation.MaxLevelCount, Prefs.GetString("levelstarsdata_87").Length);
    }
}
