using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.LevelMap;

// What the map screen does once everything on it has started: its music, and the level-start board of
// the level the command line asked for.
public sealed class MapOpener : Component
{
    // The board waits for the camera to reach the newest level and the shutters to part.
    public const float BoardDelay = 0.8f;

    public int BoardFor;

    protected internal override void Start()
    {
        RPlayer.obj?.PlayBgM(true);
        if (BoardFor > 0) Invoke(nameof(OpenBoard), BoardDelay);
    }

    public void OpenBoard()
    {
        var level = BoardFor;
        var challenge = level > LoadThisLevel.ChallengeLevelBase;
        LController.ChallengeMode = challenge;
        LoadThisLevel.lvlnum = level;
        VelmoraLevelParserXML.currentLevel = level;
        TargetBoard.obj?.ShowElements(level);
    }
}
