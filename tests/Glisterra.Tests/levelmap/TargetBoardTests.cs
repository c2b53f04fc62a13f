/*
 * Tests the hub component alone, without loading the map screen: Hub builds a TargetBoard on a
 * bare object and fills in just the fields that the calls under test touch. The tests then call
 * its methods directly and read the star pictures, texts, dimming layer and static level state. A
 * fresh engine comes first in every test because objects and components need a running one, and
 * statics changed here are put back by hand where a later test could stumble on them.
 */
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.LevelMap;

[Collection("Engine")]
public sealed class TargetBoardTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so this initializer gives
    /// each data row its own fresh engine.
    /// </summary>
    private readonly Engine _engine = FreshRun.Start();

    private static GameObject Text(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<TextMesh>();
        return go;
    }

    private static TargetBoard Hub()
    {
        // Adding the component is also what makes the hub reachable through TargetBoard.obj; the
        // pictures and texts are separate objects, active from the start.
        var hub = new GameObject("TargetBoard").AddComponent<TargetBoard>();
        hub.levelno_text = Text("levelno_text");
        hub.target_Score = Text("target_Score");
        hub.star1 = new GameObject("star1");
        hub.star2 = new GameObject("star2");
        hub.star3 = new GameObject("star3");
        hub.BlackImage = new GameObject("BlackImage");
        return hub;
    }

    private static bool[] Stars(TargetBoard hub) => [hub.star1!.ActiveSelf, hub.star2!.ActiveSelf, hub.star3!.ActiveSelf];

    /// <summary>
    /// The star digit is found by level: for level 2 in "3120" it is the second character, 1, so
    /// one star shows. Level 4 in "12" lies past the end and shows none, and the 7 in "37" is no
    /// star count, so the new and therefore active pictures all stay on.
    /// </summary>
    [Theory]
    [InlineData(2, 5, "3120", new[] { true, false, false })]   // a played level shows its stored stars
    [InlineData(5, 5, "33333", new[] { false, false, false })] // the newest unlocked level shows none
    [InlineData(4, 9, "12", new[] { false, false, false })]    // no digit stored yet
    [InlineData(2, 5, "37", new[] { true, true, true })]       // an unreadable digit leaves the pictures as they were
    public void The_board_shows_the_stars_already_earned_on_the_level(int level, int unlocked, string stars, bool[] expected)
    {
        var hub = Hub();
        VelmoraLevelParserXML.currentLevel = level;
        Prefs.SetInt("levelsUnlock_87", unlocked);
        Prefs.SetString("levelstarsdata_87", stars);

        hub.ShowElements(level);

        Assert.Equal(expected, Stars(hub));
        VelmoraLevelParserXML.currentLevel = 0;
    }

    /// <summary>
    /// Challenge levels are numbered from 1000 but shown from 1, so 1005 becomes 1005 - 1000 + 1 =
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(false, 7, "Level 7")]
    [InlineData(true, 1005, "Daily 6")]
    public void The_board_names_the_level_and_a_challenge_level_by_its_tile(bool challenge, int level, string caption)
    {
        var hub = Hub();
        LController.ChallengeMode = challenge;

        hub.ShowElements(level);

        Assert.Equal(caption, hub.levelno_text!.GetComponent<TextMesh>()!.Text);
        Assert.Equal(level, TargetBoard.LevelNo);
        Assert.True(hub.IsPopupOpen);
    }

    [Fact]
    public void Opening_the_board_resets_the_level_record_and_disarms_the_in_level_booster()
    {
        // Everything is first set to a value that differs from its reset state, so a field the
        // reset skips is noticed.
        Extrapack_btns.selectedPowerIs = StoreManager.LOLYPOP;
        ExtraPack.Switchfreely = true;
        VelmoraLevelParserXML.currentLevelVo.rockCount = 4;
        VelmoraLevelParserXML.currentLevelVo.isGlassToBreak = true;

        Hub().Resettarget();

        Assert.Equal(Extrapack_btns.None, Extrapack_btns.selectedPowerIs);
        Assert.False(ExtraPack.Switchfreely);
        Assert.Equal(0, VelmoraLevelParserXML.currentLevelVo.rockCount);
        Assert.False(VelmoraLevelParserXML.currentLevelVo.isGlassToBreak);
        // The reset does not clear moves to 0 but gives the record a starting value of 200.
        Assert.Equal(200, VelmoraLevelParserXML.currentLevelVo.moves);
    }

    [Fact]
    public void The_dimming_layer_ends_in_the_state_of_the_last_call()
    {
        var hub = Hub();

        hub.ShowBlackImage();
        // Hiding begins 0.2 s into the showing, so an animation already under way has to give way
        // to the newer call; the second half makes both calls with no time between them.
        _engine.Step(0.2);
        hub.HideBlackImage();
        _engine.Step(1);
        Assert.False(hub.IsPopupOpen);
        Assert.Equal(20f, hub.BlackImage!.Position.Y, 3);

        hub.HideBlackImage();
        hub.ShowBlackImage();
        _engine.Step(1);
        Assert.True(hub.IsPopupOpen);
        Assert.Equal(0f, hub.BlackImage.Position.Y, 3);
    }

    /// <summary>
    /// A missing key reads as on and is written back as 1; a stored 2 means off and is kept.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(2, false, 2)]
    public void The_hints_switch_counts_a_missing_key_as_on_and_stores_it(int? stored, bool hint, int storedAfter)
    {
        if (stored is int value) Prefs.SetInt("Hintkey", value);

        Assert.Equal(hint, TargetBoard.GetSaved_HintStatus());
        // The fallback of -1 tells a key that was never written from one holding 1 or 2.
        Assert.Equal(storedAfter, Prefs.GetInt("Hintkey", -1));
        TargetBoard.Hint = true;
    }

    [Fact]
    public void The_hub_is_reached_through_obj_while_its_screen_lives()
    {
        var hub = Hub();
        Assert.Same(hub, TargetBoard.obj);

        GameObject.Destroy(hub.GameObject);
        // The step lets the engine carry out the destruction before the reference is checked.
        _engine.Step(0.02);

        Assert.Null(TargetBoard.obj);
    }
}
