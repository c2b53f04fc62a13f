using System.Numerics;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.UI;

namespace Glisterra.Services;

// The back button's handler and the exit pop-up, long-lived. The back button closes the pop-up on top; with
// none up it opens the quit board during a level and on every other screen asks whether to leave the game,
// with a promotion picture when the configuration gives one. A second press closes what the first opened.
public sealed class ExitPage : Component
{
    public const string ObjectName = "ExitPage";

    // Far from every screen and the other covers, seen by its own camera (see ScreenCover).
    public static readonly Vector3 Place = new(0f, -5000f, 0f);
    private const float ExitDepth = 65f;
    private const int Order = 31500;
    private const float TintBehind = 0.1f;

    public static ExitPage? Obj;

    /// <summary>
    /// The buttons that close a pop-up or say no to its question, by object name: the back button taps the
    /// nearest one showing. A new pop-up adds its own here.
    /// </summary>
    public static readonly HashSet<string> PopUpCloseNames = new(StringComparer.Ordinal)
    {
        "pauseClose", "Quit_No", "TR_Close", "ChallenheModeClose", "BPClose", "SPClose", "Spin_Close",
        "DiscriptPopupClose", "Boo_Conf_No", "RandomShareCloseBtn", "FBpopClose", "CancelBT", "Closeit",
        "Setting_Close", "About_Close", "helpClose", "FreeLivesClose", "FreeDownloadClose", "InviteClose",
        "FBpopup_close", "ClosePopup", "MenuAdClose",
    };

    // The ask-lives panel of the friends pop-up, the friends pop-up's cameras and its list.
    public GameObject? Close;
    public GameObject? BG;
    public GameObject? AllFriends;
    public GameObject? AppFriends;
    public GameObject? Send;
    public GameObject? SelectAll;
    public GameObject? Tint;
    public GameObject? PopupCamera;
    public GameObject? ScrollCamera;
    public GameObject? InviteBtn;
    public GameObject? FriendListPopup;

    // The exit question, the camera that shows it and its promotion picture.
    public GameObject? newExitBG;
    public Camera? Exitcam;
    public GameObject? ExitImg;

    // Whether the game was paused when the question opened, given back when it closes.
    private bool _pausedBefore;

    // Whether the invite panel was opened from the exit question, which then comes back when it closes.
    private bool _questionUnderInvite;

    // The pop-up and its parts: a dimmed screen, the question, the promotion picture, Yes and No.
    public static ExitPage Create()
    {
        var root = new GameObject(ObjectName) { LocalPosition = Place };
        var page = root.AddComponent<ExitPage>();
        page.Exitcam = ScreenCover.Make(root, ExitDepth);

        var question = ScreenParts.Child(root, "newExitBG", Vector3.Zero);
        var tint = ScreenParts.Sprite(question, "ExitTint", "white", Vector3.Zero, new Vector2(7.2f * 1.5f, 12.8f * 1.5f), Order);
        tint.Color = new Rgba(0.05f, 0.02f, 0.14f, 0.78f);
        // The tint takes every tap, so nothing on the screen behind acts while the question is up. It lies a
        // little behind the question: a tap goes to the nearest collider, and of equals to the first made.
        tint.GameObject.LocalPosition = tint.GameObject.LocalPosition with { Z = TintBehind };
        tint.AddComponent<BoxCollider>().Size = tint.Size;
        ScreenParts.Sprite(question, "ExitFrame", "popup_frame", new Vector3(0f, 0.3f, 0f), order: Order + 1);
        ScreenParts.Text(question, "ExitTitle", "Leaving?", new Vector3(0f, 3.45f, 0f), 0.5f, Rgba.White, Order + 3, ScreenParts.CaptionOutline);
        var ask = ScreenParts.Text(question, "ExitQuestion", "Do you really want\nto leave Glisterra?", new Vector3(0f, -1.1f, 0f), 0.38f, Rgba.Hex("#43285f"), Order + 3, ScreenParts.CaptionOutline);
        ask.OutlineWidth = 0f;

        // The promotion picture, filled when the configuration names one; the mascot waits there meanwhile.
        var picture = ScreenParts.Sprite(question, "ExitImg", "fox_sad", new Vector3(0f, 1.2f, 0f), new Vector2(4.4f, 2.5f), Order + 2);
        picture.Sprite = "fox_sad";
        picture.Size = new Vector2(2.2f, 2.2f);
        picture.AddComponent<BoxCollider>().Size = new Vector2(4.4f, 2.5f);
        picture.AddComponent<ExitPageImage>();
        page.ExitImg = picture.GameObject;

        ScreenParts.Button(question, "ExtiYes", "button_red", new Vector3(-1.45f, -2.55f, 0f), Order + 4, label: "YES");
        ScreenParts.Button(question, "ExitNo", "button_green", new Vector3(1.45f, -2.55f, 0f), Order + 4, label: "NO");
        page.newExitBG = question;
        ScreenCover.SetLayer(root);
        page.hideAllChildrens();
        return page;
    }

    protected internal override void Awake()
    {
        Obj = this;
        gameConfigs.newExitObjectJqz = GameObject;
        GameObject.DontDestroyOnLoad(GameObject);
        hideAllChildrens();
    }

    protected internal override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    protected internal override void Update()
    {
        if (!Engine.Current.Input.BackPressed) return;
        if (!gameConfigs.ismoreGamesShowing && TopPopUpClose() is { } close)
        {
            Log.Info("back: closes the pop-up through " + close.Name);
            Engine.Current.Input.Tap(close);
            return;
        }
        // Without an exit question on this screen nothing is shown, and nothing may block its buttons.
        if (!gameConfigs.ismoreGamesShowing && !OnLevelPlay() && newExitBG == null)
        {
            Log.Info("back: this screen has no exit question");
            return;
        }
        gameConfigs.forRateCheck();
    }

    public void showNewExitJqz()
    {
        if (GameObject.Find("RequestsListPopup(Clone)") is { } requests) GameObject.Destroy(requests);
        if (ScrollCamera != null)
        {
            HideInviteOnly();
            FBMainMenu.IsFBPopupOpened = false;
            ScrollCamera.SetActive(false);
        }
        if (PopupCamera != null)
        {
            FBMainMenu.IsFBPopupOpened = false;
            if (FriendListPopup != null) Tween.MoveY(FriendListPopup, 30f, new TweenArgs { Time = 0.5f });
        }
        _pausedBefore = Board.GameManager.gamePaused;
        if (OnLevelPlay())
        {
            RPlayer.obj?.PlaySource5Clip(0, 1000);
            Seams.ShowQuitBoard();
            Seams.PauseGame(true);
            return;
        }
        Exitcam?.GameObject.SetActive(true);
        newExitBG?.SetActive(true);
    }

    public void hideNewExitJqz()
    {
        hideAllChildrens();
        _questionUnderInvite = false;
        gameConfigs.ismoreGamesShowing = false;
        if (Engine.Current.Scenes.ActiveScene != Board.InGameScene.SceneName) return;
        Seams.HideQuitBoard();
        Seams.PauseGame(_pausedBefore);
    }

    public void hideAllChildrens()
    {
        newExitBG?.SetActive(false);
        Exitcam?.GameObject.SetActive(false);
        foreach (var part in new[] { Close, BG, AllFriends, Send, SelectAll, Tint, AppFriends, InviteBtn }) part?.SetActive(false);
    }

    public void ShowInviteOnly()
    {
        _questionUnderInvite |= newExitBG?.ActiveSelf == true;
        hideAllChildrens();
    }

    // The invite panel closes; the exit question, with its picture, shows again only when the panel was
    // opened from it. The friends pop-up's close comes here too, and must not ask the player to leave.
    public void HideInviteOnly()
    {
        hideAllChildrens();
        Log.Info("invite panel closed" + (_questionUnderInvite ? "; the exit question shows again" : ""));
        if (!_questionUnderInvite) return;
        _questionUnderInvite = false;
        Exitcam?.GameObject.SetActive(true);
        newExitBG?.SetActive(true);
        ExitImg?.SetActive(true);
    }

    public void ShowBGAskLives()
    {
        foreach (var part in new[] { Close, BG, AllFriends, Send, SelectAll, Tint, AppFriends }) part?.SetActive(true);
    }

    // The close button of the pop-up nearest the player: showing, touchable and not shrunk away.
    private static GameObject? TopPopUpClose()
    {
        GameObject? top = null;
        foreach (var box in GameObject.FindObjectsOfType<BoxCollider>())
        {
            var button = box.GameObject;
            if (!box.IsActiveAndEnabled || !PopUpCloseNames.Contains(button.Name)) continue;
            var scale = button.LossyScale;
            if (MathF.Abs(scale.X) < 0.05f || MathF.Abs(scale.Y) < 0.05f) continue;
            // A pop-up may wait faded out or out of sight rather than switched off.
            if (button.GetComponentInChildren<TintedRenderer>() is { } look && look.Color.A < 0.1f) continue;
            if (!InView(button)) continue;
            if (top == null || button.Position.Z < top.Position.Z) top = button;
        }
        return top;
    }

    // Some camera that draws the button's layer has it inside its view.
    private static bool InView(GameObject button)
    {
        foreach (var camera in Engine.Current.Input.Cameras)
        {
            if (!camera.IsActiveAndEnabled || !camera.Sees(button.Layer)) continue;
            var offset = button.Position - camera.GameObject.Position;
            var half = camera.HalfExtents;
            if (MathF.Abs(offset.X) <= half.X && MathF.Abs(offset.Y) <= half.Y) return true;
        }
        return false;
    }

    // A level is being played: the level screen without its failed or completed pop-up.
    private static bool OnLevelPlay() =>
        Engine.Current.Scenes.ActiveScene == Board.InGameScene.SceneName && GameObject.Find("LevelFail") == null && GameObject.Find("LevelCom") == null;
}
