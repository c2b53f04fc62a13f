namespace Glisterra.Board;

// The pattern step: every active cell offered to every kind, and the validation a found run ends in.
public sealed partial class GameManager
{
    // The highest kind sees every active cell before the lower ones, so a shape a special kind wants
    // (a corner, a line of five) is taken before the normal kind clears a line of it.
    public void boardChecker()
    {
        // Only active cells are offered, so the sweep goes over those alone, in board order; a cell made active
        // during the sweep joins it where it lies, as in a sweep over every cell.
        // The kept set of active cells answers at once when there is nothing to look at.
        _ = Cells;
        if (ActiveCells.IsEmpty) return;
        CollectActive();
        _sweeping = true;
        _runsStamp++;
        try
        {
            Sweep();
        }
        finally
        {
            _sweeping = false;
            _runsStamp++;
        }
    }

    private void Sweep()
    {
        for (var k = pieceTypes.Length - 1; k >= 0; k--)
        {
            var kind = pieceTypes[k];
            // The lowest kind's round also ends each cell's turn, so it runs even when the kind answers nothing.
            var asks = AnswersCells(kind);
            if (k > 0 && !asks) continue;
            // Both are fixed for a kind; read once for its round.
            var own = kind.OwnCheckPattern;
            var need = kind.RunCellsNeeded;
            var seen = CellsActivated;
            for (var i = 0; i < _sweep.Count; i++)
            {
                var cell = _sweep[i];
                if (asks && cell.isFilled && !cell.isFalling && cell.isActive && (own || MayTake(need, cell)))
                {
                    kind.checkPattern(cell.X, cell.Y, k);
                    // A rule of the kind's own may have changed anything.
                    if (own) _runsStamp++;
                }
                if (k == 0) cell.isActive = false;
                if (CellsActivated == seen) continue;
                seen = CellsActivated;
                i = CollectActive(after: cell);
            }
        }
    }

    // Bumped whenever a cell becomes active.
    internal int CellsActivated;

    // The active cells in board order (columns, then rows).
    private readonly List<Board> _sweep = new();

    // Collects the active cells anew; with after, also where in the new list a sweep that has just looked at
    // that cell goes on (less one, for the loop's step).
    private int CollectActive(Board? after = null)
    {
        _sweep.Clear();
        var resume = -1;
        var cells = Cells;
        var active = ActiveCells;
        // The cell just looked at goes in at its place whether or not it is still active.
        var pending = after == null ? -1 : CellIndex(after);
        var i = active.NextFrom(0);
        while (i >= 0 || pending >= 0)
        {
            if (pending >= 0 && (i < 0 || pending <= i))
            {
                if (pending == i) i = active.NextFrom(i + 1);
                resume = _sweep.Count;
                _sweep.Add(cells[pending]);
                pending = -1;
                continue;
            }
            _sweep.Add(cells[i]);
            i = active.NextFrom(i + 1);
        }
        return resume;
    }

    // The run lists the pattern step fills for each cell it offers, reused from cell to cell.
    internal readonly RunLists PatternRuns = new();

    // During a sweep each cell keeps the runs through it for the next kind, until a match is taken: a kind
    // that turns a run away does nothing, so the board is as it was and the runs are the same. Up to six
    // kinds look at each active cell, and building the runs was most of what a look cost.
    private bool _sweeping;
    private int _runsStamp;

    internal RunLists RunsThrough(Board cell)
    {
        if (!_sweeping)
        {
            PatternRuns.Fill(cell);
            return PatternRuns;
        }
        var runs = cell.SweepRuns ??= new RunLists();
        if (cell.SweepRunsStamp != _runsStamp)
        {
            runs.Fill(cell);
            cell.SweepRunsStamp = _runsStamp;
        }
        return runs;
    }

    // False only where the shared rule would surely do nothing for the kind at the cell: the cell cannot be
    // matched, or its runs are all shorter than the kind ever takes. Most active cells lie on no run, and
    // asking each of the kinds about each of them was most of a sweep.
    // What a cell can be matched in is kept with its runs, for the same stamp: up to six kinds ask it.
    private bool MayTake(int need, Board cell)
    {
        if (need <= 0) return true;
        if (cell.SweepLongestStamp != _runsStamp)
        {
            // Most cells lie on no run: counted, not listed, unless the runs are listed already.
            cell.SweepLongest = !cell.canBeMatched() ? -1
                : cell.SweepRuns != null && cell.SweepRunsStamp == _runsStamp ? cell.SweepRuns.Longest
                : RunLists.LongestThrough(cell);
            cell.SweepLongestStamp = _runsStamp;
        }
        return cell.SweepLongest >= need;
    }

    // The shared rule turns away every cell for a kind not made by a match, and does nothing for a kind that
    // takes no runs; a kind with its own rule is always asked.
    private static bool AnswersCells(PieceDefinition kind) => kind.OwnCheckPattern || (kind.createdByMatch && kind.TakesRuns);

    // The cell the run was found from is scored here but left to the kind's rule, which turns it into its
    // special piece or clears it; the listed cells are cleared here.
    public void validateMatch(int checkNum, int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR)
    {
        var kind = pieceTypes[checkNum];
        if (!kind.matchConditions(xPos, yPos, linkedCubesX, linkedCubesY, linkedCubesTRBL, linkedCubesTLBR)) return;
        _runsStamp++;
        var num = kind.scorePerCube;
        audioScript?.matchSoundFx.play();
        increaseCombo();
        increaseScore(num, xPos, yPos);
        splashFromHere(xPos, yPos);
        ClearListed(linkedCubesX, num);
        ClearListed(linkedCubesY, num);
        ClearListed(linkedCubesTRBL, num);
        ClearListed(linkedCubesTLBR, num);
    }

    private void ClearListed(List<Board> list, int score)
    {
        foreach (var c in list)
        {
            c.destroyBox();
            splashFromHere(c.arrayRef);
            increaseScore(score, c.arrayRef);
        }
        list.Clear();
    }
}
