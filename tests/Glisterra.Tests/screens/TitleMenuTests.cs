/*
 * Opens the real menu scene and checks its state after the intro and its start sound. The
 * constructor registers the scenes, Open loads the menu and runs one short frame, and the tests
 * then read the objects through the static Menu.obj and RPlayer.obj.
 */
using Glisterra.App;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Tests.Screens;

[Collection("Engine")]
public sealed class TitleMenuTests
{
    private readonly Engine _engine = FreshRun.Start();

    /// <summary>
    /// The field initializer has already run FreshRun.Start by now, so the scenes are registered on
    /// the fresh engine.
    /// </summary>
    public TitleMenuTests() => GameScenes.RegisterAll();

    private Menu Open()
    {
        _engine.Scenes.LoadNow(MenuScene.SceneName);
        _engine.Step(0.02);
        return Menu.obj!;
    }

    [Fact]
    public void The_intro_brings_everything_to_its_resting_place()
    {
        var menu = Open();
        Assert.False(menu.GplusParent!.ActiveSelf);
        Assert.False(menu.Ach!.ActiveSelf);

        // Five seconds let the intro finish; the buttons checked above are still hidden after
        // Open's 0.02 seconds.
        _engine.Step(5);

        Assert.Equal(1f, menu.TitleFirst!.LocalScale.X, 2);
        Assert.Equal(-1.1f, menu.TitleSecond!.LocalPosition.X);
        Assert.Equal(1.1f, menu.TitleThird!.LocalPosition.X);
        Assert.Equal(0.9f, menu.Play!.LocalScale.X, 2);
        Assert.Equal(1f, menu.FbShare!.LocalScale.X, 2);
        Assert.True(menu.GplusParent.ActiveSelf && menu.Ach.ActiveSelf && menu.LB!.ActiveSelf);
        Assert.Equal(-2.5f, menu.GplusParent.Position.X, 3);
        Assert.Equal(1.9f, menu.Ach.Position.X, 3);
        Assert.Equal(3.07f, menu.LB.Position.X, 3);
        Assert.False(menu.Tint!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_menus_start_sound_follows_the_sound_switch_whatever_the_music_switch(int sound, bool plays)
    {
        // Both switches are stored before Open, because the start sound is already decided by the
        // end of its single frame.
        Prefs.SetInt(SETTINGUTILS.soundKEY, sound);
        Prefs.SetInt(SETTINGUTILS.musicKEY, 0);

        Open();

        Assert.Equal(plays, RPlayer.obj!.SOUNDSOURCE!.IsPlaying);
        Assert.False(RPlayer.obj.MUSICSOURCE!.IsPlaying);
    }
}
