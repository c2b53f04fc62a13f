/*
 * Checks how the sound and music switches pass between SETTINGUTILS and the stored preferences.
 * Loading starts from a stored or missing number and reads the static switch back; saving goes the
 * other way. xUnit builds a new instance for each case, so FreshRun.Start runs before each one.
 */
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Tests.Screens;

[Collection("Engine")]
public sealed class SoundSwitchTests
{
    public SoundSwitchTests() => FreshRun.Start();

    public static TheoryData<string, int?, bool, int> StoredSwitches => new()
    {
        // key, stored value (null: never stored), switch after loading, stored value after loading
        { "skey", null, true, 1 },
        { "skey", 1, true, 1 },
        { "skey", 0, false, 0 },
        { "skey", 2, false, 2 },
        { "mkey", null, true, 1 },
        { "mkey", 1, true, 1 },
        { "mkey", 0, false, 0 },
        { "mkey", -1, false, -1 },
    };

    [Theory]
    [MemberData(nameof(StoredSwitches))]
    public void Loading_a_switch_reads_1_as_on_and_stores_a_missing_switch_as_on(string key, int? stored, bool expected, int storedAfter)
    {
        if (stored is int value) Prefs.SetInt(key, value);

        bool loaded;
        // The same table drives both switches, so the key decides which loader runs and which
        // static field is read.
        if (key == SETTINGUTILS.soundKEY)
        {
            SETTINGUTILS.GetSaved_SoundStatus();
            loaded = SETTINGUTILS.sound;
        }
        else
        {
            SETTINGUTILS.GetSaved_MusicStatus();
            loaded = SETTINGUTILS.music;
        }

        Assert.Equal(expected, loaded);
        Assert.Equal(storedAfter, Prefs.GetInt(key, -99));
    }

    /// <summary>
    /// The two switches get opposite values, so a save under the other's key would fail. The
    /// fallback -99 can't pass for a stored 0 or 1.
    /// </summary>
    [Fact]
    public void Saving_stores_each_switch_as_1_or_0_under_its_own_key()
    {
        SETTINGUTILS.sound = false;
        SETTINGUTILS.music = true;

        SETTINGUTILS.saveSoundKey();
        SETTINGUTILS.saveMusicKey();

        Assert.Equal(0, Prefs.GetInt("skey", -99));
        Assert.Equal(1, Prefs.GetInt("mkey", -99));
    }
}
