namespace Glisterra.Kinds;

using System.Collections;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.Platform;
using Glisterra.Screens;

// The colour bomb, made by five or more in a line: when hit it clears every ordinary piece of one colour
// chosen at random among the colours in play, with an effect flying to each first. Swapped with another
// piece it starts a combination with it. Its object also runs the colour effects the in-level boosters
// ask for.
public sealed partial class SpecialFive : SpecialPieceKind
{
    public static SpecialFive? mee;

    public const string FrostTag = "Frost";
    public const int SweepClip = 2;
    public const ulong SweepClipDelaySamples = 1000;
    public const float FlightSeconds = 0.5f;
    public const float FlightGap = 0.05f;
    public const float ClearDelay = 0.01f;
    public const float PowerSourceDelay = 2f;
    public const float SwapSourceDelay = 0.1f;

    // The colour effects under way; the board does not count as settled while any runs. Each effect
    // counts itself in and out, so the first to end does not release the board under the others.
    public static int RunningColourEffects { get; private set; }

    public static bool BoardShouldNotStable => RunningColourEffects > 0;

    // Where the last colour effect's flights started from.
    public Vector3 aa;

    private static readonly WaitSeconds Gap = new(FlightGap);

    // Effects of a level left behind end without touching the next level's count.
    private static int _levelCount;

    public static void ResetForLevel()
    {
        RunningColourEffects = 0;
        _levelCount++;
    }

    // Answers the token its end is counted out with.
    public static int BeginColourEffect()
    {
        RunningColourEffects++;
        return _levelCount;
    }

    public static void EndColourEffect(int token)
    {
        if (token != _levelCount) return;
        if (RunningColourEffects > 0) RunningColourEffects--;
        else Log.Warn("a colour effect ended that was never counted in");
    }

    protected internal override void Awake()
    {
        mee = this;
        PieceTracker.inpowerupmode = false;
    }

    public override int RunCellsNeeded => 4;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) =>
        (linkedCubesX.Count >= 4 || linkedCubesY.Count >= 4 || linkedCubesTLBR.Count >= 4 || linkedCubesTRBL.Count >= 4)
        && TakeCentre(xPos, yPos);

    // A colour bomb made by a match has colour slot 0 and moves no collection counter.
    protected override void Become(Board cell) => cell.convertToSpecial(this, 0);

    public override bool performPower(int[] arrayRef)
    {
        var engine = gm;
        SpecialTally.CountFired();
        var colour = Rng.Range(0, engine.NumOfActiveType);
        StartRoutine(specialFiveColored(arrayRef, engine.iBoard(arrayRef), colour, PowerSourceDelay, true));
        return false;
    }

    // Drawn in front of the pieces around it.
    public override void extraPiecePositioning(GameObject thisPiece)
    {
        var p = thisPiece.LocalPosition;
        thisPiece.LocalPosition = new Vector3(p.X, p.Y, p.Z - thisPiece.LocalScale.Z);
    }

    // An ordinary piece of that colour: what every colour effect aims at.
    private static bool IsTarget(Board cell, int slotNum) => cell.isFilled && !cell.pd!.isSpecial && cell.piece!.slotNum == slotNum;

    private static bool UnderFrost(Board cell) => cell.panel?.frontPanel is { } front && (front.Tag == FrostTag || cell.panel.pnd is FrostPanel or dummyFrostPanel);

    public const float FlightSpinSeconds = 0.6f;

    // A copy of the flight effect at the origin, its star turning while it flies.
    // A colour bomb sends a flight to every cell of its colour: the copies come from and go back to a pool.
    public const string FlightPoolName = "ColourFlights";

    private GameObject? Flight(Vector3 from)
    {
        if (FivepowerAnim == null) return null;
        var flight = Engine.Current.Pools[FlightPoolName].Spawn(FivepowerAnim, from);
        var star = flight.ChildCount > 0 ? flight.GetChild(0) : flight;
        // A copy used before starts its spin where the template's star does.
        if (star != flight) star.LocalEulerAngles = FivepowerAnim.GetChild(0).LocalEulerAngles;
        Tween.RotateBy(star, new Vector3(0f, 0f, 1f), new TweenArgs { Time = FlightSpinSeconds, Ease = EaseKind.Linear, Loop = TweenLoop.Loop });
        return flight;
    }

    private static void DestroyAll(List<GameObject> effects)
    {
        var pool = Engine.Current.Pools[FlightPoolName];
        foreach (var e in effects) pool.Despawn(e);
        effects.Clear();
    }

    // ---- the colour sweep ----

    // The source's piece goes `delay` after the others are scheduled; the board is held unsettled until
    // 0.5 s after that scheduling.
    public IEnumerator specialFiveColored(int[]? arrayRef, Board thisBd, int slotNum, float delay, bool visuals)
    {
        var effect = BeginColourEffect();
        try
        {
            var engine = gm;
            if (visuals) Sounds?.matchFiveSoundFx.play();
            var sourcePiece = thisBd.isFilled ? thisBd.piece : null;
            if (thisBd.piece?.thisPiece is { } source) aa = source.Position;
            var origin = aa;
            var ending = ZorbUtils.wc is { isGameOver: true };
            if (ending) RPlayer.obj?.PlayClip(SweepClip, SweepClipDelaySamples);
            var effects = new List<GameObject>();
            for (var x = 0; x < engine.boardWidth; x++)
            {
                for (var y = 0; y < engine.boardHeight; y++)
                {
                    var cell = engine.board[x, y];
                    if (!IsTarget(cell, slotNum)) continue;
                    var flight = Flight(origin);
                    if (flight != null && !UnderFrost(cell))
                        Tween.MoveTo(flight, cell.position with { Z = origin.Z - 1f }, new TweenArgs { Time = FlightSeconds, Ease = EaseKind.EaseOutCubic });
                    if (!ending) RPlayer.obj?.PlayClip(SweepClip, SweepClipDelaySamples);
                    yield return Gap;
                    if (flight != null) effects.Add(flight);
                }
            }
            yield return OneSecond;
            DestroyAll(effects);
            for (var x = 0; x < engine.boardWidth; x++)
                for (var y = 0; y < engine.boardHeight; y++)
                    if (IsTarget(engine.board[x, y], slotNum)) engine.destroyInTime(engine.board[x, y], ClearDelay, scorePerCube);
            // A colour bomb left in its cell by the hit may have fallen meanwhile: it goes from where it is.
            var last = sourcePiece is { pd: not null } ? sourcePiece : thisBd.piece;
            if (last is { pd: not null, markedForDestroy: false }) engine.destroyInTimeMarked(last, delay, scorePerCube);
            yield return HalfSecond;
        }
        finally
        {
            EndColourEffect(effect);
        }
    }

    // ---- swaps ----

    public override bool powerMatched(int[] posA, int[] posB, bool execute, GamePiece thisGp, GamePiece otherGp)
    {
        if (FreeSwapArmed) return false;
        // Only a real swap picks the colour-bomb praise; the move search asks with execute off.
        if (execute) ComboPopUp.IsColorBombUsed = true;
        if (!Combines(otherGp.pd)) return false;
        if (execute) StartRoutine(CombinationWith(posA, posB, thisGp, otherGp));
        return true;
    }

    private IEnumerator CombinationWith(int[] posA, int[] posB, GamePiece thisGp, GamePiece otherGp) => otherGp.pd switch
    {
        VerticalPiece => doPowerMergeFiveVH(posA, posB, thisGp, otherGp, true),
        HorizontalPiece => doPowerMergeFiveVH(posA, posB, thisGp, otherGp, false),
        BombPiece => doPowerMergeFiveBombPiece(posA, posB, thisGp, otherGp),
        SpecialFive => doPowerMergeFiveFive(posA, posB),
        _ => specialMergeFive(posA, posB, thisGp, otherGp),
    };

    private static bool Combines(PieceDefinition? partner) =>
        partner is NormalPiece or TimerBombPiece or VerticalPiece or HorizontalPiece or BombPiece or SpecialFive;

    // With a normal piece or a countdown bomb: every piece of the partner's colour goes, the colour bomb
    // 0.1 s after them from the cell it holds after the swap.
    public IEnumerator specialMergeFive(int[] posA, int[] posB, GamePiece thisGp, GamePiece otherGp)
    {
        // counted from the swap, so the board cannot settle between the swap and the sweep
        var effect = BeginColourEffect();
        try
        {
            var engine = gm;
            SpecialTally.CountFired();
            engine.mergePieces(posA, posB, false);
            yield return WaitSeconds.Of(engine.gemSwitchSpeed);
            aa = otherGp.position;
            yield return specialFiveColored(null, thisGp.master, otherGp.slotNum, SwapSourceDelay, true);
        }
        finally
        {
            EndColourEffect(effect);
        }
    }

    // With a colour bomb: both go at once and the whole board is cleared outward from the second cell.
    public IEnumerator doPowerMergeFiveFive(int[] posA, int[] posB)
    {
        var effect = BeginColourEffect();
        try
        {
            var engine = gm;
            SpecialTally.CountFired(2);
            engine.mergePieces(posA, posB, false);
            yield return WaitSeconds.Of(engine.gemSwitchSpeed);
            Sounds?.bombSoundFx.play();
            Effect(animType.BOMB, posB);
            MarkIfHeld(engine, engine.iBoard(posA), 0f);
            MarkIfHeld(engine, engine.iBoard(posB), 0f);
            yield return WaveThenSettle(engine, posB);
        }
        finally
        {
            EndColourEffect(effect);
        }
    }

    // The board is held unsettled until the wave's last ring has been hit.
    private IEnumerator WaveThenSettle(GameManager engine, int[] centre)
    {
        var last = BoardWave.FromCentre(engine, centre[0], centre[1], scorePerCube);
        yield return new WaitSeconds(last + ClearDelay);
    }

    // ---- booster powers ----

    // Clear a colour: the tapped piece and every ordinary piece of its colour.
    public void specialfive_powerup(int[] arrayRef, Board thisBd, int slotNum, float delay, bool visuals) =>
        StartRoutine(specialFiveColored(arrayRef, thisBd, slotNum, delay, visuals));

    // The colour to clearers of the booster's direction; delay and visuals are not used.
    public void specialfive_tovic(int[] arrayRef, Board thisBd, int slotNum, float delay, bool visuals, bool i) =>
        StartRoutine(Convert(Conversion.ClearersByBooster(i), null, null, thisBd, slotNum));

    // The colour to bombs, fired in random order; delay and visuals are not used.
    public void specialfive_tovic_bomb(int[] arrayRef, Board thisBd, int slotNum, float delay, bool visuals) =>
        StartRoutine(Convert(Conversion.BombsByBooster, null, null, thisBd, slotNum));

    // The whole board, outward from the tapped cell; the colour bomb there goes without its own power.
    public void BlastFullBoard(int[] posB) => StartRoutine(BlastFrom(posB));

    private IEnumerator BlastFrom(int[] posB)
    {
        var effect = BeginColourEffect();
        try
        {
            var engine = gm;
            Sounds?.bombSoundFx.play();
            Effect(animType.BOMB, posB);
            MarkIfHeld(engine, engine.iBoard(posB), 0f);
            yield return WaveThenSettle(engine, posB);
        }
        finally
        {
            EndColourEffect(effect);
        }
    }
}
