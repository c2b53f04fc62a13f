/*
 * Plays a small looping demonstration of one board move, chosen by HelpType. Start builds the
 * layout once through InstantiateHelp, which picks random places, records them and starts the
 * slide of one piece. The slide's end calls tweenCompleted, which starts the routine that shows
 * the result and finishes in Restart. Restart switches the object off and on, and OnEnable then
 * replays the recorded layout without new draws. The lists of pieces and of their places are
 * matched by index, and that replay depends on it.
 */
using System.Collections;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Platform;

namespace Glisterra.Tutorial;

// A help page's demo: a few pieces of one colour on a board of 4 rows and 8 columns; one slides into
// place and the match, special or combination it makes plays the board's own effects. A second later
// the same layout plays again, for as long as the page is up. It takes no input and plays no sound.
public sealed class Help : Component
{
    /// <summary>
    /// Row 0 has the smallest Y and column 0 the smallest X; the layouts below are drawn to stay
    /// inside these bounds.
    /// </summary>
    public const int Rows = 4;
    public const int Columns = 8;
    public const float SlideSeconds = 0.5f;
    public const float EffectSeconds = 1f;
    /// <summary>
    /// Wait between two beams of a colour bomb. It is shorter than a flight of SlideSeconds, so the
    /// flights overlap.
    /// </summary>
    public const float BeamGap = 0.35f;

    // Kinds by their index in the board's list of piece kinds.
    public const int Normal = 0;
    public const int RowClearer = 1;
    public const int ColumnClearer = 2;
    public const int Bomb = 3;
    public const int ColourBomb = 4;

    // Loose-piece cells are drawn at random until a free one comes up; past this many draws the first
    // free cell in reading order is taken, so a crowded board cannot hold the demo forever.
    public const int MaxPlacementDraws = 200;

    /// <summary>
    /// To be set before Start: the layout is built from it once, but tweenCompleted reads it in
    /// each cycle, so a later change would pair the old layout with another effect.
    /// </summary>
    public HelpOf HelpType = HelpOf.THREE_MATCH;
    /// <summary>
    /// Colour slot used for both the skins and the burst effect; each use clamps it to the list at
    /// hand.
    /// </summary>
    public int SlotNum;

    public List<GameObject> pieces = new();
    /// <summary>
    /// Loose pieces that a colour bomb aims at; empty in the other demos.
    /// </summary>
    public List<GameObject> tempPieces = new();
    /// <summary>
    /// Local places at the start of the slide, where entry i belongs to pieces[i]; a replay puts
    /// the pieces back from here.
    /// </summary>
    public List<Vector3> piecesPositions = new();
    /// <summary>
    /// The same for tempPieces, entry by entry.
    /// </summary>
    public List<Vector3> piecesTempPositions = new();
    /// <summary>
    /// Row the layout is built from; after lortAllignment it is the row of the shape's bar.
    /// </summary>
    public int row;
    public int col;
    /// <summary>
    /// Index in pieces of the one that slides; -1 for a pair, which uses powerMergePiece instead.
    /// </summary>
    public int randVal;
    public bool isInstantiated;
    /// <summary>
    /// True when the sliding piece moves up or down into place, false when it moves sideways. It
    /// has to be set before the layout is drawn, since the allowed rows depend on it.
    /// </summary>
    public bool isVerticalTransition = true;
    /// <summary>
    /// Which piece of a pair slides, 0 or 1; the other one stands still.
    /// </summary>
    public int powerMergePiece;
    public bool isPowerMerge;
    public bool isFivePowerMerge;
    public GameObject? piecesParent;
    /// <summary>
    /// Taken columns, one list for each row. It is filled just for pairs with loose pieces, and
    /// before the pair is placed.
    /// </summary>
    public List<List<int>> occupiedPieces = new();
    /// <summary>
    /// Beams in flight and the specials made from loose pieces, all destroyed together before the
    /// final effects.
    /// </summary>
    public List<GameObject> fivePowerAnims = new();

    // How many times the demo has restarted: one play is one cycle.
    public int Cycles { get; private set; }

    public Help() { }

    public Help(HelpOf helpType) => HelpType = helpType;

    public Help(HelpOf helpType, int slotNo)
    {
        HelpType = helpType;
        SlotNum = slotNo;
    }

    private static HelpManager? Manager => HelpManager.Instance;
    /// <summary>
    /// Spacing of neighbouring cells in the demo's local units; without a manager the default is
    /// used.
    /// </summary>
    private static float Distance => Manager?.Distance ?? HelpManager.DefaultDistance;
    private static Vector3 DefaultScale => Manager?.DefaultScale ?? HelpManager.PieceScale;

    // Random values come from the looks' stream, so a demo leaves the board's own draws alone.
    private static int Between(int first, int last) =>
        last <= first ? first : Math.Min(last, first + (int)MathF.Floor(Rng.VisualRange(0f, last - first + 1)));

    protected internal override void Start()
    {
        if (!isInstantiated) InstantiateHelp();
    }

    /// <summary>
    /// While nothing is built yet this does nothing, and the first slide is left to Start.
    /// </summary>
    protected internal override void OnEnable()
    {
        if (isInstantiated) Replay();
    }

    public void InstantiateHelp()
    {
        Log.Info("--------- instantiate help");
        pieces = new();
        tempPieces = new();
        piecesPositions = new();
        piecesTempPositions = new();
        occupiedPieces = new();
        fivePowerAnims = new();
        // The offset shifts the whole layout sideways; cells are then counted from the parent, and
        // a beam, which hangs under the demo object, has to add the offset itself.
        piecesParent = new GameObject("piecesParent") { LocalPosition = new Vector3(Manager?.MakeItCenterVal ?? HelpManager.CentreOffset, 0f, 0f) };
        piecesParent.SetParent(GameObject, worldPositionStays: false);
        switch (HelpType)
        {
            case HelpOf.THREE_MATCH: Line(3, Normal, Normal, Normal); break;
            case HelpOf.HORIZONTAL:
                // Set ahead of Line, because setDefaultValues then starts the upright line of four
                // at row 0, the only row from which it fits.
                isVerticalTransition = false;
                Line(4, Normal, Normal, Normal, Normal);
                break;
            case HelpOf.VERTICAL: Line(4, Normal, Normal, Normal, Normal); break;
            // The special kind stands last because destroyEffectPowerUse plays the power on the
            // last piece of the list.
            case HelpOf.HORIZONTAL_USE: Line(3, Normal, Normal, RowClearer); break;
            case HelpOf.VERTICAL_USE: Line(3, Normal, Normal, ColumnClearer); break;
            case HelpOf.T_SHAPE: Shape(isT: true); break;
            case HelpOf.L_SHAPE:
                isVerticalTransition = false;
                Shape(isT: false);
                break;
            case HelpOf.TORL_USE: Line(3, Normal, Normal, Bomb); break;
            case HelpOf.FIVEPOWER: Line(5, Normal, Normal, Normal, Normal, Normal); break;
            case HelpOf.FIVEPOWER_USE: Pair(true, Normal, ColourBomb); break;
            case HelpOf.HORIZ_VERT_MERGE: Pair(false, RowClearer, ColumnClearer); break;
            case HelpOf.HORIZ_T_MERGE: Pair(false, RowClearer, Bomb); break;
            case HelpOf.VERT_T_MERGE: Pair(false, ColumnClearer, Bomb); break;
            case HelpOf.FIVE_H_MERGE: Pair(true, RowClearer, ColourBomb); break;
            case HelpOf.FIVE_V_MERGE: Pair(true, ColumnClearer, ColourBomb); break;
            case HelpOf.FIVE_T_MERGE: Pair(true, Bomb, ColourBomb); break;
        }
        // From here on, switching the object on replays the layout and does not build it again.
        isInstantiated = true;
    }

    // ---- layouts ----

    private void Line(int n, params int[] kinds)
    {
        // The order is fixed: the draws give row, col and randVal, the alignment needs them and
        // the finished list of pieces, and the slide needs the places.
        setDefaultValues(n);
        foreach (var kind in kinds) pieces.Add(MakePiece(kind, piecesParent!));
        rowColAllignment(isVerticalTransition);
        setPositionsAndScales(isVerticalTransition);
    }

    private void Shape(bool isT)
    {
        // For five pieces randVal is 2, and lortAllignment puts just that entry outside the
        // finished shape.
        setDefaultValues(5);
        for (var i = 0; i < 5; i++) pieces.Add(MakePiece(Normal, piecesParent!));
        lortAllignment(isT);
        setPositionsAndScales(isVerticalTransition);
    }

    private void Pair(bool withLoosePieces, params int[] kinds)
    {
        isPowerMerge = true;
        isFivePowerMerge = withLoosePieces;
        setDefaultValues(2);
        powerMergePiece = Between(0, 1);
        // rowColAllignment writes the pair's columns into these lists, and FreeCell reads them, so
        // they must exist before either runs.
        if (withLoosePieces) for (var r = 0; r < Rows; r++) occupiedPieces.Add(new List<int>());
        InstantiatePieces(kinds);
        setPositionsAndScales(powerMergePiece);
        // Loose pieces come after the pair has been placed; earlier they could be given the pair's
        // own cells.
        if (withLoosePieces) InstantiateTempPieces(3, Normal);
    }

    // Ranges are whole numbers from the first to the last, both included.
    public void setDefaultValues(int NoOfPieces)
    {
        var n = NoOfPieces;
        row = Between(0, Rows - 1);
        // Three pieces start in columns 0 to 4 and five in columns 0 to 2, so a flat line reaches
        // column 6 at most.
        col = Between(0, Columns - 1 - n);
        if (!isVerticalTransition) row = 0;
        // Five pieces slide the middle one, three slide any, and four slide the second or third,
        // so there the mover drops between two others.
        randVal = 2;
        if (n <= 4)
        {
            randVal = Between(0, 2);
            if (n == 4) randVal = Between(1, 2);
            else if (n <= 2) randVal = -1;
        }
        // Shapes reach from col - 1 to col + 2, so columns 2 to 5 keep them within 1 to 7.
        if (HelpType is HelpOf.T_SHAPE or HelpOf.L_SHAPE) col = Between(2, 5);
        if (n == 2)
        {
            // A pair takes col and col + 1 in one of the middle rows, which leaves a row free
            // above and below it.
            row = Between(1, 2);
            col = Between(2, 5);
        }
    }

    public void InstantiatePieces(GameObject piece, int noOfPieces)
    {
        for (var i = 0; i < noOfPieces; i++) pieces.Add(GameObject.Instantiate(piece, piecesParent));
    }

    public void InstantiatePieces(GameObject piece, int noOfPieces, int powerNo)
    {
        for (var i = 0; i < noOfPieces; i++) pieces.Add(MakePiece(powerNo, piecesParent!));
    }

    /// <summary>
    /// The order of the kinds is the order on the board: the first stands at col, the next at col +
    /// 1.
    /// </summary>
    public void InstantiatePieces(int[] powers)
    {
        foreach (var kind in powers) pieces.Add(MakePiece(kind, piecesParent!));
    }

    public void InstantiateTempPieces(int pieceCount, int power)
    {
        for (var i = 0; i < pieceCount; i++)
        {
            var loose = MakePiece(power, piecesParent!);
            var (r, c) = FreeCell();
            var at = Cell(c, r);
            loose.LocalPosition = at;
            piecesTempPositions.Add(at);
            // Marking the cell at once keeps the next loose piece from landing on it or beside it.
            occupiedPieces[r].Add(c);
            tempPieces.Add(loose);
        }
    }

    /// <summary>
    /// Free cells cannot run out with three loose pieces: the pair blocks 8 cells and a loose piece
    /// at most 5, so at most 18 of the 32 are blocked when the third is drawn. The scan only ends a
    /// run of unlucky draws, and (0, 0) is the answer for a full board.
    /// </summary>
    private (int Row, int Col) FreeCell()
    {
        for (var draw = 0; draw < MaxPlacementDraws; draw++)
        {
            int r = Between(0, Rows - 1), c = Between(0, Columns - 1);
            if (!checkPossibleMatch(r, c)) return (r, c);
        }
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
                if (!checkPossibleMatch(r, c)) return (r, c);
        Log.Warn("help demo: no free cell for a loose piece");
        return (0, 0);
    }

    // True when the cell is taken: its row holds it or a side neighbour, or the row above or below holds it.
    public bool checkPossibleMatch(int rowNo, int colNo)
    {
        // With columns 3 and 4 taken in row 1, cells (1, 2), (1, 5), (0, 3) and (2, 4) are
        // refused, while (0, 2) is free since diagonals do not count. Columns -1 and 8 are merely
        // looked up as values, so the edges need no check of their own.
        var here = occupiedPieces[rowNo];
        if (here.Contains(colNo) || here.Contains(colNo - 1) || here.Contains(colNo + 1)) return true;
        if (rowNo > 0 && occupiedPieces[rowNo - 1].Contains(colNo)) return true;
        return rowNo < Rows - 1 && occupiedPieces[rowNo + 1].Contains(colNo);
    }

    /// <summary>
    /// Takes the column first and the row second, the reverse of FreeCell's result.
    /// </summary>
    private static Vector3 Cell(int c, int r) => new(Distance * c, Distance * r, 1f);

    /// <summary>
    /// Puts the pieces in a line and the mover one cell beside its gap. For a vertical move with
    /// row 1, col 2 and randVal 0, three pieces go to columns 2, 3 and 4, the first in row 2 and
    /// the others in row 1; sliding to row 1 closes the line.
    /// </summary>
    public void rowColAllignment(bool isVerticalMove)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            int r, c;
            if (isVerticalMove)
            {
                (r, c) = (row, col + i);
                // The mover waits one row above the line, or one below when the line is in the top
                // row: row 3 gives row 2.
                if (i == randVal) r = row + 1 > Rows - 1 ? row - 1 : row + 1;
            }
            else
            {
                (r, c) = (row + i, col);
                if (i == randVal) c = col + 1 > Columns - 1 ? col - 1 : col + 1;
            }
            Place(i, Cell(c, r));
        }
    }

    /// <summary>
    /// Builds a T when the argument is true and an L when it is false, growing up from the bottom
    /// row or down from the top. For a T from the bottom, the stem stands in rows 0 and 1, the arms
    /// in row 2 and the mover in row 3; an L has its mover in the bar's row, one column left of the
    /// corner.
    /// </summary>
    public void lortAllignment(bool isVerticalMove)
    {
        var a = Between(0, 1);
        var d = a == 0 ? 1 : -1;
        row = a == 0 ? 0 : Rows - 1;
        var isT = isVerticalMove;
        var cells = new (int C, int R)[]
        {
            (col, row), (col, row + d),
            isT ? (col, row + 3 * d) : (col - 1, row + 2 * d),
            (isT ? col - 1 : col + 2, row + 2 * d),
            (col + 1, row + 2 * d),
        };
        for (var i = 0; i < cells.Length; i++) Place(i, Cell(cells[i].C, cells[i].R));
        // The bar lies two rows from the start, so 0 becomes 2 and 3 becomes 1. A T's mover slides
        // to this row; an L's slides to col.
        row = a == 0 ? 2 : 1;
    }

    public void rowColAllignment()
    {
        for (var i = 0; i < pieces.Count; i++) Place(i, Cell(col + i, row));
        // Without loose pieces the lists are never filled, and indexing them would fail.
        if (isFivePowerMerge) occupiedPieces[row].AddRange([col, col + 1]);
    }

    /// <summary>
    /// Appends the place, so it must run once for each piece and in index order, or places and
    /// pieces no longer match.
    /// </summary>
    private void Place(int i, Vector3 at)
    {
        pieces[i].LocalPosition = at;
        piecesPositions.Add(at);
        pieces[i].LocalScale = DefaultScale;
        pieces[i].SetActive(true);
    }

    // ---- the slide ----

    public void setPositionsAndScales(bool isVerticalMove)
    {
        // Needs a randVal of 0 or more, so pairs go through the overload that takes an index. Only
        // one coordinate changes, and the end of the slide calls tweenCompleted on this object by
        // its name.
        var mover = pieces[randVal];
        var args = new TweenArgs { Time = SlideSeconds, Ease = EaseKind.Linear, IsLocal = true, OnComplete = nameof(tweenCompleted), OnCompleteTarget = GameObject };
        if (isVerticalMove) Tween.MoveY(mover, Distance * row, args);
        else Tween.MoveX(mover, Distance * col, args);
    }

    /// <summary>
    /// The replay of lines and shapes. The last cycle hid the pieces and left the mover at its
    /// target, so they return to their recorded places before it slides again.
    /// </summary>
    public void setPositionsAndScales(bool isVerticalMove, bool instantiationStatus)
    {
        Restore(pieces, piecesPositions);
        setPositionsAndScales(isVerticalMove);
    }

    // Pieces back at their recorded places, at their size and shown.
    private static void Restore(List<GameObject> which, List<Vector3> places)
    {
        for (var i = 0; i < which.Count && i < places.Count; i++)
        {
            which[i].LocalPosition = places[i];
            which[i].LocalScale = DefaultScale;
            which[i].SetActive(true);
        }
    }

    public void setPositionsAndScales(int powerMergePiece)
    {
        // Empty places mean the first play, when the pair still has to be laid out; on later plays
        // the recorded places are used, so the cells stay the same from cycle to cycle.
        if (piecesPositions.Count == 0) rowColAllignment();
        else Restore(pieces, piecesPositions);
        var other = pieces[1 - powerMergePiece];
        // The mover ends on top of the other piece, so both share one cell when the effect starts.
        Tween.MoveX(pieces[powerMergePiece], other.LocalPosition.X,
            new TweenArgs { Time = SlideSeconds, Ease = EaseKind.Linear, IsLocal = true, OnComplete = nameof(tweenCompleted), OnCompleteTarget = GameObject });
        // Loose pieces were hidden by the last effect and are shown again here; on the first play
        // the list is still empty.
        Restore(tempPieces, piecesTempPositions);
    }

    private void Replay()
    {
        if (isPowerMerge) setPositionsAndScales(powerMergePiece);
        else setPositionsAndScales(isVerticalTransition, true);
    }

    // ---- what the move makes ----

    public void tweenCompleted()
    {
        // The double brackets pass one tuple and choose the overload for two line or bomb powers;
        // a single kind chooses the colour-bomb overload and names the colour bomb's partner.
        switch (HelpType)
        {
            case HelpOf.THREE_MATCH: StartRoutine(destroyEffectThree()); break;
            case HelpOf.HORIZONTAL: StartRoutine(destroyEffectPower(RowClearer)); break;
            case HelpOf.VERTICAL: StartRoutine(destroyEffectPower(ColumnClearer)); break;
            case HelpOf.HORIZONTAL_USE: StartRoutine(destroyEffectPowerUse(RowClearer)); break;
            case HelpOf.VERTICAL_USE: StartRoutine(destroyEffectPowerUse(ColumnClearer)); break;
            case HelpOf.T_SHAPE or HelpOf.L_SHAPE: StartRoutine(destroyEffectPower(Bomb)); break;
            case HelpOf.TORL_USE: StartRoutine(destroyEffectPowerUse(Bomb)); break;
            case HelpOf.FIVEPOWER: StartRoutine(destroyEffectPower(ColourBomb)); break;
            case HelpOf.FIVEPOWER_USE: StartRoutine(destroyEffectPowerMerge(Normal)); break;
            case HelpOf.HORIZ_VERT_MERGE: StartRoutine(destroyEffectPowerMerge((RowClearer, ColumnClearer))); break;
            case HelpOf.HORIZ_T_MERGE: StartRoutine(destroyEffectPowerMerge((RowClearer, Bomb))); break;
            case HelpOf.VERT_T_MERGE: StartRoutine(destroyEffectPowerMerge((ColumnClearer, Bomb))); break;
            case HelpOf.FIVE_H_MERGE: StartRoutine(destroyEffectPowerMerge(RowClearer)); break;
            case HelpOf.FIVE_V_MERGE: StartRoutine(destroyEffectPowerMerge(ColumnClearer)); break;
            case HelpOf.FIVE_T_MERGE: StartRoutine(destroyEffectPowerMerge(Bomb)); break;
        }
    }

    public IEnumerator destroyEffectThree()
    {
        foreach (var p in pieces) Hide(p, Burst(p.Position));
        yield return new WaitSeconds(EffectSeconds);
        Restart();
    }

    public IEnumerator destroyEffectPower(int powerNumber)
    {
        // Read after the slide, so the new special appears where the moved piece landed.
        var slid = pieces[randVal].Position;
        foreach (var p in pieces) Hide(p, Burst(p.Position));
        var made = MakePiece(powerNumber, GameObject);
        made.Position = slid;
        made.LocalScale = DefaultScale;
        yield return new WaitSeconds(EffectSeconds);
        // Restart brings back just the recorded pieces; without this, each cycle would leave one
        // more special behind.
        GameObject.Destroy(made);
        Restart();
    }

    public IEnumerator destroyEffectPowerUse(int powerNumber)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            // Just the last piece is the special one, and the others burst as normal pieces.
            var last = i == pieces.Count - 1;
            Hide(pieces[i], last ? PowerEffect(powerNumber, pieces[i].Position) : Burst(pieces[i].Position));
        }
        yield return new WaitSeconds(EffectSeconds);
        Restart();
    }

    public IEnumerator destroyEffectPowerMerge((int First, int Second) powers)
    {
        // Whichever piece slid, both now lie in the same cell, so the first gives the centre of
        // the effect.
        var at = pieces[0].Position;
        foreach (var p in pieces) p.SetActive(false);
        // Positions here are in world units, so the cell spacing is scaled by the demo object's
        // size.
        var step = Distance * GameObject.LossyScale.X;
        // A bomb widens the other power to three lines: with a row clearer, beams run one cell
        // below, on and one cell above the centre. Without a bomb, one row beam and one column
        // beam cross there.
        if (powers.First == Bomb || powers.Second == Bomb)
        {
            var other = powers.First == Bomb ? powers.Second : powers.First;
            for (var k = -1; k <= 1; k++)
                PowerEffect(other, other == RowClearer ? at + new Vector3(0f, k * step, 0f) : at + new Vector3(k * step, 0f, 0f));
        }
        else
        {
            PowerEffect(RowClearer, at);
            PowerEffect(ColumnClearer, at);
        }
        yield return new WaitSeconds(EffectSeconds);
        Restart();
    }

    /// <summary>
    /// Three beams start at about 0, 0.35 and 0.7 s and land at 0.5, 0.85 and 1.2 s. The loop ends
    /// near 1.05 s, the wait runs to about 2.05 s, and then the pair and the loose pieces go off
    /// together; the demo restarts a second later.
    /// </summary>
    public IEnumerator destroyEffectPowerMerge(int pieceType)
    {
        fivePowerAnims = new List<GameObject>();
        var from = pieces[0].Position;
        for (var i = 0; i < tempPieces.Count; i++)
        {
            if (BeamTemplate() is { } beam)
            {
                var flight = GameObject.Instantiate(beam, from, GameObject);
                fivePowerAnims.Add(flight);
                Tween.MoveTo(flight, tempPieces[i].Position, new TweenArgs { Time = SlideSeconds, Ease = EaseKind.Linear });
            }
            // A special partner turns each loose piece into its own kind as the beam lands; a
            // normal partner, kind 0, leaves them as they are.
            if (pieceType >= 1) StartRoutine(convertToSpecial(pieceType, SlideSeconds, i));
            yield return new WaitSeconds(BeamGap);
        }
        yield return new WaitSeconds(EffectSeconds);
        // By now the conversions have added their pieces to this list, so beams and specials go
        // together; one added later would stay on the board.
        foreach (var o in fivePowerAnims) GameObject.Destroy(o);
        fivePowerAnims.Clear();
        if (pieceType == Normal) foreach (var t in tempPieces) t.SetActive(false);
        foreach (var p in pieces) Hide(p, PartnerEffect(pieceType, p.Position));
        // A converted loose piece is hidden but still holds its place, so the effect appears where
        // its special stood.
        foreach (var t in tempPieces)
        {
            PartnerEffect(pieceType, t.Position);
            t.SetActive(false);
        }
        yield return new WaitSeconds(EffectSeconds);
        Restart();
    }

    public IEnumerator convertToSpecial(int powerNo, float waitTime, int pieceNo)
    {
        yield return new WaitSeconds(waitTime);
        // The routine waits first, so it checks again that the layout and the entry are there.
        if (piecesParent == null || pieceNo >= tempPieces.Count) yield break;
        var made = MakePiece(powerNo, piecesParent);
        tempPieces[pieceNo].SetActive(false);
        made.LocalPosition = piecesTempPositions[pieceNo];
        fivePowerAnims.Add(made);
    }

    // The demo object goes off and at once on again: it replays its layout from the start of the slide.
    public void Restart()
    {
        Cycles++;
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    // ---- pieces and effects ----

    private GameObject MakePiece(int kind, GameObject parent)
    {
        var kinds = Manager?.PiecesTypes;
        GameObject piece;
        // Without a manager, a kind or a skin, a bare object takes the place, so the layout and
        // timing still work. The slot is clamped: with 6 skins, slot 9 takes the last one, index
        // 5.
        if (kinds != null && kind < kinds.Count && kinds[kind].skin.Count > 0)
            piece = GameObject.Instantiate(kinds[kind].skin[Math.Clamp(SlotNum, 0, kinds[kind].skin.Count - 1)], parent);
        else
            piece = new GameObject("piece");
        piece.SetParent(parent, worldPositionStays: false);
        piece.LocalScale = DefaultScale;
        piece.SetActive(true);
        return piece;
    }

    /// <summary>
    /// The second argument is there so that the effect can be made in the same call; arguments are
    /// evaluated first, so the effect is made before the piece is hidden.
    /// </summary>
    private static void Hide(GameObject piece, GameObject? _) => piece.SetActive(false);

    private GameObject? Burst(Vector3 at)
    {
        var effects = CustomAnimations.Instance?.PieceDestroyEffects;
        return effects is { Count: > 0 } ? Effect(effects[Math.Clamp(SlotNum, 0, effects.Count - 1)], at, 0f) : null;
    }

    // The partner's effect on the colour bomb's targets: the colour's burst for a normal piece.
    private GameObject? PartnerEffect(int kind, Vector3 at) => kind == Normal ? Burst(at) : PowerEffect(kind, at);

    /// <summary>
    /// The angle also tells Effect which way a beam runs, 0 along a row and 90 along a column. A
    /// kind without a power effect here gets the normal burst.
    /// </summary>
    private GameObject? PowerEffect(int kind, Vector3 at)
    {
        var anims = CustomAnimations.Instance;
        return kind switch
        {
            RowClearer => Effect(anims?.horizontalAnim, at, 0f, beam: true),
            ColumnClearer => Effect(anims?.verticalAnim, at, 90f, beam: true),
            Bomb => Effect(anims?.bombAnim, at, 0f),
            _ => Burst(at),
        };
    }

    // A copy of an effect at a world position, under the demo object, gone a second later. A line's beam
    // runs the whole row or column of the mini board.
    private GameObject? Effect(GameObject? template, Vector3 at, float turn, bool beam = false)
    {
        // A missing template gives null and nothing is shown; the routines keep their own waits,
        // so the cycle goes on.
        if (template == null) return null;
        var copy = GameObject.Instantiate(template, at, GameObject);
        copy.LocalEulerAngles = new Vector3(0f, 0f, turn);
        if (beam && copy.GetComponent<SpriteRenderer>() is { } look)
        {
            var across = turn == 0f;
            // The length lies along the sprite's own X in both cases, 8 cells for a row and 4 for
            // a column; the 90-degree turn stands the column's beam upright.
            look.Size = new Vector2(Distance * (across ? Columns : Rows), 1.4f);
            // The middle lies 3.5 cells along and 1.5 cells up. The beam is centred on just the
            // axis it runs along, so it stays in the row or column it was fired from.
            var middle = new Vector3((Manager?.MakeItCenterVal ?? HelpManager.CentreOffset) + Distance * (Columns - 1) / 2f, Distance * (Rows - 1) / 2f, 0f);
            copy.LocalPosition = across ? copy.LocalPosition with { X = middle.X } : copy.LocalPosition with { Y = middle.Y };
        }
        copy.SetActive(true);
        GameObject.Destroy(copy, EffectSeconds);
        return copy;
    }

    // The colour bomb's beam, from the board's colour-bomb kind of this screen's piece kinds.
    private static GameObject? BeamTemplate() =>
        Manager?.PiecesTypes.OfType<SpecialFive>().FirstOrDefault()?.FivepowerAnim;
}
