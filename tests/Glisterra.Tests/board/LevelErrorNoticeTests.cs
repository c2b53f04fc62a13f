/*
 * Covers what happens when the requested level cannot be played. On screen, the reader's message
 * is shown for about four seconds, no board is built, and the level map follows. Run from the
 * command line, headless or with the bot, the reason goes to stderr once and the exit status
 * reports failure. Both tests change static state, which their finally blocks put back.
 */
namespace Glisterra.Tests.Board;

using Glisterra.App;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class LevelErrorNoticeTests
{
    [Theory]
    [InlineData("missing", "Level Error in lv2")]
    [InlineData("unequal rows", "Digits Error in b1")]
    public void A_level_that_cannot_be_played_shows_the_readers_message_for_four_seconds_and_plays_nothing(string fault, string message)
    {
        var engine = Engine.CreateHeadless(seed: 3);
        GameScenes.RegisterAll();
        try
        {
            // The "missing" case has good rows but asks for level 2 of a file that holds one
            // level; the other asks for level 1, whose board has rows of three and two cells.
            var rows = fault == "unequal rows" ? new[] { LevelXml.Row("000"), LevelXml.Row("00") } : [LevelXml.Row("000"), LevelXml.Row("000")];
            VelmoraLevelParserXML.ResetShared(LevelXml.OneLevel(LevelXml.PlainLevel, rows));
            TargetBoard.PregameValues = null;
            LoadThisLevel.lvlnum = fault == "missing" ? 2 : 1;
            InGameScene.Build();
            engine.Step(1.0);

            Assert.Equal(message, InGameScene.UnplayableMessage);
            var notice = GameObject.Find(LevelErrorNotice.ObjectName);
            Assert.NotNull(notice);
            Assert.Equal(message, notice!.GetComponent<TextMesh>()!.Text);
            Assert.True(notice.ActiveInHierarchy);
            Assert.Null(GameObject.Find(ZorbUtils.gmPanelName));
            // Together with the first second this makes 4.1, just past the four seconds of the
            // notice.
            engine.Step(3.1);
            // the message is gone, and with it the screen: the level map comes next
            Assert.True(notice.IsDestroyed || !notice.ActiveInHierarchy);
            Assert.Equal(Glisterra.LevelMap.LevelSelectionScene.SceneName, engine.Scenes.ActiveScene);
            Assert.Null(GameObject.Find(ZorbUtils.gmPanelName));
        }
        finally
        {
            // These values are static and would reach the next test, so they are reset even when
            // an assertion fails.
            VelmoraLevelParserXML.ResetShared();
            TargetBoard.PregameValues = null;
            LoadThisLevel.lvlnum = 0;
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_headless_or_bot_run_of_a_missing_level_says_why_on_stderr_and_fails(bool headless, bool autoplay)
    {
        using var folder = new TempFolder();
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        // The console writers belong to the whole process; they are kept here so that the finally
        // block can restore them before the captured text is checked.
        var (savedOut, savedError) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        int status;
        try
        {
            // The built-in file ends at lv60, so 61 is the first number with no level.
            status = GameApp.Run(new CommandLine { Level = 61, Seed = 5, Headless = headless, Autoplay = autoplay, DataDir = folder.Path, Scene = InGameScene.SceneName });
        }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedError);
            TestDataFolder.Restore();
            Device.Reset();
            VelmoraLevelParserXML.ResetShared();
            TargetBoard.PregameValues = null;
            LoadThisLevel.lvlnum = 0;
        }

        Assert.Equal(GameApp.ExitLevelUnplayable, status);
        // The reason is said once, not once by the level reader and again by the command line.
        Assert.Single(stderr.ToString().Split('\n'), l => l.Contains("lv61 does not exist"));
        Assert.DoesNotContain("autoplay:", stdout.ToString());
    }
}
