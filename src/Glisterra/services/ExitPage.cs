using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Services;

// The device back button's handler, long-lived. The back button closes the pop-up on top; with none up it
// opens the quit board during a level and on every other screen asks whether to leave the game. A second
// press closes what the first opened.
public sealed class ExitPage : Component
{
    public static ExitPage? Obj;

    /// <summary>
    /// The buttons that close a pop-up or say no to its question, by object name: the back button taps the
    /// nearest one showing. A new pop-up adds its own here.
    /// </summary>
    public static readonly HashSet<string> PopUpCloseNames = new(StringComparer.Ordinal)
    {
        "pauseClose", "Quit_No", "TR_Close", "ChallenheModeClose", "BPClose", "SPClose", "Spin_Close",
        "DiscriptPopupClose", "Boo_Conf_No", "RandomShareCloseBtn", "FBpopClose", "CancelBT", "Closeit",
    };

    // The exit question and the camera that shows it.
    public GameObject? newExitBG;
    public Camera? Exitcam;

    protected internal override void Awake()
    {
        Obj = this;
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
        if (gameConfigs.ismoreGamesShowing)
        {
            hideNewExitJqz();
            return;
        }
        if (TopPopUpClose() is { } close)
        {
            Log.Info("back: closes the pop-up through " + close.Name);
            Engine.Current.Input.Tap(close);
            return;
        }
        // Without an exit question on this screen nothing is shown, and nothing may block its buttons.
        if (!OnLevelPlay() && newExitBG == null)
        {
            Log.Info("back: this screen has no exit question");
            return;
        }
        gameConfigs.ismoreGamesShowing = true;
        showNewExitJqz();
    }

    public void showNewExitJqz()
    {
        if (OnLevelPlay())
        {
            RPlayer.obj?.PlaySource5Clip(0, 1000);
            NeighbourHooks.Run(NeighbourHooks.ShowQuitBoard, "QuitBoard.ShowQuitBoard");
            NeighbourHooks.PauseGame(true);
            return;
        }
        Exitcam?.GameObject.SetActive(true);
        newExitBG?.SetActive(true);
    }

    public void hideNewExitJqz()
    {
        hideAllChildrens();
        gameConfigs.ismoreGamesShowing = false;
        if (Engine.Current.Scenes.ActiveScene != InGameScene.SceneName) return;
        NeighbourHooks.Run(NeighbourHooks.HideQuitBoard, "QuitBoard.HideQuitBoard");
        NeighbourHooks.PauseGame(false);
    }

    // The invite panel closes and the exit question shows again.
    public void HideInviteOnly()
    {
        hideAllChildrens();
        Exitcam?.GameObject.SetActive(true);
        newExitBG?.SetActive(true);
    }

    public void hideAllChildrens()
    {
        newExitBG?.SetActive(false);
        Exitcam?.GameObject.SetActive(false);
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
            if (top == null || button.Position.Z < top.Position.Z) top = button;
        }
        return top;
    }

    // A level is being played: the level screen without its failed or completed pop-up.
    private static bool OnLevelPlay() =>
        Engine.Current.Scenes.ActiveScene == InGameScene.SceneName && GameObject.Find("LevelFail") == null && GameObject.Find("LevelCom") == null;
}
