using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Services;

// The friends pop-up: its tiles, built once a run from the friends the social client delivered, and the
// selections the tiles and the select-all button keep.
public sealed partial class FBMainMenu
{
    public const float TileColumnX = -2.5f;
    public const float TileRowStep = 0.8f;
    public const float TileZ = 5f;

    // Raised to open the friends pop-up; its scroller and the select-all button listen.
    public static event Action? PopupEvent;
    public static event Action? RequestPopupEvent;
    public static event Action? ClosePopupEvent;
    public static event Action? CloseRequestPopupEvent;
    public static event Action<bool>? SelectFriendEvent;

    // The calls that would reach the social network.
    public static ISocialClient Client = new LoggingSocialClient();

    public GameObject? FriendPrefab;
    // Entry 0 holds the first tab's tiles (every friend), entry 1 the second's (friends who play).
    public GameObject[] ScrollAreas = [];
    public float currentInviteY;
    public float currentNormalY;
    public List<GameObject> invitationsBackup = new();
    public List<GameObject> asklifeIdsBackup = new();

    // Shown in the pop-up while no friend has been delivered.
    public GameObject? NoFriendsNote;

    public void OpenPopup()
    {
        SocialPopUps.EnsureFriendsPopup(this);
        if (!IsInstantiatedFriendsListPopup)
        {
            if (!BuildFriendTiles())
            {
                Log.Info("No Friends found");
                if (OpenPopupOnLoggedIn) Invoke(nameof(OpenPopup), 2f);
                // The pop-up still opens, empty, so the button is seen to answer.
                NoFriendsNote?.SetActive(true);
                PopupEvent?.Invoke();
                return;
            }
        }
        else
        {
            OpenPopupOnLoggedIn = false;
            InvitionIds.Clear();
            AskLifeIds.Clear();
            ExitPage.Obj?.ShowBGAskLives();
            foreach (var tile in invitationsBackup.Concat(asklifeIdsBackup)) tile.GetComponent<GetImage>()?.SetProfilePicture();
        }
        PopupEvent?.Invoke();
    }

    // The first-time building only: nothing once the tiles exist or while no friends were delivered.
    public void OpenPopup(int val)
    {
        if (IsInstantiatedFriendsListPopup) return;
        SocialPopUps.EnsureFriendsPopup(this);
        BuildFriendTiles();
    }

    private bool BuildFriendTiles()
    {
        if (friends == null || invitableFriends == null) return false;
        OpenPopupOnLoggedIn = false;
        IsInstantiatedFriendsListPopup = true;
        NoFriendsNote?.SetActive(false);
        Util.GetFriendList(friends, false);
        Util.GetFriendList(invitableFriends, true);
        foreach (var friend in PlayingFriends) AddProfilePic(friend.ID);
        startThread();
        InstantiateFriendList(InvitableFriends, true);
        InstantiateFriendList(PlayingFriends, false);
        return true;
    }

    // The invitable call fills the first tab with every invitable friend and then every playing one; the playing
    // call fills the second tab. Two tiles a row, rows downwards.
    public void InstantiateFriendList(List<FriendsDetails> Friends, bool isInvitable)
    {
        if (FriendPrefab == null || ScrollAreas.Length < 2) return;
        if (isInvitable)
        {
            var c = 0;
            foreach (var friend in Friends) AddTile(friend, ScrollAreas[0], ref c, ref currentInviteY, invite: true, all: true, invitationsBackup);
            foreach (var friend in PlayingFriends) AddTile(friend, ScrollAreas[0], ref c, ref currentInviteY, invite: false, all: true, invitationsBackup);
        }
        else
        {
            var c = 0;
            foreach (var friend in Friends) AddTile(friend, ScrollAreas[1], ref c, ref currentNormalY, invite: false, all: false, asklifeIdsBackup);
        }
    }

    private void AddTile(FriendsDetails friend, GameObject list, ref int c, ref float rowY, bool invite, bool all, List<GameObject> backup)
    {
        var tile = GameObject.Instantiate(FriendPrefab!, list);
        SocialPopUps.SetLayer(tile, list.Layer);
        tile.LocalPosition = new Vector3(c % 2 == 0 ? 0f : TileColumnX, rowY, TileZ);
        if (c % 2 == 1) rowY -= TileRowStep;
        c++;
        backup.Add(tile);
        if (tile.GetComponent<GetImage>() is not { } details) return;
        details.Name = friend.FirstName;
        details.ImageURL = friend.ImageURL;
        details.ID = friend.ID;
        details.IsAnInvite = invite;
        details.IsExistedInAll = all;
        details.IsSelected = true;
        details.StartRoutine(details.LoadPictureEnumerator());
    }

    public void MakeListSelected() => SelectFriendEvent?.Invoke(true);

    public void SelectDeselectFriends(bool select)
    {
        InvitionIds.Clear();
        AskLifeIds.Clear();
        SelectFriendEvent?.Invoke(select);
    }

    // The friends the player chose are asked for a life (the second tab) or invited (the first).
    public void AskLifeEventHandler()
    {
        if (ActiveFriendsList != 0 && AskLifeIds.Count == 0)
        {
            Log.Info("No Asklife ids");
            return;
        }
        if (ActiveFriendsList != 0) Client.AskForLives(AskLifeIds.ToArray());
        else if (InvitionIds.Count > 0) Client.Invite(InvitionIds.ToArray());
    }

    public void askedForLife() { }

    // Raises the close events (nothing in the game does; tests may).
    internal static void RaiseClosePopup() => ClosePopupEvent?.Invoke();

    internal static void RaiseCloseRequestPopup() => CloseRequestPopupEvent?.Invoke();
}
