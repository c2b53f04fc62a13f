/*
 * Judges whether the runs through a cell make a match and, if they do, acts on that cell alone.
 * matchConditions either returns false with nothing changed or ripens, sends off or destroys the
 * piece. For a ripe fruit, LeaveForMergeGoal destroys the cell at once while a dummy flies in its
 * place and TovicMerge counts it later.
 */
namespace Glisterra.Kinds;

using System.Collections;
using Glisterra.Board;
using Glisterra.Platform;

// Every ordinary coloured piece. Any line of three or more through the offered cell is a match; on merge
// levels a matched fruit ripens instead of going, and a ripe one flies to the merge goal.
public sealed class NormalPiece : PieceDefinition
{
    public const string FirstFruitTag = "banana";
    public const string RipeFruitTag = "banana2";
    public const string MergeGoalName = "mergeTovic";
    public const int RipeFruitSlot = 10;
    public const int LeavingFruitSlot = 11;

    public override int RunCellsNeeded => 2;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR)
    {
        // The lists leave out the offered cell, so 2 linked cells plus it make 3. Directions are
        // not added up: one linked cell in each of the four is no match.
        if (linkedCubesX.Count < 2 && linkedCubesY.Count < 2 && linkedCubesTLBR.Count < 2 && linkedCubesTRBL.Count < 2) return false;
        var engine = gm;
        var cell = engine.board[xPos, yPos];
        try
        {
            var merging = ZorbUtils.wc is { ismergeGame: true };
            var tag = cell.piece?.thisPiece?.Tag;
            if (merging && tag == FirstFruitTag)
            {
                cell.piece!.resetMe(engine.pieceTypes[0], RipeFruitSlot);
                engine.MakeitActive(xPos, yPos);
                return true;
            }
            if (merging && tag == RipeFruitTag)
            {
                LeaveForMergeGoal(engine, cell);
                return true;
            }
            cell.destroyBox();
        }
        catch (InvalidOperationException e)
        {
            Log.Error("exceptions.. " + e.Message);
        }
        // Also reached after a caught InvalidOperationException, so the match is still reported.
        return true;
    }

    internal void LeaveForMergeGoal(GameManager engine, Board cell)
    {
        var piece = cell.piece!;
        piece.resetMe(engine.pieceTypes[0], LeavingFruitSlot);
        // Started ahead of the dummy and goal checks, so the fruit counts even when no flight can
        // be shown.
        StartRoutine(TovicMerge(cell.X, cell.Y));
        var dummy = engine._dummypieces[engine._DummyCount];
        if (dummy != null && piece.thisPiece != null)
        {
            // Look, scale and place are copied before forceDestroyBox takes the piece.
            Board.CopyLook(piece.thisPiece, dummy);
            dummy.LocalScale = piece.thisPiece.LocalScale;
            dummy.LocalPosition = new System.Numerics.Vector3(piece.thisPiece.LocalPosition.X, piece.thisPiece.LocalPosition.Y, -0.2f);
        }
        cell.forceDestroyBox();
        var goal = GameObject.Find(MergeGoalName);
        if (dummy == null) return;
        if (goal == null)
        {
            Log.Warn($"a ripe fruit has no \"{MergeGoalName}\" to fly to");
            return;
        }
        PerabolicPath.FollowTarget(dummy, MovePath.Perabolic, goal.Position, 0f, goal.LocalScale, goal.Parent);
    }

    // The coordinates are passed but not used.
    public IEnumerator TovicMerge(int xx, int yy)
    {
        Log.Info("collected !!! aaaa");
        yield return WaitSeconds.Of(0.5f);
        // Read after the wait: if wc is null by then, nothing is counted.
        var wc = ZorbUtils.wc;
        if (wc == null) yield break;
        wc.MergesCollected++;
        Log.Info("collected !!! ");
        wc.collectMerge();
    }
}
