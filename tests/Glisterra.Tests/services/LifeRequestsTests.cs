/*
 * Exercises the pop-up for incoming requests, where asks for lives and gifts of lives have a list
 * each, and the map button that counts and opens them. A test delivers requests through the fake
 * client, calls Show, taps rows, tabs or the send button, and then reads the id lists, the stored
 * lives or the calls the client recorded. Delivery comes before Show because the rows are expected
 * once the opening has finished. The open flag on FBMainMenu is static and shared with the friends
 * pop-up.
 */
using Glisterra.Economy;
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

[Collection("Engine")]
public sealed class LifeRequestsTests
{
    private readonly Engine _engine = FreshRun.Start();
    private readonly FakeSocialClient _client = new();
    private readonly PointerDriver _finger;

    public LifeRequestsTests() => _finger = new PointerDriver(_engine);

    private static FBMainMenu Layer => FBMainMenu.Instance;
    /// <summary>
    /// Read from the layer at each use, so it follows whichever pop-up the layer holds at that
    /// moment.
    /// </summary>
    private static GameObject Popup => Layer.RequestPopup!;
    private static GameObject[] Lists => Popup.GetComponentInChildren<TabSelector>()!.ScrollAreas;
    private static Camera ListCamera => Popup.FindChild("ScrollCamera")!.GetComponent<Camera>()!;

    private void Show()
    {
        Layer.ShowRequests();
        _engine.Step(Scroll.OpenSeconds + 0.1);
    }

    /// <summary>
    /// Returns one text for each row in child order, so a single comparison checks the number of
    /// rows, their order and their wording.
    /// </summary>
    private static string[] Texts(GameObject list, string child) =>
        list.Children.Select(r => r.FindChild(child)!.GetComponent<TextMesh>()!.Text).ToArray();

    [Fact]
    public void Asks_and_gifts_get_rows_of_their_own_and_invitations_none()
    {
        FakeSocialClient.DeliverRequests(
            FakeSocialClient.Request("r1", "Christabella", "Life"),
            FakeSocialClient.Request("r2", "Bo", "LifeGift"),
            FakeSocialClient.Request("r3", "Cy", "Invite"));

        Show();

        // Names are cut to ten characters: "Christabella" has twelve and loses its last two.
        Assert.Equal(["Christabel"], Texts(Lists[0], "NameText"));
        Assert.Equal(["Asked for life"], Texts(Lists[0], "InfoText"));
        Assert.Equal(["Bo"], Texts(Lists[1], "NameText"));
        Assert.Equal(["Gave you a life"], Texts(Lists[1], "InfoText"));
        // An ask is kept by its sender's id, since a life is sent back to a person, while a gift
        // is kept by the id of the request to accept.
        Assert.Equal(["s-r1"], FBMainMenu.SendLifeIds);
        Assert.Equal(["r2"], FBMainMenu.AcceptRequestIds);
        // The invitation is left out of the count as well as out of the rows, so three delivered
        // requests count as two.
        Assert.Equal(2, Layer.NoOfRequests);
        Assert.True(FBMainMenu.IsFBPopupOpened);
        Assert.Equal(0f, Popup.Position.Y);
    }

    [Fact]
    public void Accepting_two_gifts_with_four_lives_fills_the_lives_and_closes_the_pop_up()
    {
        // Four lives and two gifts would make six, but the stored value stops at five. Both gifts
        // are still used up, as the delete call names g1 and g2.
        Prefs.SetInt(CountTimer.LivesKey, 4);
        // The two kinds, "LifeGift" and "GaveLife", are both treated as gifts.
        FakeSocialClient.DeliverRequests(FakeSocialClient.Request("g1", "A", "LifeGift"), FakeSocialClient.Request("g2", "B", "GaveLife"));
        Show();
        _finger.Tap(Popup.FindChild("GiftsTab")!);
        Assert.Equal("Accept", Popup.FindChild("SendOrAccept/Text")!.GetComponent<TextMesh>()!.Text);

        // The reference is kept because the pop-up is destroyed by the tap, and the layer may no
        // longer give it afterwards.
        var popup = Popup;
        _finger.Tap(popup.FindChild("SendOrAccept")!);
        _engine.Step(0.1);

        Assert.Equal(5, CountTimer.StoredLives);
        Assert.True(popup.IsDestroyed);
        Assert.False(FBMainMenu.IsFBPopupOpened);
        Assert.Equal(["delete g1,g2"], _client.Calls);
    }

    [Fact]
    public void Accepting_with_nothing_chosen_keeps_the_pop_up_open_and_counted_as_open()
    {
        FakeSocialClient.DeliverRequests(FakeSocialClient.Request("g1", "A", "LifeGift"));
        Show();
        _finger.Tap(Popup.FindChild("GiftsTab")!);
        // Gifts start chosen, so this tap deselects the only one and leaves nothing to accept.
        _finger.Tap(Lists[1].Children[0], ListCamera);
        Assert.Empty(FBMainMenu.AcceptLifeIds);

        _finger.Tap(Popup.FindChild("SendOrAccept")!);
        _engine.Step(0.1);

        Assert.False(Popup.IsDestroyed);
        Assert.True(FBMainMenu.IsFBPopupOpened);
    }

    [Fact]
    public void Sending_answers_each_ask_once_and_handled_asks_are_gone_next_time()
    {
        FakeSocialClient.DeliverRequests(FakeSocialClient.Request("a1", "A", "Life"), FakeSocialClient.Request("a2", "B", "Life"));
        Layer.recentFBRequestsResult = "answered";
        Show();
        // Deselecting the second ask leaves a1 as the only one to answer.
        _finger.Tap(Lists[0].Children[1], ListCamera);
        var send = Popup.FindChild("SendOrAccept")!;

        _finger.Tap(send);
        // The second tap must find nothing left to send: a1 was taken off the list by the first,
        // so the client sees one send and one delete.
        _finger.Tap(send);

        Assert.Equal(["send s-a1", "delete a1"], _client.Calls);
        Assert.True(FBMainMenu.IsFBPopupOpened);
        Assert.False(Popup.IsDestroyed);
        Assert.Equal(1, Layer.NoOfRequests);

        Popup.FindChild("ClosePopup")!.GetComponent<ClosePopup>()!.HidePopup();
        _engine.Step(0.1);
        Show();
        // Reopening shows only the ask that was not answered, so handled requests are dropped from
        // the stored details and not just from the screen.
        Assert.Equal(["B"], Texts(Lists[0], "NameText"));
    }

    [Fact]
    public void Six_asks_scroll_by_the_opening_step_and_by_the_tab_step_after_a_tab_change()
    {
        FakeSocialClient.DeliverRequests(Enumerable.Range(1, 6).Select(i => FakeSocialClient.Request("a" + i, "F" + i, "Life")).ToArray());
        Show();
        var scroll = Popup.GetComponent<Scroll>()!;
        // The same six rows give a range of 1.05 after opening and 1.5 after a tab change. The two
        // paths use different steps, so sharing one calculation between them would break one of
        // these checks.
        Assert.Equal(1.05f, scroll.BoundsInY.Y, 4);

        _finger.Tap(Popup.FindChild("GiftsTab")!);
        _finger.Tap(Popup.FindChild("AsksTab")!);

        Assert.Equal(1.5f, scroll.BoundsInY.Y, 4);
        // Going to the gifts and back must also hand the scroller its first list again, or drags
        // would move the hidden one.
        Assert.Same(Lists[0], scroll.ScrollArea);
    }

    [Fact]
    public void The_message_button_counts_and_opens_the_requests_but_not_over_an_open_pop_up()
    {
        FakeSocialClient.DeliverRequests(FakeSocialClient.Request("a1", "A", "Life"), FakeSocialClient.Request("i1", "B", "Invite"));
        new GameObject("Camera") { LocalPosition = new(0, 0, -10) }.AddComponent<Camera>();
        var map = new GameObject("Map");
        SocialPopUps.MapButtons(map, new(-3f, 4f, -1f));
        var button = map.FindChild("MessageBtn")!;
        _engine.Step(0.02);
        // Two requests were delivered, but the invitation is not counted.
        Assert.Equal("1", button.GetComponent<FBMessageButton>()!.CounterTxt!.Text);

        // The flag is set by hand, which tests the button's guard without building another pop-up.
        FBMainMenu.IsFBPopupOpened = true;
        _finger.Tap(button);
        _engine.Step(0.5);
        Assert.Null(Layer.RequestPopup);

        FBMainMenu.IsFBPopupOpened = false;
        _finger.Tap(button);
        // The step covers the button's delay and then the slide, so the pop-up has reached its
        // resting place when Y is read.
        _engine.Step(FBMessageButton.ActDelay + 0.6);
        Assert.NotNull(Layer.RequestPopup);
        Assert.Equal(0f, Popup.Position.Y);
    }

    [Fact]
    public void With_no_requests_delivered_the_pop_up_waits_where_it_was_put()
    {
        // Null stands for requests that have not arrived. The pop-up is created but stays at its
        // hidden height, and it does not count as open.
        Layer.requestsDetails = null;
        using var log = new LogCapture();

        Show();

        Assert.True(log.Has(LogLevel.Info, "Reading Requests.."));
        Assert.Equal(Scroll.HiddenY, Popup.Position.Y);
        Assert.False(FBMainMenu.IsFBPopupOpened);
    }
}
