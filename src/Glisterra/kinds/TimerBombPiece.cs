namespace Glisterra.Kinds;

using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;

// The countdown bomb: it shows a number that drops by one at each settle after a move of the player, and
// the level is lost when it reaches 0. It never matches by itself; a power clears it.
public sealed class TimerBombPiece : PieceDefinition
{
    public const string CounterTextName = "CounterText";
    public const int MaxShown = 10;

    // A countdown bomb reached 0.
    public static bool TimerStop;

    public static void ResetForLevel() => TimerStop = false;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) => false;

    public override bool TakesRuns => false;

    public override void onPieceCreated(GamePiece gp)
    {
        Log.Info("--------Created bomb tile..");
        if (gp.thisPiece != null) CounterText(gp.thisPiece);
    }

    public override void onPieceDestroyed(GamePiece gp)
    {
        Log.Info("--- Timer bomb destroyed");
        CollectionCounters.Raise(CollectionCounters.CountdownBombsDestroyed);
    }

    public override void onBoardStabilize(Board board)
    {
        var obj = board.piece?.thisPiece;
        var tracker = obj?.GetComponent<PieceTracker>();
        if (obj == null || tracker == null) return;
        var engine = gm;
        var c = tracker.Counter;
        if (c <= -3)
        {
            c = board.X < engine.BombTimer.GetLength(0) && board.Y < engine.BombTimer.GetLength(1) ? engine.BombTimer[board.X, board.Y] : MaxShown;
            tracker.Counter = c;
        }
        if (tracker.isStabilized && GameManager.PlayerMadeAMoveCheck && !SpecialFive.BoardShouldNotStable)
        {
            c--;
            tracker.Counter = c;
        }
        if (c <= 0)
        {
            checkTocallFail(board);
            c = tracker.Counter;
        }
        tracker.Counter = Math.Clamp(c, 0, MaxShown);
        CounterText(obj).Text = tracker.Counter.ToString();
        tracker.isStabilized = true;
    }

    // Only the first bomb to reach 0 ends the level. The goals come first: the settle that meets every goal
    // is a win, even when it also brings a bomb to 0.
    public void checkTocallFail(Board board)
    {
        if (Log.Listening) Log.Info((TimerStop ? "True" : "False") + "timerBomb checlToCallFail ");
        var wc = ZorbUtils.wc;
        if (!TimerStop && wc != null && !wc.IsEnding)
        {
            if (wc.WinIfGoalsMet()) Log.Info("a countdown bomb reached 0 on the settle that met every goal: the level is won");
            else Fail(wc, board);
        }
        TimerStop = true;
    }

    private static void Fail(Goals.WinningConditions wc, Board board)
    {
        onMouseDownFun.EndCLick = true;
        var obj = board.piece?.thisPiece;
        if (obj != null) Tween.ScaleTo(obj, new Vector3(obj.LocalScale.X * 2f, obj.LocalScale.Y * 2f, obj.LocalScale.Z), new TweenArgs { Time = 1f });
        Log.Info("a countdown bomb reached 0: the level is lost");
        wc.StartRoutine(wc.gameOver(true, 0f));
    }

    // The number over the bomb, made on the piece object the first time it is needed.
    private static TextMesh CounterText(GameObject piece)
    {
        foreach (var child in piece.Children)
            if (child.Name == CounterTextName && child.GetComponent<TextMesh>() is { } found) return found;
        var holder = new GameObject(CounterTextName) { LocalPosition = new Vector3(0f, -0.05f, -0.1f) };
        holder.SetParent(piece, worldPositionStays: false);
        var text = holder.AddComponent<TextMesh>();
        text.CharacterSize = 0.45f;
        text.Color = Rgba.Hex("#ffffff");
        text.OutlineWidth = 0.08f;
        text.SortingOrder = 600;
        return text;
    }
}
