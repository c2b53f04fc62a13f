using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Board;

// Preparing the level before its first frame: the chosen pre-level boosters go into the piece grid, the
// level record's goals and limits go to the referee and the builder, and ready-made runs are removed.
public sealed partial class GameManager
{
    public const int BoosterAttempts = 100;

    // The piece kinds the three pre-level boosters become.
    public const int ColourBombKind = 4;
    public const int ColumnClearerKind = 2;
    public const int RowClearerKind = 1;

    public void PreGameBoosters()
    {
        elementsAndGlass = LevelGrids();
        var panels = elementsAndGlass[0];
        var pieces = elementsAndGlass[2];
        if (StoreManager.GET_BOOSTER1_SELECTED() > 0 && PlaceBooster(panels, pieces, ColourBombKind))
        {
            StoreManager.DEDUCT_A_BOOSTER1();
            VelmoraLevelParserXML.currentLevelVo.showhelp = 0;
        }
        if (StoreManager.GET_BOOSTER2_SELECTED() > 0 && PlaceBooster(panels, pieces, ColumnClearerKind, "spl verticle "))
        {
            StoreManager.DEDUCT_A_BOOSTER2();
            VelmoraLevelParserXML.currentLevelVo.showhelp = 0;
        }
        if (StoreManager.GET_BOOSTER3_SELECTED() > 0 && PlaceBooster(panels, pieces, RowClearerKind, "spl bomber "))
        {
            StoreManager.DEDUCT_A_BOOSTER3();
            VelmoraLevelParserXML.currentLevelVo.showhelp = 0;
        }
    }

    // Each booster gets its own draws of a start index; it lands on the first plain cell without a
    // preset piece at or after the start. A booster that finds no such cell stays in stock.
    private bool PlaceBooster(List<int> panels, List<int> pieces, int kind, string? logText = null)
    {
        for (var attempt = 0; attempt <= BoosterAttempts; attempt++)
        {
            randompiece = DrawBoosterStart(panels.Count);
            var i = FreeCellFrom(panels, pieces, randompiece);
            if (i < 0) continue;
            pieces[i] = kind;
            if (logText != null) Log.Info(randompiece + logText + i);
            return true;
        }
        Log.Info($"no free cell for the pre-level booster of piece kind {kind}; it stays in stock");
        return false;
    }

    // From 10 up to, not including, n - 8; a board too small for that range is searched from its first cell.
    private static int DrawBoosterStart(int n) => n - 8 > 10 ? Rng.Range(10, n - 8) : 0;

    private static int FreeCellFrom(List<int> panels, List<int> pieces, int start)
    {
        for (var i = start; i < panels.Count && i < pieces.Count; i++)
            if (panels[i] == 0 && pieces[i] == 0) return i;
        return -1;
    }

    // The level-start board's grids, written in place by the boosters. Grids that are missing or do not
    // fit the record's board size give a plain board of that size instead, with a log line.
    private static List<List<int>> LevelGrids()
    {
        var level = VelmoraLevelParserXML.currentLevelVo;
        var cells = level.bwidth * level.bheight;
        var grids = TargetBoard.TakePregameValues();
        if (grids != null && grids.Length == 4 && grids.All(g => g != null && g.Count == cells)) return [.. grids];
        Log.Error(grids == null
            ? $"no board grids for {level.levelName}; playing a plain {level.bwidth} x {level.bheight} board"
            : $"the board grids of {level.levelName} do not fit its {level.bwidth} x {level.bheight} board; playing a plain board");
        var plain = new List<List<int>>
        {
            Enumerable.Repeat(0, cells).ToList(),
            Enumerable.Repeat(1, cells).ToList(),
            Enumerable.Repeat(0, cells).ToList(),
            Enumerable.Repeat(BoardGridReader.RandomColour, cells).ToList(),
        };
        TargetBoard.TakePregameValues([.. plain]);
        return plain;
    }

    public void setAllXMLValues()
    {
        var level = VelmoraLevelParserXML.currentLevelVo;
        var referee = GetComponent<WinningConditions>();
        var layout = GetComponent<BoardLayout>();
        if (referee != null)
        {
            referee.isCharGame = false;
            referee.allowedMoves = level.moves;
        }
        if (layout != null)
        {
            layout.panelArray = [.. elementsAndGlass[0]];
            layout.pStrength = [.. elementsAndGlass[1]];
            layout.pieceArray = [.. elementsAndGlass[2]];
            foreach (var digit in layout.pieceArray) Log.Info("--- elements:::" + digit);
            if (level.showhelp > 0) layout.colorArray = [.. elementsAndGlass[3]];
        }
        NumOfActiveType = level.activeCandyNums;
        boardWidth = level.bwidth;
        boardHeight = level.bheight;
        if (referee == null) return;

        referee.isScoreGame = level.score > 0;
        if (referee.isScoreGame) referee.scoreToReach = level.score;
        if (level.isGlassToBreak)
        {
            referee.isClearShadedGame = true;
            Log.Info("Target::: Break all Glasses to Complete level");
        }
        referee.isTimerGame = level.timebase > 0;
        if (referee.isTimerGame) referee.TimeGiven = level.timebase;
        referee.isTreasureGame = level.treasuresCount > 0;
        if (referee.isTreasureGame)
        {
            referee.numOfTreasures = level.treasuresCount;
            referee.maxOnScreen = level.treasuresonStage;
        }
        referee.isCharGame = level.CharCount > 0;
        if (referee.isCharGame)
        {
            Log.Info(" char gameeee " + level.CharCount);
            referee.numOfChar = level.CharCount;
        }
        referee.ismergeGame = level.mergeCount > 0;
        if (referee.ismergeGame) referee.numOfmerges = level.mergeCount;
        referee.isGetTypesGame = level.collectTargets is { Count: > 0 };
        if (referee.isGetTypesGame) referee.numToGet = [.. pushToAry(level.collectTargets!)];
    }

    // Deals the level's collect counts to random colours. Only the colours in play get a count: a count
    // dealt to a colour that never appears could not be met. Counts beyond the colours in play are
    // dropped with a log line.
    public List<int> pushToAry(List<int> tempary)
    {
        var colours = Math.Max(0, NumOfActiveType);
        var counts = tempary.Where(n => n != 0).ToList();
        if (counts.Count > colours)
        {
            Log.Warn($"{counts.Count} collect targets for {colours} colours in play; the targets beyond {colours} are dropped");
            counts.RemoveRange(colours, counts.Count - colours);
        }
        while (counts.Count < colours) counts.Add(0);
        for (var i = 0; i < counts.Count; i++)
        {
            var j = Rng.Range(i, counts.Count);
            (counts[i], counts[j]) = (counts[j], counts[i]);
        }
        while (counts.Count < 9) counts.Add(0);
        return counts;
    }

    public bool findPrematches(int xPos, int yPos) => PrestartRuns.BreakRunFrom(this, xPos, yPos, _ => false);
}
