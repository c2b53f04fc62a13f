/*
 * Gives a screen test a known start. Start makes the engine and then calls ResetScreens, which
 * writes the static fields and runs the types' own resets, since statics would carry one test's
 * values into the next. Test classes call Start from a field initializer, so it runs before their
 * constructor and test body. A new static that a test can change needs its reset here too.
 */
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.UI;

namespace Glisterra.Tests.Screens;

// A fresh headless engine with empty stored settings, and the shared state of the screens, the level map
// and the services back at its start values.
public static class FreshRun
{
    /// <summary>
    /// The engine is made before the reset, so a reset that reaches for the current engine finds
    /// the new one.
    /// </summary>
    public static Engine Start()
    {
        var engine = Engine.CreateHeadless();
        engine.RethrowErrors = true;
        ResetScreens();
        return engine;
    }

    // The screens' shared state only, for a test that made its engine another way.
    public static void ResetScreens()
    {
        Audio.Backend = new NullAudioBackend();
        // These are the flags in memory, not the stored settings: a player made with no "mkey"
        // stored still plays its music, though music is false here.
        SETTINGUTILS.sound = false;
        SETTINGUTILS.music = false;
        LevelState.Reset();
        onMouseDownFun.clickBtName = "";
        // Drops the actions that tests put into the table by name.
        onMouseDownFun.ResetActions();
        Seams.Reset();
        gameConfigs.ResetShared();
        GameConfigs2015.ResetPromotion();
        Toast.ResetShared();
        MoreGamesList.ResetShared();
        ExitPageImage.obj = null;
        ImageLoader.mee = null;
        AdManager._Instance = null;
        QuarnexLogoAnim.isSkipLeelbtn = false;
        FBMainMenu.ResetShared();
        TargetBoard.IsHelpShowing = false;
        TargetBoard.LevelNo = 0;
        TargetBoard.PregameValues = null;
        LController.ChallengeMode = false;
        FrozenLvlsCreation.ClearListeners();
        LoadThisLevel.lvlnum = 0;
        // A new array, so counts written by an earlier test are not shared.
        GSConfig.objCollectList = new int[GSConfig.CounterCount];
        // Single instances of the previous test's engine are gone with it.
        FadeImage.Instance = null;
        RPlayer.obj = null;
        TargetBoard.obj = null;
        // Some start values are not their type's default, such as this true and the 1 below.
        TargetBoard.Hint = true;
        AfterAnimation.num = 1;
        MainCharacter.ResetShared();
        CharacterLevelComplete.ResetShared();
        LevelCompleteCharacterAnim.ResetShared();
        PetAnimation.Bgindex = 0;
        SettingPageAnim.obj = null;
        aboutScreen.obj = null;
        AboutPage.obj = null;
        ExitPage.Obj = null;
        GSConfig.obj = null;
        levelCompleteScriptQel.obj = null;
        Menu.obj = null;
        levelFailedScriptQel.obj = null;
        AsyncLoading.obj = null;
        AsyncLoading.levelName = "";
        AsyncLoading.AsyncOperationObj = null;
        UIResolutionSet.Multiplier = 0f;
        FrozenLvlsCreation.totallevels = 0;
        GSConfig.Service = new LoggingGamesService();
        onMouseDownFun.StorePackageId = "com.glisterra.match3";
        onMouseDownFun.ShareHost = "https://glisterra.example";
        GameConfigs2015.DownLoadFreegameData = "";
        SliderControlHorizontal.mee = null;
        parseScoreLoaderScript.ResetShared();
        GSConfig.ResetForRun();
        SliderControlHorizontal.IsForcedHide = false;
        SliderControlHorizontal.ScoreScrollerY = -2.55f;
        InitializeParseUser.mee = null;
        EventManager.ResetForRun();
        VelmoraLevelParserXML.currentLevel = 0;
        // A new object, because changes to the old one would stay visible.
        VelmoraLevelParserXML.currentLevelVo = new LevelVO();
    }
}
