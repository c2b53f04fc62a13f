namespace Glisterra.Kinds;

using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;

// The climbing character: after each move of the player that made a match it climbs one row at the next
// settle; once on the top row, the second such settle lets it escape and the level is lost. Clearing it
// with a power counts it for the character goal.
public sealed class Tovic_charpiece : PieceDefinition
{
    public const float EscapeRise = 5f;
    public const float EscapeSeconds = 0.8f;
    public const float EscapeWait = 0.5f;
    public const float ExitX = -12f;

    // The player's last swap made a match, so the characters climb at the next settle.
    public static bool switchChar;

    // The escape runs only while this holds; it holds again after every escape check.
    public static bool Charcheckgotofail = true;

    // The target cell of the last climb.
    public int[] cc = [0, 0];

    // What the characters climb by at the settle being handled: read once per settle, so the first
    // character's own climb swap does not decide whether the next one climbs.
    private static bool _climbThisSettle;
    private static int _settle;

    // Called by the board before it tells the cells that it has settled.
    public static void BeginSettle()
    {
        _climbThisSettle = switchChar;
        _settle++;
    }

    public static void ResetForLevel()
    {
        switchChar = false;
        Charcheckgotofail = true;
        _climbThisSettle = false;
    }

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) => false;

    public override bool TakesRuns => false;

    public override void onPieceCreated(GamePiece gp)
    {
        switchChar = false;
        var tracker = gp.thisPiece?.GetComponent<PieceTracker>();
        if (tracker != null) tracker.ReadyForDie = false;
        var list = ZorbUtils.wc?.CharList;
        if (list != null && !list.Contains(gp)) list.Add(gp);
    }

    public override void onPieceDestroyed(GamePiece gp)
    {
        Log.Info("--- climbingObj destroyed");
        ZorbUtils.wc?.CharList.Remove(gp);
        CollectionCounters.Raise(CollectionCounters.CharactersDestroyed);
    }

    public override void onBoardStabilize(Board board)
    {
        var piece = board.piece;
        var obj = piece?.thisPiece;
        var tracker = obj?.GetComponent<PieceTracker>();
        // A character that has just climbed into a cell the walk has not reached yet climbs no further.
        if (piece == null || obj == null || tracker == null || !_climbThisSettle || tracker.ClimbedAtSettle == _settle) return;
        var engine = gm;
        if (board.Y == engine.boardHeight - 1)
        {
            if (tracker.ReadyForDie) checkTocallFail(board);
            tracker.ReadyForDie = true;
            return;
        }
        if (engine.transparentBg is { ActiveInHierarchy: true }) return;
        tracker.ReadyForDie = false;
        tracker.ClimbedAtSettle = _settle;
        cc = [board.X, board.Y + 1];
        if (Log.Listening) Log.Info($"climbing character at {board.X},{board.Y} climbs");
        Tween.PunchScale(obj, new Vector3(0.1f, 0.2f, 0f) * obj.LocalScale.X, new TweenArgs { Time = 0.6f });
        tracker.TovicSwap(board.arrayRef, cc);
    }

    public void checkTocallFail(Board board)
    {
        var wc = ZorbUtils.wc;
        if (Charcheckgotofail && wc != null && !wc.IsEnding)
        {
            wc.allowedMoves = 0;
            wc.TovicCharEscaped = true;
            wc.TimeGiven = 0;
            var obj = board.piece?.thisPiece;
            if (obj != null)
            {
                Tween.MoveTo(obj, obj.Position + new Vector3(0f, EscapeRise * gm.GameObject.LossyScale.Y, 0f), new TweenArgs { Time = EscapeSeconds });
                Tween.MoveTo(obj, new Vector3(ExitX, obj.Position.Y + EscapeRise * gm.GameObject.LossyScale.Y, obj.Position.Z), new TweenArgs { Time = 0.5f, Delay = EscapeSeconds });
                Tween.ScaleTo(obj, obj.LocalScale * 3f, new TweenArgs { Time = 1f });
            }
            Log.Info("a climbing character escaped: the level is lost");
            wc.StartRoutine(wc.gameOver(true, EscapeWait));
        }
        Charcheckgotofail = true;
    }
}
