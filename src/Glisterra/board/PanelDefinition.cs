using System.Numerics;
using Glisterra.Kinds;
using Glisterra.Platform;

namespace Glisterra.Board;

// The kind of a cell's panel. One component per kind on the screen's panel manager object, shared by
// every panel of that kind; its index in the engine's table is the panel digit of the level file. The
// engine asks it what the cell allows and tells it when the cell is hit, splashed, tapped, made and
// replaced, always through the slots below, in this order.
public abstract class PanelDefinition : Component
{
    // The skin is drawn in front of the piece instead of behind it.
    public bool isInFront;

    // A cell of this kind holds a piece.
    public bool hasStartingPiece = true;

    // The plain floor tile is laid under the kind's own skin.
    public bool hasDefaultPanel = true;
    public bool hasNoSkin;

    // Strength digit of a panel of this kind placed by a random grid.
    public int defaultStrength;

    // One skin per durability: skin i shows a panel with durability i.
    public List<GameObject> skin = new();

    // Working values of the panel booster.
    public Vector3 pannelposi;
    public BoardPanel? boardPanelObj;

    protected static GameManager gm => ZorbUtils.gm!;

    public virtual bool gotHit(BoardPanel bp)
    {
        playAudioVisuals(bp);
        bp.durability--;
        return true;
    }

    public virtual void onGameStart(Board board) { }

    public virtual void onPanelCreate(BoardPanel bp) { }

    // Run for the kind that is being replaced: keeps the blocker statistics and two blocker goals.
    public virtual void onPanelDestroy(BoardPanel bp)
    {
        var slot = this switch
        {
            dummyFrostPanel => CollectionCounters.HiddenCollectablesFreed,
            FrostPanel => CollectionCounters.FrostBroken,
            LockedPanel => CollectionCounters.LocksBroken,
            RockPanel => CollectionCounters.RocksBroken,
            ShadedPanel => CollectionCounters.ShadesBroken,
            _ => -1,
        };
        CollectionCounters.Raise(slot);
        var level = VelmoraLevelParserXML.currentLevelVo;
        if (IsTableKind(3))
        {
            level.lockCount--;
            BoardPanel.ShowCount(ZorbUtils.wc?.LockCountText, level.lockCount);
        }
        if (IsTableKind(5))
        {
            level.ShaddedpanelCount--;
            BoardPanel.ShowCount(ZorbUtils.wc?.ShadedPanelText, level.ShaddedpanelCount);
        }
    }

    private bool IsTableKind(int index) => index < gm.panelTypes.Length && gm.panelTypes[index] == this;

    // Where an armed in-level booster meets the panel it was used on.
    public virtual void onPanelClicked(BoardPanel bp) => BoosterEffects.mee?.PanelClicked(bp);

    public virtual void onPlayerMove(BoardPanel bp) { }

    public virtual void onBoardStabilize(BoardPanel bp) { }

    // True when the panel took damage.
    public virtual bool splashDamage(BoardPanel bp) => false;

    public abstract bool allowsGravity(BoardPanel bp);

    public abstract bool isMatchable(BoardPanel bp);

    public abstract bool isSwitchable(BoardPanel bp);

    public abstract bool isDestructible(BoardPanel bp);

    public abstract bool isStealable(BoardPanel bp);

    public abstract bool isFillable(BoardPanel bp);

    public abstract bool isSolid(BoardPanel bp);

    public abstract void playAudioVisuals(BoardPanel bp);

    public void splashPanel() => boardPanelObj?.splashDamage();
}
