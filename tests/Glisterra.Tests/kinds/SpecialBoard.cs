namespace Glisterra.Tests.Kinds;

using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Tests.Board;

// A drawn board for the special pieces: a background in colours 0 to 3 with no run, searched once so
// that no cell is active any more. With the refill held (the shuffle lock stops the refill and pattern
// steps, not the timed destroys) the cells a power clears stay empty and can be read as a drawing.
internal sealed class SpecialBoard : IDisposable
{
    public const string Hex = "boardtype=\"hex\"";
    public const int Run = BoardPaint.RunColour;

    private readonly bool[,] _startedEmpty;

    public SpecialBoard(int w, int h, bool hex = false, string[]? panels = null, string[]? strengths = null, bool holdRefill = true)
    {
        Scene = new BoardScene();
        Scene.Open(BoardScene.Level(4, hex ? Hex : ""), panels ?? BoardScene.Plain(w, h), strengths);
        BoardPaint.NoRuns(Gm);
        Scene.Engine.Step(0.3);
        Audio = new NullAudioBackend();
        Glisterra.Platform.Audio.Backend = Audio;
        _startedEmpty = new bool[w, h];
        foreach (var c in Settling.Cells(Gm)) _startedEmpty[c.X, c.Y] = !c.isFilled;
        if (holdRefill) Glisterra.Board.Board.IsShuffling = true;
    }

    public BoardScene Scene { get; }

    // The same level screen built again in the same engine, as the next level of a run is: only what the
    // screen resets when it is built is reset.
    public void Rebuild()
    {
        var (w, h) = (Gm.boardWidth, Gm.boardHeight);
        // the level map reads the next level's board grids
        Glisterra.LevelMap.TargetBoard.PregameValues = null;
        Scene.Open(BoardScene.Level(4), BoardScene.Plain(w, h));
    }
    public NullAudioBackend Audio { get; }
    public GameManager Gm => Scene.Gm;
    public Engine Engine => Scene.Engine;

    public Glisterra.Board.Board Cell(int x, int y) => Gm.board[x, y];

    public T Kind<T>() where T : PieceDefinition => Gm.pieceTypes.OfType<T>().First();

    public PieceDefinition Kind(Type t) => Gm.pieceTypes.First(k => k.GetType() == t);

    // A special of that kind and colour in the cell, as a level file or a match would leave it.
    public GamePiece Place(Type kind, int x, int y, int colour = 0)
    {
        var piece = Cell(x, y).piece!;
        piece.slotNum = colour;
        piece.specialMe(Kind(kind));
        return piece;
    }

    public GamePiece Place<T>(int x, int y, int colour = 0) where T : PieceDefinition => Place(typeof(T), x, y, colour);

    public void Paint(int colour, params (int X, int Y)[] cells) => BoardPaint.Colour(Gm, colour, cells);

    public void Step(double seconds) => Engine.Step(seconds);

    // The board top row first: 'x' a cell emptied since the board was drawn, '.' a filled one and '#'
    // a cell that held no piece from the start.
    public string[] Drawing()
    {
        var rows = new string[Gm.boardHeight];
        for (var y = 0; y < Gm.boardHeight; y++)
        {
            var row = new char[Gm.boardWidth];
            for (var x = 0; x < Gm.boardWidth; x++)
                row[x] = _startedEmpty[x, y] ? '#' : Cell(x, y).isFilled ? '.' : 'x';
            rows[Gm.boardHeight - 1 - y] = new string(row);
        }
        return rows;
    }

    public void AssertDrawing(string[] expected, string because) =>
        Assert.True(expected.SequenceEqual(Drawing()), $"{because}\nexpected:\n{string.Join("\n", expected)}\nfound:\n{string.Join("\n", Drawing())}");

    public void Dispose() => Scene.Dispose();
}
