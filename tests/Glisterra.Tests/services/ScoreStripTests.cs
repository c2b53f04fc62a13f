/*
 * Drives the strip of friends' scores through its cycle: a level is asked for, an answer arrives,
 * and the strip builds its tiles on a later engine step. The shared parseScoreLoaderScript.obj
 * takes both the request and the answer, and the strip is judged by its flags, limits and tiles.
 * xUnit makes a new instance for each test, so the fields start a fresh engine each time.
 */
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

[Collection("Engine")]
public sealed class ScoreStripTests
{
    /// <summary>
    /// Field initializers run from top to bottom, so the engine is up before the client and the
    /// strip are made.
    /// </summary>
    private readonly Engine _engine = FreshRun.Start();
    private readonly FakeSocialClient _client = new();
    private readonly SliderControlHorizontal _strip = SocialPopUps.ScoreStrip(-4.4f);

    /// <summary>
    /// Points rise with the number, so the last friend leads: for 3 the scores are 1000, 2000 and
    /// 3000, and the strip must put Friend3 first.
    /// </summary>
    private static FriendScore[] Scores(int count) =>
        Enumerable.Range(1, count).Select(i => new FriendScore("f" + i, "Friend" + i, i * 1000L)).ToArray();

    private void Answer(int level, int count)
    {
        parseScoreLoaderScript.obj!.ScoresArrived(level, Scores(count));
        _engine.Step(0.05);
    }

    /// <summary>
    /// The rows fit a lower limit of 16 - 4 * entries, held at the upper limit of 5: 10 entries
    /// give -24, 3 give 4, and 2 would give 8 but stay at 5, so a short strip has no room to move.
    /// </summary>
    [Theory]
    [InlineData(10, -24f, 5f)]
    [InlineData(3, 4f, 5f)]
    [InlineData(2, 5f, 5f)]
    public void The_strip_drags_between_limits_set_by_its_entries(int entries, float min, float max)
    {
        parseScoreLoaderScript.obj!.getAllScoresFromParse(7);
        Answer(7, entries);

        Assert.Equal((min, max), (_strip.minXLimit, _strip.maxXLimit));
        Assert.Equal(entries, _strip.sliderpage!.Children.Count(c => c.Name == "LevelTile"));
        Assert.Equal("Friend" + entries, _strip.sliderpage.Children[0].FindChild("name")!.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void Asking_for_a_level_clears_the_strip_lifts_the_hiding_and_asks_the_back_end()
    {
        _strip.HideMe();
        parseScoreLoaderScript.obj!.getAllScoresFromParse(7);

        Assert.False(SliderControlHorizontal.IsForcedHide);
        Assert.Equal(7, parseScoreLoaderScript.obj.LevelNo);
        Assert.Equal(["scores 7"], _client.Calls);
        _engine.Step(0.1);
        Assert.False(_strip.itemsCreated);
    }

    [Fact]
    public void A_hidden_strip_builds_nothing_until_scores_are_asked_for_again()
    {
        parseScoreLoaderScript.obj!.getAllScoresFromParse(3);
        _strip.HideMe();
        // The answer matches the level asked for, so it is the hiding that keeps the strip empty.
        parseScoreLoaderScript.obj.ScoresArrived(3, Scores(4));
        _engine.Step(0.05);
        Assert.False(_strip.itemsCreated);

        parseScoreLoaderScript.obj.getAllScoresFromParse(3);
        Answer(3, 4);
        Assert.True(_strip.itemsCreated);
        // An answer for a level no longer asked for is dropped.
        parseScoreLoaderScript.obj.ScoresArrived(9, Scores(2));
        Assert.Equal(4, parseScoreLoaderScript.obj.noOfItems);
    }

    [Fact]
    public void A_drag_of_more_than_five_pixels_a_frame_is_no_click_and_a_release_forgets_the_click()
    {
        parseScoreLoaderScript.obj!.getAllScoresFromParse(1);
        Answer(1, 10);
        var camera = _strip.ScrollCamera!.GetComponent<Camera>()!;
        var finger = new PointerDriver(_engine);
        var entry = _strip.sliderpage!.Children[1];
        var at = finger.ToScreen(entry.Position, camera);
        var before = _strip.sliderpage.Position.X;

        finger.PressScreen(at);
        // The flag is set by hand, so the six-pixel move that follows has something to clear.
        _strip.directclick = true;
        finger.MoveScreen(at + new System.Numerics.Vector2(-6f, 0f));
        Assert.False(_strip.directclick);
        finger.MoveScreen(at + new System.Numerics.Vector2(-200f, 0f));
        finger.Release();

        Assert.Equal("none", _strip.clickedon);
        Assert.True(_strip.sliderpage.Position.X < before, "the page did not follow the drag");
    }
}
