/*
 * Shows one promoted game's picture on a tile and opens its link after a tap. Awake takes the
 * index from the object's name, then either switches the tile off or passes a cached or loaded
 * picture to Show. OnTap schedules AfterClick, which opens the link and may go on to the
 * free-lives page or the configuration's tryme link. While enabled, the tile also answers
 * ClaimedSuccessEvent by closing the board's free-lives page.
 */
using System.Globalization;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Services;

// One tile of the more-games list: the promoted game's picture, and a tap that opens its store page.
// The tile's index is its object's name.
public sealed class TryitButton : Component
{
    /// <summary>
    /// The parse in Awake takes digits only: "3" gives 3, while "-1", " 3" or "Tile3" leave -1,
    /// which names no entry.
    /// </summary>
    public int no = -1;

    protected internal override void Awake()
    {
        // A name that is not an index names no entry: the tile stays off instead of failing.
        if (!int.TryParse(Name, NumberStyles.None, CultureInfo.InvariantCulture, out no)) no = -1;
        var pictures = GameConfigs2015.allMoregamesImgData;
        if (GameConfigs2015.mee == null || no < 0 || pictures == null || no >= pictures.Length || string.IsNullOrEmpty(pictures[no]))
        {
            GameObject.SetActive(false);
            return;
        }
        var address = pictures[no]!;
        Log.Info("ImgData:=" + WebAddress.ForLog(address));
        if (GameConfigs2015.MoreGameImages.TryGetValue(address, out var cached)) Show(cached);
        else StartRoutine(GameConfigs2015.LoadPicture(address, 1, Show));
    }

    protected internal override void OnEnable() => GameConfigs2015.ClaimedSuccessEvent += hideFreeLivesBG;

    protected internal override void OnDisable() => GameConfigs2015.ClaimedSuccessEvent -= hideFreeLivesBG;

    private void Show(WebPicture picture)
    {
        if (GetComponent<SpriteRenderer>() is not { } look) return;
        look.Sprite = picture.SpriteName;
        look.Color = Rgba.White;
    }

    protected internal override void OnTap()
    {
        if (!MoreGamesList.CanMoreGamesClick) return;
        Tween.PunchScale(GameObject, new Vector3(0.5f, 0.5f, 0f), new TweenArgs { Time = 0.5f });
        // The delay lets part of the half-second punch play before a link takes the player away.
        Invoke(nameof(AfterClick), 0.2f);
    }

    public void AfterClick()
    {
        var links = GameConfigs2015.allMoregamesLinkData;
        // The links are a separate array from the pictures, so the index is checked against its
        // length too; a link of two characters or fewer counts as none.
        if (GameConfigs2015.mee != null && links != null && no >= 0 && no < links.Length && links[no].Length > 2)
            GameConfigs2015.OpenLink(links[no]);
        if (gameConfigs.ismoreGamesShowing) return;
        if (GameConfigs2015.currenGame.Length > 0)
        {
            LevelMap.TargetBoard.obj?.ShowFreeLivesPage();
            return;
        }
        if (gameConfigs.mee?.xmlDoc?.SelectSingleNode("gameconfigs/mpad") is not System.Xml.XmlElement mpad) return;
        var tryme = mpad.GetAttribute("tryme");
        // A missing attribute reads as empty text, so it ends in the same message as a too short
        // one.
        if (tryme.Length < 3) gameConfigs.jarToast("No games to claim..!");
        else GameConfigs2015.OpenLink(tryme);
    }

    public void hideFreeLivesBG()
    {
        var board = LevelMap.TargetBoard.obj;
        if (board == null) return;
        board.HideFreeLivesPage();
        var shrink = new TweenArgs { Time = 0.3f, Delay = 0.2f, Ease = EaseKind.EaseInBack };
        Tween.ScaleTo(board.FreeLiveDownLoad, Vector3.Zero, shrink);
        Tween.ScaleTo(board.FreeLiveClaim, Vector3.Zero, shrink);
    }
}
