using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Services;

// The device back button's handler, long-lived. During a level the back button opens the quit board;
// on every other screen it asks whether to leave the game. A second press closes what the first opened.
public sealed class ExitPage : Component
{
    public static ExitPage? Obj;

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

    // A level is being played: the level screen without its failed or completed pop-up.
    private static bool OnLevelPlay() =>
        Engine.Current.Scenes.ActiveScene == InGameScene.SceneName && GameObject.Find("LevelFail") == null && GameObject.Find("LevelCom") == null;
}
