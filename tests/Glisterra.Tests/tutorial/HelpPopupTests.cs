/*
 * Checks how the help pop-up works through a list of page numbers and how it shares the game's
 * pause with the tutorial. The real pages are swapped for named templates, so the name of a child
 * tells which page is up. StartHelp takes numbers joined by #, HideHelpPopup moves on to the next
 * one, and the game is to stay paused while a page is shown.
 */
using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Tutorial;

namespace Glisterra.Tests.Tutorial;

[Collection("Engine")]
public sealed class HelpPopupTests
{
    /// <summary>
    /// Call it after opening a scene: it needs HelpManager.Instance, and it empties the list before
    /// adding page1 up to the count.
    /// </summary>
    private static HelpManager WithPages(int count)
    {
        var helps = HelpManager.Instance!;
        helps.HelpPrefabs.Clear();
        for (var i = 1; i <= count; i++) helps.HelpPrefabs.Add(GameObject.CreateTemplate("page" + i));
        return helps;
    }

    private static List<string> Pages(HelpManager helps) =>
        [.. helps.GameObject.Children.Where(c => c.Name.StartsWith("page", StringComparison.Ordinal) && !c.IsDestroyed).Select(c => c.Name)];

    /// <summary>
    /// Three pages exist, so 9 has none: "1#9#2" goes from page1 to page2, and "1#9" closes and
    /// lets the game run.
    /// </summary>
    [Theory]
    [InlineData("1#9#2", new[] { "page1", "page2" }, true)]
    [InlineData("1#9", new[] { "page1" }, false)]
    public void A_help_number_without_a_page_is_passed_over_and_never_leaves_the_pop_up_empty(string numbers, string[] shown, bool upAfterSecond)
    {
        using var scene = new TutorialScene().Open(8);
        var helps = WithPages(3);
        helps.StartHelp(numbers, true);
        scene.Run(0.6);
        Assert.Equal([shown[0]], Pages(helps));

        helps.HideHelpPopup();
        scene.Run(Engine.FrameSeconds);

        Assert.Equal(shown.Skip(1), Pages(helps));
        Assert.Equal(upAfterSecond, helps.IsShown);
        Assert.Equal(upAfterSecond, GameManager.gamePaused);
    }

    [Fact]
    public void The_tutorials_ok_does_not_unpause_the_game_while_a_help_page_is_shown()
    {
        using var scene = new TutorialScene().Open(3);
        scene.Run(1.1);
        var helps = WithPages(3);
        helps.StartHelp("1", true);
        scene.Run(0.6);

        scene.Tap(scene.Ok());
        scene.Run(1.5);
        Assert.True(GameManager.gamePaused);

        helps.HideHelpPopup();
        Assert.False(GameManager.gamePaused);
    }

    [Fact]
    public void A_level_with_its_own_pages_and_a_help_value_shows_them_in_one_run_value_page_first()
    {
        using var scene = new TutorialScene(intro: true).Open(2, showhelp: 3);
        var helps = WithPages(26);
        scene.Run(6.2);

        Assert.Equal(["page19"], Pages(helps));
        // Page 19, which help value 3 brings, is already up and not in this list; the level's own
        // pages are still waiting.
        Assert.Equal([2, 7, 3, 8, 11], helps.currentLevelHelps);
    }
}
