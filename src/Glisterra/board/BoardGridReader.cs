using System.Xml;

namespace Glisterra.Board;

// Reads a board element into the four board grids: [0] panel kinds, [1] panel strengths, [2] piece
// kinds, [3] colours, one entry per cell, top row first and left to right. Each child element is a
// row carrying one digit per cell in each of panels, pStrength, piecpowerary and, on help levels,
// pieceColor. A first panels digit 9 marks a fox-rescue board and reads as 0.
public static class BoardGridReader
{
    public const int PanelGrid = 0, StrengthGrid = 1, PieceGrid = 2, ColourGrid = 3;
    public const int RandomColour = 9;
    public const string DigitsError = "Digits Error in ";

    // No screen shows more cells than this across or down; a larger board is a broken or hostile file
    // whose board would take minutes and gigabytes to build.
    public const int MaxCellsPerSide = 20;

    private const char FoxMarker = '9';
    private const char ShadeDigit = '5';

    public static int CellIndex(int x, int y, int width, int height) => (height - 1 - y) * width + x;

    // Fills bwidth, bheight, isGlassToBreak and the blocker counts of the record. Returns the grids,
    // or null with the reasons in problems when the board cannot be played.
    public static BoardGridRead Read(LevelFile file, LevelVO record, List<LevelProblem> problems)
    {
        var result = new BoardGridRead();
        var boardId = record.myBoardID ?? "";
        var board = boardId.Length == 0 ? null : file.Element(boardId);
        if (board == null)
        {
            problems.Add(new LevelProblem(LevelProblemKind.MissingBoard, $"{record.levelName}: board \"{boardId}\" does not exist"));
            return result;
        }

        var rows = new List<XmlElement>();
        for (var node = board.FirstChild; node != null && rows.Count <= MaxCellsPerSide; node = node.NextSibling)
            if (node is XmlElement row) rows.Add(row);
        if (rows.Count > MaxCellsPerSide)
        {
            problems.Add(new LevelProblem(LevelProblemKind.BoardTooLarge,
                $"board {boardId} has more than {MaxCellsPerSide} rows; a board has at most {MaxCellsPerSide} cells across and down"));
            return result;
        }
        record.bheight = rows.Count;
        if (rows.Count == 0)
        {
            problems.Add(new LevelProblem(LevelProblemKind.EmptyBoard, $"board {boardId} has no rows"));
            return result;
        }

        var grids = new[] { new List<int>(), new List<int>(), new List<int>(), new List<int>() };
        var withColours = record.showhelp != 0;
        var faults = problems.Count;
        var rowLength = -1;
        for (var r = 0; r < rows.Count; r++)
        {
            var row = new RowReader(rows[r], boardId, r, problems);
            var panels = row.Digits("panels");
            var strengths = row.Digits("pStrength");
            var pieces = row.Digits("piecpowerary");
            var colours = withColours ? row.Digits("pieceColor") : null;
            if (withColours) result.RowColours = colours ?? "";
            if (panels == null || strengths == null || pieces == null || (withColours && colours == null)) continue;

            if (panels.Length > MaxCellsPerSide)
            {
                problems.Add(new LevelProblem(LevelProblemKind.BoardTooLarge,
                    $"board {boardId} row {r}: {panels.Length} cells; a board has at most {MaxCellsPerSide} cells across and down"));
                return result;
            }
            if (panels.Contains(ShadeDigit)) record.isGlassToBreak = true;
            if (rowLength < 0) rowLength = panels.Length;
            if (panels.Length == 0)
            {
                problems.Add(new LevelProblem(LevelProblemKind.EmptyBoard, $"board {boardId} row {r}: panels is empty"));
                continue;
            }
            record.bwidth = panels.Length;
            if (!row.SameLength(rowLength, ("panels", panels), ("pStrength", strengths), ("piecpowerary", pieces), ("pieceColor", colours)))
                continue;

            if (panels[0] == FoxMarker)
            {
                panels = "0" + panels[1..];
                result.IsAnimalRescue = true;
            }
            for (var i = 0; i < panels.Length; i++)
            {
                grids[PanelGrid].Add(panels[i] - '0');
                grids[StrengthGrid].Add(strengths[i] - '0');
                grids[PieceGrid].Add(pieces[i] - '0');
                grids[ColourGrid].Add(colours == null ? RandomColour : colours[i] - '0');
            }
        }

        CountBlockers(grids[PanelGrid], record);
        if (problems.Skip(faults).Any(p => p.RefusesLevel)) return result;
        result.Grids = grids;
        return result;
    }

    private static void CountBlockers(List<int> panels, LevelVO record)
    {
        record.rockCount = 0;
        record.lockCount = 0;
        record.FrozenCount = 0;
        record.ShaddedpanelCount = 0;
        record.BearCount = 0;
        foreach (var panel in panels)
        {
            switch (panel)
            {
                case 2: record.FrozenCount++; break;
                case 3: record.lockCount++; break;
                case 4: record.rockCount++; break;
                case 5: record.ShaddedpanelCount++; break;
                case 8: record.BearCount++; break;
            }
        }
    }

    private sealed class RowReader(XmlElement row, string boardId, int index, List<LevelProblem> problems)
    {
        // The attribute's text when present and made of decimal digits only.
        public string? Digits(string name)
        {
            if (!row.HasAttribute(name))
            {
                problems.Add(new LevelProblem(LevelProblemKind.MissingRowAttribute, $"board {boardId} row {index}: {name} is missing"));
                return null;
            }
            var text = row.GetAttribute(name);
            var bad = text.AsSpan().IndexOfAnyExceptInRange('0', '9');
            if (bad >= 0)
            {
                problems.Add(new LevelProblem(LevelProblemKind.BadDigit,
                    $"board {boardId} row {index}: {name} \"{text}\" has '{text[bad]}' at column {bad}, not a digit"));
                return null;
            }
            return text;
        }

        public bool SameLength(int length, params (string Name, string? Text)[] strings)
        {
            var odd = strings.Where(s => s.Text != null && s.Text.Length != length).ToList();
            if (odd.Count == 0) return true;
            var what = string.Join(", ", odd.Select(s => $"{s.Name} has {s.Text!.Length}"));
            problems.Add(new LevelProblem(LevelProblemKind.UnequalRows,
                $"board {boardId} row {index}: {what} digits where the first row has {length} ({DigitsError}{boardId})"));
            return false;
        }
    }
}
