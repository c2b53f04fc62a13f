using System.Collections;
using System.Globalization;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Goals;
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
    public const string NotifKey = "NotifKey";
    /// <summary>
    /// The value UnlockBoosters stores under "booster1unlock" to "booster3unlock". SlotIsOpen does
    /// not read it but compares the stored newest level again.
    /// </summary>
    public const string BoosterUnlockedText = "boosterunlocked";

    // Where the dimming layer rests: in front of the map when shown, out of sight above it when hidden.
    private const float BlackImageZ = -10.97564f;
    /// <summary>
    /// Both dimming layers, BlackImage and settingsBlackImg, are lifted to this height when hidden.
    /// </summary>
    private const float BlackImageHiddenY = 20f;

    // The settings layer dims the map's bars too, which stand in front of the map at z -5.
    public const float SettingsBlackImageZ = -16f;

    /// <summary>
    /// The board of the current map, set in Awake and cleared in OnDestroy. Callers use obj?. so
    /// that their calls do nothing while no map exists.
    /// </summary>
    public static TargetBoard? obj;

    // The board grids of the level about to be played, as the level file reader returns them. A level
    // screen takes them once: built again without new grids handed over, it reads its level's afresh.
    public static List<int>[]? PregameValues
    {
        get => _pregameValues;
        set
        {
            _pregameValues = value;
            _pregameTaken = false;
        }
    }

    private static List<int>[]? _pregameValues;
    private static bool _pregameTaken;

    // The level screen's board takes the grids handed over (or its own, read in their place).
    public static List<int>[]? TakePregameValues(List<int>[]? own = null)
    {
        if (own != null) _pregameValues = own;
        _pregameTaken = true;
        return _pregameValues;
    }

    public static void ResetForLevel()
    {
        if (_pregameTaken) PregameValues = null;
    }

    // A tutorial or help overlay is showing.
    public static bool IsHelpShowing;

    // The player's hints switch, stored under "Hintkey"; a first run counts as on.
    public static bool Hint = true;

    // The notifications switch, stored under "NotifKey"; nothing else reads it.
    public static bool Notification;

    // The level the board was last opened with (a daily-challenge level as its number plus 999). It stays
    // readable after the map has been left: the level screen and the result screens show it.
    public static int LevelNo;

    // ---- scene links ----
    public GameObject? LS_TargetBoard;
    public GameObject? LS_TargetBoardBG;
    public GameObject? levelno_text;
    // The "loading friends" note under the board, hidden by the friends' score strip.
    public GameObject? loadingFrndsTxt;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public GameObject? TB_Close;
    public GameObject? target_Score;
    public GameObject? PlayButton;
    public GameObject? FB_Share;
    public GameObject? TR_Invite;
    /// <summary>
    /// The digits in these slot fields are slot numbers, not booster numbers: the second plus
    /// picture and the second text belong to booster 3, as SlotCounts orders them.
    /// </summary>
    public GameObject? BS_PlusImg1;
    public GameObject? BS_PlusImg2;
    public GameObject? BS_PlusImg3;
    public GameObject? Booster1_plustext;
    public GameObject? Booster2_plustext;
    public GameObject? Booster3_plustext;
    /// <summary>
    /// The tweens of the slots run on the parents of these three buttons, so each button needs a
    /// parent of its own that holds the whole slot.
    /// </summary>
    public GameObject? B_plus1;
    public GameObject? B_plus2;
    public GameObject? B_plus3;
    public GameObject? TotalCoins;
    public GameObject? BlackImage;
    public GameObject? settingsBlackImg;
    public GameObject? Booster1_Lock;
    public GameObject? Booster2_Lock;
    public GameObject? Booster3_Lock;
    public GameObject? Booster1_Unlock;
    public GameObject? Booster2_Unlock;
    public GameObject? Booster3_Unlock;
    public GameObject? Buy_succesPage;
    /// <summary>
    /// Each on/off pair shows one picture at a time: Switch turns on the one that matches the
    /// setting and turns off its partner.
    /// </summary>
    public GameObject? sound_on;
    public GameObject? sound_off;
    public GameObject? music_on;
    public GameObject? music_off;
    public GameObject? Notific_on;
    public GameObject? Notific_off;
    public GameObject? Hints_on;
    public GameObject? Hints_off;
    public GameObject? lvlStartBoardEarnCoinsImg;
    public GameObject? FreeCoinsImage;
    public GameObject? boosterunlock;
    /// <summary>
    /// One picture for each row of Announcements. checkUnlock pairs them by position, in an order
    /// that differs from the order of these fields.
    /// </summary>
    public GameObject? lolipop_pwr;
    public GameObject? magic_pwr;
    public GameObject? chacoplus_pwr;
    public GameObject? grid_pwr;
    public GameObject? swap_pwr;
    public GameObject? blackbg;
    public GameObject? boostername;
    public GameObject? boosternametxt;
    public GameObject? boosternametxt2;
    public GameObject? colorParticleEffect;
    public GameObject? HParticleEffect;
    public GameObject? VParticleEffect;
    public GameObject? FreeDownloadPopup;
    public GameObject? DailyChallengeMode;
    public GameObject? FBpopup;
    public GameObject? FreeLivesPopup;
    public GameObject? FreeLiveDownLoad;
    public GameObject? FreeLiveClaim;

    // An unlock announcement has started on this screen: it opens the board itself when it ends.
    public bool powerupUnlock;

    // The pop-up slid last, and whether any pop-up of the map is open (the map does not scroll then).
    public GameObject? PopupName;
    /// <summary>
    /// One flag for all pop-ups, not a count: a hide clears it no matter which pop-up raised it.
    /// </summary>
    public bool IsPopupOpen;

    // The level-start board is open (from ShowElements until HideTarget).
    private bool _boardOpen;

    protected internal override void Awake()
    {
        FadeImage.Instance?.SetFade(false);
        // The map starts with the memory the previous screen held given back.
        GC.Collect();
        if (BlackImage != null)
        {
            BlackImage.Position = new Vector3(0f, BlackImageHiddenY, BlackImageZ);
            Fade(BlackImage, 0f, 0f);
        }
        Fade(settingsBlackImg, 0f, 0f);
        Fade(LS_TargetBoardBG, 0f, 0f);
        SetText(TotalCoins, StoreManager.SHOWCOINS().ToString(CultureInfo.InvariantCulture));
        obj = this;
        Booster1_plustext?.SetActive(false);
        Booster2_plustext?.SetActive(false);
        Booster3_plustext?.SetActive(false);
        UnlockBoosters();
        ShowSlotCounts();
        PopupName = Buy_succesPage;
        HideTween(Buy_succesPage, -10.5f);
        RegisterButtons();
    }

    // What the router does for the map's own buttons on this screen.
    private void RegisterButtons()
    {
        onMouseDownFun.Actions["DaillyChallengeMode"] = _ => ShowDailyChallengeMode();
        onMouseDownFun.Actions["ChallenheModeClose"] = _ => HideDailyChallengeMode();
        onMouseDownFun.Actions["mapBtn"] = _ => FrozenLvlsCreation.Mee?.moveCameraToLevelPos();
        onMouseDownFun.Actions["LifesPlus"] = _ =>
        {
            ShowLifespage();
            Buttonlives.obj?.ShowLifepage();
        };
    }

    protected internal override void Start()
    {
        // A static outlives the scene, so a value left from an earlier screen is cleared here.
        IsHelpShowing = false;
        VelmoraLevelParserXML.currentLevelVo.treasuresCount = 0;
        VelmoraLevelParserXML.currentLevelVo.treasuresonStage = 0;
        // The slots start at zero size so that TargetBoardAnim can spring them up when the board
        // opens.
        foreach (var group in SlotGroups())
            if (group != null) group.LocalScale = Vector3.Zero;
        if (Prefs.GetInt(StoreManager.FBLOGIN_FIRSTTIME) == 1) FreeCoinsImage?.SetActive(false);
        GetSaved_HintStatus();
        GetSaved_Notificationtatus();
        SetHintAndNotification();
    }

    protected internal override void OnDestroy()
    {
        // The test keeps a newer board's reference when that board has already put itself in obj
        // before this one is destroyed.
        if (obj == this) obj = null;
    }

    // ---- the level-start board ----

    public void ShowElements(int no)
    {
        _boardOpen = true;
        Resettarget();
        ShowBlackImage();
        LevelNo = no;
        PregameValues = VelmoraLevelParserXML.getMyBoardColumnsData(no);
        TargetBoardAnim();
        var record = VelmoraLevelParserXML.currentLevelVo;
        Log.Info("ostrane ShowElements lno :=" + record.levelName + " :: " + no);
        SetText(levelno_text, LoadThisLevel.Title(no));
        SetText(target_Score, record.score < 1 ? "Collect All Objects" : "Reach the score : " + TextMesh.FormatNumber(record.score) + " ");
        DisplayStars(StarsOfCurrentLevel());
        Invoke(nameof(ShowFriendsList), 1.2f);
    }

    public void Resettarget() => ResetLevelRecord();

    // Clears the shared level record and the armed in-level booster before a level is read; the
    // level-failed screen's replay uses it too.
    public static void ResetLevelRecord()
    {
        VelmoraLevelParserXML.currentLevelVo.ResetTarget();
        Extrapack_btns.ResetForLevel();
    }

    /// <summary>
    /// Takes the digit character of the stored star text, not a number: '2' lights star1 and star2
    /// and turns star3 off.
    /// </summary>
    public void DisplayStars(char num)
    {
        // Any other character leaves the three stars as they were.
        if (num < '0' || num > '3') return;
        star1?.SetActive(num >= '1');
        star2?.SetActive(num >= '2');
        star3?.SetActive(num >= '3');
    }

    public void ShowFriendsList()
    {
        SliderControlHorizontal.ScoreScrollerY = -2.55f;
        if (parseScoreLoaderScript.obj == null) return;
        // Runs 1.2 s after the board opened and uses LevelNo as it is at that moment, so a board
        // opened in between decides whose scores are fetched.
        parseScoreLoaderScript.obj.getAllScoresFromParse(LevelNo);
    }

    public void HideTarget()
    {
        _boardOpen = false;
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
        Invoke(nameof(hideBoosterEffect), 0.1f);
    }

    public void showBoosterParticle()
    {
        colorParticleEffect?.SetActive(true);
        HParticleEffect?.SetActive(true);
        VParticleEffect?.SetActive(true);
    }

    // The pre-level booster panel's highlights go with it when that panel exists.
    public void hideBoosterEffect()
    {
        colorParticleEffect?.SetActive(false);
        HParticleEffect?.SetActive(false);
        VParticleEffect?.SetActive(false);
        if (SelectedBoosterAnim.obj is not { } marks) return;
        marks.colorBoosterHighligetEffect?.SetActive(false);
        marks.HRBoosterHighligetEffect?.SetActive(false);
        marks.VRBoosterHighligetEffect?.SetActive(false);
    }

    public void showTargetBoard()
    {
        // The announcement chain ends here for every unlock, but the board opens just when
        // Maxlevelplayed is set. Clearing it below makes one win open the board once.
        if (!WinningConditions.Maxlevelplayed) return;
        LoadThisLevel.lvlnum = VelmoraLevelParserXML.currentLevel;
        ShowElements(VelmoraLevelParserXML.currentLevel);
        WinningConditions.Maxlevelplayed = false;
    }

    public void hideTBClose() => Scale(TB_Close, 0f, 0f, 0.4f, 0f, EaseKind.EaseInBack);

    // ---- the dimming layer ----

    public void ShowBlackImage()
    {
        IsPopupOpen = true;
        if (BlackImage == null) return;
        BlackImage.Position = new Vector3(0f, 0f, BlackImageZ);
        // A hide still under way has a move upwards waiting; unless it is stopped, it would carry
        // the layer off after it has been shown again.
        StopTweens(BlackImage);
        Fade(BlackImage, 1f, 0.5f);
    }

    public void HideBlackImage()
    {
        StopTweens(BlackImage);
        IsPopupOpen = false;
        if (BlackImage == null) return;
        Fade(BlackImage, 0f, 0.4f);
        // The move waits 0.5 s because the fade takes 0.4 s: the layer leaves the screen when it
        // is already transparent.
        Tween.MoveY(BlackImage, BlackImageHiddenY, new TweenArgs { Time = 0.1f, Delay = 0.5f });
    }

    /// <summary>
    /// Started by name, through Invoke in HideTarget and as the completion of HideTween, so it must
    /// stay a method without parameters on this component.
    /// </summary>
    public void AfterAnim() => HideBlackImage();

    /// <summary>
    /// Slides an object to a local height, arriving 0.9 s after the call (0.3 delay plus 0.6 time).
    /// Setting PopupName and showing the dimming layer are left to the caller.
    /// </summary>
    public void ShowTween(GameObject? Gobj, float Num)
    {
        if (Gobj == null) return;
        Tween.MoveY(Gobj, Num, new TweenArgs { Time = 0.6f, Delay = 0.3f, Ease = EaseKind.EaseOutBack, IsLocal = true });
    }

    // Every slide-out ends by hiding the dimming layer.
    public void HideTween(GameObject? Gobj, float No)
    {
        // Without an object there is no tween, and so no AfterAnim: the dimming layer stays as it
        // is.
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
        // The page arrives after 0.9 s and HideTween waits another 0.15 s from the 1 s mark, so it
        // rests in place for about a quarter of a second.
        Invoke(nameof(HidePurchaseDonePage), 1f);
    }

    // The page leaves with the dimming layer it came over, unless the booster panel has reopened the
    // level-start board over that layer in the meantime: the board keeps it.
    public void HidePurchaseDonePage()
    {
        PopupName = Buy_succesPage;
        if (!_boardOpen)
        {
            HideTween(Buy_succesPage, -10.5f);
            return;
        }
        if (Buy_succesPage != null)
            Tween.MoveY(Buy_succesPage, -10.5f, new TweenArgs { Time = 0.3f, Delay = 0.15f, Ease = EaseKind.EaseInBack, IsLocal = true });
    }

    public void ShowFreeDownloadGames()
    {
        ShowBlackImage();
        // This pop-up grows in place instead of sliding, so PopupName is left untouched.
        Scale(FreeDownloadPopup, 1f, 1f, 0.5f, 0.2f, EaseKind.EaseOutBack);
    }

    public void HideFreeDownloadGames()
    {
        HideBlackImage();
        Scale(FreeDownloadPopup, 0f, 0f, 0.5f, 0f, EaseKind.EaseInBack);
    }

    // A claim of free lives for a promoted game is pending while "CClaiming" holds its package.
    public void ShowFreeLivesPage()
    {
        FreeLivesPopup?.SetActive(true);
        PopupName = FreeLivesPopup;
        ShowTween(FreeLivesPopup, 0f);
        ShowBlackImage();
        var claim = Prefs.GetString("CClaiming");
        if (claim.Length > 0) Log.Info("claim is not empty::" + claim);
        else Log.Info("claim is empty");
        // The two buttons share one place: with a pending claim the claim button grows to full
        // size and the download button shrinks to nothing, and without one it is the other way
        // round.
        Scale(FreeLiveClaim, claim.Length > 0 ? 1f : 0f, claim.Length > 0 ? 1f : 0f, 0.5f, 0.5f, EaseKind.Spring);
        Scale(FreeLiveDownLoad, claim.Length > 0 ? 0f : 1f, claim.Length > 0 ? 0f : 1f, 0.5f, 0.5f, EaseKind.Spring);
    }

    public void HideFreeLivesPage()
    {
        PopupName = FreeLivesPopup;
        HideTween(FreeLivesPopup, 12f);
        // Fades the layer without waiting for the slide. The slide's own AfterAnim follows about
        // 0.45 s later, stops the first hide before its move at 0.5 s and starts the hide again.
        HideBlackImage();
    }

    public void ShowFBpopup()
    {
        ShowBlackImage();
        FBpopup?.SetActive(true);
        if (FBpopup != null) Tween.MoveY(FBpopup, 0f, new TweenArgs { Time = 0.2f, IsLocal = true });
    }

    // The invite pop-up that would follow belongs to the social layer, which this game does not reach.
    public void HideFbPopup()
    {
        Log.Info("----- HideFbPopup --------");
        HideBlackImage();
        if (FBpopup == null) return;
        // Set directly instead of by a tween, because the object is switched off on the next line.
        FBpopup.LocalPosition = FBpopup.LocalPosition with { Y = 16f };
        FBpopup.SetActive(false);
    }

    /// <summary>
    /// Slides out whatever PopupName holds, so the pop-up to be closed must have been put there
    /// before.
    /// </summary>
    public void HideSpinWheel() => HideTween(PopupName, 9.5f);

    public void HideSettingPage() => HideTween(PopupName, 9.5f);

    public void ShowSpinWheel() { }

    public void ShowSettingPage() { }

    public void HideAll()
    {
        HideTarget();
        HideTween(PopupName, 9.5f);
        HideTween(PopupName, 9.5f);
        HideLifespage();
        // Changed after the slides above, which still need the pop-up that was open.
        PopupName = Buy_succesPage;
        HideTween(Buy_succesPage, -10.5f);
    }

    /// <summary>
    /// Moves the open pop-up up and the play and share buttons to the right. The dimming layer and
    /// IsPopupOpen stay as they are, since no completion is attached.
    /// </summary>
    public void MoveTarget()
    {
        if (PopupName != null)
            Tween.MoveY(PopupName, 9.5f, new TweenArgs { Time = 0.6f, Delay = 0.3f, Ease = EaseKind.EaseInBack, IsLocal = true });
        foreach (var button in new[] { PlayButton, FB_Share })
            if (button != null)
                Tween.MoveX(button, 10f, new TweenArgs { Time = 0.6f, Delay = 0.2f, Ease = EaseKind.EaseOutBack, IsLocal = true });
        onMouseDownFun.ResetValues();
    }

    public void StopMoving() { }

    /// <summary>
    /// Switches the layer object itself on; its position and transparency are the business of
    /// ShowBlackImage and HideBlackImage.
    /// </summary>
    public void ShowLifespage() => BlackImage?.SetActive(true);

    public void HideLifespage() => BlackImage?.SetActive(false);

    public void ShowSettingsBlackImage()
    {
        IsPopupOpen = true;
        if (settingsBlackImg == null) return;
        StopTweens(settingsBlackImg);
        settingsBlackImg.Position = new Vector3(0f, 0f, SettingsBlackImageZ);
        Fade(settingsBlackImg, 1f, 0.5f);
    }

    public void HideSettingsBlackImage()
    {
        Log.Info("------ HideSettingsBlackImage --------");
        IsPopupOpen = false;
        if (settingsBlackImg == null) return;
        StopTweens(settingsBlackImg);
        Fade(settingsBlackImg, 0f, 0.4f);
        Tween.MoveY(settingsBlackImg, BlackImageHiddenY, new TweenArgs { Time = 0.1f, Delay = 0.5f });
    }

    // The panel comes with the dimming layer, however it is opened, so the map behind it neither takes taps
    // nor scrolls under a drag in the strip; closing it lifts the layer again (a tile tap that starts a level
    // shows it again for the level-start board at once).
    public void ShowDailyChallengeMode()
    {
        ShowBlackImage();
        Scale(DailyChallengeMode, 1f, 1f, 0.5f, 0f, EaseKind.EaseOutBack);
    }

    public void HideDailyChallengeMode()
    {
        HideBlackImage();
        Scale(DailyChallengeMode, 0f, 0f, 0.2f, 0f, EaseKind.EaseInBack);
    }

    /// <summary>
    /// An iterator: nothing in it runs until it is started as a coroutine, and the sound follows
    /// after the delay in seconds.
    /// </summary>
    public IEnumerator playPopOpenSound(float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        RPlayer.obj?.PlaySource5Clip(1, 1000);
    }

    // ---- the pre-level booster slots and the unlock announcements ----

    // The slots open at levels 4, 11 and 12; slot 1 holds booster 1, slot 2 booster 3, slot 3 booster 2.
    private static readonly int[] SlotOpensAt = [4, 11, 12];

    public void UnlockBoosters()
    {
        var buttons = new[] { B_plus1, B_plus2, B_plus3 };
        var locks = new[] { Booster1_Lock, Booster2_Lock, Booster3_Lock };
        var opened = new[] { Booster1_Unlock, Booster2_Unlock, Booster3_Unlock };
        for (var slot = 0; slot < SlotOpensAt.Length; slot++)
        {
            // With a stored newest level of 11, slots 1 and 2 open and slot 3, which needs 12,
            // stays locked. A player with nothing stored counts as level 1 and has no slot open.
            var open = Prefs.GetInt(StoreManager.levelsUnlockedStr, 1) >= SlotOpensAt[slot];
            if (open) Prefs.SetString("booster" + (slot + 1) + "unlock", BoosterUnlockedText);
            buttons[slot]?.SetActive(open);
            opened[slot]?.SetActive(open);
            locks[slot]?.SetActive(!open);
        }
    }

    // Whether the pre-level booster slot (1 to 3) is open for the stored newest level.
    public static bool SlotIsOpen(int slot) =>
        slot >= 1 && slot <= SlotOpensAt.Length && Prefs.GetInt(StoreManager.levelsUnlockedStr, 1) >= SlotOpensAt[slot - 1];

    // The stored counts in slot order: booster 1, booster 3, booster 2.
    public static int[] SlotCounts() =>
        [StoreManager.GET_BOOSTER1_SAVED(), StoreManager.GET_BOOSTER3_SAVED(), StoreManager.GET_BOOSTER2_SAVED()];

    private void ShowSlotCounts()
    {
        var counts = SlotCounts();
        var plus = new[] { BS_PlusImg1, BS_PlusImg2, BS_PlusImg3 };
        var texts = new[] { Booster1_plustext, Booster2_plustext, Booster3_plustext };
        for (var slot = 0; slot < counts.Length; slot++)
        {
            // A slot shows either the plus picture or its count: with 3 boosters the plus is
            // hidden and the text reads "3".
            plus[slot]?.SetActive(counts[slot] < 1);
            if (counts[slot] <= 0) continue;
            texts[slot]?.SetActive(true);
            SetText(texts[slot], counts[slot].ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Level is the newest unlocked level that triggers the row, Flag the stored key that marks it
    /// as shown, and Delay the seconds to wait before the pop-up appears.
    /// </summary>
    private sealed record Announcement(int Level, string Flag, string Name, string Line1, string Line2, float Delay);

    /// <summary>
    /// The order of the rows matters: checkUnlock uses a row's index to pick its picture.
    /// </summary>
    private static readonly Announcement[] Announcements =
    [
        new(6, StoreManager.LOLIPOP_UNLOCK_LVL_STR, "Brevanti Popper", "Pops one brevanti ", "from the board", 0.5f),
        new(8, "IsChacoplusUnlocked", "Criss Cross Cutters", "Clears one row and", "one column full of brevantis", 5f),
        new(10, "IsGridUnlocked", "Flavour Bomb ", "Explodes to clear !", "nearby brevantis", 5f),
        new(12, "IsMagicUnlocked", "Color Cake", "Removes all brevantis of", "one color from the board", 0.5f),
        new(13, "IsSwapUnlocked", "Oven Mittens", "Helps to make", "one free swap", 5f),
    ];

    public void checkUnlock()
    {
        Log.Info("----- targetBoard check unlock");
        var unlocked = Prefs.GetInt(StoreManager.levelsUnlockedStr, 0);
        // The level must match exactly: a player whose newest level is 9 gets no announcement for
        // level 8, even if that one was not shown.
        var row = Array.Find(Announcements, a => a.Level == unlocked);
        if (row == null || Prefs.GetInt(row.Flag) != 0) return;
        // Stored before the pop-up appears, so leaving the map during the delay does not bring the
        // announcement back.
        Prefs.SetInt(row.Flag, 1);
        SetText(boostername, row.Name);
        SetText(boosternametxt, row.Line1);
        SetText(boosternametxt2, row.Line2);
        Invoke(nameof(showUnlockPower), row.Delay);
        // Must keep the order of Announcements: the row for level 12 has index 3 and so gets
        // magic_pwr.
        var pictures = new[] { lolipop_pwr, chacoplus_pwr, grid_pwr, magic_pwr, swap_pwr };
        pictures[Array.IndexOf(Announcements, row)]?.SetActive(true);
        powerupUnlock = true;
    }

    public void showUnlockPower()
    {
        if (boosterunlock == null) return;
        boosterunlock.SetActive(true);
        blackbg?.SetActive(true);
        Tween.MoveY(boosterunlock, -2f, new TweenArgs { Time = 0.8f, Delay = 0.1f, Ease = EaseKind.EaseInOutBack, IsLocal = true });
        // For the level 6 row the whole chain takes 0.5 s of delay, 5 s on show and 0.8 s of
        // sliding out, so showTargetBoard runs 6.3 s after checkUnlock.
        Invoke(nameof(hideUnlockPower), 5f);
    }

    public void hideUnlockPower()
    {
        blackbg?.SetActive(false);
        if (boosterunlock != null)
            Tween.MoveY(boosterunlock, 40f, new TweenArgs { Time = 0.8f, Ease = EaseKind.EaseInOutBack, IsLocal = true });
        // The same 0.8 s as the slide, so the board opens when the announcement has gone.
        Invoke(nameof(showTargetBoard), 0.8f);
    }

    // ---- the settings switches ----

    public void SoundOn()
    {
        Log.Info("---- Sound On------");
        Caption(0);
        Switch(sound_on, sound_off);
        SETTINGUTILS.SetSound(true);
    }

    public void SoundOff()
    {
        Log.Info("---- Sound Off------");
        Caption(1);
        Switch(sound_off, sound_on);
        SETTINGUTILS.SetSound(false);
    }

    public void MusicOn()
    {
        Caption(2);
        Switch(music_on, music_off);
        SETTINGUTILS.SetMusic(true);
    }

    public void MusicOff()
    {
        Caption(3);
        Switch(music_off, music_on);
        Log.Info("offfffffffffff");
        SETTINGUTILS.SetMusic(false);
    }

    public void HintOn()
    {
        Caption(4);
        Switch(Hints_on, Hints_off);
        Hint = true;
        saveHintKey();
    }

    public void HintsOff()
    {
        Caption(5);
        Switch(Hints_off, Hints_on);
        Hint = false;
        saveHintKey();
    }

    public void Notific_On()
    {
        Caption(6);
        Switch(Notific_on, Notific_off);
        Notification = true;
        saveNotifytKey();
    }

    public void Notific_Off()
    {
        Caption(7);
        Switch(Notific_off, Notific_on);
        Notification = false;
        saveNotifytKey();
    }

    /// <summary>
    /// Applies stored switches that are off. A switch that is on changes nothing here, so the
    /// pictures and the player must already be in the on state.
    /// </summary>
    public void setSounds()
    {
        SETTINGUTILS.GetSaved_SoundStatus();
        if (!SETTINGUTILS.sound) SoundOff();
        SETTINGUTILS.GetSaved_MusicStatus();
        if (!SETTINGUTILS.music) MusicOff();
    }

    // The settings page pops the switch's caption beside its button.
    private static void Caption(int index) => SettingPageAnim.obj?.showSettingsBtnTxt(index);

    private static void Switch(GameObject? shown, GameObject? hidden)
    {
        shown?.SetActive(true);
        hidden?.SetActive(false);
    }

    // ---- the hints and notifications switches ----

    public static bool GetSaved_Notificationtatus() => Notification = SETTINGUTILS.ReadSwitch(NotifKey);

    public static void saveNotifytKey() => Prefs.SetInt(NotifKey, Notification ? 1 : 0);

    /// <summary>
    /// HintOn, HintsOff and their notification twins also save, so after the first visit to the map
    /// both keys hold a stored value.
    /// </summary>
    public void SetHintAndNotification()
    {
        GetSaved_HintStatus();
        GetSaved_Notificationtatus();
        if (Hint) HintOn();
        else HintsOff();
        if (Notification) Notific_On();
        else Notific_Off();
    }

    public static bool GetSaved_HintStatus() => Hint = SETTINGUTILS.ReadSwitch(HintKEY);

    public static void saveHintKey() => Prefs.SetInt(HintKEY, Hint ? 1 : 0);

    // ---- helpers ----

    private void TargetBoardAnim()
    {
        PopupName = LS_TargetBoard;
        if (LS_TargetBoardBG != null)
        {
            Fade(LS_TargetBoardBG, 1f, 1f, 0f, EaseKind.EaseInCubic);
            // Centres the backdrop and keeps its own depth, which decides what it covers.
            LS_TargetBoardBG.LocalPosition = LS_TargetBoardBG.LocalPosition with { X = 0f, Y = 0f };
        }
        // Two tweens in a row on one object: a quick one to 0.7 ends at 0.1 s, then from 0.3 s the
        // elastic one carries the board to its resting size of 0.9.
        Scale(LS_TargetBoard, 0.7f, 0.7f, 0.1f, 0f, EaseKind.Linear);
        Scale(LS_TargetBoard, 0.9f, 0.9f, 1.5f, 0.3f, EaseKind.EaseOutElastic);
        Fade(LS_TargetBoard, 1f, 0.2f, 0.2f, EaseKind.EaseInCubic);
        Scale(PlayButton, 0.8f, 0.8f, 1.5f, 1f, EaseKind.EaseOutElastic);
        Fade(PlayButton, 1f, 0.5f, 1f, EaseKind.EaseInCubic);
        var firstLogin = Prefs.GetInt(StoreManager.FBLOGIN_FIRSTTIME);
        if (FB_Share != null)
            FB_Share.LocalPosition = new Vector3(0f, firstLogin != 0 ? -4.8f : -5f, FB_Share.Position.Z);
        // The coin offer is shown while the first-login flag is still 0; in that case the share
        // button above sits slightly lower, at -5 instead of -4.8.
        if (firstLogin == 0)
        {
            Scale(lvlStartBoardEarnCoinsImg, 1f, 1f, 1f, 1f, EaseKind.EaseOutBack);
            Fade(lvlStartBoardEarnCoinsImg, 1f, 0.2f, 0.8f, EaseKind.EaseInCubic);
        }
        Fade(FB_Share, 1f, 0.5f, 1f, EaseKind.EaseInCubic);
        Scale(FB_Share, 0.8f, 0.8f, 1f, 1f, EaseKind.EaseOutBack);
        // Stops tweens on the buttons themselves; the springs below run on their parents.
        StopTweens(B_plus1);
        StopTweens(B_plus2);
        StopTweens(B_plus3);
        // Before the first screen has measured the window the slots keep their design size.
        var m = UIResolutionSet.Multiplier > 0f ? UIResolutionSet.Multiplier : 1f;
        float[] delays = [0.5f, 0.7f, 0.8f];
        var groups = SlotGroups();
        for (var i = 0; i < groups.Length; i++)
            if (groups[i] is { } group)
                Tween.ScaleTo(group, new Vector3(m, m, 1f), new TweenArgs { Time = 0.5f, Delay = delays[i], Ease = EaseKind.Spring });
        // Cancels a shrink left from an earlier close, so that it cannot undo the growth started
        // next.
        StopTweens(TB_Close);
        Scale(TB_Close, 1f, 1f, 2f, 1.2f, EaseKind.EaseOutElastic);
        Fade(TB_Close, 1f, 0.2f, 1.2f, EaseKind.EaseInCubic);
        Invoke(nameof(showBoosterParticle), 1f);
    }

    // The stars already earned: none for the newest unlocked level and for levels without a digit yet.
    private static char StarsOfCurrentLevel()
    {
        var current = VelmoraLevelParserXML.currentLevel;
        // A stored newest level of 7 gives '0' for level 7 and above, which also covers challenge
        // numbers from 1000 up while the newest level is below them.
        if (current < 1 || current >= Prefs.GetInt(StoreManager.levelsUnlockedStr, 1)) return '0';
        var stars = Prefs.GetString(StoreManager.levelstarsStr);
        // Level n has its digit at index n - 1: with "3213" level 3 gives '1', and level 5 lies
        // past the end and gives '0'.
        return current - 1 < stars.Length ? stars[current - 1] : '0';
    }

    // The slot groups the board animates: the parents of the three slot buttons.
    private GameObject?[] SlotGroups() => [B_plus1?.Parent, B_plus2?.Parent, B_plus3?.Parent];

    /// <summary>
    /// Does nothing when the object or its TextMesh is missing, so a scene may leave out any of the
    /// texts.
    /// </summary>
    private static void SetText(GameObject? go, string text)
    {
        var mesh = go?.GetComponent<TextMesh>();
        if (mesh != null) mesh.Text = text;
    }

    private static void StopTweens(GameObject? go)
    {
        if (go != null) Tween.Stop(go);
    }

    /// <summary>
    /// Time comes before delay in the arguments, both in seconds. A missing object is skipped, so
    /// the board's animations work with links left empty.
    /// </summary>
    private static void Scale(GameObject? go, float x, float y, float time, float delay = 0f, EaseKind ease = EaseKind.EaseOutExpo)
    {
        if (go != null) Tween.ScaleTo(go, x, y, new TweenArgs { Time = time, Delay = delay, Ease = ease });
    }

    private static void Fade(GameObject? go, float alpha, float time, float delay = 0f, EaseKind ease = EaseKind.EaseOutExpo)
    {
        if (go != null) Tween.FadeTo(go, alpha, new TweenArgs { Time = time, Delay = delay, Ease = ease });
    }
}
