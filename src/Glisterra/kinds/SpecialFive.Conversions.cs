namespace Glisterra.Kinds;

using System.Collections;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Platform;

// The routines that turn every ordinary piece of one colour into clearers or bombs and fire them, by a
// swap with a clearer or a bomb or by the in-level booster; and the booster's colour changer.
public sealed partial class SpecialFive
{
    public const float ConvertFlightSeconds = 0.02f;
    public const float ConvertGap = 0.03f;
    public const float ChangeFlightSeconds = 0.2f;
    public const float ChangeDelay = 0.1f;
    public const float ChangeRecheckSeconds = 3f;

    private static readonly WaitSeconds ConvertStep = new(ConvertGap);
    private static readonly WaitSeconds ChangeStep = new(ChangeFlightSeconds);
    private static readonly WaitSeconds ChangeRecheck = new(ChangeRecheckSeconds);

    // How one conversion runs. Vertical is null for bombs. Booster forms wait longer per target and fire
    // their bombs in random order; the others fire in list order with a gap.
    private readonly record struct Conversion(bool BySwap, bool? Vertical, float AfterSweep, float FireGap, bool RandomOrder)
    {
        public static Conversion ClearersBySwap(bool vertical) => new(true, vertical, 1f, 0.4f, false);

        public static Conversion BombsBySwap => new(true, null, 0.5f, 0.2f, false);

        public static Conversion ClearersByBooster(bool vertical) => new(false, vertical, 1f, 0.4f, false);

        public static Conversion BombsByBooster => new(false, null, 1f, 0f, true);

        public bool Fires(PieceDefinition? kind) => Vertical == null ? kind is BombPiece : kind is HorizontalPiece or VerticalPiece;
    }

    // With a row or column clearer: every piece of the partner's colour becomes a clearer of the
    // partner's direction, then the partner and each of them fire in turn.
    public IEnumerator doPowerMergeFiveVH(int[] posA, int[] posB, GamePiece thisGp, GamePiece otherGp, bool vertpwr) =>
        Convert(Conversion.ClearersBySwap(vertpwr), thisGp, otherGp, thisGp.master, otherGp.slotNum, posA, posB);

    // With a bomb: every piece of the bomb's colour becomes a bomb, then the partner and each of them go.
    public IEnumerator doPowerMergeFiveBombPiece(int[] posA, int[] posB, GamePiece thisGp, GamePiece otherGp) =>
        Convert(Conversion.BombsBySwap, thisGp, otherGp, thisGp.master, otherGp.slotNum, posA, posB);

    private PieceDefinition? TargetKind(Conversion how)
    {
        foreach (var kind in gm.pieceTypes)
        {
            var fits = how.Vertical switch
            {
                null => kind is BombPiece,
                true => kind is VerticalPiece,
                false => kind is HorizontalPiece,
            };
            if (fits) return kind;
        }
        return null;
    }

    private IEnumerator Convert(Conversion how, GamePiece? thisGp, GamePiece? otherGp, Board thisBd, int slotNum, int[]? posA = null, int[]? posB = null)
    {
        var effect = BeginColourEffect();
        try
        {
            var engine = gm;
            var target = TargetKind(how);
            if (how.BySwap)
            {
                SpecialTally.CountFired();
                engine.mergePieces(posA!, posB!, true);
            }
            yield return WaitSeconds.Of(engine.gemSwitchSpeed);
            Sounds?.specialMatchSoundFx.play();
            var toBeDestroyed = new List<GamePiece>();
            // From the booster's entry into the bomb combination the colour bomb may be either piece.
            var sourcePiece = how.BySwap ? (thisGp!.pd is SpecialFive ? thisGp : otherGp!) : thisBd.piece;
            var partner = how.BySwap ? (sourcePiece == thisGp ? otherGp! : thisGp!) : null;
            var sourceObj = sourcePiece?.thisPiece;
            var partnerObj = partner?.thisPiece;
            var origin = how.BySwap ? partner!.position : sourceObj?.Position ?? aa;
            aa = origin;
            if (partner != null) toBeDestroyed.Add(partner);
            else if (sourcePiece is { pd: not SpecialFive and not null }) toBeDestroyed.Add(sourcePiece);
            if (sourcePiece is { pd: not null, markedForDestroy: false }) engine.destroyInTimeMarked(sourcePiece, 0f, scorePerCube);

            var effects = new List<GameObject>();
            for (var x = 0; x < engine.boardWidth; x++)
            {
                for (var y = 0; y < engine.boardHeight; y++)
                {
                    var cell = engine.board[x, y];
                    var obj = cell.piece?.thisPiece;
                    if (!IsTarget(cell, slotNum) || obj == null || obj == sourceObj || obj == partnerObj) continue;
                    var flight = Flight(origin);
                    if (flight != null && cell.panel?.frontPanel == null)
                        Tween.MoveTo(flight, cell.position with { Z = origin.Z - 1f }, new TweenArgs { Time = ConvertFlightSeconds, Ease = EaseKind.Linear });
                    yield return ConvertStep;
                    if (flight != null) effects.Add(flight);
                    if (!how.BySwap) yield return ConvertStep;
                    // Targets are looked at again: pieces keep falling while the routine runs.
                    if (target == null || UnderFrost(cell) || !cell.isFilled || cell.pd!.isSpecial) continue;
                    cell.piece!.specialMe(target);
                    SpecialTally.CountMade();
                    Effect(animType.CONVERTSPEC, cell.arrayRef);
                    toBeDestroyed.Add(cell.piece);
                }
            }
            yield return WaitSeconds.Of(how.AfterSweep);
            DestroyAll(effects);
            if (how.RandomOrder)
            {
                while (toBeDestroyed.Count > 0)
                {
                    var i = Rng.Range(0, toBeDestroyed.Count);
                    var entry = toBeDestroyed[i];
                    toBeDestroyed.RemoveAt(i);
                    if (!how.Fires(entry.pd)) continue;
                    entry.master.destroyBox();
                    yield return new WaitSeconds(Rng.Range(0.5f, 1.5f));
                }
                yield break;
            }
            var gap = new WaitSeconds(how.FireGap);
            foreach (var entry in toBeDestroyed)
            {
                if (!how.Fires(entry.pd)) continue;
                entry.master.destroyBox();
                yield return gap;
            }
            toBeDestroyed.Clear();
            yield return HalfSecond;
        }
        finally
        {
            EndColourEffect(effect);
        }
    }

    // ---- the colour changer ----

    public void colorChange_tovic(int[] arrayRef, Board thisBd, int slotNum, float delay, bool visuals)
    {
        if (thisBd.piece?.thisPiece is { } tapped) aa = tapped.Position;
        StartRoutine(Tovic_ColorChange(thisBd, slotNum, visuals));
    }

    // Pieces change one by one, each 0.1 s after its effect arrives; the board may settle meanwhile.
    public IEnumerator Tovic_ColorChange(Board thisBd, int slotNum, bool visuals)
    {
        var engine = gm;
        if (visuals) Sounds?.matchFiveSoundFx.play();
        StartRoutine(ChangeColorInTime(thisBd, ChangeFlightSeconds));
        thisBd.isActive = true;
        yield return ChangeStep;
        var origin = aa;
        for (var x = 0; x < engine.boardWidth; x++)
        {
            for (var y = 0; y < engine.boardHeight; y++)
            {
                var cell = engine.board[x, y];
                if (!IsTarget(cell, slotNum)) continue;
                var flight = Flight(origin);
                if (flight != null) Tween.MoveTo(flight, cell.position with { Z = origin.Z - 1f }, new TweenArgs { Time = ChangeFlightSeconds });
                yield return ChangeStep;
                StartRoutine(ChangeColorInTime(cell, ChangeDelay));
                if (flight != null) Engine.Current.Pools[FlightPoolName].Despawn(flight);
            }
        }
    }

    // The new look comes from the normal piece kind's skins, whatever kind the board's first cell holds.
    public IEnumerator ChangeColorInTime(Board cell, float delay)
    {
        yield return new WaitSeconds(delay);
        var colour = ExtraPack.ColorPowerNumber;
        var skins = gm.pieceTypes.Length > 0 ? gm.pieceTypes[0].skin : null;
        var piece = cell.piece;
        if (skins == null || colour < 0 || colour >= skins.Count)
        {
            Log.Warn($"the colour changer has no normal skin for colour slot {colour}");
            yield break;
        }
        if (piece?.thisPiece is { } obj)
        {
            var template = skins[colour];
            Board.CopyLook(template, obj);
            // the pool's counter stays on the name, so a collected piece still finds its goal icon
            obj.Name = template.Name + (obj.Name.Length >= 3 ? obj.Name[^3..] : "");
            piece.slotNum = colour;
        }
        yield return ChangeRecheck;
        cell.isActive = true;
    }
}
