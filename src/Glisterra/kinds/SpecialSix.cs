namespace Glisterra.Kinds;

using System.Collections;
using Glisterra.Board;
using Glisterra.Platform;

// The whole-board blast: a run of six in a line leaves one, and when it goes it clears the whole board in
// diamond rings spreading from its cell. Swapped with any destructible piece it merges with it and goes
// off where it was dragged to.
public sealed class SpecialSix : SpecialPieceKind
{
    public const int BlastPoints = 50;
    public const int RunLength = 5;

    public static SpecialSix? mee;

    protected internal override void Awake() => mee = this;

    public override int RunCellsNeeded => RunLength;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR)
    {
        if (linkedCubesX.Count < RunLength && linkedCubesY.Count < RunLength && linkedCubesTRBL.Count < RunLength && linkedCubesTLBR.Count < RunLength)
            return false;
        return TakeCentre(xPos, yPos);
    }

    // A blast made by a match raises no collection counter.
    protected override void Become(Board cell) => cell.convertToSpecial(this, 0);

    public override bool performPower(int[] arrayRef)
    {
        doPower6Match(arrayRef);
        return false;
    }

    public void doPower6Match(int[] pos)
    {
        var engine = gm;
        Sounds?.bombSoundFx.play();
        Effect(animType.BOMB, pos);
        engine.destroyInTimeMarked(pos, 0f, BlastPoints);
        BoardWave.FromCentre(engine, pos[0], pos[1], BlastPoints);
    }

    // The free swap does not hold this combination back: it wins over every other.
    public override bool powerMatched(int posX1, int posY1, int posX2, int posY2, bool execute, PieceDefinition pdMain, PieceDefinition pdSub)
    {
        if (!pdSub.isDestructible) return false;
        if (execute) StartRoutine(doPower6Merge(posX1, posY1, posX2, posY2));
        return true;
    }

    public IEnumerator doPower6Merge(int posX1, int posY1, int posX2, int posY2)
    {
        var engine = gm;
        engine.mergePieces(posX1, posY1, posX2, posY2, false);
        yield return WaitSeconds.Of(engine.gemSwitchSpeed);
        doPower6Match([posX2, posY2]);
    }
}
