using Glisterra.Platform;

namespace Glisterra.Screens;

// The stored sound-effect and music switches. Each screen's sound player copies them when it is created;
// every switch panel sets them through SetSound and SetMusic.
public static class SETTINGUTILS
{
    public const string soundKEY = "skey";
    public const string musicKEY = "mkey";
    public const string notifKEY = "notkey";

    // False until first read.
    public static bool sound;
    public static bool music;

    public static void GetSaved_SoundStatus() => sound = ReadSwitch(soundKEY);

    public static void GetSaved_MusicStatus() => music = ReadSwitch(musicKEY);

    public static void saveSoundKey() => Prefs.SetInt(soundKEY, sound ? 1 : 0);

    public static void saveMusicKey() => Prefs.SetInt(musicKEY, music ? 1 : 0);

    // The switch stored, and the screen's sound player's effect sources muted or unmuted with it.
    public static void SetSound(bool on)
    {
        sound = on;
        saveSoundKey();
        if (on) RPlayer.obj?.EnableSounds();
        else RPlayer.obj?.DisableSounds();
    }

    // The switch stored; switched back on, the screen's music sources are unmuted and its music starts
    // again at once, not only with the next screen.
    public static void SetMusic(bool on)
    {
        music = on;
        saveMusicKey();
        if (on) RPlayer.obj?.EnableMusic();
        else RPlayer.obj?.DisableMusic();
    }

    // A first run has no stored switch: it counts as on and is stored at once, so later reads agree.
    public static bool ReadSwitch(string key)
    {
        if (Prefs.HasKey(key)) return Prefs.GetInt(key) == 1;
        Prefs.SetInt(key, 1);
        return true;
    }
}
