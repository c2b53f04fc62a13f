using System.Numerics;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.Platform;

namespace Glisterra.Board;

// The piece in a cell: its kind, its colour slot and the object that shows it. A piece without a kind
// is an empty cell.
//
// Most pieces live their whole life as plain colours and are held by nothing but their cell; once such a
// piece is emptied and left behind by its cell, the board keeps it as a spare and the next new piece is
// made from it. A piece that ever turns special, is marked or locked, or is handed to a combination may be
// held by a routine or a list for a while, so it is never made again.
public sealed class GamePiece
{
    public const int MergeSkin = 9;

    public int slotNum;
    public GameObject? thisPiece;

    // The tracker found when the piece was last dressed, asked for again on every fall and clear. A piece
    // object's tracker is never taken off it, so it holds while it is on the object asked about.
    private PieceTracker? _tracker;

    internal PieceTracker? TrackerOf(GameObject obj) =>
        _tracker != null && ReferenceEquals(_tracker.GameObject, obj) ? _tracker : obj.GetComponent<PieceTracker>();
    public Board master;
    public int extraEffectID;

    // World position the object is placed at.
    public Vector3 position;

    private PieceDefinition? _pd;
    private bool _markedForDestroy;
    private bool _justCreated;

    public GamePiece(PieceDefinition? newPd, Board newMaster, int type, Vector3 newPosition)
    {
        pd = newPd;
        master = newMaster;
        slotNum = type;
        position = newPosition;
        Life = NextLife();
    }

    /// <summary>
    /// Which life of this piece object it is: a new number each time it is made, also when made from a spare,
    /// so a reference kept from before tells whether it still names the same piece.
    /// </summary>
    public int Life { get; private set; }

    private static int _lives;

    private static int NextLife() => Interlocked.Increment(ref _lives);

    public PieceDefinition? pd
    {
        get => _pd;
        set
        {
            _pd = value;
            if (value != null && value is not NormalPiece) Kept = true;
            // Null while the constructor runs, before the piece has a cell.
            master?.PieceKindChanged(this);
        }
    }

    public bool markedForDestroy
    {
        get => _markedForDestroy;
        set
        {
            _markedForDestroy = value;
            if (value) Kept = true;
        }
    }

    public bool justCreated
    {
        get => _justCreated;
        set
        {
            _justCreated = value;
            if (value) Kept = true;
        }
    }

    /// <summary>Something besides its cell may still hold this piece, so it is never made again as a new one.</summary>
    public bool Kept { get; private set; }

    /// <summary>Marks the piece as held beyond its cell (a combination's routine takes it along).</summary>
    public void Keep() => Kept = true;

    /// <summary>A new piece for <paramref name="newMaster"/>, made from one of the board's spares when it has one.</summary>
    public static GamePiece Make(PieceDefinition? newPd, Board newMaster, int type, Vector3 newPosition)
    {
        if (!newMaster.gm.SparePieces.TryPop(out var piece)) return new GamePiece(newPd, newMaster, type, newPosition);
        piece.slotNum = type;
        piece.master = newMaster;
        piece.extraEffectID = 0;
        piece.position = newPosition;
        piece._markedForDestroy = false;
        piece._justCreated = false;
        piece.Kept = false;
        piece.pd = newPd;
        piece.Life = NextLife();
        return piece;
    }

    /// <summary>
    /// Called by a cell for the piece it has just let go of: an empty plain piece that nothing else holds
    /// becomes a spare. A piece still in a cell must never be passed here.
    /// </summary>
    public static void Leave(GamePiece? piece)
    {
        if (piece == null || piece.Kept || piece._pd != null || piece.thisPiece != null) return;
        var spares = piece.master.gm.SparePieces;
        if (spares.Count < MaxSpares) spares.Push(piece);
    }

    // More spares than a board has cells are never needed at once.
    private const int MaxSpares = 256;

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
        var tracker = _tracker = obj.GetOrAddComponent<PieceTracker>();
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
        TrackerOf(obj)?.ForgetPiece();
        Engine.Current.Tweens.StopAll(obj);
        obj.LocalScale = Vector3.One;
        Engine.Current.Pools[ZorbUtils.piecePoolName].Despawn(obj);
    }

    // Only the delayed end of a colour bomb during the end of a level passes destroyit, and it no longer
    // changes anything: a colour bomb whose object goes during the end of a level goes with it, flag or
    // not. Kept as a kind without an object it would hold its cell against the refill for good, be counted
    // as a special still to fire, and stop the end's firing at it on every call, since a forced destroy
    // passes over a piece without an object.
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
        if (pd is SpecialFive && !engineActive) WinningConditions.prevY = -1;
        pd.onPieceDestroyed(this);
        pd = null;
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
