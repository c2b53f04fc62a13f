namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Platform;

// Paints a built board: a background in colours 0 to 3 with no run of three on any line, then chosen
// cells in a colour the background never uses, so the only runs are the ones a test draws.
internal static class BoardPaint
{
    public const int RunColour = 5;
    public const int OtherColour = 6;

    // A 5 x 5 level screen without runs and with a lock at (2, 2), searched once so that no cell is active
    // any more, as after a settle, and stepped off the pattern step's beat so that a swap ends between two
    // passes. Sounds go to the recorder returned.
    public static (BoardScene Scene, NullAudioBackend Audio) SearchedWithLock()
    {
        var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), ["00000", "00000", "00300", "00000", "00000"]);
        NoRuns(gm);
        scene.Engine.Step(0.3);
        var audio = new NullAudioBackend();
        Audio.Backend = audio;
        return (scene, audio);
    }

    public static IEnumerable<string> Played(NullAudioBackend audio) => audio.Voices.Select(v => v.Clip.Name);

    public static void NoRuns(GameManager gm)
    {
        var set = new bool[gm.boardWidth, gm.boardHeight];
        for (var x = 0; x < gm.boardWidth; x++)
            for (var y = 0; y < gm.boardHeight; y++)
            {
                var cell = gm.board[x, y];
                if (!cell.isFilled) continue;
                for (var c = 0; c < 4; c++)
                {
                    cell.piece!.slotNum = c;
                    set[x, y] = true;
                    if (!OnRun(gm, cell, set)) break;
                }
            }
        for (var x = 0; x < gm.boardWidth; x++)
            for (var y = 0; y < gm.boardHeight; y++)
                Dress(gm.board[x, y], gm.board[x, y].piece?.slotNum ?? 0);
    }

    // Colours drawn over the background as rows of digits, top row first; a '.' keeps the cell's colour.
    public static void Draw(GameManager gm, params string[] rows)
    {
        for (var r = 0; r < rows.Length; r++)
            for (var x = 0; x < rows[r].Length; x++)
                if (rows[r][x] != '.') Dress(gm.board[x, gm.boardHeight - 1 - r], rows[r][x] - '0');
    }

    public static void Colour(GameManager gm, int slot, params (int X, int Y)[] cells)
    {
        foreach (var (x, y) in cells) Dress(gm.board[x, y], slot);
    }

    // A normal piece of that colour, shown anew.
    public static void Dress(Glisterra.Board.Board cell, int slot)
    {
        if (!cell.isFilled) return;
        cell.piece!.resetMe(cell.gm.pieceTypes[0], slot);
    }

    private static bool OnRun(GameManager gm, Glisterra.Board.Board cell, bool[,] set)
    {
        (BoardDirection, BoardDirection)[] lines = gm.boardType == BoardType.Square
            ? [(BoardDirection.Top, BoardDirection.Bottom), (BoardDirection.Left, BoardDirection.Right)]
            : [(BoardDirection.Top, BoardDirection.Bottom), (BoardDirection.TopLeft, BoardDirection.BottomRight),
                (BoardDirection.TopRight, BoardDirection.BottomLeft)];
        foreach (var (a, b) in lines)
            if (Same(cell, a, set) + Same(cell, b, set) >= 2) return true;
        return false;
    }

    private static int Same(Glisterra.Board.Board cell, BoardDirection d, bool[,] set)
    {
        var n = 0;
        for (var c = cell.boardEnumToReference(d); c != null && set[c.X, c.Y] && c.isFilled && c.piece!.slotNum == cell.piece!.slotNum;
             c = c.boardEnumToReference(d))
            n++;
        return n;
    }

    public static int SlotAt(GameManager gm, int x, int y) => gm.board[x, y].piece?.slotNum ?? -1;
}
