namespace Glisterra.Kinds;

using Glisterra.Board;
using Glisterra.Goals;

// A treasure to bring down to the bottom of the board; it never matches. The refill spawns one by chance
// while the treasure goal wants more, and the referee collects it from a collection cell.
public sealed class TreasurePiece : PieceDefinition
{
    // The colour slot every treasure is shown with when pieces come from the pool.
    public const int PieceSlot = 7;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) => false;

    public override bool TakesRuns => false;

    public override PieceDefinition? chanceToSpawnThis(int x, int y) => ZorbUtils.wc is { } wc && wc.canSpawnTreasure() ? this : null;

    // Successive treasures cycle through the skins, the first showing skin 1.
    public override int skinToUseDuringSpawn(int x, int y)
    {
        var wc = ZorbUtils.wc;
        if (wc == null || skin.Count == 0) return 0;
        wc.treasuresSpawned++;
        return wc.treasuresSpawned % skin.Count;
    }

    // A piece is dressed again when it is shown anew; it is still one treasure.
    public override void onPieceCreated(GamePiece gp)
    {
        var list = ZorbUtils.wc?.treasureList;
        if (list != null && !list.Contains(gp)) list.Add(gp);
    }

    // A treasure that leaves the board is no longer on it, however it went: one left in the list would
    // hold a place of the most allowed at once for ever.
    public override void onPieceDestroyed(GamePiece gp)
    {
        gm.audioScript?.treasureCollectedFx.play();
        gm.animScript?.doAnim(animType.TREASURECOLLECTED, gp.master.arrayRef, -1);
        CollectionCounters.Raise(CollectionCounters.TreasuresCollected);
        ZorbUtils.wc?.treasureList.Remove(gp);
    }
}
