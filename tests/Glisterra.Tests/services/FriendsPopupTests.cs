/*
 * Exercises the friends pop-up from opening to sending, along with the reading of friend entries
 * and the captions of the log-in button. A pop-up test usually hands friends to the fake client,
 * calls Open, taps objects through the pointer driver, and then reads the scene, the static id
 * lists on FBMainMenu or the calls the fake client recorded. Friends have to be delivered before
 * Open, because the tiles are expected as soon as the opening ends. The selection and the open
 * flag are static, so the class sits in the "Engine" collection, whose tests xUnit does not run in
 * parallel with each other.
 */
using System.Numerics;
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

[Collection("Engine")]
public sealed class FriendsPopupTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one begins with its own FreshRun.Start.
    /// Initialisers run from top to bottom, which starts the engine before the fake client exists.
    /// The pointer driver has to wait for the constructor, since an initialiser cannot read another
    /// instance field.
    /// </summary>
    private readonly Engine _engine = FreshRun.Start();
    private readonly FakeSocialClient _client = new();
    private readonly PointerDriver _finger;

    public FriendsPopupTests() => _finger = new PointerDriver(_engine);

    /// <summary>
    /// Looked up by name at each use and not cached, so a test sees the object that exists at that
    /// moment.
    /// </summary>
    private static GameObject Popup => GameObject.Find("FriendListPopup")!;
    private static GameObject[] Lists => FBMainMenu.Instance.ScrollAreas;
    /// <summary>
    /// Tiles are tapped through this camera, while the tabs and buttons of the pop-up are tapped
    /// without naming one.
    /// </summary>
    private static Camera ListCamera => Popup.FindChild("ScrollCamera")!.GetComponent<Camera>()!;

    private void Open()
    {
        FBMainMenu.Instance.OpenPopup();
        // Stepping a tenth of a second past the opening time lets the checks see the pop-up at
        // rest and not part-way in.
        _engine.Step(Scroll.OpenSeconds + 0.1);
    }

    /// <summary>
    /// Y is rounded to three decimals because row offsets are floats that may miss the literal by a
    /// hair; X is compared exactly.
    /// </summary>
    private static Vector2[] TilePlaces(GameObject list) =>
        list.Children.Select(t => new Vector2(t.LocalPosition.X, MathF.Round(t.LocalPosition.Y, 3))).ToArray();

    [Fact]
    public void With_no_friends_the_pop_up_opens_empty_and_says_so()
    {
        using var log = new LogCapture();

        Open();

        Assert.True(log.Has(LogLevel.Info, "No Friends found"));
        Assert.True(FBMainMenu.IsFBPopupOpened);
        Assert.Equal(Vector3.Zero, Popup.Position);
        Assert.True(Popup.FindChild("NoFriendsNote")!.ActiveSelf);
        Assert.All(Lists, l => Assert.Equal(0, l.ChildCount));
        Assert.False(FBMainMenu.IsInstantiatedFriendsListPopup);
    }

    [Fact]
    public void Friends_fill_two_tiles_a_row_every_friend_in_the_first_tab_and_players_in_the_second()
    {
        FakeSocialClient.DeliverFriends(playing: 2, invitable: 3);

        Open();

        // Tile i stands in column i % 2 and row i / 2, with columns at 0 and -2.5 and rows 0.8
        // apart. The fifth tile, index 4, is therefore alone in row 2 at (0, -1.6).
        Assert.Equal([new(0, 0), new(-2.5f, 0), new(0, -0.8f), new(-2.5f, -0.8f), new(0, -1.6f)], TilePlaces(Lists[0]));
        Assert.Equal([new(0, 0), new(-2.5f, 0)], TilePlaces(Lists[1]));
        var first = Lists[0].Children.Select(t => t.GetComponent<GetImage>()!).ToArray();
        // Invitable friends come ahead of players in the first tab, and only they carry the invite
        // mark.
        Assert.Equal(["i1", "i2", "i3", "p1", "p2"], first.Select(t => t.ID));
        Assert.Equal([true, true, true, false, false], first.Select(t => t.IsAnInvite));
        // Every tile starts chosen: the invitable ones for an invite, the players to be asked for lives.
        Assert.Equal(["i1", "i2", "i3", "p1", "p2"], FBMainMenu.InvitionIds);
        Assert.Equal(["p1", "p2"], FBMainMenu.AskLifeIds);
        Assert.False(Popup.FindChild("NoFriendsNote")!.ActiveSelf);
    }

    [Fact]
    public void A_second_opening_builds_no_tile_and_chooses_everyone_again()
    {
        FakeSocialClient.DeliverFriends(playing: 2, invitable: 1);
        Open();
        var tile = Lists[0].Children[0];
        // The tap takes i1 out of the selection, so the second opening has something to restore.
        // Without it the last two checks would hold even if nothing were chosen again.
        _finger.Tap(tile, ListCamera);
        Assert.DoesNotContain("i1", FBMainMenu.InvitionIds);
        Popup.FindChild("ClosePopup")!.GetComponent<ClosePopup>()!.HidePopup();
        _engine.Step(0.6);

        Open();

        Assert.Equal(3, Lists[0].ChildCount);
        // The count of three would also hold if the tiles had been destroyed and rebuilt;
        // comparing the reference rules that out.
        Assert.Same(tile, Lists[0].Children[0]);
        Assert.Contains("i1", FBMainMenu.InvitionIds);
        Assert.True(tile.GetComponent<GetImage>()!.IsSelected);
    }

    /// <summary>
    /// The upper bound is (tiles - 12) * 0.5 and stops at zero: 13 tiles give 0.5, 12 give 0, and 3
    /// give 0 where the bare formula would give -4.5.
    /// </summary>
    [Theory]
    [InlineData(13, 0.5f)]
    [InlineData(12, 0f)]
    [InlineData(3, 0f)]
    public void The_friends_list_scrolls_by_half_a_unit_for_each_tile_past_twelve(int invitable, float range)
    {
        FakeSocialClient.DeliverFriends(playing: 0, invitable: invitable);

        Open();

        Assert.Equal(new Vector2(0f, range), Popup.GetComponent<Scroll>()!.BoundsInY);
    }

    [Fact]
    public void A_drag_in_the_window_moves_the_list_within_its_bounds()
    {
        // Twenty tiles give a range of (20 - 12) * 0.5 = 4, which is the upper limit checked after
        // the first drag. The second drag goes back 6 units, further than the list can have moved,
        // so it can only end at 0 if the lower bound holds.
        FakeSocialClient.DeliverFriends(playing: 0, invitable: 20);
        Open();
        var list = Lists[0];
        var window = Popup.FindChild("ScrollSurface")!.Position;

        _finger.Drag(window, window + new Vector3(0f, 3f, 0f), steps: 20, ListCamera);
        _engine.Step(0.1);

        Assert.InRange(list.LocalPosition.Y, 2f, 4f);
        _finger.Drag(window, window + new Vector3(0f, -6f, 0f), steps: 20, ListCamera);
        Assert.Equal(0f, list.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_tab_opens_its_own_list_and_the_open_tab_does_nothing_at_all()
    {
        FakeSocialClient.DeliverFriends(playing: 2, invitable: 1);
        Open();
        var all = Popup.FindChild("AllFriends")!;
        var players = Popup.FindChild("AppFriends")!;

        // The first tab is already open here, so its scale must stay at one. The players' tab is
        // read after the same 0.1 second and must have shrunk, which shows that the pause is long
        // enough to catch a press.
        _finger.Tap(all);
        _engine.Step(0.1);
        Assert.Equal(Vector3.One, all.LocalScale);

        _finger.Tap(players);
        _engine.Step(0.1);
        Assert.Equal(1, FBMainMenu.ActiveFriendsList);
        Assert.False(Lists[0].ActiveSelf);
        Assert.True(Lists[1].ActiveSelf);
        Assert.True(players.LocalScale.X < 1f, "the tab did not shrink as it was pressed");
        // The label offers to deselect because the tiles of the newly opened tab all start chosen.
        Assert.Equal("Deselect All", Popup.FindChild("SelectAll")!.GetComponent<SelectAllFriends>()!.SelectText!.Text);
    }

    [Fact]
    public void Select_all_leaves_or_takes_every_tile_of_the_open_tab_only()
    {
        FakeSocialClient.DeliverFriends(playing: 2, invitable: 1);
        Open();
        var selectAll = Popup.FindChild("SelectAll")!;

        // With everything chosen, the first tap clears. Only the invitation list empties: p1 and
        // p2 also have tiles in the first tab, but their entries in the ask list belong to the
        // second. The next tap brings back all three, one invitable friend and two players.
        _finger.Tap(selectAll);
        Assert.Empty(FBMainMenu.InvitionIds);
        Assert.Equal(["p1", "p2"], FBMainMenu.AskLifeIds);
        Assert.Equal("Select All", selectAll.GetComponent<SelectAllFriends>()!.SelectText!.Text);

        _finger.Tap(selectAll);
        Assert.Equal(3, FBMainMenu.InvitionIds.Count);
    }

    [Fact]
    public void Send_asks_the_chosen_players_for_lives_or_invites_the_chosen_friends()
    {
        FakeSocialClient.DeliverFriends(playing: 2, invitable: 1);
        Open();
        var send = Popup.FindChild("Send")!;

        // Three sends are traced. The first, on the first tab, invites all three friends; the
        // second, after p1 is tapped off in the players' tab, asks p2 alone; the third finds
        // nobody chosen and must add no call.
        _finger.Tap(send);
        _finger.Tap(Popup.FindChild("AppFriends")!);
        _finger.Tap(Lists[1].Children[0], ListCamera);
        _finger.Tap(send);
        _finger.Tap(Lists[1].Children[1], ListCamera);
        // The capture begins just before the third send, so the message cannot come from an
        // earlier one.
        using var log = new LogCapture();
        _finger.Tap(send);

        Assert.Equal(["invite i1,p1,p2", "ask p2"], _client.Calls);
        Assert.True(log.Has(LogLevel.Info, "No Asklife ids"));
    }

    [Fact]
    public void The_friends_button_opens_the_pop_up_half_a_second_after_its_press_and_not_while_one_is_open()
    {
        var map = new GameObject("Map");
        new GameObject("Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        SocialPopUps.MapButtons(map, new Vector3(-3f, 4f, -1f));
        var button = map.FindChild("FriendsBtn")!;

        _finger.Tap(button);
        // The two steps straddle the delay: the first stops 0.05 seconds short of it and the
        // second ends 0.05 seconds past it.
        _engine.Step(FBLoginButton.ActDelay - 0.05);
        Assert.False(FBMainMenu.IsFBPopupOpened);
        _engine.Step(0.1);
        Assert.True(FBMainMenu.IsFBPopupOpened);
        _engine.Step(Scroll.OpenSeconds);

        // The pop-up is moved away by hand while it still counts as open. A second opening would
        // bring it back towards zero, so an unchanged Y shows that the tap was ignored.
        Popup.Position = new Vector3(0f, Scroll.HiddenY, 0f);
        _finger.Tap(button);
        _engine.Step(1.0);
        Assert.Equal(Scroll.HiddenY, Popup.Position.Y);
    }

    [Fact]
    public void Friend_entries_are_read_once_each_with_their_picture_address()
    {
        var entries = new List<object>
        {
            FakeSocialClient.Friend("a", "Ann"),
            FakeSocialClient.Friend("a", "Ann again"),
            new Dictionary<string, object> { ["id"] = 7, ["first_name"] = "NoId" },
        };
        ((Dictionary<string, object>)((Dictionary<string, object>)((Dictionary<string, object>)entries[0])["picture"])["data"])["url"] = "https://pics.example/a.png";

        // The repeated id "a" keeps its first name, "Ann". An id that is a number and not a string
        // reads as empty, yet that entry is kept, without a picture address.
        var read = Util.GetFriendList(entries, isInvitable: false);
        // Ids already read are remembered between calls, so "a" yields nothing here even though it
        // now comes as an invitable friend.
        var again = Util.GetFriendList([FakeSocialClient.Friend("a", "Ann")], isInvitable: true);

        Assert.Equal([new FriendsDetails("a", "Ann", "https://pics.example/a.png"), new FriendsDetails("", "NoId", "")], read);
        Assert.Empty(again);
        Assert.Equal(["a"], FBMainMenu.AppFriendIds);
    }

    [Theory]
    [InlineData(true, false, "Get Lives")]
    [InlineData(false, true, "Share It")]
    [InlineData(false, false, "Disconnect")]
    public void Log_in_buttons_caption_the_logged_in_state(bool askLives, bool share, string caption)
    {
        var button = new GameObject("login").AddComponent<FBLoginButton>();
        button.IsAskForLives = askLives;
        button.IsShare = share;
        button.LoginText = new GameObject("text").AddComponent<TextMesh>();

        button.LoggedInEventHandler(true);

        Assert.Equal(caption, button.LoginText.Text);
        // Logging in switches the button's object off, so the test switches it on again before it
        // reports the log-out.
        Assert.False(button.GameObject.ActiveSelf);
        button.GameObject.SetActive(true);
        button.LoggedInEventHandler(false);
        // Only the plain button changes its caption on log-out, from "Disconnect" to "Connect";
        // the share and lives buttons keep theirs.
        Assert.Equal(share ? caption : askLives ? "Get Lives" : "Connect", button.LoginText.Text);
    }
}
