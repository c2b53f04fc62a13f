using System.Collections;
using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Services;

// The social layer: one long-lived object that keeps what the game knows about the network connection
// and the friends' pop-ups. Nothing here reaches an outside social network.
public sealed class FBMainMenu : Component
{
    public const string ObjectName = "FBMainMenu";

    // The single object behind Instance.
    internal static FBMainMenu? _instance;

    // The connectivity test made when the layer was created succeeded; false until then, never refreshed.
    public static bool IsInternetON;

    // A friends or requests pop-up is open.
    public static bool IsFBPopupOpened;

    // Pending friend requests, shown by the message buttons.
    public int NoOfRequests;

    // The open friend-requests pop-up, removed once its lives are accepted.
    public GameObject? RequestPopup;

    // The layer of the run: the one a screen holds, else a new long-lived object made on first use.
    public static FBMainMenu Instance
    {
        get
        {
            if (_instance != null && GameObject.Alive(_instance.GameObject)) return _instance;
            _instance = FindObjectOfType<FBMainMenu>() ?? new GameObject(ObjectName).AddComponent<FBMainMenu>();
            return _instance;
        }
    }

    protected internal override void Awake()
    {
        _instance ??= this;
        GameObject.DontDestroyOnLoad(GameObject);
        Device.KeepAwake = true;
        IsInternetON = HasInternetConnection();
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    // The answer of the device's last reachability probe. The test never blocks the frame waiting for a
    // web address; a machine that has not probed (or is offline) counts as offline.
    public static bool HasInternetConnection() => Device.InternetReachable;

    // Pauses the game for a moment; the level's timer is restarted afterwards on a level with help.
    // Runs on this long-lived object, so a screen change does not cut it short.
    public IEnumerator makeGamePause() => makeGamePause(1f);

    public IEnumerator makeGamePause(float f)
    {
        var owner = new object();
        GameManager.HoldPause(owner);
        yield return new WaitSeconds(f);
        GameManager.ReleasePause(owner);
        if (VelmoraLevelParserXML.currentLevelVo.showhelp != 0)
            NeighbourHooks.Run(NeighbourHooks.StartLevelTimer, "WinningConditions.StartTimer");
    }

    public void acceptLife(int i)
    {
        if (i <= 0) return;
        NeighbourHooks.Run(NeighbourHooks.AddLives, i, "CountTimer.AddLives");
        if (RequestPopup != null) GameObject.Destroy(RequestPopup);
        RequestPopup = null;
    }
}
