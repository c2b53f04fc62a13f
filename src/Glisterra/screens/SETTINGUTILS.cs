using Glisterra.Platform;

namespace Glisterra.Screens;

// The stored sound-effect and music switches. Each screen's sound player copies them when it is created;
// the three switch panels write them.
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

    // A first run has no stored switch: it counts as on and is stored at once, so later reads agree.
    public static bool ReadSwitch(string key)
    {
        if (Prefs.HasKey(key)) return Prefs.GetInt(key) == 1;
        Prefs.SetInt(key, 1);
        return true;
    }
}
