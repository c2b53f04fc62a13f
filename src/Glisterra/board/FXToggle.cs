/*
 * Keeps the sound buttons in step with the AudioPlayer's settings. Build makes a group holding
 * four buttons, and Start later finds them by name and shows one of each pair from the player's
 * current state. From then on a tap reaches FXTracker, which passes its kind to slaveClick, and
 * that swaps the pair and changes the player.
 */
using Glisterra.Platform;

namespace Glisterra.Board;

// The level screen's own effect and music buttons, on "Sound Buttons": one of each pair shows at a time.
public sealed class FXToggle : Component
{
    /// <summary>
    /// FXTracker finds the toggle by this name, so the group must carry it for taps to arrive.
    /// </summary>
    public const string ObjectName = "Sound Buttons";

    public GameObject? FxOn;
    public GameObject? FxOff;
    public GameObject? MusicOn;
    public GameObject? MusicOff;
    public AudioPlayer? ap;
    /// <summary>
    /// Set when a lookup in initMe fails; setDefaultOptions and slaveClick then do nothing.
    /// </summary>
    public bool isScriptBroken;

    protected internal override void Start() => initMe();

    /// <summary>The two round buttons, effects then music, side by side from <paramref name="at"/>.</summary>
    public static FXToggle Build(GameObject? parent, System.Numerics.Vector3 at, float gap = 0.9f)
    {
        var group = new GameObject(ObjectName) { LocalPosition = at };
        group.SetParent(parent);
        // The buttons do not exist yet at this point, which is why their lookup is left to Start.
        var toggle = group.AddComponent<FXToggle>();
        // The names must match those initMe searches for. The on and off buttons of a pair share
        // one position, and the default gap of 0.9 leaves 0.15 between buttons 0.75 wide.
        Button(group, "FX Button on", "icon_sound_on", soundButtonType.FX_ON, 0f);
        Button(group, "FX Button off", "icon_sound_off", soundButtonType.FX_OFF, 0f);
        Button(group, "Music Button on", "icon_music_on", soundButtonType.MUSIC_ON, gap);
        Button(group, "Music Button off", "icon_music_off", soundButtonType.MUSIC_OFF, gap);
        return toggle;
    }

    private static void Button(GameObject group, string name, string icon, soundButtonType kind, float x)
    {
        var button = new GameObject(name) { LocalPosition = new System.Numerics.Vector3(x, 0f, 0f) };
        button.SetParent(group);
        var back = button.AddComponent<SpriteRenderer>();
        back.Sprite = "button_round_blue";
        back.Size = new System.Numerics.Vector2(0.75f, 0.75f);
        button.AddComponent<BoxCollider>().Size = new System.Numerics.Vector2(0.75f, 0.75f);
        button.AddComponent<FXTracker>().IamA = kind;
        // The icon needs its own object because the button's renderer already draws the round
        // back; the small depth offset keeps the two apart.
        var look = new GameObject("Icon") { LocalPosition = new System.Numerics.Vector3(0f, 0f, -0.05f) };
        look.SetParent(button);
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.Sprite = icon;
        sprite.Size = new System.Numerics.Vector2(0.45f, 0.45f);
    }

    public void initMe()
    {
        ap = GameObject.Find(ZorbUtils.gmPanelName)?.GetComponent<AudioPlayer>();
        FxOn = GameObject.FindDescendant("FX Button on");
        FxOff = GameObject.FindDescendant("FX Button off");
        MusicOn = GameObject.FindDescendant("Music Button on");
        MusicOff = GameObject.FindDescendant("Music Button off");
        // Both checks run before anything returns, so a missing player and a missing button are
        // each logged.
        if (ap == null)
        {
            Log.Error("Cannot find game manager script! revise the FXtoggle script!");
            isScriptBroken = true;
        }
        if (FxOn == null || FxOff == null || MusicOn == null || MusicOff == null)
        {
            Log.Error("You changed the \"Sound Button\" game object! revise the FXtoggle script!");
            isScriptBroken = true;
        }
        setDefaultOptions();
    }

    public void setDefaultOptions()
    {
        if (isScriptBroken) return;
        FxOn!.SetActive(ap!.enableSoundFX);
        FxOff!.SetActive(!ap.enableSoundFX);
        // With no music to play, both music buttons are hidden, which also leaves nothing to tap
        // for music.
        if (ap.bgm.Count == 0)
        {
            MusicOn!.SetActive(false);
            MusicOff!.SetActive(false);
            return;
        }
        MusicOn!.SetActive(ap.enableMusic);
        MusicOff!.SetActive(!ap.enableMusic);
    }

    /// <summary>
    /// The kind names the button that was tapped, which is the state being left: a tap on FX_ON
    /// turns effects off and brings up the off button.
    /// </summary>
    public void slaveClick(soundButtonType IamA)
    {
        if (isScriptBroken) return;
        switch (IamA)
        {
            case soundButtonType.FX_ON:
                Show(FxOff, FxOn);
                ap!.enableSoundFX = false;
                break;
            case soundButtonType.FX_OFF:
                Show(FxOn, FxOff);
                ap!.enableSoundFX = true;
                break;
            case soundButtonType.MUSIC_ON:
                Show(MusicOff, MusicOn);
                // Both music cases make this same call, since it flips the state. The icon follows
                // the tapped button and not the player, so it stays right only while the two agree
                // beforehand, as setDefaultOptions arranges.
                ap!.toggleBGM();
                break;
            case soundButtonType.MUSIC_OFF:
                Show(MusicOn, MusicOff);
                ap!.toggleBGM();
                break;
        }
    }

    private static void Show(GameObject? shown, GameObject? hidden)
    {
        shown?.SetActive(true);
        hidden?.SetActive(false);
    }
}
