using System.Collections;
using System.Numerics;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.Platform;

namespace Glisterra.Board;

// One cell of the playing field: grid index and position, its piece and panel, links to its neighbours,
// and the flags the refill and pattern steps drive it by.
public sealed partial class Board
{
    public const string FoxHealthName = "fh";
    public const string CharacterTag = "Tovic_char";
    public const string ColourBombTag = "specialFive";
    public const int DummyRing = 20;
    public const float LandingPunchScale = 1.93f;
    private static readonly Vector3 LandingSquash = new(0.25f, -0.25f, 0f);

    // Shared by every cell: a board shuffle is running.
    public static bool IsShuffling;

    public static void ResetForLevel() => IsShuffling = false;

    public Vector3 position;
    public Vector3 localPos;
    private GamePiece? _piece;
    private BoardPanel? _panel;

    public BoardPanel? panel
    {
        get => _panel;
        set
        {
            _panel = value;
            PanelChanged(value);
        }
    }
    public HUDPopUp? scoreHUD;
    private bool _isFalling;
    private bool _isBeingDelayed;

    // The falling and waiting flags, the piece, its kind and the panel are what the refill pass reads of a
    // cell; each write wakes the cell for that pass (see GameManager.gravityCheck). The board also keeps
    // which cells are falling, waiting and active, for the settle check and the pattern pass.
    public bool isFalling
    {
        get => _isFalling;
        set
        {
            _isFalling = value;
            gm.CellFlagChangedAndWake(gm.FallingCells, this, value);
        }
    }

    public bool isBeingDelayed
    {
        get => _isBeingDelayed;
        set
        {
            _isBeingDelayed = value;
            gm.CellFlagChangedAndWake(gm.DelayedCells, this, value);
        }
    }

    private bool _isActive = true;

    // A cell made active tells the board, so the pattern step need only look at active cells.
    public bool isActive
    {
        get => _isActive;
        set
        {
            if (value && !_isActive && gm != null) gm.CellsActivated++;
            _isActive = value;
            gm?.CellFlagChanged(gm.ActiveCells, this, value);
        }
    }

    // The cell's place in its board's list of cells (GameManager.CellIndex), or -1.
    internal int CellSlot = -1;

    // The runs through the cell kept for the pattern step's next kind (see GameManager.RunsThrough).
    internal RunLists? SweepRuns;
    internal int SweepRunsStamp;

    // The longest of those runs, -1 when the cell cannot be matched, for the stamp it was read at.
    internal int SweepLongest;
    internal int SweepLongestStamp;
    public bool mustWait = true;
    public int[] arrayRef;
    public GameManager gm;
    public Board? top, bottom, left, right, topLeft, topRight, bottomLeft, bottomRight;
    public List<Board> allNeighbourBoards = new();
    public GameObject? foxHealth;
    public float foxNumhealth = 99;
    public float countDelay;
    public Vector3 prevPos;
    public float scaleVall;

    public Board(GameManager gameManager, int[] boardPosition, Vector3 pos)
    {
        gm = gameManager;
        arrayRef = boardPosition;
        localPos = pos;
        var world = gm.GameObject.WorldMatrix.Apply(new Vector2(pos.X, pos.Y));
        position = new Vector3(world, gm.GameObject.Position.Z + pos.Z);
        foxHealth = GameObject.Find(FoxHealthName);
        MakeScoreLabel();
    }

    private void MakeScoreLabel()
    {
        var template = ZorbUtils.vm?.scoreHUD;
        if (template == null)
        {
            Log.Info($"cell {arrayRef[0]},{arrayRef[1]}: the visual manager has no score label template");
            return;
        }
        var label = GameObject.Instantiate(template, position, gm.GameObject);
        scoreHUD = label.GetComponent<HUDPopUp>();
        if (scoreHUD == null) Log.Info($"cell {arrayRef[0]},{arrayRef[1]}: the score label template has no label");
    }

    // Setting the piece points the piece back at this cell.
    public GamePiece? piece
    {
        get => _piece;
        set
        {
            _piece = value;
            if (value != null) value.master = this;
            gm.WakeRefill(this);
        }
    }

    public bool isFilled => _piece != null && _piece.pd != null;
    public PieceDefinition? pd => isFilled ? _piece!.pd : null;

    public bool justCreated
    {
        get => isFilled && _piece!.justCreated;
        set
        {
            if (isFilled) _piece!.justCreated = value;
        }
    }

    public WinningConditions? wc => ZorbUtils.wc;

    public int X => arrayRef[0];
    public int Y => arrayRef[1];

    public void init()
    {
        _piece?.init();
        panel?.initPanels();
        if (isFilled) _piece!.pd!.onGameStart(this);
        panel?.pnd?.onGameStart(this);
    }

    // ---- neighbours ----

    public void initNeighbourReferences()
    {
        top = bottom = left = right = topLeft = topRight = bottomLeft = bottomRight = null;
        gm.NeighbourVersion++;
        allNeighbourBoards.Clear();
        int x = X, y = Y;
        top = At(x, y + 1);
        bottom = At(x, y - 1);
        if (gm.boardType == BoardType.Square)
        {
            right = At(x + 1, y);
            left = At(x - 1, y);
        }
        else if (x % 2 == 0)
        {
            bottomRight = At(x + 1, y);
            bottomLeft = At(x - 1, y);
            topRight = At(x + 1, y + 1);
            topLeft = At(x - 1, y + 1);
        }
        else
        {
            bottomRight = At(x + 1, y - 1);
            bottomLeft = At(x - 1, y - 1);
            topRight = At(x + 1, y);
            topLeft = At(x - 1, y);
        }
        Board?[] order = gm.boardType == BoardType.Square
            ? [top, bottom, right, left]
            : [top, bottom, bottomRight, bottomLeft, topRight, topLeft];
        foreach (var b in order)
            if (b != null) allNeighbourBoards.Add(b);
    }

    private Board? At(int x, int y) => gm.InBoard(x, y) ? gm.board[x, y] : null;

    public Board? boardEnumToReference(BoardDirection bd) => bd switch
    {
        BoardDirection.Top => top,
        BoardDirection.Bottom => bottom,
        BoardDirection.Left => left,
        BoardDirection.Right => right,
        BoardDirection.BottomRight => bottomRight,
        BoardDirection.BottomLeft => bottomLeft,
        BoardDirection.TopLeft => topLeft,
        BoardDirection.TopRight => topRight,
        _ => null,
    };

    public Board? getBoardFromDirection(BoardDirection bd, int distance)
    {
        var b = boardEnumToReference(bd);
        for (var i = 1; i < distance && b != null; i++) b = b.boardEnumToReference(bd);
        return b;
    }

    public List<Board> getAllBoardInDirection(BoardDirection bd)
    {
        var list = new List<Board>();
        for (var b = boardEnumToReference(bd); b != null; b = b.boardEnumToReference(bd)) list.Add(b);
        return list;
    }

    // ---- hits ----

    public bool panelHit()
    {
        if (panel != null && panel.gotHit())
        {
            isActive = true;
            return true;
        }
        return isActive;
    }

    public void SplashDamage()
    {
        if (panel != null && panel.splashDamage()) isActive = true;
        if (isFilled) _piece!.pd!.splashDamage(this);
    }

    // ---- destruction ----

    public void destroyBox()
    {
        if (justCreated || panel == null || !panel.isDestructible() || !isFilled || _piece!.markedForDestroy) return;
        var piece = _piece!;
        var kind = piece.pd!;
        if (!kind.isDestructible)
        {
            panelHit();
            return;
        }
        if (kind.performPower(arrayRef))
        {
            piece.markedForDestroy = true;
            return;
        }
        FlyToGoalIcon(piece);
        gm._DummyCount = (gm._DummyCount + 1) % DummyRing;
        kind.splashDamage(this);
        if (piece.thisPiece?.Tag == CharacterTag && wc != null && !wc.TovicCharEscaped) CountCharacter(wc, announceNext: true);
        isFalling = false;
        panelHit();
        if (piece.thisPiece?.Tag == ColourBombTag && gm.gameState != GameState.GameFinalizing) return;
        piece.destroy(false);
    }

    // A collected piece sends the next dummy of the ring to the goal icon of its own look.
    private void FlyToGoalIcon(GamePiece piece)
    {
        var obj = piece.thisPiece;
        if (obj == null || wc == null || obj.Name.Length < 3) return;
        // The piece's name less its three-letter suffix names the icon; compared in place, as every cleared
        // piece comes through here.
        var look = obj.Name.AsSpan(0, obj.Name.Length - 3);
        foreach (var icon in wc.TargetRef)
        {
            if (icon == null || !look.SequenceEqual(icon.Name)) continue;
            var dummy = gm._dummypieces[gm._DummyCount];
            if (dummy == null) continue;
            CopyLook(obj, dummy);
            dummy.Name = icon.Name;
            dummy.LocalScale = icon.LocalScale;
            dummy.LocalPosition = new Vector3(obj.LocalPosition.X, obj.LocalPosition.Y, -10f);
            countDelay = gm._DummyCount % 3 * 0.12f;
            if (VelmoraLevelParserXML.isanimalRescueGame) FlyToFox(dummy);
            else PerabolicPath.FollowTarget(dummy, MovePath.Perabolic, icon.Position, 0f, icon.LocalScale, icon.Parent);
            if (VelmoraLevelParserXML.isanimalRescueGame) LowerFoxHealth();
        }
    }

    public static void CopyLook(GameObject from, GameObject to)
    {
        var source = from.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        var target = to.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (source != null && target != null) target.Sprite = source.Sprite;
    }

    public const float FoxFlightGrowth = 1.55f;

    private void FlyToFox(GameObject dummy)
    {
        // The copy swells on its way to the fox, by the share the fox's big cell pieces grew by.
        Tween.ScaleTo(dummy, dummy.LocalScale * FoxFlightGrowth, new TweenArgs { Time = 0.2f, Ease = EaseKind.EaseOutCubic });
        // The fox stands at the board's corner on this screen: the copies fly to where it is.
        var fox = gm.FoxThings;
        var target = new Vector3(6.6f, 9.86f, -10f);
        if (fox != null && dummy.Parent != null)
        {
            var local = dummy.Parent.WorldInverse.Apply(new Vector2(fox.Position.X, fox.Position.Y));
            target = new Vector3(local.X, local.Y, -10f);
        }
        Tween.MoveTo(dummy, target, new TweenArgs { Time = 0.6f, Delay = countDelay, Ease = EaseKind.EaseInBack, IsLocal = true });
        Tween.ScaleTo(dummy, Vector3.Zero, new TweenArgs { Time = 0.3f, Delay = countDelay + 0.4f, Ease = EaseKind.EaseInCubic });
        FoxAnimss.StopAnimating = false;
        FoxAnimss.PlayHittingAnim = true;
        gm.audioScript?.badMoveSoundFx.play();
        FoxAnimss.mee?.foxHitAnim();
    }

    private void LowerFoxHealth()
    {
        if (foxHealth == null || foxHealth.IsDestroyed)
        {
            foxHealth = GameObject.Find(FoxHealthName);
            Log.Info("fox health " + (foxHealth?.Name ?? "missing"));
            if (foxHealth == null) return;
        }
        if (foxNumhealth <= 0) return;
        var scale = foxHealth.LocalScale.X - 0.01f;
        foxHealth.LocalScale = new Vector3(scale, 1f, 1f);
        foxNumhealth = Math.Clamp(MathF.Round(scale * 100f, MidpointRounding.ToEven), 0f, 99f);
        if (gm.Fox_txt_health != null) gm.Fox_txt_health.Text = foxNumhealth + "%";
        if (foxNumhealth > 0) return;
        FoxAnimss.mee?.showFoxFallAnim();
        FoxAnimss.StopAnimating = true;
        Log.Info("fox rescued");
        VelmoraLevelParserXML.isanimalRescueGame = false;
    }

    private void CountCharacter(WinningConditions referee, bool announceNext)
    {
        referee.charsCollected++;
        referee.collectChar();
        if (Log.Listening) Log.Info("climbing character collected: " + referee.charsCollected);
        if (!announceNext) return;
        if (VelmoraLevelParserXML.currentLevelVo.CharCount - referee.charsCollected < 1) return;
        Log.Info("call new!!");
        referee.callNewCharpiece = true;
    }

    public void forceDestroyBox()
    {
        if (_piece == null || _piece.thisPiece == null || !isFilled || _piece.markedForDestroy) return;
        var piece = _piece;
        if (piece.pd!.performPower(arrayRef))
        {
            piece.markedForDestroy = true;
            return;
        }
        isFalling = false;
        if (Screens.Seams.ArmedPower() == ZorbUtils.LollipopPower && panelHit()) return;
        if (piece.thisPiece?.Tag == CharacterTag && wc != null && !wc.TovicCharEscaped) CountCharacter(wc, announceNext: true);
        panelHit();
        if (piece.thisPiece?.Tag == ColourBombTag && gm.gameState == GameState.GameFinalizing)
        {
            gm.DestroyItTovic(piece);
            return;
        }
        piece.destroy(false);
    }

    public void destroyMarked()
    {
        if (_piece == null) return;
        _piece.markedForDestroy = false;
        _piece.destroy(false);
        isFalling = false;
        panelHit();
    }

    // ---- conversions ----

    public void convertToSpecial(PieceDefinition pd)
    {
        if (isFilled)
        {
            _piece!.pd!.performPower(arrayRef);
            _piece.destroy(false);
            _piece.specialMe(pd);
        }
        var slot = pd switch
        {
            HorizontalPiece => CollectionCounters.RowClearersMade,
            VerticalPiece => CollectionCounters.ColumnClearersMade,
            BombPiece => CollectionCounters.BombsMade,
            SpecialSix => CollectionCounters.BlastsMade,
            SpecialFive => CollectionCounters.ColourBombsMade,
            _ => -1,
        };
        CollectionCounters.Raise(slot);
    }

    public void convertToSpecial(PieceDefinition pd, int newSlotNum)
    {
        if (!isFilled) return;
        _piece!.pd!.performPower(arrayRef);
        _piece.destroy(false);
        _piece.slotNum = newSlotNum;
        _piece.specialMe(pd);
    }

    public void convertToSpecialNoDestroy(PieceDefinition pd, int newSlotNum)
    {
        if (_piece == null) return;
        _piece.destroy(false);
        _piece.slotNum = newSlotNum;
        _piece.specialMe(pd);
    }

    // A piece preset by the level file; timerVal is the cell's raw strength digit.
    public void setSpecialPiece(PieceDefinition pd, int timerVal)
    {
        if (Log.Listening) Log.Info("------- setSpecialPiece -----::" + pd.GetType().Name);
        if (panel?.pnd == null || !panel.pnd.hasStartingPiece) return;
        if (_piece == null) piece = new GamePiece(null, this, 0, position);
        var current = _piece!;
        current.removePiece();
        if (gm.pieceTypes.Length > GameManager.CountdownBombKind && pd == gm.pieceTypes[GameManager.CountdownBombKind])
        {
            if (Log.Listening) Log.Info("This is timer bomb piece" + timerVal);
            gm.BombTimer[X, Y] = timerVal;
        }
        // Drawn among the colours in play only: a special in a colour that is not on the board would
        // find no partner for its colour combinations.
        if (pd.isSpecial)
        {
            current.slotNum = IsTableKind(pd, 4) || IsTableKind(pd, 5)
                ? pd.skinToUseDuringSpawn(X, Y)
                : Rng.Range(0, VelmoraLevelParserXML.currentLevelVo.activeCandyNums);
        }
        current.pd = pd;
    }

    private bool IsTableKind(PieceDefinition pd, int kind) => kind < gm.pieceTypes.Length && gm.pieceTypes[kind] == pd;

    // ---- new pieces ----

    public void createObject(PieceDefinition pd, int skinNum)
    {
        var dressed = _piece?.thisPiece != null;
        var left = _piece;
        left?.destroyCall();
        piece = GamePiece.Make(pd, this, skinNum, position);
        GamePiece.Leave(left);
        if (dressed) _piece!.init();
        isFalling = false;
        isActive = true;
    }

    public void reset(PieceDefinition pd, int skinNum)
    {
        if (panel == null || !panel.isFillable()) return;
        if (isFilled)
        {
            _piece!.resetMe(pd, skinNum);
            if (_piece.thisPiece != null) gm.StartRoutine(ShuffleEffect(_piece.thisPiece));
        }
        else
        {
            var left = _piece;
            piece = GamePiece.Make(pd, this, skinNum, position);
            GamePiece.Leave(left);
            _piece!.init();
        }
        isFalling = false;
        isActive = true;
    }

    public void spawnNew(PieceDefinition pd, Vector3 pos, float dropSpeed, int skinNum)
    {
        isActive = true;
        var left = _piece;
        left?.destroyCall();
        piece = GamePiece.Make(pd, this, skinNum, position - pos);
        GamePiece.Leave(left);
        _piece!.init();
        applyTweening(dropSpeed);
    }

    // A fall moves at an even speed, so a piece falling cell by cell reads as one continuous fall
    // instead of darting into each cell and resting there; a swap passes its own snappier curve.
    public void applyTweening(float dropSpeed) => applyTweening(dropSpeed, EaseKind.Linear);

    public void applyTweening(float dropSpeed, EaseKind ease)
    {
        if (!isFilled || _piece!.thisPiece == null)
        {
            isFalling = false;
            return;
        }
        var obj = _piece.thisPiece;
        _piece.position = position;
        var tracker = _piece.TrackerOf(obj);
        if (tracker != null) tracker.arrayRef = arrayRef;
        // A bounce cut short would leave the piece squashed where it stopped.
        if (Tween.Stop(_piece.extraEffectID)) ZorbUtils.autoScalePadded(obj);
        Tween.MoveTo(obj, new Vector3(position.X, position.Y, obj.Position.Z), new TweenArgs { Time = dropSpeed, Ease = ease });
    }

    public void spawnNewAppear(PieceDefinition pd, float appearSpeed, int skinNum)
    {
        isActive = true;
        var left = _piece;
        left?.destroyCall();
        piece = GamePiece.Make(pd, this, skinNum, position);
        GamePiece.Leave(left);
        _piece!.init();
        var obj = _piece.thisPiece;
        if (obj == null) return;
        Tween.Stop(obj);
        var grown = obj.LocalScale.X;
        obj.LocalScale = Vector3.Zero;
        Tween.ScaleTo(obj, new Vector3(grown, grown, 1f), new TweenArgs { Time = appearSpeed });
    }

    public void applyTweeningAfterEffects(float effectSpeed, Vector3[]? path)
    {
        if (!isFilled || _piece!.thisPiece == null)
        {
            isFalling = false;
            return;
        }
        // The bounce was made for pieces shown at scale 1.93; ours are fitted to the cell, so it keeps
        // that proportion of the piece's own scale. Its first swing is the impact: wider and lower, then
        // a rebound, dying away. Swinging tall first by the full amount drew a thin upright bar for the
        // frames around the landing, so the swing is half as deep and starts the other way.
        var obj = _piece.thisPiece;
        var proportion = obj.LocalScale.X / LandingPunchScale;
        _piece.extraEffectID = Tween.PunchScale(obj, LandingSquash * proportion, new TweenArgs { Time = 1f }).Id;
    }

    // ---- what the cell allows ----

    public bool allowGravity() => panel != null && panel.isStealable() && isFilled && !isFalling && _piece!.pd!.allowGravity;

    // A kind with a fixed answer is read after the cell's own state, which turns most cells away; a kind with
    // a rule of its own is asked first, as before, since its rule may act on the board.
    public bool replacementNeeded() => panel != null && (panel.FixedGravity
        ? !isFalling && !isBeingDelayed && !isFilled && panel.allowsGravity()
        : panel.allowsGravity() && !isBeingDelayed && !isFilled && !isFalling);

    // True only where replacementNeeded would surely be false without asking a kind's own rule: the refill
    // pass turns most cells away by this alone, so the panel's fixed gravity answer is kept on the cell.
    internal bool SurelyNoReplacement => _gravityFixed && (!_gravityOpen || _isFalling || _isBeingDelayed || isFilled);

    // The piece's kind changed (made, emptied, turned special): whether the cell is filled may have changed.
    internal void PieceKindChanged(GamePiece changed)
    {
        if (changed == _piece) gm.WakeRefill(this);
    }

    private bool _gravityFixed = true;
    private bool _gravityOpen;

    // Called when the cell's panel or that panel's kind changes.
    internal void PanelChanged(BoardPanel? changed)
    {
        if (changed != _panel) return;
        gm.WakeRefill(this);
        _gravityFixed = _panel == null || _panel.FixedGravity;
        _gravityOpen = _panel != null && _panel.FixedGravity && _panel.allowsGravity();
    }

    public bool canBeMatched() => panel != null && _piece != null && canBeMatched(false);

    // The argument plays no part; the hint search calls this form. A special joins runs only when it has a
    // colour of its own.
    public bool canBeMatched(bool fromSuggestPiece) =>
        panel!.isMatchable() && !justCreated && isFilled && !_piece!.markedForDestroy && _piece.pd!.JoinsRuns;

    // ---- shuffle ----

    private IEnumerator ShuffleEffect(GameObject obj)
    {
        scaleVall = obj.LocalScale.X;
        prevPos = obj.Position;
        Tween.MoveTo(obj, new Vector3(0.5f, -13f, -60f), new TweenArgs { Time = 0.4f, Ease = EaseKind.Linear });
        Tween.ScaleTo(obj, Vector3.Zero, new TweenArgs { Time = 0.2f, Delay = 0.2f, Ease = EaseKind.Linear });
        yield return new WaitSeconds(0.5f);
        obj.Position = new Vector3(100f, 100f, 0f);
        Tween.ScaleTo(obj, Vector3.Zero, new TweenArgs { Time = 0.1f, Ease = EaseKind.Linear });
        yield return new WaitSeconds(0.2f);
        yield return new WaitSeconds(1f + 0.02f * gm.noOfShufflePieces);
        obj.Position = new Vector3(0.5f, -13f, 0f);
        Tween.Stop(obj);
        Tween.ScaleTo(obj, new Vector3(scaleVall), new TweenArgs { Time = 0.3f, Ease = EaseKind.Linear });
        Tween.MoveTo(obj, prevPos.X, prevPos.Y, new TweenArgs { Time = 0.4f, Ease = EaseKind.Linear });
    }
}
