using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.UI;

namespace Glisterra.Screens;

// The one tap handler of every named button: a press punches the button, and 0.3 s later the router acts
// by the object's name. What a name does beyond the router's own steps (sound, fade, flags, scene changes)
// belongs to the screen behind the button, which puts its action into Actions under that name.
public sealed class onMouseDownFun : Component
{
    public const float ActDelay = 0.3f;
    private const float PunchSeconds = 0.5f;

    // The lives left, kept by the lives timer.
    private const string LivesKey = "GameLifes";

    // The level is being ended without any further offer; the end-of-level sequence clears it.
    public static bool EndCLick;

    // The pre-level booster slot whose "Plus" was tapped last.
    public static string clickBtName = "";

    // Actions of the rows, by button name; the sound and music rows start with the plain switches.
    public static readonly Dictionary<string, Action<onMouseDownFun>> Actions = new(StringComparer.Ordinal);

    private static readonly HashSet<string> SmallPunchNames = new(StringComparer.Ordinal)
    {
        "TR_Play", "Menu_Play", "ACH BT", "Leader Button", "G_signin",
    };

    private static readonly Dictionary<string, Row> Rows = BuildRows();

    // False: the button acts at once, without the press animation.
    public bool EnablePress = true;

    static onMouseDownFun() => ResetActions();

    private enum Group { A, B, C }

    private enum Click { None, Click, MainClick, ClickAfter }

    // One row of the dispatch table. Own is the router's part before the row's action; Done its part after.
    private sealed record Row(Group Group, Click Sound, bool HasAction = true, bool InPlayOnly = false,
        Action<onMouseDownFun>? Own = null, Action<onMouseDownFun>? Done = null);

    public static void ResetActions()
    {
        Actions.Clear();
        Actions["iSound_On"] = _ => SwitchSound(false);
        Actions["iSound_Off"] = _ => SwitchSound(true);
        Actions["iMusic_On"] = _ => SwitchMusic(false);
        Actions["iMusic_Off"] = _ => SwitchMusic(true);
    }

    protected internal override void Awake() => FadeImage.Instance?.SetFade(false);

    protected internal override void OnPress()
    {
        Log.Info("-- ONMouseDown::" + Name);
        if (!EnablePress)
        {
            AfterClick();
            return;
        }
        var amount = SmallPunchNames.Contains(Name) ? 0.1f : 0.5f;
        Tween.PunchScale(GameObject, new Vector3(amount, amount, 0f), new TweenArgs { Time = PunchSeconds });
        Invoke(nameof(AfterClick), ActDelay);
    }

    public void AfterClick()
    {
        if (!Rows.TryGetValue(Name, out var row)) return;
        // While the exit question or the quit board is up only their own rows act; while a friends pop-up
        // is open the map's daily-challenge and promotion rows still do.
        if (row.Group > Group.A && gameConfigs.ismoreGamesShowing) return;
        if (row.Group > Group.B && FBMainMenu.IsFBPopupOpened) return;
        if (row.InPlayOnly && (TargetBoard.IsHelpShowing || NeighbourHooks.GameIsOver())) return;

        if (row.Sound == Click.Click) PlayClick();
        else if (row.Sound == Click.MainClick) RPlayer.obj?.PlayClip(0, 1000);
        row.Own?.Invoke(this);
        if (row.HasAction)
        {
            if (Actions.TryGetValue(Name, out var action)) action(this);
            else Log.Info($"onMouseDownFun: nothing answers \"{Name}\" yet");
        }
        row.Done?.Invoke(this);
        if (row.Sound == Click.ClickAfter) PlayClick();
    }

    // Repeats the booster panel for the slot remembered by the last "Plus".
    public void ShowBooster()
    {
        NeighbourHooks.Run(NeighbourHooks.DisplayBooster, clickBtName, "BoosterPanel.DisplayBooster");
        clickBtName = "";
    }

    private static void PlayClick() => RPlayer.obj?.PlaySource5Clip(0, 1000);

    private static void Fade() => FadeImage.Instance?.SetFade(true);

    private static void SwitchSound(bool on)
    {
        SETTINGUTILS.sound = on;
        SETTINGUTILS.saveSoundKey();
        if (on) RPlayer.obj?.EnableSounds();
        else RPlayer.obj?.DisableSounds();
    }

    private static void SwitchMusic(bool on)
    {
        SETTINGUTILS.music = on;
        SETTINGUTILS.saveMusicKey();
        if (!on) RPlayer.obj?.DisableMusic();
        else
        {
            // Music switched on in a level plays again at once, not only from the next screen on.
            RPlayer.obj?.EnableMusic();
            RPlayer.obj?.PlayBgM(true);
        }
    }

    private static void RememberSlot(onMouseDownFun button)
    {
        clickBtName = button.GameObject.Parent?.Name ?? "";
        NeighbourHooks.Run(NeighbourHooks.DisplayBooster, clickBtName, "BoosterPanel.DisplayBooster");
    }

    // The level-failed screen's replay: the level last chosen on the map is read again, and with no life
    // left the player goes back to the map instead of the board.
    private static void Replay(onMouseDownFun _)
    {
        SliderControlHorizontal.mee?.HideMe();
        TargetBoard.ResetLevelRecord();
        TargetBoard.PregameValues = VelmoraLevelParserXML.getMyBoardColumnsData(LoadThisLevel.lvlnum);
        Fade();
        if (Prefs.GetInt(LivesKey) < 1)
        {
            OverlayLoad("LevelSelection");
            return;
        }
        ResetValues();
        OverlayLoad("InGame");
    }

    // The three pre-level booster choices are cleared for a fresh start of the level.
    public static void ResetValues()
    {
        StoreManager.isBooster1_selected = 0;
        StoreManager.isBooster2_selected = 0;
        StoreManager.isBooster3_selected = 0;
    }

    private static void OverlayLoad(string scene) => NeighbourHooks.LoadScene(scene);

    private static Dictionary<string, Row> BuildRows()
    {
        var rows = new Dictionary<string, Row>(StringComparer.Ordinal);
        void Add(Row row, params string[] names)
        {
            foreach (var name in names) rows.Add(name, row);
        }

        Add(new Row(Group.A, Click.Click), "Quit_No");
        Add(new Row(Group.A, Click.Click, Own: _ => Fade()), "Quit_Yes");

        Add(new Row(Group.C, Click.Click, InPlayOnly: true), "Ingame_Exit", "pauseClose", "Exit");
        Add(new Row(Group.C, Click.None, Done: _ => { Fade(); OverlayLoad("Menu"); }), "HomeBT");
        Add(new Row(Group.C, Click.Click), "iSound_On", "iSound_Off", "iMusic_On", "iMusic_Off",
            "keepmoving", "Time_keepmoving", "SPClose", "BPClose");
        Add(new Row(Group.C, Click.Click, Own: _ => EndCLick = true), "endgame");
        Add(new Row(Group.C, Click.None, Own: _ => EndCLick = true), "Skip_Level_No");
        Add(new Row(Group.C, Click.None), "SkipMoveLevel", "SkipTimeLevel", "Skip_Level_Yes",
            "DiscriptPopupClose", "Boo_Conf_Yes", "Boo_Conf_No", "Spin_Plus", "Spin_Minus");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: RememberSlot), "Plus");
        Add(new Row(Group.C, Click.Click, Own: _ => Log.Info("GOT IN BUY....")), "BOOSTER_BUY");
        Add(new Row(Group.C, Click.MainClick), "SpinWheelBtn");
        Add(new Row(Group.C, Click.ClickAfter), "Spin_Close");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: _ => StoreManager.AddCoins(100)), "sparkleAtO");
        Add(new Row(Group.C, Click.MainClick, HasAction: false, Own: Replay), "LF_Replay");
        return rows;
    }
}
