using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.UI;

namespace Glisterra.LevelMap;

// The level-start hub of the level map: the level-start board that opens over the dimmed map when a level
// is chosen, and the dimming layer behind every pop-up of the map.
public sealed class TargetBoard : Component
{
    public const string HintKEY = "Hintkey";

    // Where the dimming layer rests: in front of the map when shown, out of sight above it when hidden.
    private const float BlackImageZ = -10.97564f;
    private const float BlackImageHiddenY = 20f;

    public static TargetBoard? obj;

    // The board grids of the level about to be played, as the level file reader returns them.
    public static List<int>[]? PregameValues;

    // A tutorial or help overlay is showing.
    public static bool IsHelpShowing;

    // The player's hints switch, stored under "Hintkey"; a first run counts as on.
    public static bool Hint = true;

    // The level the board was last opened with (a daily-challenge level as its number plus 999). It stays
    // readable after the map has been left: the level screen and the result screens show it.
    public static int LevelNo;

    // ---- scene links ----
    public GameObject? LS_TargetBoard;
    public GameObject? LS_TargetBoardBG;
    public GameObject? levelno_text;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public GameObject? TB_Close;
    public GameObject? target_Score;
    public GameObject? PlayButton;
    public GameObject? FB_Share;
    public GameObject? TR_Invite;
    public GameObject? BS_PlusImg1;
    public GameObject? BS_PlusImg2;
    public GameObject? BS_PlusImg3;
    public GameObject? Booster1_plustext;
    public GameObject? Booster2_plustext;
    public GameObject? Booster3_plustext;
    public GameObject? B_plus1;
    public GameObject? B_plus2;
    public GameObject? B_plus3;
    public GameObject? BlackImage;
    public GameObject? Buy_succesPage;
    public GameObject? FreeDownloadPopup;
    public GameObject? lvlStartBoardEarnCoinsImg;

    // The pop-up slid last, and whether any pop-up of the map is open (the map does not scroll then).
    public GameObject? PopupName;
    public bool IsPopupOpen;

    protected internal override void Awake()
    {
        FadeImage.Instance?.SetFade(false);
        if (BlackImage != null)
        {
            BlackImage.Position = new Vector3(0f, BlackImageHiddenY, BlackImageZ);
            Fade(BlackImage, 0f, 0f);
        }
        obj = this;
    }

    protected internal override void Start()
    {
        IsHelpShowing = false;
        VelmoraLevelParserXML.currentLevelVo.treasuresCount = 0;
        VelmoraLevelParserXML.currentLevelVo.treasuresonStage = 0;
        GetSaved_HintStatus();
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    // ---- the level-start board ----

    public void ShowElements(int no)
    {
        Resettarget();
        ShowBlackImage();
        LevelNo = no;
        PregameValues = VelmoraLevelParserXML.getMyBoardColumnsData(no);
        TargetBoardAnim();
        var record = VelmoraLevelParserXML.currentLevelVo;
        Log.Info("ostrane ShowElements lno :=" + record.levelName + " :: " + no);
        SetText(levelno_text, "Level " + (LController.ChallengeMode ? no - 999 : no));
        SetText(target_Score, record.score < 1 ? "Collect All Objects" : "Reach the score : " + record.score + " ");
        DisplayStars(StarsOfCurrentLevel());
        Invoke(nameof(ShowFriendsList), 1.2f);
    }

    public void Resettarget() => ResetLevelRecord();

    // Clears the shared level record and the armed in-level booster before a level is read; the
    // level-failed screen's replay uses it too.
    public static void ResetLevelRecord()
    {
        VelmoraLevelParserXML.currentLevelVo.ResetTarget();
        NeighbourHooks.Run(NeighbourHooks.DisarmInLevelBooster, "ExtraPack.Switchfreely");
    }

    public void DisplayStars(char num)
    {
        if (num < '0' || num > '3') return;
        star1?.SetActive(num >= '1');
        star2?.SetActive(num >= '2');
        star3?.SetActive(num >= '3');
    }

    public void ShowFriendsList()
    {
        SliderControlHorizontal.ScoreScrollerY = -2.55f;
        if (parseScoreLoaderScript.obj == null) return;
        parseScoreLoaderScript.obj.getAllScoresFromParse(LevelNo);
    }

    public void HideTarget()
    {
        IsPopupOpen = false;
        Log.Info("Hide Target..." + PopupName?.Name);
        StopTweens(TB_Close);
        Invoke(nameof(hideTBClose), 0.1f);
        Fade(LS_TargetBoardBG, 0f, 0.3f, 0.5f, EaseKind.EaseInCubic);
        Scale(LS_TargetBoard, 0f, 0f, 0.5f, 0.5f, EaseKind.EaseInBack);
        Fade(LS_TargetBoard, 0f, 0.2f, 0.7f, EaseKind.EaseInCubic);
        Invoke(nameof(AfterAnim), 0.5f);
        Scale(PlayButton, 0f, 0f, 1f, 0.4f, EaseKind.EaseOutBack);
        Fade(PlayButton, 0f, 0.6f, 0.2f);
        Scale(TR_Invite, 0f, 0f, 1f, 0.3f, EaseKind.EaseOutBack);
        Fade(TR_Invite, 0f, 0.6f, 0.2f);
        Fade(FB_Share, 0f, 0.6f, 0.2f);
        Scale(lvlStartBoardEarnCoinsImg, 0f, 0f, 1f, 0.35f, EaseKind.EaseOutBack);
        Fade(lvlStartBoardEarnCoinsImg, 0f, 0.6f, 0.2f);
        onMouseDownFun.ResetValues();
        Log.Info("stoping boosterAnimation");
        var groups = SlotGroups();
        foreach (var group in groups) StopTweens(group);
        Log.Info(" boosterAnimation scale 0000");
        for (var i = 0; i < groups.Length; i++)
            Scale(groups[groups.Length - 1 - i], 0f, 0f, 0.3f, 0.1f * (i + 1), EaseKind.EaseInBack);
        SliderControlHorizontal.mee?.HideMe();
    }

    public void hideTBClose() => Scale(TB_Close, 0f, 0f, 0.4f, 0f, EaseKind.EaseInBack);

    // ---- the dimming layer ----

    public void ShowBlackImage()
    {
        IsPopupOpen = true;
        if (BlackImage == null) return;
        BlackImage.Position = new Vector3(0f, 0f, BlackImageZ);
        StopTweens(BlackImage);
        Fade(BlackImage, 1f, 0.5f);
    }

    public void HideBlackImage()
    {
        StopTweens(BlackImage);
        IsPopupOpen = false;
        if (BlackImage == null) return;
        Fade(BlackImage, 0f, 0.4f);
        Tween.MoveY(BlackImage, BlackImageHiddenY, new TweenArgs { Time = 0.1f, Delay = 0.5f });
    }

    public void AfterAnim() => HideBlackImage();

    public void ShowTween(GameObject? Gobj, float Num)
    {
        if (Gobj == null) return;
        Tween.MoveY(Gobj, Num, new TweenArgs { Time = 0.6f, Delay = 0.3f, Ease = EaseKind.EaseOutBack, IsLocal = true });
    }

    // Every slide-out ends by hiding the dimming layer.
    public void HideTween(GameObject? Gobj, float No)
    {
        if (Gobj == null) return;
        Tween.MoveY(Gobj, No, new TweenArgs
        {
            Time = 0.3f,
            Delay = 0.15f,
            Ease = EaseKind.EaseInBack,
            IsLocal = true,
            OnComplete = nameof(AfterAnim),
            OnCompleteTarget = GameObject,
        });
    }

    public void ShowPurchaseDonePage()
    {
        PopupName = Buy_succesPage;
        Buy_succesPage?.SetActive(true);
        ShowTween(Buy_succesPage, -1.61f);
        Invoke(nameof(HidePurchaseDonePage), 1f);
    }

    public void HidePurchaseDonePage()
    {
        PopupName = Buy_succesPage;
        HideTween(Buy_succesPage, -10.5f);
    }

    public void ShowFreeDownloadGames()
    {
        ShowBlackImage();
        Scale(FreeDownloadPopup, 1f, 1f, 0.5f, 0.2f, EaseKind.EaseOutBack);
    }

    // ---- the hints switch ----

    public static bool GetSaved_HintStatus()
    {
        if (!Prefs.HasKey(HintKEY))
        {
            Hint = true;
            saveHintKey();
        }
        else Hint = Prefs.GetInt(HintKEY) == 1;
        return Hint;
    }

    public static void saveHintKey() => Prefs.SetInt(HintKEY, Hint ? 1 : 0);

    // ---- helpers ----

    private void TargetBoardAnim()
    {
        PopupName = LS_TargetBoard;
        if (LS_TargetBoardBG != null)
        {
            Fade(LS_TargetBoardBG, 1f, 1f, 0f, EaseKind.EaseInCubic);
            LS_TargetBoardBG.LocalPosition = LS_TargetBoardBG.LocalPosition with { X = 0f, Y = 0f };
        }
        Scale(LS_TargetBoard, 0.7f, 0.7f, 0.1f, 0f, EaseKind.Linear);
        Scale(LS_TargetBoard, 0.9f, 0.9f, 1.5f, 0.3f, EaseKind.EaseOutElastic);
        Fade(LS_TargetBoard, 1f, 0.2f, 0.2f, EaseKind.EaseInCubic);
        Scale(PlayButton, 0.8f, 0.8f, 1.5f, 1f, EaseKind.EaseOutElastic);
        Fade(PlayButton, 1f, 0.5f, 1f, EaseKind.EaseInCubic);
        var firstLogin = Prefs.GetInt(StoreManager.FBLOGIN_FIRSTTIME);
        if (FB_Share != null)
            FB_Share.LocalPosition = new Vector3(0f, firstLogin != 0 ? -4.8f : -5f, FB_Share.Position.Z);
        if (firstLogin == 0)
        {
            Scale(lvlStartBoardEarnCoinsImg, 1f, 1f, 1f, 1f, EaseKind.EaseOutBack);
            Fade(lvlStartBoardEarnCoinsImg, 1f, 0.2f, 0.8f, EaseKind.EaseInCubic);
        }
        Fade(FB_Share, 1f, 0.5f, 1f, EaseKind.EaseInCubic);
        Scale(FB_Share, 0.8f, 0.8f, 1f, 1f, EaseKind.EaseOutBack);
        StopTweens(B_plus1);
        StopTweens(B_plus2);
        StopTweens(B_plus3);
        var m = UIResolutionSet.Multiplier;
        float[] delays = [0.5f, 0.7f, 0.8f];
        var groups = SlotGroups();
        for (var i = 0; i < groups.Length; i++)
            if (groups[i] is { } group)
                Tween.ScaleTo(group, new Vector3(m, m, 1f), new TweenArgs { Time = 0.5f, Delay = delays[i], Ease = EaseKind.Spring });
        StopTweens(TB_Close);
        Scale(TB_Close, 1f, 1f, 2f, 1.2f, EaseKind.EaseOutElastic);
        Fade(TB_Close, 1f, 0.2f, 1.2f, EaseKind.EaseInCubic);
    }

    // The stars already earned: none for the newest unlocked level and for levels without a digit yet.
    private static char StarsOfCurrentLevel()
    {
        var current = VelmoraLevelParserXML.currentLevel;
        if (current < 1 || current >= Prefs.GetInt(StoreManager.levelsUnlockedStr, 1)) return '0';
        var stars = Prefs.GetString(StoreManager.levelstarsStr);
        return current - 1 < stars.Length ? stars[current - 1] : '0';
    }

    // The slot groups the board animates: the parents of the three slot buttons.
    private GameObject?[] SlotGroups() => [B_plus1?.Parent, B_plus2?.Parent, B_plus3?.Parent];

    private static void SetText(GameObject? go, string text)
    {
        var mesh = go?.GetComponent<TextMesh>();
        if (mesh != null) mesh.Text = text;
    }

    private static void StopTweens(GameObject? go)
    {
        if (go != null) Tween.Stop(go);
    }

    private static void Scale(GameObject? go, float x, float y, float time, float delay = 0f, EaseKind ease = EaseKind.EaseOutExpo)
    {
        if (go != null) Tween.ScaleTo(go, x, y, new TweenArgs { Time = time, Delay = delay, Ease = ease });
    }

    private static void Fade(GameObject? go, float alpha, float time, float delay = 0f, EaseKind ease = EaseKind.EaseOutExpo)
    {
        if (go != null) Tween.FadeTo(go, alpha, new TweenArgs { Time = time, Delay = delay, Ease = ease });
    }
}
