namespace Glisterra.Kinds;

using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;

// The entry of a portal pair: a wall that a falling piece drops into and is sent on from at once, out of
// the paired exit along the gravity. An entry pairs with the exits of the same durability; the first one
// met column by column is the one used.
public sealed class PortalA : TablePanel
{
    // Position i of boardB is the exit of position i of boardA. The pairs belong to the level on screen:
    // the kind object is made anew with each level screen.
    public List<Board> boardA = new();
    public List<Board> boardB = new();

    protected override PanelFlags Flags => PanelFlags.Wall with { Destructible = true };

    public override bool gotHit(BoardPanel bp) => false;

    public override void onGameStart(Board board)
    {
        var engine = gm;
        var entry = board.panel;
        if (entry == null) return;
        for (var x = 0; x < engine.boardWidth; x++)
            for (var y = 0; y < engine.boardHeight; y++)
            {
                var exit = engine.board[x, y];
                if (exit.panel?.pnd is PortalB && exit.panel.durability == entry.durability)
                {
                    boardA.Add(board);
                    boardB.Add(exit);
                }
            }
    }

    public override void onPanelCreate(BoardPanel bp) => TurnBackPanel(bp);

    // Exits and entries share one picture, mirrored: turned half a turn about the vertical axis.
    public static void TurnBackPanel(BoardPanel bp)
    {
        var back = bp.backPanel;
        if (back == null) return;
        back.LocalPosition = back.LocalPosition with { Z = 0f };
        var look = back.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (look != null) look.FlipX = !look.FlipX;
    }

    // The cell one step beyond the exit along the current gravity, computed anew on every call.
    public int[] getExitPath(Board board)
    {
        var (x, y) = ExitPath(board);
        return [x, y];
    }

    // The entries whose answer is being worked out. An exit whose fall leads back into its own entry (an exit
    // above its entry in the same column) would have that entry asked again while it is being asked, without
    // end: asked again it answers false, as a cell that wants no piece.
    private readonly List<Board> _asking = new();

    public override bool allowsGravity(BoardPanel bp)
    {
        var entry = bp.master;
        var i = boardA.IndexOf(entry);
        if (i < 0 || _asking.Contains(entry)) return false;
        var exit = boardB[i];
        var engine = gm;
        var (ex, ey) = ExitPath(exit);
        if (!engine.InBoard(ex, ey)) return false;
        _asking.Add(entry);
        try
        {
            if (entry.isFilled && !exit.isFilled && !entry.isFalling) Pass(engine, entry, exit, ex, ey);
            return engine.countUnfilled(exit.X, exit.Y, true) > 0 && !exit.isFilled;
        }
        finally
        {
            _asking.Remove(entry);
        }
    }

    private (int X, int Y) ExitPath(Board exit) => gm.currentGravity switch
    {
        Gravity.UP => (exit.X, exit.Y + 1),
        Gravity.DOWN => (exit.X, exit.Y - 1),
        Gravity.LEFT => (exit.X - 1, exit.Y),
        _ => (exit.X + 1, exit.Y),
    };

    private static void Pass(GameManager engine, Board entry, Board exit, int ex, int ey)
    {
        if (exit.piece != null && exit.piece.pd == null) exit.piece.removePiece();
        var piece = entry.piece!;
        exit.piece = piece;
        entry.piece = null;
        var obj = piece.thisPiece;
        if (obj != null)
        {
            Tween.Stop(obj);
            obj.Position = new Vector3(exit.position.X, exit.position.Y, obj.Position.Z);
            var tracker = obj.GetComponent<PieceTracker>();
            if (tracker != null) tracker.arrayRef = exit.arrayRef;
        }
        piece.position = exit.position;
        exit.isFalling = false;
        engine.dropPieces(ex, ey);
    }
}
