using System.Numerics;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.Platform;

namespace Glisterra.Board;

// The piece in a cell: its kind, its colour slot and the object that shows it. A piece without a kind
// is an empty cell.
public sealed class GamePiece
{
    public const int MergeSkin = 9;

    public int slotNum;
    public GameObject? thisPiece;
    public Board master;
    public int extraEffectID;
    public bool markedForDestroy;
    public bool justCreated;
    public PieceDefinition? pd;

    // World position the object is placed at.
    public Vector3 position;

    public GamePiece(PieceDefinition? newPd, Board newMaster, int type, Vector3 newPosition)
    {
        pd = newPd;
        master = newMaster;
        slotNum = type;
        position = newPosition;
    }

    public void init() => dressMe();

    public void dressMe()
    {
        destroyCall();
        if (pd == null) return;
        var gm = ZorbUtils.gm!;
        var pooled = ZorbUtils.isPooling;
        var index = pooled ? PooledSkinIndex(gm) : slotNum;
        if (index < 0 || index >= pd.skin.Count)
        {
            Log.Error($"{pd.GetType().Name} has no skin for colour slot {index}; the piece at {master.X},{master.Y} is not shown");
            return;
        }
        var template = pd.getSkin(index);
        var obj = pooled
            ? Engine.Current.Pools[ZorbUtils.piecePoolName].Spawn(template, position, gm.GameObject)
            : GameObject.Instantiate(template, position, gm.GameObject);
        thisPiece = obj;
        pd.onPieceCreated(this);
        gm.ClipToBoard(obj);
        if (obj.GetComponent<BoxCollider>() == null) obj.AddComponent<BoxCollider>();
        ZorbUtils.autoScalePadded(obj);
        pd.extraPiecePositioning(obj);
        var tracker = obj.GetOrAddComponent<PieceTracker>();
        tracker.arrayRef = master.arrayRef;
        var collider = obj.GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = true;
    }

    // The skin a pooled piece shows; a few kinds settle their colour slot here.
    private int PooledSkinIndex(GameManager gm)
    {
        var wc = ZorbUtils.wc;
        if (wc != null && wc.ismergeGame && slotNum == 3 && gm.gameState != GameState.GameFinalizing) return MergeSkin;
        if ((IsKind(gm, GameManager.ClimbingCharacterKind) || IsKind(gm, GameManager.CountdownBombKind)) && slotNum > 3)
            slotNum = Rng.Range(0, 4);
        else if (pd is TreasurePiece) slotNum = TreasurePiece.PieceSlot;
        return slotNum;
    }

    private bool IsKind(GameManager gm, int kind) => kind < gm.pieceTypes.Length && pd == gm.pieceTypes[kind];

    public void destroyCall()
    {
        if (thisPiece == null) return;
        var obj = thisPiece;
        thisPiece = null;
        if (!ZorbUtils.isPooling)
        {
            GameObject.Destroy(obj);
            return;
        }
        obj.GetComponent<PieceTracker>()?.ForgetPiece();
        Engine.Current.Tweens.StopAll(obj);
        obj.LocalScale = Vector3.One;
        Engine.Current.Pools[ZorbUtils.piecePoolName].Despawn(obj);
    }

    // Only the delayed end of a colour bomb during the end of a level passes destroyit.
    public void destroy(bool destroyit)
    {
        if (pd == null)
        {
            destroyCall();
            return;
        }
        var gm = ZorbUtils.gm!;
        if (!pd.isSpecial) CountColour(gm);
        var engineActive = GameManager.mee == null || GameManager.mee.gameState == GameState.GameActive;
        if (pd is not SpecialFive || engineActive)
        {
            pd.onPieceDestroyed(this);
            pd = null;
        }
        else if (destroyit || thisPiece?.Name == GameManager.DelayedColourBombName)
        {
            pd.onPieceDestroyed(this);
            pd = null;
            WinningConditions.prevY = -1;
        }
        gm.animScript?.doAnim(animType.GLOBALDESTROY, master.arrayRef, slotNum);
        destroyCall();
    }

    private void CountColour(GameManager gm)
    {
        if (slotNum >= 0 && slotNum < gm.matchCount.Length) gm.matchCount[slotNum]++;
        else Log.Warn($"A piece of colour slot {slotNum} was destroyed; the engine keeps no counter for it");
    }

    public void removePiece()
    {
        pd = null;
        destroyCall();
    }

    public void resetMe(PieceDefinition pieceType, int skinNum)
    {
        if (pd != null && pd.ignoreReset) return;
        pd = pieceType;
        slotNum = skinNum;
        dressMe();
    }

    public void specialMe(PieceDefinition specialType)
    {
        pd = specialType;
        dressMe();
    }
}
