/*
 * Drives the settings panel and its about view on a full level map, from taps through the engine's
 * clock to stored switches, captions and positions. Each test opens its own MapScene, taps named
 * buttons through the UI camera, steps the engine by a chosen time and reads the page through its
 * static instance. Most of the behaviour is tweened, so the step lengths are part of what is
 * tested: a short step catches an animation midway, a long one its resting state. Sums such as 0.3
 * + 0.05 keep the wait before a tapped button acts apart from the time that follows.
 */
using System.Numerics;
using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Tests.LevelMap;

namespace Glisterra.Tests.Screens;

// The settings panel on the level map, driven by taps on its buttons as a player would.
[Collection("Engine")]
public sealed class SettingsPageTests
{
    /// <summary>
    /// Read afresh on each use, because loading the map again builds a new page and an old
    /// reference would show stale state.
    /// </summary>
    private static SettingPageAnim Page => SettingPageAnim.obj!;

    /// <summary>
    /// Taps a button by name and lets time pass. It fails with the button's name if the button is
    /// missing or hidden, so a test can't go on after a tap that reached nothing. The default 0.4 s
    /// outlasts the 0.3 s before a button acts.
    /// </summary>
    private static void Tap(MapScene scene, string name, double after = 0.4)
    {
        var target = GameObject.Find(name);
        Assert.True(target != null && target.ActiveInHierarchy, $"\"{name}\" is not shown");
        scene.Pointer.Tap(target!, scene.UiCamera);
        scene.Engine.Step(after);
    }

    /// <summary>
    /// The 1.2 s cover the button's delay and the whole slide, so callers start with the panel at
    /// rest.
    /// </summary>
    private static void OpenSettings(MapScene scene)
    {
        Tap(scene, "Setting_Btn", 1.2);
        Assert.True(Page.settingBGMoved);
    }

    private static string Caption => Page.settingsBtnTxt!.Text;

    [Fact]
    public void The_settings_button_slides_the_panel_in_over_the_dimmed_map_and_close_slides_it_out()
    {
        using var scene = new MapScene();

        Tap(scene, "Setting_Btn", 0.3 + 0.05);
        // Only 0.05 s after the button acts, the popup already counts as open, well before the
        // panel has arrived.
        Assert.True(scene.Hub.IsPopupOpen);
        scene.Engine.Step(1);

        // Tweened values are compared to two decimals, since a tween need not land on the exact
        // number.
        Assert.Equal(SettingPageAnim.PanelInX, Page.settingBG!.LocalPosition.X, 2);
        Assert.Equal(Vector3.One.X, Page.CloseBtn!.LocalScale.X, 2);
        Assert.True(Page.settingButtons!.ActiveSelf);
        Assert.False(Page.AboutScreen!.ActiveSelf);
        // The dim layer is moved rather than switched: it lies at height 0 over the map while the
        // panel is open and waits at 20 otherwise.
        Assert.Equal(0f, scene.Hub.settingsBlackImg!.Position.Y, 2);

        Tap(scene, "Setting_Close", 1.5);

        Assert.Equal(SettingPageAnim.PanelOutX, Page.settingBG.LocalPosition.X, 2);
        Assert.False(Page.settingBGMoved);
        Assert.False(scene.Hub.IsPopupOpen);
        Assert.False(Page.settingButtons.ActiveSelf);
        Assert.Equal(20f, scene.Hub.settingsBlackImg.Position.Y, 2);
    }

    [Fact]
    public void The_settings_button_does_nothing_while_a_won_level_has_unlocked_the_next()
    {
        using var scene = new MapScene();
        // Raised after the map has opened, so the tap itself has to look at the flag.
        WinningConditions.Maxlevelplayed = true;

        Tap(scene, "Setting_Btn", 1.2);

        Assert.False(Page.settingBGMoved);
        Assert.Equal(SettingPageAnim.PanelOutX, Page.settingBG!.LocalPosition.X, 2);
    }

    /// <summary>
    /// All four switches start on, so the first tap stores 0. The value 1 for switching back is the
    /// same in each case and is checked in the test itself.
    /// </summary>
    public static TheoryData<string, string, string, string, int> Switches => new()
    {
        // The face tapped, the face shown after, the stored key, the caption, the value stored.
        { "Sound_On", "Sound_Off", "skey", "Sound Off", 0 },
        { "Music_On", "Music_Off", "mkey", "Music Off", 0 },
        { "hints_On", "hints_Off", "Hintkey", "Hints Off", 0 },
        { "notification_On", "notification_Off", "NotifKey", "Notification Off", 0 },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_flips_stores_shows_its_other_face_pops_its_caption_and_flips_back(string on, string off, string key, string caption, int stored)
    {
        using var scene = new MapScene();
        OpenSettings(scene);
        var onFace = GameObject.Find(on)!;
        // Looked up through the parent the two faces share, so the test doesn't depend on a search
        // by name finding an inactive object.
        var offFace = onFace.Parent!.FindChild(off)!;
        Assert.False(offFace.ActiveSelf);

        scene.Pointer.Tap(onFace, scene.UiCamera);
        // The caption is read 0.25 s after the switch acts, while it is popped up and before it
        // shrinks again.
        scene.Engine.Step(0.3 + 0.25);

        // The default of -1 tells a switch stored as 0 from one that was never stored.
        Assert.Equal(stored, Prefs.GetInt(key, -1));
        Assert.False(onFace.ActiveSelf);
        Assert.True(offFace.ActiveInHierarchy);
        Assert.Equal(caption, Caption);
        Assert.True(Page.settingsBtnTxt!.GameObject.LocalScale.X > 0.1f);
        // The caption is gone again 0.8 s after it popped.
        scene.Engine.Step(0.5);
        Assert.Equal(0f, Page.settingsBtnTxt.GameObject.LocalScale.X, 2);

        // The second tap goes to the other face, since the first one is now hidden.
        scene.Pointer.Tap(offFace, scene.UiCamera);
        scene.Engine.Step(0.3 + 0.25);

        Assert.Equal(1, Prefs.GetInt(key, -1));
        Assert.True(onFace.ActiveInHierarchy);
        Assert.False(offFace.ActiveSelf);
        // The expected text is derived from the row: "Music Off" becomes "Music On".
        Assert.Equal(caption.Replace("Off", "On"), Caption);
    }

    [Fact]
    public void Sound_and_music_off_mute_the_map_and_stay_off_on_the_next_screen()
    {
        using var scene = new MapScene();
        OpenSettings(scene);
        Tap(scene, "Sound_On");
        Tap(scene, "Music_On");

        Assert.True(RPlayer.obj!.ismutesound);
        Assert.True(RPlayer.obj.ismutemusic);

        // The map built again reads the stored switches: its player starts muted and the page shows the off faces.
        scene.Engine.Scenes.LoadNow(LevelSelectionScene.SceneName);
        // Page and player are new objects after this load, so what they show can only come from
        // the stored switches and not from the old instances.
        scene.Engine.Step(0.5);
        Assert.True(RPlayer.obj!.ismutesound);
        Assert.True(RPlayer.obj.ismutemusic);
        Assert.True(Page.soundOffBtn!.ActiveSelf);
        Assert.False(Page.soundOnBtn!.ActiveSelf);
        Assert.True(Page.musicOffBtn!.ActiveSelf);
        Assert.False(Page.musicOnBtn!.ActiveSelf);
    }

    /// <summary>
    /// Each row of the caption table has its own text, place and height, while the width is 0.15
    /// throughout. Index 2, for example, is flatter than the others here at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0, "Sound On", -2.2f, 0.15f)]
    [InlineData(2, "Music On", 2f, 0.1f)]
    [InlineData(7, "Notification Off", 1.7f, 0.15f)]
    [InlineData(8, "Home", -0.1f, 0.15f)]
    public void A_caption_pops_at_its_row_with_its_row_size(int index, string text, float x, float height)
    {
        using var scene = new MapScene();
        // Another caption is still popping: the new one takes over its text, place and tweens.
        Page.showSettingsBtnTxt(5);
        // Stops in the middle of the first caption's tween, so leftovers of it would disturb the
        // size or place checked below.
        scene.Engine.Step(0.1);

        Page.showSettingsBtnTxt(index);
        scene.Engine.Step(0.25);

        var caption = Page.settingsBtnTxt!;
        Assert.Equal(text, caption.Text);
        Assert.Equal(x, caption.GameObject.LocalPosition.X, 3);
        Assert.Equal(height, caption.GameObject.LocalScale.Y, 2);
        Assert.Equal(0.15f, caption.GameObject.LocalScale.X, 2);
    }

    /// <summary>
    /// The table runs from 0 to 8, so -1 and 9 are the nearest indexes outside it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void A_caption_index_outside_the_table_changes_nothing(int index)
    {
        using var scene = new MapScene();
        var before = Page.settingsBtnTxt!.Text;

        Page.showSettingsBtnTxt(index);
        scene.Engine.Step(0.3);

        Assert.Equal(before, Page.settingsBtnTxt.Text);
        // Compared without a tolerance: no tween may have started, so the scale is still exactly
        // 0.
        Assert.Equal(0f, Page.settingsBtnTxt.GameObject.LocalScale.X);
    }

    [Fact]
    public void Home_pops_its_caption_and_loads_the_title_menu_without_a_fade()
    {
        var loads = new List<string>();
        using var scene = new MapScene();
        // Installed once the map is up, so the list holds only loads requested from here on.
        Seams.LoadScene = loads.Add;
        OpenSettings(scene);

        Tap(scene, "homeBtn", 0.3 + 0.1);

        Assert.Equal(["Menu"], loads);
        Assert.Equal("Home", Caption);
    }

    /// <summary>
    /// The stored flag is written before the map opens, as it would be for a returning player; 0
    /// means no login so far.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_earn_coins_picture_shows_only_before_the_first_social_login(int firstLogin, bool shown)
    {
        using var scene = new MapScene(beforeOpening: () => Prefs.SetInt("FBLoginForFirstTime", firstLogin));
        OpenSettings(scene);

        Assert.Equal(shown, Page.earnCoinsImg!.ActiveSelf);
    }

    [Fact]
    public void About_replaces_the_buttons_view_at_once_and_its_texts_spring_in_one_after_another()
    {
        using var scene = new MapScene();
        OpenSettings(scene);
        var about = aboutScreen.obj!;

        // Only 0.02 s after the button acts, the views must already be exchanged, which rules out
        // a slide or a fade between them.
        Tap(scene, "About_Btn", 0.3 + 0.02);

        Assert.False(Page.settingButtons!.ActiveSelf);
        Assert.True(Page.AboutScreen!.ActiveSelf);
        // Nothing slides: the panel is already in.
        Assert.Equal(SettingPageAnim.PanelInX, Page.settingBG!.LocalPosition.X, 2);

        // Each text starts growing at its delay: the title first, the link last at 1.4 s.
        scene.Engine.Step(0.2);
        Assert.True(about.frozenTitle!.LocalScale.X > 0.2f);
        Assert.Equal(0f, about.QuarnexTitle!.LocalScale.X);
        Assert.Equal(0f, about.QuarnexLinkTxt!.LocalScale.Y);
        // About 1.2 s in, the middle title is past half its size, while the link, due at 1.4 s,
        // has not begun.
        scene.Engine.Step(1.0);
        Assert.True(about.QuarnexTitle.LocalScale.X > 0.5f);
        Assert.Equal(0f, about.QuarnexLinkTxt.LocalScale.Y);
        scene.Engine.Step(1.3);
        Assert.Equal(0.7f, about.frozenTitle.LocalScale.X, 2);
        Assert.Equal(0.5f, about.firstTitle!.LocalScale.X, 2);
        Assert.Equal(1f, about.QuarnexTitle.LocalScale.X, 2);
        // Comparing tuples allows no tolerance, so the tweened height is rounded first. The width
        // must be exactly 0.2, as these lines grow in height alone.
        foreach (var line in new[] { about.gameByTxt!, about.productionTxt!, about.copyRightTxt!, about.QuarnexLinkTxt })
            Assert.Equal((0.2f, 0.2f), (line.LocalScale.X, MathF.Round(line.LocalScale.Y, 2)));
    }

    [Fact]
    public void Closing_about_shrinks_the_texts_in_reverse_order_then_the_panel_leaves()
    {
        using var scene = new MapScene();
        OpenSettings(scene);
        Tap(scene, "About_Btn", 3);
        var about = aboutScreen.obj!;

        Tap(scene, "About_Close", 0.3 + 0.05);
        // The link goes first, at once; the titles wait their turn.
        Assert.True(about.QuarnexLinkTxt!.LocalScale.Y < 0.2f);
        Assert.Equal(0.7f, about.frozenTitle!.LocalScale.X, 2);
        // Now 0.55 s after the close, the title has begun to shrink and the link is already flat.
        scene.Engine.Step(0.5);
        Assert.True(about.frozenTitle.LocalScale.X < 0.7f);
        Assert.Equal(0f, about.QuarnexLinkTxt.LocalScale.Y, 2);

        // Every text is flat after 1.0 s; the panel leaves 0.7 s after the close and the dim layer 0.3 s later.
        scene.Engine.Step(0.5);
        foreach (var text in new[] { about.gameByTxt!, about.productionTxt!, about.copyRightTxt!, about.QuarnexLinkTxt, about.QuarnexTitle!, about.firstTitle!, about.frozenTitle })
            Assert.Equal(0f, text.LocalScale.Y, 2);
        // The step covers the rest of the panel's slide and the release of the popup state.
        scene.Engine.Step(1);
        Assert.Equal(SettingPageAnim.PanelOutX, Page.settingBG!.LocalPosition.X, 2);
        Assert.False(scene.Hub.IsPopupOpen);
    }

    [Fact]
    public void Reopening_after_about_brings_the_buttons_and_the_about_texts_back_to_full_size()
    {
        using var scene = new MapScene();
        OpenSettings(scene);
        // Taken while the panel is at rest and before the about view opens, as the size to return
        // to.
        var restSound = Page.SoundBtn!.LocalScale;
        Tap(scene, "About_Btn", 3);
        Tap(scene, "About_Close", 3);
        // Closing from the about view leaves the buttons at zero size, so reopening has to restore
        // them rather than just show them.
        Assert.Equal(0f, Page.SoundBtn.LocalScale.X, 2);

        OpenSettings(scene);
        scene.Engine.Step(1);

        foreach (var button in new[] { Page.SoundBtn, Page.MuteBtn!, Page.HintsBtn!, Page.NotificationBtn!, Page.FbshareBtn!, Page.helpBtn!, Page.homeBtn!, Page.settingsGem! })
        {
            Assert.Equal(restSound.X, button.LocalScale.X, 2);
            // Scale alone isn't enough: a button at full size with a transparent sprite would
            // still be invisible.
            Assert.Equal(1f, button.GetComponentInChildren<SpriteRenderer>()!.Color.A, 2);
        }

        // The about texts were shrunk to nothing as well, so a second visit has to grow them from
        // zero again.
        Tap(scene, "About_Btn", 3);
        Assert.Equal(0.7f, aboutScreen.obj!.frozenTitle!.LocalScale.X, 2);
        Assert.Equal(0.2f, aboutScreen.obj.QuarnexLinkTxt!.LocalScale.Y, 2);
    }

    [Fact]
    public void The_about_view_names_only_this_game_its_team_and_its_libraries()
    {
        using var scene = new MapScene();
        var about = aboutScreen.obj!;
        // All seven texts are joined, so a name may stand in any of them.
        var credits = string.Join(" | ", new[] { about.frozenTitle, about.firstTitle, about.gameByTxt, about.QuarnexTitle, about.productionTxt, about.copyRightTxt, about.QuarnexLinkTxt }
            .Select(MapScene.TextOf));

        Assert.Contains("Glisterra", credits);
        // The search is case-sensitive, so "raylib" is not satisfied by "Raylib-cs" and both have
        // to be credited.
        foreach (var library in new[] { ".NET", "Raylib-cs", "raylib", "xunit", "BenchmarkDotNet" }) Assert.Contains(library, credits);
    }
}
