namespace Glisterra.Tests.Board;

using Glisterra.Board;

// A special piece kind that writes down every combination question it is asked, into a log shared by a
// pair of them, and answers yes to the question numbered AnswerOn of that log (1 first; 0 never).
internal sealed class ComboRecorder : PieceDefinition
{
    public sealed class Log
    {
        public readonly List<string> Calls = new();
        public int AnswerOn;

        public bool Answer(string call)
        {
            Calls.Add(call);
            return Calls.Count == AnswerOn;
        }
    }

    public string Label = "";
    public Log? Shared;

    public ComboRecorder() => isSpecial = true;

    public override bool matchConditions(int xPos, int yPos, List<Glisterra.Board.Board> linkedCubesX, List<Glisterra.Board.Board> linkedCubesY,
        List<Glisterra.Board.Board> linkedCubesTRBL, List<Glisterra.Board.Board> linkedCubesTLBR) => false;

    public override bool powerMatched(int posX1, int posY1, int posX2, int posY2, bool execute, PieceDefinition pdMain, PieceDefinition pdSub) =>
        Shared!.Answer($"{Label} cells {posX1}{posY1}>{posX2}{posY2} {KindName(pdMain)}+{KindName(pdSub)}{(execute ? " do" : "")}");

    public override bool powerMatched(int[] posA, int[] posB, bool execute, GamePiece thisGp, GamePiece otherGp) =>
        Shared!.Answer($"{Label} pieces {posA[0]}{posA[1]}>{posB[0]}{posB[1]} {KindName(thisGp.pd)}+{KindName(otherGp.pd)}{(execute ? " do" : "")}");

    private static string KindName(PieceDefinition? pd) => pd is ComboRecorder r ? r.Label : pd?.GetType().Name ?? "none";

    // Two recorders on the manager, sharing one log, put on cells a and b.
    public static (ComboRecorder A, ComboRecorder B, Log Shared) Pair(GameManager gm, (int X, int Y) a, (int X, int Y) b)
    {
        var log = new Log();
        var ka = Make(gm, "A", log);
        var kb = Make(gm, "B", log);
        Put(gm.board[a.X, a.Y], ka);
        Put(gm.board[b.X, b.Y], kb);
        return (ka, kb, log);
    }

    private static ComboRecorder Make(GameManager gm, string label, Log log)
    {
        var kind = gm.pieceManager!.AddComponent<ComboRecorder>();
        kind.Label = label;
        kind.Shared = log;
        kind.skin = gm.pieceTypes[0].skin;
        return kind;
    }

    public static void Put(Glisterra.Board.Board cell, PieceDefinition kind)
    {
        cell.piece!.pd = kind;
        cell.piece.dressMe();
    }
}
