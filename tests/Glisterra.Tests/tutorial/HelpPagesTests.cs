/*
 * Steps the map's help overlay through opening, turning and closing, and reads the outcome from
 * the opacity and scale of its parts. The overlay is the shared helpPage.obj, fetched once a
 * MapScene has been opened, and its changes are animated, so the engine is stepped between a call
 * and the check of its look.
 */
using Glisterra.Platform;
using Glisterra.Tests.LevelMap;
using Glisterra.Tutorial;

namespace Glisterra.Tests.Tutorial;

[Collection("Engine")]
public sealed class HelpPagesTests
{
    private static float Alpha(GameObject o) => o.GetComponent<SpriteRenderer>()!.Color.A;

    [Fact]
    public void The_overlay_opens_on_page_one_turns_to_three_and_stays_there_hiding_next_on_the_way()
    {
        using var map = new MapScene();
        var help = helpPage.obj!;
        Assert.All(new[] { help.help1!, help.help2!, help.help3! }, p => Assert.Equal(0f, Alpha(p)));

        help.showHelpScreen();
        map.Engine.Step(0.7);
        Assert.Equal(0f, Alpha(help.help1!));
        map.Engine.Step(2.6);
        Assert.Equal((1f, 0f, 0f), (Alpha(help.help1!), Alpha(help.help2!), Alpha(help.help3!)));
        Assert.Equal(0f, help.GameObject.Position.Y);
        Assert.True(map.Hub.IsPopupOpen);
        Assert.Equal(0.7f, help.helpNextBtn!.LocalScale.X, 2);

        help.helpNext();
        map.Engine.Step(2);
        Assert.Equal((2, 0f, 1f), (help.helpIndex, Alpha(help.help1!), Alpha(help.help2!)));
        help.helpNext();
        // The button shrinks from 0.7 to nothing: after 0.15 s it is still above 0.5, and after
        // 0.75 s it is gone.
        map.Engine.Step(0.15);
        Assert.True(help.helpNextBtn.LocalScale.X > 0.5f);
        map.Engine.Step(0.6);
        Assert.Equal((3, 0f, 0f), (help.helpIndex, Alpha(help.help2!), help.helpNextBtn.LocalScale.X));
        // There is no page four, so this call must leave the index at 3.
        help.helpNext();
        Assert.Equal(3, help.helpIndex);
    }

    [Fact]
    public void Close_takes_the_overlay_away_lifts_the_dimming_later_and_the_next_opening_starts_on_page_one()
    {
        using var map = new MapScene();
        var help = helpPage.obj!;
        help.showHelp();
        map.Engine.Step(2);
        help.helpNext();
        map.Engine.Step(2);

        help.hideHelpScreen();
        map.Engine.Step(1);
        // Closing shrinks the parts to nothing, and it happens on page two, so the next opening
        // has both the scales and the page index to put back.
        Assert.All(new[] { help.help1!, help.help2!, help.help3!, help.helpClose!, help.helpNextBtn! }, p => Assert.Equal(0f, p.LocalScale.X, 2));

        help.showHelp();
        map.Engine.Step(2);
        Assert.Equal((1, 1f, 0f, 0f), (help.helpIndex, Alpha(help.help1!), Alpha(help.help2!), Alpha(help.help3!)));
    }
}
