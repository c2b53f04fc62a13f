/*
 * Assembles the social layer's objects in code and wires their components to each other. The two
 * Ensure methods can be called repeatedly: they build what is missing and hand it to FBMainMenu.
 * Both pop-ups are put together from the same helpers, Frame, Lists, Tabs and Close, and then get
 * their layers: first the whole pop-up, then the lists and their scroll surface on a layer of
 * their own. Each layer is drawn by a separate camera, and the camera depths decide what covers
 * what. MapButtons and ScoreStrip stand apart from the pop-ups and add their objects to a screen.
 */
using System.Numerics;
using Glisterra.Platform;
using Glisterra.UI;

namespace Glisterra.Services;

// Builds what the social layer shows: the friends pop-up and the requests pop-up (long-lived, on their own
// layers with their own cameras, so they stand above every screen), the tile and row templates, the friends and
// messages buttons of the level map, and a screen's friends' score strip.
public static class SocialPopUps
{
    /// <summary>
    /// Each layer number is also the bit its camera's culling mask is made from, so two of them
    /// must not be equal.
    /// </summary>
    public const int PopUpLayer = 9;
    public const int ListLayer = 10;
    public const int StripLayer = 11;
    public const string CameraName = "SocialCamera";

    // The pop-ups' list windows, in screen units with the pop-up in place.
    private static readonly Vector4 FriendsWindow = new(0f, 0f, 2.9f, 2.45f);
    private static readonly Vector4 RequestsWindow = new(0f, 0f, 2.9f, 2.45f);

    // The scroller goes half-way to where the finger asks each frame, so twice the finger's move keeps a list under it.
    private const float FollowFinger = 2f;

    private static readonly Rgba Ink = Rgba.Hex("#43285f");
    private static readonly Rgba Soft = Rgba.Hex("#8a6fa8");

    // ---- the friends pop-up ----

    public static void EnsureFriendsPopup(FBMainMenu layer)
    {
        // Two lists with the first still alive mean that the pop-up exists; if it was destroyed,
        // it is built again.
        if (layer.ScrollAreas.Length == 2 && GameObject.Alive(layer.ScrollAreas[0])) return;
        EnsureCamera();
        // Built at the hidden height, so it can exist before anyone opens it.
        var root = new GameObject("FriendListPopup") { LocalPosition = new Vector3(0f, Scroll.HiddenY, 0f) };
        GameObject.DontDestroyOnLoad(root);
        Frame(root, "Friends");
        // The first row's centre lies 0.45 below the window's top edge, at y 2. A tile 0.72 high
        // there leaves 0.09 free above it.
        var (lists, listCamera) = Lists(root, FriendsWindow, new Vector3(1.25f, FriendsWindow.Y + FriendsWindow.W - 0.45f, 0f));

        Tabs(root, lists, ("AllFriends", "Invite"), ("AppFriends", "Ask lives"), isRequests: false);

        var selectAll = PopUpParts.Button(root, "SelectAll", "button_orange", new Vector3(-1.45f, -3.05f, -0.3f), new Vector2(2.6f, 0.8f),
            "DeselectAll", routed: false, labelSize: 0.3f);
        // SelectText stays null if the button has no child of this name, so the button's name and
        // this lookup belong together.
        selectAll.AddComponent<SelectAllFriends>().SelectText = selectAll.FindChild("SelectAllLabel")?.GetComponent<TextMesh>();
        PopUpParts.Button(root, "Send", "button_green", new Vector3(1.45f, -3.05f, -0.3f), new Vector2(2.6f, 0.8f), "Send",
            routed: false).AddComponent<AskLives>();
        Close(root, listCamera, isRequests: false);

        var note = ScreenParts.Child(root, "NoFriendsNote", new Vector3(0f, 0.4f, -0.3f));
        ScreenParts.Sprite(note, "avatar", "avatar", new Vector3(0f, 0.9f, 0f), new Vector2(1.2f, 1.2f), PopUpParts.Order + 3);
        PopUpParts.Text(note, "title", "No Friends found", new Vector3(0f, -0.2f, 0f), 0.42f, Ink).OutlineWidth = 0f;
        PopUpParts.Text(note, "hint", "Friends who play show up here", new Vector3(0f, -0.75f, 0f), 0.28f, Soft).OutlineWidth = 0f;
        // Hidden from the start; the layer receives it below and can show it when there are no
        // friends.
        note.SetActive(false);

        var scroll = root.AddComponent<Scroll>();
        scroll.ScrollAreas = lists;
        scroll.ScrollCamera = listCamera;
        scroll.ScrollSmoothFactor = FollowFinger;
        // SetLayer reaches every descendant, so the lists must get their own layer after this
        // call. In the reverse order they would end up on PopUpLayer, where the list camera does
        // not see them.
        SetLayer(root, PopUpLayer);
        ListsOnTheirLayer(root, lists);

        layer.ScrollAreas = lists;
        layer.NoFriendsNote = note;
        // A template that is already set is kept.
        layer.FriendPrefab ??= FriendTile();
    }

    // One friend: picture, name and the tick that says the friend is chosen.
    private static GameObject FriendTile()
    {
        // The tile is a template to be copied for each friend. Its details and selector components
        // refer to its own children, so those are made first.
        var tile = GameObject.CreateTemplate("FriendTile");
        ScreenParts.Sprite(tile, "card", "friend_card", new Vector3(0f, 0f, 0.1f), new Vector2(2.3f, 0.72f), PopUpParts.Order + 1);
        var picture = ScreenParts.Sprite(tile, "FriendImg", "avatar", new Vector3(-0.8f, 0f, 0f), new Vector2(0.56f, 0.56f), PopUpParts.Order + 2);
        var name = PopUpParts.Text(tile, "NameText", "", new Vector3(0.05f, 0.02f, 0f), 0.27f, Ink);
        name.OutlineWidth = 0f;
        var tick = ScreenParts.Sprite(tile, "Tick", "tick_badge", new Vector3(0.88f, 0f, -0.05f), new Vector2(0.4f, 0.4f), PopUpParts.Order + 3).GameObject;
        // The check is a child of the badge, so switching the badge on or off takes both along.
        ScreenParts.Sprite(tick, "check", "icon_check", new Vector3(0f, 0f, -0.02f), new Vector2(0.3f, 0.3f), PopUpParts.Order + 4);
        var details = tile.AddComponent<GetImage>();
        details.NameText = name;
        details.FriendImg = picture;
        // As large as the card, so a press anywhere on it counts.
        tile.AddComponent<BoxCollider>().Size = new Vector2(2.3f, 0.72f);
        var selector = tile.AddComponent<SelectThis>();
        selector.ParentDetails = details;
        selector.Tick = tick;
        return tile;
    }

    // ---- the requests pop-up ----

    public static void EnsureRequestTemplates(FBMainMenu layer)
    {
        EnsureCamera();
        // Each template is built only while its field is null, so later calls reuse the first one.
        layer.RequestListPopupPrefab ??= RequestsPopup();
        layer.FriendRequestPrefab ??= RequestRow();
    }

    private static GameObject RequestsPopup()
    {
        // Unlike the friends pop-up, this one is a template and does not itself stand in the
        // scene.
        var root = GameObject.CreateTemplate("RequestListPopup");
        Frame(root, "Lives");
        // The first row's centre is at 2.45 - 0.55 = 1.9; a row 0.9 high leaves 0.1 free below the
        // window's top.
        var (lists, listCamera) = Lists(root, RequestsWindow, new Vector3(0f, RequestsWindow.Y + RequestsWindow.W - 0.55f, 0f));
        Tabs(root, lists, ("AsksTab", "Asks"), ("GiftsTab", "Gifts"), isRequests: true);
        var send = PopUpParts.Button(root, "SendOrAccept", "button_green", new Vector3(0f, -3.05f, -0.3f), new Vector2(2.6f, 0.8f), routed: false);
        // The label is added by hand under the child name "Text" instead of through the button's
        // own label.
        PopUpParts.Text(send, "Text", "Send", new Vector3(0f, 0.03f, -0.05f), 0.34f, Rgba.White);
        send.AddComponent<LivesHandler>().AcceptTexture = "button_orange";
        Close(root, listCamera, isRequests: true);
        var noRequests = PopUpParts.Text(root, "NoRequestsNote", "No requests yet", new Vector3(0f, 0.3f, -0.3f), 0.4f, Soft);
        noRequests.OutlineWidth = 0f;
        var note = noRequests.GameObject;
        note.SetActive(false);
        var scroll = root.AddComponent<Scroll>();
        scroll.IsRequestPopup = true;
        scroll.ScrollAreas = lists;
        scroll.ScrollCamera = listCamera;
        scroll.ScrollSmoothFactor = FollowFinger;
        SetLayer(root, PopUpLayer);
        // Must follow SetLayer, which has just put the lists on the pop-up's layer.
        ListsOnTheirLayer(root, lists);
        return root;
    }

    /// <summary>
    /// The same build as FriendTile with a second line of text. The collider again covers the whole
    /// card.
    /// </summary>
    private static GameObject RequestRow()
    {
        var row = GameObject.CreateTemplate("RequestRow");
        ScreenParts.Sprite(row, "card", "request_card", new Vector3(0f, 0f, 0.1f), new Vector2(5.4f, 0.9f), PopUpParts.Order + 1);
        var picture = ScreenParts.Sprite(row, "ProfilePic", "avatar", new Vector3(-2.2f, 0f, 0f), new Vector2(0.7f, 0.7f), PopUpParts.Order + 2);
        var name = PopUpParts.Text(row, "NameText", "", new Vector3(-0.6f, 0.14f, 0f), 0.3f, Ink);
        name.OutlineWidth = 0f;
        var info = PopUpParts.Text(row, "InfoText", "", new Vector3(-0.6f, -0.2f, 0f), 0.22f, Soft);
        info.OutlineWidth = 0f;
        var tick = ScreenParts.Sprite(row, "Tick", "tick_badge", new Vector3(2.2f, 0f, -0.05f), new Vector2(0.46f, 0.46f), PopUpParts.Order + 3).GameObject;
        ScreenParts.Sprite(tick, "check", "icon_check", new Vector3(0f, 0f, -0.02f), new Vector2(0.34f, 0.34f), PopUpParts.Order + 4);
        var details = row.AddComponent<Request>();
        details.NameText = name;
        details.InfoText = info;
        details.ProfilePic = picture;
        row.AddComponent<BoxCollider>().Size = new Vector2(5.4f, 0.9f);
        var selector = row.AddComponent<SelectRequest>();
        selector.ParentDetails = details;
        selector.Tick = tick;
        return row;
    }

    // ---- shared parts ----

    // The camera of both pop-ups: above every screen's cameras, seeing nothing while they are away.
    private static void EnsureCamera()
    {
        // The camera outlives scene changes, so it is looked up by name and made only once for
        // both pop-ups.
        if (GameObject.Find(CameraName) != null) return;
        var go = new GameObject(CameraName) { LocalPosition = new Vector3(0f, 0f, -10f) };
        GameObject.DontDestroyOnLoad(go);
        var camera = go.AddComponent<Camera>();
        // The mask has one bit per layer: 1 << 9 is 512 and shows layer 9 alone.
        camera.CullingMask = 1 << PopUpLayer;
        // Without clearing, the screen drawn by the lower cameras stays visible around the pop-up.
        camera.ClearsScreen = false;
        camera.Depth = 20;
    }

    private static void Frame(GameObject root, string title)
    {
        var dim = ScreenParts.Sprite(root, "Dim", "white", new Vector3(0f, 0f, 0.5f), new Vector2(20f, 30f), PopUpParts.Order - 10);
        dim.Color = PopUpParts.DimColour;
        // The dimmed area is 20 by 30 and larger than the 7.2 by 12.8 screen, so presses beside
        // the frame have something to land on.
        dim.AddComponent<BoxCollider>().Size = new Vector2(20f, 30f);
        ScreenParts.Sprite(root, "Frame", "popup_frame", new Vector3(0f, 0f, 0.2f), new Vector2(6.8f, 8.4f), PopUpParts.Order);
        var ribbon = ScreenParts.Sprite(root, "Ribbon", "ribbon", new Vector3(0f, 4.05f, 0.1f), new Vector2(5.2f, 1.1f), PopUpParts.Order + 1);
        PopUpParts.Text(ribbon.GameObject, "Title", title, new Vector3(0f, 0.08f, -0.05f), 0.5f, Rgba.White, PopUpParts.Order + 6);
    }

    // The two lists of a pop-up behind their window, drawn by a camera of their own that shows only the window.
    private static (GameObject[] Lists, GameObject Camera) Lists(GameObject root, Vector4 window, Vector3 firstRow)
    {
        // A window is a centre (X, Y) with half sizes (Z, W): (0, 0, 2.9, 2.45) is 5.8 wide and
        // 4.9 high.
        var back = ScreenParts.Sprite(root, "ListBack", "white", new Vector3(window.X, window.Y, 0.15f), new Vector2(window.Z * 2f, window.W * 2f), PopUpParts.Order + 1);
        back.Color = Rgba.Hex("#f3e6ff");
        // Both lists hang off this holder at zero, so a list's own y of 0 means it is scrolled to
        // the top.
        var holder = ScreenParts.Child(root, "ListHolder", firstRow);
        var lists = new GameObject[2];
        for (var i = 0; i < 2; i++)
        {
            lists[i] = ScreenParts.Child(holder, "List" + i, Vector3.Zero);
            lists[i].Tag = Scroll.ScrollTag;
        }
        // A press anywhere in the window starts a drag, also between the entries.
        var surface = ScreenParts.Child(root, "ScrollSurface", new Vector3(window.X, window.Y, 6f));
        // At z 6 the surface lies farther from the camera than the entries, which therefore stand
        // in front of it.
        surface.Tag = Scroll.ScrollTag;
        surface.AddComponent<BoxCollider>().Size = new Vector2(window.Z * 2f, window.W * 2f);

        var cameraObject = ScreenParts.Child(root, "ScrollCamera", new Vector3(window.X, window.Y, -10f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.CullingMask = 1 << ListLayer;
        camera.ClearsScreen = false;
        // One above the pop-up camera's 20, so the entries are drawn over the frame and the list's
        // back.
        camera.Depth = 21;
        // Half the window's height, so that entries appear at the same scale as the rest of the
        // pop-up.
        camera.OrthographicSize = window.W;
        // Turns the window into shares of a 7.2 by 12.8 screen, with the top measured downwards.
        // For (0, 0, 2.9, 2.45) that is left 0.7 / 7.2 = 0.097, top 3.95 / 12.8 = 0.309, width
        // 0.806 and height 0.383. The viewport stays put, so it fits only while the pop-up is in
        // place.
        camera.Viewport = new Vector4((window.X - window.Z + 3.6f) / 7.2f, (6.4f - (window.Y + window.W)) / 12.8f, window.Z * 2f / 7.2f,
            window.W * 2f / 12.8f);
        // Off until the pop-up is opened, so no list is drawn while it is away.
        cameraObject.SetActive(false);
        return (lists, cameraObject);
    }

    // The two tabs over the window, each opening its own list.
    private static void Tabs(GameObject root, GameObject[] lists, (string Name, string Label) first, (string Name, string Label) second, bool isRequests)
    {
        var tabs = new[] { first, second };
        for (var t = 0; t < 2; t++)
        {
            var tab = PopUpParts.Button(root, tabs[t].Name, "button_blue", new Vector3(t == 0 ? -1.45f : 1.45f, 2.95f, -0.3f), new Vector2(2.6f, 0.8f),
                tabs[t].Label, routed: false);
            var selector = tab.AddComponent<TabSelector>();
            selector.ScrollAreas = lists;
            // The tab's position is also the index of its list, so the order of tabs and lists
            // must agree.
            selector.CurrentArea = t;
            selector.IsRequestsPopup = isRequests;
        }
    }

    private static void ListsOnTheirLayer(GameObject root, GameObject[] lists)
    {
        foreach (var list in lists) SetLayer(list, ListLayer);
        // Lists must have made the surface before this runs. It needs the list layer too, or a
        // press between the entries would not be found through the list camera.
        SetLayer(root.FindChild("ScrollSurface")!, ListLayer);
    }

    private static void Close(GameObject root, GameObject listCamera, bool isRequests)
    {
        var close = PopUpParts.Button(root, "ClosePopup", "button_round_blue", new Vector3(3.05f, 4.05f, -0.4f), new Vector2(0.9f, 0.9f),
            icon: "icon_close", routed: false);
        // The closer gets the list camera as well as the pop-up, since the two are switched
        // separately.
        var closer = close.AddComponent<ClosePopup>();
        closer.Popup = root;
        closer.ScrollCamera = listCamera;
        closer.IsRequestPopup = isRequests;
    }

    // ---- the level map's buttons ----

    // The friends button (ask your friends for lives) and the messages button with its counter, on the map's layer.
    public static void MapButtons(GameObject parent, Vector3 at)
    {
        var friends = PopUpParts.Button(parent, "FriendsBtn", "button_round_blue", at, new Vector2(0.8f, 0.8f), icon: "icon_friends", routed: false);
        friends.AddComponent<FBLoginButton>().IsAskForLives = true;
        // The buttons are 0.8 high and 0.95 apart, which leaves a gap of 0.15.
        var messages = PopUpParts.Button(parent, "MessageBtn", "button_round_green", at + new Vector3(0f, -0.95f, 0f), new Vector2(0.8f, 0.8f),
            icon: "icon_mail", routed: false);
        var badge = ScreenParts.Sprite(messages, "badge", "count_badge", new Vector3(0.3f, 0.3f, -0.1f), new Vector2(0.4f, 0.4f), PopUpParts.Order + 5);
        // The counter starts at "0", one order above its badge so that the digits stay readable.
        messages.AddComponent<FBMessageButton>().CounterTxt =
            PopUpParts.Text(badge.GameObject, "count", "0", new Vector3(0f, 0.01f, -0.05f), 0.24f, Rgba.White, PopUpParts.Order + 6);
    }

    // ---- a screen's friends' score strip ----

    // The strip lies on its own layer and is seen through a band of the screen centred at screenY; its entries stand
    // gapBetween apart in its own units, three to the band.
    public static SliderControlHorizontal ScoreStrip(float screenY, float halfHeight = 0.55f)
    {
        var strip = new GameObject("FriendsScoreStrip");
        var page = ScreenParts.Child(strip, "sliderpage", Vector3.Zero);
        var surface = ScreenParts.Child(strip, "ScrollerCollider", new Vector3(0f, 0f, 1f));
        // Carries the same tag as the cards, so SliderControlHorizontal starts a drag from the
        // gaps between them too.
        surface.Tag = SliderControlHorizontal.ProfileTag;
        surface.AddComponent<BoxCollider>().Size = new Vector2(40f, 2.6f);

        // The child names "picture", "rank", "name" and "score" are the ones MakeEntries looks up;
        // a renamed child would simply stay unfilled.
        var entry = GameObject.CreateTemplate("LevelTile");
        entry.Tag = SliderControlHorizontal.ProfileTag;
        ScreenParts.Sprite(entry, "card", "friend_card", new Vector3(0f, 0f, 0.1f), new Vector2(3.6f, 2.2f), PopUpParts.Order + 1);
        ScreenParts.Sprite(entry, "picture", "avatar", new Vector3(-1.1f, 0.2f, 0f), new Vector2(1.1f, 1.1f), PopUpParts.Order + 2);
        PopUpParts.Text(entry, "rank", "", new Vector3(-1.1f, -0.7f, 0f), 0.45f, Ink);
        PopUpParts.Text(entry, "name", "", new Vector3(0.55f, 0.4f, 0f), 0.45f, Ink);
        PopUpParts.Text(entry, "score", "", new Vector3(0.55f, -0.4f, 0f), 0.5f, Rgba.Hex("#d2691e"));

        // With a gap of 4 the second card stands at -4.5 on the page, so the camera starts centred
        // on it with one card on either side.
        var cameraObject = ScreenParts.Child(strip, "ScrollCamera", new Vector3(-4.5f, 0f, -10f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.CullingMask = 1 << StripLayer;
        camera.ClearsScreen = false;
        // Below the pop-ups' 20 and 21, so an open pop-up covers the strip.
        camera.Depth = 8;
        // The band leaves 0.04 of the width free on each side. For screenY 0 and halfHeight 0.55
        // its top is 5.85 / 12.8 = 0.457 and its height 1.1 / 12.8 = 0.086.
        camera.Viewport = new Vector4(0.04f, (6.4f - (screenY + halfHeight)) / 12.8f, 0.92f, halfHeight * 2f / 12.8f);
        // Shows 2.7 units of height, which leaves 0.25 above and below a card 2.2 high.
        camera.OrthographicSize = 1.35f;

        // Added after the surface, so that the search for a BoxCollider in Awake can find it.
        var slider = strip.AddComponent<SliderControlHorizontal>();
        slider.sliderpage = page;
        slider.refObj = entry;
        slider.ScrollCamera = cameraObject;
        SetLayer(strip, StripLayer);
        // The template is not a child of the strip, so the call above does not reach it.
        SetLayer(entry, StripLayer);
        // The strip takes its scores from the loader, so each strip brings one along.
        new GameObject("ScoreLoader").AddComponent<parseScoreLoaderScript>();
        return slider;
    }

    internal static void SetLayer(GameObject root, int layer)
    {
        // Covers the children present now; anything attached later needs a call of its own.
        root.Layer = layer;
        foreach (var child in root.Children) SetLayer(child, layer);
    }
}
