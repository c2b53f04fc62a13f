/*
 * Shows one locked booster's picture, name and unlock level, and holds GameManager.gamePaused true
 * until it is closed. It must be built active so that Awake can publish it in Obj; Start then
 * hides it until ShowBoosterLockpopup is called.
 */
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Economy;

// Tells the player at which level a locked power-up opens; the game waits while it is up.
public sealed class BoosterLockPopup : Component
{
    public const string UnlockPrefix = "Unlocks After Level ";

    public static BoosterLockPopup? Obj;

    public List<GameObject> LockBooster = new();
    public TextMesh? BoosterName;
    public TextMesh? UnlockText;

    protected internal override void Awake() => Obj = this;

    protected internal override void Start()
    {
        foreach (var p in LockBooster) p.SetActive(false);
        GameObject.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        // A newer pop-up may already have registered itself, and its reference must survive this
        // one's end.
        if (Obj == this) Obj = null;
    }

    /// <summary>
    /// The number no is a position in LockBooster, and one out of range shows no picture. With lno
    /// 12 the text reads "Unlocks After Level 12". While help is showing the call does nothing, so
    /// the game is not paused either.
    /// </summary>
    public void ShowBoosterLockpopup(int no, string bsname, int lno)
    {
        if (TargetBoard.IsHelpShowing) return;
        GameObject.SetActive(true);
        for (var i = 0; i < LockBooster.Count; i++) LockBooster[i].SetActive(i == no);
        if (BoosterName != null) BoosterName.Text = bsname;
        if (UnlockText != null) UnlockText.Text = UnlockPrefix + lno;
        GameManager.gamePaused = true;
    }

    public void HideBoosterLockpopup()
    {
        GameObject.SetActive(false);
        GameManager.gamePaused = false;
    }
}
