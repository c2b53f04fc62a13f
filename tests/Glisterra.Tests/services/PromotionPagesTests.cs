/*
 * Checks the promotion pages end to end, from a small XML configuration to the store address that
 * a tap opens. The callback given to MapScene reads the configuration and puts in the headless
 * device before the map opens, since the pages are to be built from what is known by then. The
 * device is shared static state, so the finally block resets it even when an assertion fails.
 */
using System.Xml;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.Tests.LevelMap;

namespace Glisterra.Tests.Services;

// The promotion pages as the map builds them, fed by a configuration read before the map opened.
[Collection("Engine")]
public sealed class PromotionPagesTests
{
    private static void ReadConfiguration()
    {
        var go = GameConfigs2015.CreateObject();
        go.GetComponent<gameConfigs>()!.Enabled = false;
        var doc = new XmlDocument();
        // Two moregame entries give the two tiles expected below, and the part of packageID before
        // the slash becomes the tile's text: "Glisterra Daily/com.studio.daily" shows Glisterra
        // Daily.
        doc.LoadXml("""
            <gameconfigs>
              <moregamepngs FolderLocation=""/>
              <moregame packageID="Glisterra Daily/com.studio.daily"/>
              <moregame packageID="Glisterra Gardens/com.studio.gardens"/>
              <newgame packageID="com.studio.daily"/>
            </gameconfigs>
            """);
        go.GetComponent<gameConfigs>()!.xmlDoc = doc;
        GameConfigs2015.setMoreGames(doc);
    }

    [Fact]
    public void The_more_games_view_has_a_tile_per_configured_game_and_the_free_lives_page_sends_the_player_to_the_store()
    {
        var device = new HeadlessDeviceBackend();
        using var scene = new MapScene(beforeOpening: () =>
        {
            ReadConfiguration();
            Device.Use(device);
        });
        try
        {
            var list = SettingPageAnim.obj!.mgCamObj!.FindDescendant("MoreGamesList");
            Assert.NotNull(list);
            Assert.Equal(["0", "1"], list!.Children.Select(c => c.Name));
            Assert.Equal("Glisterra Daily", list.Children[0].FindChild("TileName")!.GetComponent<TextMesh>()!.Text);
            Assert.NotNull(scene.Hub.FreeDownloadPopup);

            GameConfigs2015.mee!.onMenuPageAdEvent();
            scene.Hub.ShowFreeLivesPage();
            scene.Engine.Step(1.2);
            GameObject.Find("freeLivesDownload")!.GetComponent<onMouseDownFun>()!.AfterClick();
            scene.Engine.Step(0.1);

            // The tap has to store the package in Prefs and open one address; Assert.Single fails
            // on none as well as on two.
            Assert.Equal("com.studio.daily", Prefs.GetString("CClaiming"));
            Assert.Equal("market://details?id=com.studio.daily&referrer=brevanti_2lives", Assert.Single(device.OpenedUrls).OriginalString);
        }
        finally
        {
            Device.Reset();
        }
    }
}
