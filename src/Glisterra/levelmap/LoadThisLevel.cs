using System.Globalization;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.UI;

namespace Glisterra.LevelMap;

// The behaviour of a level tile, on the level map and on the daily-challenge strip: its lock and stars,
// and a tap that checks the lives and the locks and opens the level-start board. A few buttons of the
// board screen carry it too and act on a press.
public sealed class LoadThisLevel : Component
{
    public const string SceneName = "LevelSelection";
    public const int ChallengeLevelBase = LevelFile.FirstDailyChallengeLevel - 1;

    /// <summary>
    /// How boards and result screens name a level: "Level 7" on the map, "Daily 3" for the third daily-challenge
    /// tile, so a daily level is never mistaken for the map's level of the same number.
    /// </summary>
    public static string Title(int levelNumber) => levelNumber > ChallengeLevelBase
        ? "Daily " + (levelNumber - ChallengeLevelBase).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : "Level " + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // A press that moves further than this (design pixels), or a map that scrolls under it, is a drag.
    public const float TapSlop = 24f;
    private const float ScrollSlop = 0.1f;

    // The level chosen on the map: ordinary levels from 1, daily-challenge tile n is 999 + n.
    public static int lvlnum;

    public static LoadThisLevel? mee;

    public GameObject? lockLevel;
    public GameObject? unlockLevel;
    public bool isLocked;
    public bool isDisabled;
    public int clevel;
    public GameObject?[] Stars = new GameObject?[3];
    public int CurrentLevelNumber = -1;
    public int clevelDcm;
    public bool isLockedDcm;
    public bool IsDisabledDcm;
    public bool IsChallengeMode;

    // Where the press began: on the screen and the height of the camera that scrolls the tile.
    private Vector2 _pressAt;
    private float _cameraAt;
    private bool _moved;

    protected internal override void Awake() => FadeImage.Instance?.SetFade(false);

    protected internal override void OnEnable() => FrozenLvlsCreation.lvlUnlockSetupEvent += lvlsUnlockSetupEventHandler;

    protected internal override void OnDisable() => FrozenLvlsCreation.lvlUnlockSetupEvent -= lvlsUnlockSetupEventHandler;

    protected internal override void Start()
    {
        EmptyStarBar();
        if (!OnMapScreen() || !ReadCaption(out clevel)) return;
        if (IsChallengeMode)
        {
            CheckChallengeLocks();
            return;
        }
        setLockAndUnlock();
        starSetupFun();
    }

    public void lvlsUnlockSetupEventHandler()
    {
        EmptyStarBar();
        if (!OnMapScreen() || !ReadCaption(out clevel) || IsChallengeMode) return;
        setLockAndUnlock();
        starSetupFun();
    }

    public void setLockAndUnlock()
    {
        var open = clevel == 1 || clevel <= UnlockedLevel();
        if (clevel == 1) isLocked = false;
        lockLevel?.SetActive(!open);
        unlockLevel?.SetActive(open);
    }

    public void starSetupFun()
    {
        if (clevel > FrozenLvlsCreation.totallevels || clevel < 1) return;
        var stars = Prefs.GetString(StoreManager.levelstarsStr);
        // A level past the end of the stored text has no stars yet.
        var c = clevel - 1 < stars.Length ? stars[clevel - 1] : '0';
        Show(0, c is '1' or '2' or '3');
        Show(1, c == '3');
        Show(2, c is '2' or '3');
    }

    public void CheckChallengeLocks()
    {
        if (!ReadCaption(out clevelDcm)) return;
        var unlocked = Prefs.GetInt(StoreManager.levelsUnlockedDaillyChallenge, 1);
        var open = unlocked >= clevelDcm || clevelDcm == 1;
        unlockLevel?.SetActive(open);
        lockLevel?.SetActive(!open);
        isLockedDcm = !open;
        if (WinningConditions.Maxlevelplayed && clevelDcm == unlocked) isLockedDcm = true;
    }

    public void CheckLocks()
    {
        if (clevel == 1) isLocked = false;
        GameObject.FindChild("Lock")?.SetActive(isLocked);
    }

    protected internal override void OnPress()
    {
        _pressAt = Engine.Current.Input.Position;
        _cameraAt = ScrollingCameraHeight();
        _moved = false;
        switch (Name)
        {
            case "OK Button":
                FadeImage.Instance?.SetFade(true);
                Engine.Current.Scenes.LoadScene(SceneName);
                break;
            case "skip":
                // The player skipped the new-player help: no help is offered again until the level reader is made anew.
                VelmoraLevelParserXML.Dummies_ShowHelp = false;
                Seams.HideHelpOverlays();
                break;
            case "Exit":
                Seams.ShowQuitBoard();
                Seams.PauseGame(true);
                break;
        }
    }

    protected internal override void OnPointerExit() => _moved = true;

    // Only a press and release without a drag is a tap: a drag that starts on a tile scrolls the map.
    protected internal override void OnTap()
    {
        var input = Engine.Current.Input;
        if (_moved || Vector2.Distance(input.Position, _pressAt) > TapSlop) return;
        if (MathF.Abs(ScrollingCameraHeight() - _cameraAt) > ScrollSlop) return;
        OnTileTapped();
    }

    // The level-start decision. The tapped and the current level are written only once the locks allow
    // the level, so a refused tap leaves both as they were.
    public void OnTileTapped()
    {
        var lives = CountTimer.StoredLives;
        var unlocked = UnlockedLevel();
        Log.Info("loadThisLevel OnMouseUp::" + lives + "::" + unlocked + "::currentLevel:" + VelmoraLevelParserXML.currentLevel);
        if (isDisabled || isLocked) return;
        if (lives <= 0)
        {
            TargetBoard.obj?.HideDailyChallengeMode();
            Seams.ShowLifePage();
            return;
        }
        if (!VelmoraLevelParserXML.GameIsReadyToplay) return;
        if (!ReadCaption(out var n)) return;
        if (IsChallengeMode)
        {
            if (Prefs.GetInt(StoreManager.levelsUnlockedDaillyChallenge, 1) < clevelDcm) return;
            Choose(clevelDcm + ChallengeLevelBase, challenge: true);
            TargetBoard.obj?.HideDailyChallengeMode();
        }
        else
        {
            if (n > unlocked && n != 1) return;
            Choose(n, challenge: false);
        }
        TargetBoard.obj?.ShowElements(lvlnum);
    }

    private static void Choose(int level, bool challenge)
    {
        lvlnum = level;
        VelmoraLevelParserXML.currentLevel = level;
        Log.Info("inside loadthislevel currentlevel::" + level);
        LController.ChallengeMode = challenge;
        RPlayer.obj?.PlaySource5Clip(0, 1000);
    }

    // Which of 0 to 9 the tile's rotation is picked by; nothing on the map turns its tiles.
    public static float getRotation(int no) => (no % 10) switch
    {
        0 or 2 or 6 => 8f,
        1 or 5 or 9 => 88f,
        3 or 7 => 271f,
        _ => 190f,
    };

    private static int UnlockedLevel() => Prefs.GetInt(StoreManager.levelsUnlockedStr, 1);

    private static bool OnMapScreen() => Engine.Current.Scenes.ActiveScene == SceneName;

    private void Show(int star, bool on)
    {
        if (star < Stars.Length) Stars[star]?.SetActive(on);
    }

    // The tile's number is its caption: the text of its "lvlNumber" child.
    private bool ReadCaption(out int number)
    {
        number = 0;
        var caption = GameObject.FindChild("lvlNumber")?.GetComponent<TextMesh>() ?? GetComponentInChildren<TextMesh>(true);
        if (caption != null && int.TryParse(caption.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number)) return true;
        Log.Warn($"Level tile {Name} has no number in its caption");
        return false;
    }

    // The camera that scrolls this tile: the one that sees its layer.
    private float ScrollingCameraHeight()
    {
        var cameras = Engine.Current.Input.Cameras;
        for (var c = 0; c < cameras.Count; c++)
            if (cameras[c].Sees(GameObject.Layer)) return cameras[c].GameObject.Position.Y;
        return 0f;
    }

    // Every level started from the map begins with an empty star bar.
    private static void EmptyStarBar() => bar.barDisplay = 0f;
}
