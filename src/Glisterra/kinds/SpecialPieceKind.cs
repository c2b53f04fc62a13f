using System.Collections;
using Glisterra.Board;
using Glisterra.Platform;

namespace Glisterra.Kinds;

// What the row and column clearers, the bomb and the colour bomb share: where a run that a special
// takes leaves its piece, the guard that keeps a free swap from combining them, and the waits their
// routines use.
public abstract class SpecialPieceKind : PieceDefinition
{
    public const string BombCharacterTag = "Tovic_bombchar";

    // A new special piece stays in place through the rest of its own match.
    public const float JustCreatedSeconds = 0.3f;

    protected static readonly WaitSeconds TenthSecond = new(0.1f);
    protected static readonly WaitSeconds HalfSecond = new(0.5f);
    protected static readonly WaitSeconds OneSecond = new(1f);

    // The cell a run was found from becomes this kind, except on a merge level's fruit, which ripens or
    // leaves for the merge goal, and under the climbing character, which goes as in any match.
    protected bool TakeCentre(int xPos, int yPos)
    {
        var engine = gm;
        var cell = engine.board[xPos, yPos];
        var merging = ZorbUtils.wc is { ismergeGame: true };
        var tag = cell.piece?.thisPiece?.Tag;
        if (merging && tag == NormalPiece.FirstFruitTag)
        {
            cell.piece!.resetMe(engine.pieceTypes[0], NormalPiece.RipeFruitSlot);
            return true;
        }
        if (merging && tag == NormalPiece.RipeFruitTag && engine.pieceTypes[0] is NormalPiece normal)
        {
            normal.LeaveForMergeGoal(engine, cell);
            return true;
        }
        if (tag is Board.Board.CharacterTag or BombCharacterTag)
        {
            cell.destroyBox();
            return true;
        }
        Become(cell);
        // the new piece announces itself with the ring and chime the conversions use
        Sounds?.specialMatchSoundFx.play();
        Effect(animType.CONVERTSPEC, cell.arrayRef);
        cell.panelHit();
        engine.lockJustCreated(xPos, yPos, JustCreatedSeconds);
        SpecialTally.CountMade();
        return true;
    }

    // Counts the made piece in the stored collection counters; the colour bomb's own form does not.
    protected virtual void Become(Board.Board cell) => cell.convertToSpecial(this);

    // While the free-swap booster is armed no pair of specials combines: the swap goes its plain way.
    protected static bool FreeSwapArmed => ZorbUtils.FreeSwapArmed || Screens.Seams.ArmedPower() == ZorbUtils.FreeSwapPower;

    // The two source pieces of a clearer or three-line combination go this long after the swap step.
    public const float PairMarkSeconds = 0.1f;

    // The swap step of a combination: the dragged piece slides onto the cell dragged onto while its
    // partner stays where it is seen; then both are marked, so nothing else fires or removes them, and
    // are scored with this kind's points when they go.
    protected IEnumerator SwapThenMark(int[] posA, int[] posB, Board.Board first, Board.Board second, float delay, bool both = false, bool countFired = true)
    {
        var engine = gm;
        engine.mergePieces(posA, posB, both);
        yield return WaitSeconds.Of(engine.gemSwitchSpeed);
        MarkIfHeld(engine, first, delay);
        MarkIfHeld(engine, second, delay);
        if (countFired) SpecialTally.CountFired(2);
    }

    // A cell already emptied (a second mark of the same pair) has nothing to mark.
    protected void MarkIfHeld(GameManager engine, Board.Board cell, float delay)
    {
        if (cell.piece != null && cell.isFilled && !cell.piece.markedForDestroy) engine.destroyInTimeMarked(cell, delay, scorePerCube);
    }

    protected static void Effect(animType kind, int[] cell) => gm.animScript?.doAnim(kind, cell, -1);

    protected static AudioPlayer? Sounds => gm.audioScript;
}
