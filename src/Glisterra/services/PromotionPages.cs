using System.Numerics;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.UI;
using Glisterra.Screens;
using static Glisterra.UI.PopUpParts;

namespace Glisterra.Services;

// The map's promotion pages, fed by the remote configuration: the free-game offer shown when no life is
// left, the free-lives page that gives lives for installing a promoted game, and the tiles of the
// settings page's more-games view.
public static class PromotionPages
{
    // The most tiles the more-games view lays out: the list's lowest stop reaches ten.
    public const int MaxTiles = 10;
    private const float TileStep = 1.55f;

    public static void Build(GameObject uiRoot, TargetBoard hub)
    {
        FreeGameOffer(uiRoot, hub);
        FreeLivesPage(uiRoot, hub);
    }

    private static void FreeGameOffer(GameObject uiRoot, TargetBoard hub)
    {
        var board = Glisterra.UI.PopUpParts.Board("FreeDownloadPopup", "Free game!", new Vector2(6f, 7.2f));
        board.SetParent(uiRoot);
        board.LocalPosition = new Vector3(0f, 0.3f, -14f);
        var picture = ScreenParts.Sprite(board, "FreeGamePicture", "fox_happy", new Vector3(0f, 0.9f, -0.2f), new Vector2(2.4f, 2.4f), Order + 3);
        picture.AddComponent<DownloadFreeGame>();
        Text(board, "FreeGameText", "Out of lives? Try another\ngame of ours while you wait!", new Vector3(0f, -1.1f, -0.2f), 0.3f);
        Button(board, "DownlaodFreeGame", "button_green", new Vector3(0f, -2.35f, -0.3f), new Vector2(2.6f, 0.9f), "GET IT");
        Button(board, "FreeDownloadClose", "button_round_blue", new Vector3(2.6f, 3.3f, -0.3f), new Vector2(0.8f, 0.8f), icon: "icon_close");
        board.LocalScale = Vector3.Zero;
        hub.FreeDownloadPopup = board;
    }

    // The page waits above the screen and slides down when a promoted game is offered.
    private static void FreeLivesPage(GameObject uiRoot, TargetBoard hub)
    {
        var board = Glisterra.UI.PopUpParts.Board("FreeLivesPopup", "Free lives!", new Vector2(6f, 7.2f));
        board.SetParent(uiRoot);
        board.LocalPosition = new Vector3(0f, 12f, -14f);
        var page = board.AddComponent<freeLivesPopup>();
        page.freeLivesPoster = ScreenParts.Sprite(board, "freeLivesPoster", "icon_heart", new Vector3(0f, 0.9f, -0.2f), new Vector2(2.2f, 2.2f), Order + 3);
        Text(board, "FreeLivesText", "Install this game and come back\nfor 2 free lives!", new Vector3(0f, -1.1f, -0.2f), 0.3f);
        hub.FreeLiveDownLoad = Button(board, "freeLivesDownload", "button_green", new Vector3(0f, -2.35f, -0.3f), new Vector2(2.6f, 0.9f), "INSTALL");
        hub.FreeLiveClaim = Button(board, "freeLivesClaim", "button_orange", new Vector3(0f, -2.35f, -0.3f), new Vector2(2.6f, 0.9f), "CLAIM");
        page.downloadBtn = hub.FreeLiveDownLoad;
        page.claimBtn = hub.FreeLiveClaim;
        page.freeLivesCloseBtn = Button(board, "FreeLivesClose", "button_round_blue", new Vector3(2.6f, 3.3f, -0.3f), new Vector2(0.8f, 0.8f), icon: "icon_close");
        hub.FreeLivesPopup = board;
        onMouseDownFun.Actions["freeLivesDownload"] = b => WithCompanion(b.Name, c => c.downLoadNewGame());
        onMouseDownFun.Actions["freeLivesClaim"] = b => WithCompanion(b.Name, c => c.cliamNow());
    }

    private static void WithCompanion(string button, Action<GameConfigs2015> act)
    {
        if (GameConfigs2015.mee is { } companion) act(companion);
        else Log.Info($"\"{button}\": no promotion data has been read in this run");
    }

    // One tile per promoted game the configuration names, in a list that is dragged up and down; a tile
    // is named by its index, which is how it finds its entry.
    public static void MoreGames(GameObject view)
    {
        var list = ScreenParts.Child(view, "MoreGamesList", new Vector3(0f, -1.6f, 0f));
        var count = Math.Min(MaxTiles, GameConfigs2015.allMoregamesLinkData?.Length ?? 0);
        Text(view, "MoreGamesTitle", count == 0 ? "More games soon!" : "More games", new Vector3(0f, 3.9f, -0.1f), 0.45f);
        for (var i = 0; i < count; i++)
        {
            var tile = ScreenParts.Child(list, i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, 4.6f - i * TileStep, -0.1f));
            tile.AddComponent<BoxCollider>().Size = new Vector2(4.4f, 1.35f);
            ScreenParts.Sprite(tile, "TileBack", "panel_dark", new Vector3(0f, 0f, 0.05f), new Vector2(4.4f, 1.35f), Order + 2);
            var name = GameConfigs2015.allMoregamesLinkData![i][GameConfigs2015.AppStorePrefix.Length..].Split('/')[0];
            Text(tile, "TileName", name, new Vector3(0f, 0f, -0.05f), 0.34f, Rgba.White);
            // The picture, once it arrives, covers the tile's name.
            var look = tile.AddComponent<SpriteRenderer>();
            look.Size = new Vector2(4.4f, 1.35f);
            look.Sprite = "white";
            look.Color = new Rgba(1f, 1f, 1f, 0f);
            look.SortingOrder = Order + 6;
            tile.AddComponent<TryitButton>();
        }
        list.AddComponent<MoreGamesList>();
    }
}
