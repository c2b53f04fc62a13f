namespace Glisterra.Board;

// One shared instance, refilled from the level file for every level played.
public sealed class LevelVO
{
    public string? levelName;
    public int activeCandyNums = 3;
    public string? myBoardID;
    public int takeOutsCounts;
    public int moves = 111;
    public int timebase;
    public List<int>? collectTargets;
    public int bwidth = 2;
    public int bheight = 2;
    public int score;
    public int treasuresCount;
    public int treasuresonStage;
    public int totalAvailbleLevels = 2;
    public int showhelp;
    public bool isGlassToBreak;
    public int starsGained;
    public int starsScoreNumber;
    public int rockCount;
    public int lockCount;
    public int FrozenCount;
    public int BearCount;
    public int prevScore;
    public int ShaddedpanelCount;
    public int mergeCount;
    public int CharCount;

    // The level file's optional boardtype attribute; read afresh for every level.
    public BoardType boardType = BoardType.Square;

    // The record's part of the level-start reset. It runs before every level load so that goals of
    // the previous level cannot leak into a level whose attributes are empty.
    public void ResetTarget()
    {
        treasuresonStage = 0;
        score = 0;
        treasuresCount = 0;
        timebase = 0;
        ShaddedpanelCount = 0;
        showhelp = 0;
        rockCount = 0;
        lockCount = 0;
        FrozenCount = 0;
        BearCount = 0;
        starsGained = 0;
        starsScoreNumber = 0;
        isGlassToBreak = false;
        moves = 200;
    }
}
