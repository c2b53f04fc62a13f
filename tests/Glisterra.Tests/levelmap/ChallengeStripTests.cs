/*
 * Drives the daily-challenge strip with chosen numbers of challenges and unlocked tiles, checking
 * how it is built, locked, tapped and scrolled. Each test starts from OpenStrip, which taps the
 * map's challenge button and steps the engine before anything is read. Tap results are read from
 * static fields, so the tests depend on those starting out clear.
 */
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Tests.LevelMap;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because they share static
/// state.
/// </summary>
[Collection("Engine")]
public sealed class ChallengeStripTests
{
    private static MapScene OpenStrip(int challenges, int unlocked)
    {
        var scene = new MapScene(40, unlocked: 3, challenges: challenges, unlockedChallenges: unlocked);
        scene.Pointer.Tap(GameObject.Find("DaillyChallengeMode")!, scene.UiCamera);
        scene.Engine.Step(1);
        return scene;
    }

    /// <summary>
    /// A piece carries ten tiles, so 25 challenges need three pieces and leave five spare tiles,
    /// which are numbered and priced like the rest.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 10)]
    [InlineData(25, 3, 30)]  // whole pieces: the strip holds at least as many tiles as challenges
    [InlineData(30, 3, 30)]
    public void The_strip_is_built_of_whole_pieces_numbered_with_their_rewards(int challenges, int pieces, int tiles)
    {
        using var scene = OpenStrip(challenges, unlocked: 1);
        var strip = scene.Strip;

        Assert.Equal(pieces, strip.pieces.Count);
        Assert.Equal(tiles, strip.Dclevels.Count);
        for (var n = 1; n <= tiles; n++)
        {
            var tile = strip.Dclevels[n - 1];
            Assert.Equal("DCLevel" + n, tile.Name);
            Assert.Equal(n.ToString(), MapScene.TextOf(tile.FindChild("lvlNumber")));
            Assert.Equal(n <= 10 ? "50" : "100", MapScene.TextOf(tile.FindChild("Coins")));
        }
        // The camera's lowest stop shows the last piece.
        Assert.Equal(strip.pieces[^1].LocalPosition.Y + strip.CameraOccupancy, strip.MinVal, 3);
    }

    [Fact]
    public void Challenges_up_to_the_stored_one_are_open()
    {
        using var scene = OpenStrip(30, unlocked: 3);
        var tiles = scene.Strip.Dclevels.Select(t => t.GetComponent<LoadThisLevel>()!).ToList();

        Assert.All(tiles.Take(3), t => Assert.False(t.isLockedDcm));
        Assert.All(tiles.Skip(3), t => Assert.True(t.isLockedDcm));
        // Tiles are indexed from zero: index 2 is challenge 3, the last open one, and index 3 is
        // the first locked.
        Assert.True(tiles[2].unlockLevel!.ActiveSelf);
        Assert.True(tiles[3].lockLevel!.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_an_open_challenge_opens_its_board_and_closes_the_panel()
    {
        using var scene = OpenStrip(10, unlocked: 5);
        // Checked before the tap, so that the disabled camera at the end is known to be the tap's
        // doing.
        Assert.True(scene.StripCamera.Enabled);

        scene.Pointer.Tap(scene.Strip.Dclevels[0], scene.StripCamera);
        scene.Engine.Step(1);

        Assert.Equal(1000, LoadThisLevel.lvlnum);
        Assert.Equal(1000, VelmoraLevelParserXML.currentLevel);
        Assert.True(LController.ChallengeMode);
        Assert.Equal("Daily 1", MapScene.TextOf(scene.Hub.levelno_text));
        // The panel closes by shrinking to zero scale, which the step after the tap gives it time
        // to do.
        Assert.Equal(0f, scene.Hub.DailyChallengeMode!.LocalScale.X, 2);
        Assert.False(scene.StripCamera.Enabled);
    }

    [Fact]
    public void A_tap_on_a_locked_challenge_changes_nothing()
    {
        using var scene = OpenStrip(10, unlocked: 2);

        // Index 4 is challenge 5, beyond the two unlocked; calling the handler directly tests its
        // own refusal, not whether the pointer reaches the tile.
        scene.Strip.Dclevels[4].GetComponent<LoadThisLevel>()!.OnTileTapped();

        Assert.Equal(0, LoadThisLevel.lvlnum);
        Assert.Equal(0, VelmoraLevelParserXML.currentLevel);
        Assert.False(LController.ChallengeMode);
    }

    [Fact]
    public void The_strip_scrolls_with_the_wheel_and_stops_at_its_ends()
    {
        using var scene = OpenStrip(30, unlocked: 1);
        var strip = scene.Strip;
        // It starts at the top, drifting a little with its first glide.
        Assert.InRange(strip.GameObject.LocalPosition.Y, strip.MaxVal - 0.1f, strip.MaxVal);

        // Negative notches move the strip from MaxVal towards MinVal, and the three seconds after
        // them let the glide come to rest on the limit.
        for (var i = 0; i < 300; i++) scene.Pointer.Wheel(-1);
        scene.Engine.Step(3);

        Assert.Equal(strip.MinVal, strip.GameObject.LocalPosition.Y, 3);
    }
}
