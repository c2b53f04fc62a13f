using Glisterra.Platform;

namespace Glisterra.Board;

// The kind of a piece. One component per kind on the screen's piece manager object, shared by every
// piece of that kind; the engine only ever calls the virtual slots below, in this order, and reads the
// flags. A kind's index in the engine's table is the piece digit of the level file.
public abstract class PieceDefinition : Component
{
    // The pattern step offers runs to this kind; checkPattern does nothing for a kind without it.
    public bool createdByMatch = true;

    // Special pieces are not counted per colour when destroyed, and take part in no run unless they have a
    // colour of their own (joinsRunsOfItsColour).
    public bool isSpecial;

    // A special with a colour (a row or column clearer, a bomb) is one of the cells of a run of its colour,
    // never the cell a new special is made from, and goes off when its run is cleared.
    public bool joinsRunsOfItsColour;

    // Whether pieces of this kind can be cells of a run.
    public bool JoinsRuns => !isSpecial || joinsRunsOfItsColour;
    public bool isDestructible = true;
    public bool allowGravity = true;

    // A cell holding a piece of this kind stops sliding pieces like a solid panel.
    public bool landslideEffect;
    public bool ignoreReset;
    public int scorePerCube;

    // The template shown for each colour slot.
    public List<GameObject> skin = new();
    public GameObject? FivepowerAnim;

    protected static GameManager gm => ZorbUtils.gm!;

    // False must mean the kind did nothing and left the lists as they were: the pattern step hands the same
    // runs to the next kind.
    public abstract bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR);

    // False for a kind whose matchConditions turns every run away without doing anything: the pattern step
    // then offers it no cells, saving the runs it would build for each.
    public virtual bool TakesRuns => true;

    // The fewest cells a run list must hold for matchConditions to take a cell: with every list shorter the
    // kind must turn the cell away and do nothing, and the pattern step does not ask it. 0: always asked.
    public virtual int RunCellsNeeded => 0;

    // Whether the kind has a checkPattern of its own, which is always asked; found once per kind.
    private bool? _ownCheckPattern;

    internal bool OwnCheckPattern => _ownCheckPattern ??=
        GetType().GetMethod(nameof(checkPattern), [typeof(int), typeof(int), typeof(int)])!.DeclaringType != typeof(PieceDefinition);

    // True means the kind fired its power and the piece stays marked until the power finishes it.
    public virtual bool performPower(int[] arrayRef) => false;

    public virtual void onPieceClicked(GamePiece gp) { }

    public virtual bool powerMatched(int posX1, int posY1, int posX2, int posY2, bool execute, PieceDefinition pdMain, PieceDefinition pdSub) => false;

    public virtual bool powerMatched(int[] posA, int[] posB, bool execute, GamePiece thisGp, GamePiece otherGp) => false;

    public virtual void onGameStart(Board board) { }

    public virtual void onPieceCreated(GamePiece gp) { }

    public virtual void onPieceDestroyed(GamePiece gp) { }

    public virtual void onPlayerClick(Board board) { }

    public virtual void onPlayerMove(Board board) { }

    public virtual void onBoardStabilize(Board board) { }

    public virtual void splashDamage(Board board) { }

    public virtual GameObject getSkin(int num) => skin[num];

    public virtual PieceDefinition? chanceToSpawnThis(int x, int y) => null;

    public virtual int skinToUseDuringSpawn(int x, int y) => 0;

    public virtual void extraPiecePositioning(GameObject thisPiece) { }

    // checkNum is the kind whose rule is being tried, not necessarily the kind of the piece in the cell.
    public virtual void checkPattern(int xPos, int yPos, int checkNum)
    {
        var engine = gm;
        var c = engine.board[xPos, yPos];
        if (!c.isFilled || !engine.pieceTypes[checkNum].createdByMatch || !c.canBeMatched()) return;
        if (c.pd!.isSpecial)
        {
            // A special dragged or fallen into a run of its colour: the run is looked at from its nearest
            // ordinary cell, which may become the new special; a run of specials alone is only cleared.
            var from = OrdinaryCellOfRun(engine, c);
            if (from != null) checkPattern(from.X, from.Y, checkNum);
            else if (checkNum == 0) CheckFrom(engine, c, checkNum);
            return;
        }
        CheckFrom(engine, c, checkNum);
    }

    // The run search from an ordinary cell, or from a special the normal kind clears with its run.
    private static void CheckFrom(GameManager engine, Board c, int checkNum)
    {
        int xPos = c.X, yPos = c.Y;
        // The board's sets serve every cell and kind; a pattern check started from within a match takes its own.
        var shared = engine.PatternRuns;
        if (shared.InUse)
        {
            var own = RunLists.Through(c);
            engine.validateMatch(checkNum, xPos, yPos, own.X, own.Y, own.TRBL, own.TLBR);
            return;
        }
        shared.InUse = true;
        try
        {
            var runs = engine.RunsThrough(c);
            engine.validateMatch(checkNum, xPos, yPos, runs.X, runs.Y, runs.TRBL, runs.TLBR);
        }
        finally
        {
            shared.InUse = false;
        }
    }

    // The cell a run through a special is looked at from: in the longest line of the special's runs (the
    // first of equal ones, in the order X, Y, TRBL, TLBR), the ordinary cell nearest to it, the first side
    // first; else one in any of its other lines. None when the special's runs hold specials alone.
    private static Board? OrdinaryCellOfRun(GameManager engine, Board special)
    {
        // The board's own sets are read only before the search from the chosen cell refills them.
        var runs = engine.PatternRuns.InUse ? RunLists.Through(special) : engine.RunsThrough(special);
        var longest = runs.X;
        foreach (var line in (ReadOnlySpan<List<Board>>)[runs.Y, runs.TRBL, runs.TLBR])
            if (line.Count > longest.Count) longest = line;
        var found = Ordinary(longest);
        if (found != null) return found;
        foreach (var line in (ReadOnlySpan<List<Board>>)[runs.X, runs.Y, runs.TRBL, runs.TLBR])
            if ((found = Ordinary(line)) != null) return found;
        return null;
    }

    private static Board? Ordinary(List<Board> line)
    {
        foreach (var c in line)
            if (!c.pd!.isSpecial) return c;
        return null;
    }
}
