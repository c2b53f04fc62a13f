using System.Collections;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Board;

// The effect player of the board, on the engine's object: places the effect of a kind at a cell.
public sealed class CustomAnimations : Component
{
    public const string animPoolName = ZorbUtils.particlePoolName;

    public static CustomAnimations? Instance;

    // Effect templates by kind; a kind without its template plays nothing.
    public GameObject? PieceDestroyEffect;
    public List<GameObject> PieceDestroyEffects = [];
    public GameObject? noMoreMoves;
    public GameObject? horizontalAnim;
    public GameObject? verticalAnim;
    public GameObject? TRBLAnim;
    public GameObject? TLBRAnim;
    public GameObject? starAnim;
    public GameObject? rainbowAnim;
    public GameObject? bombAnim;
    public GameObject? rockAnim;
    public GameObject? lockAnim;
    public GameObject? iceAnim;
    public GameObject? shadedAnim;
    public GameObject? convertingAnim;
    public GameObject? treasureCollectedAnim;
    public GameObject? FindKeyAnim;

    // The burst colour of each colour slot, for the burst of a destroyed piece.
    public List<Rgba> blastMaterials = [];

    // The spinner shown while the board shuffles.
    public GameObject? ShuffleRotator;

    public const float EffectLift = 3f;

    // The hand that shows a free swap's path, resting out of sight between swaps; none means no hand.
    public GameObject? HandPower;
    public GameManager? gm;

    protected internal override void Awake()
    {
        Instance = this;
        gm = GetComponent<GameManager>();
    }

    public void doAnim(animType kind, int[] arrayRef, int slotNum) => doAnim(kind, arrayRef[0], arrayRef[1], slotNum);

    public void doAnim(animType kind, int x, int y, int slotNum)
    {
        var engine = gm ?? ZorbUtils.gm;
        if (engine?.board == null || !Inside(engine, x, y)) return;
        var cell = engine.board[x, y].position;
        switch (kind)
        {
            case animType.GLOBALDESTROY:
                ShrinkAway(engine.board[x, y].piece?.thisPiece);
                var burst = At(PieceDestroyEffect, cell);
                if (burst != null && slotNum >= 0 && slotNum < blastMaterials.Count && burst.GetComponent<ParticleSystem>() is { } particles)
                    particles.StartColor = blastMaterials[slotNum];
                break;
            case animType.NOMOREMOVES:
                if (noMoreMoves != null) At(noMoreMoves, noMoreMoves.Position with { Z = noMoreMoves.Position.Z + EffectLift });
                Goals.ShuffleAnimation.Instance.StartRoutine(nameof(Goals.ShuffleAnimation.PlayAnim));
                break;
            case animType.ARROWH:
                Beams(engine, engine.board[x, y], BoardDirection.Left, BoardDirection.Right);
                break;
            case animType.ARROWV:
                Beams(engine, engine.board[x, y], BoardDirection.Top, BoardDirection.Bottom);
                break;
            case animType.ARROWVH:
                Beams(engine, engine.board[x, y], BoardDirection.Left, BoardDirection.Right);
                Beams(engine, engine.board[x, y], BoardDirection.Top, BoardDirection.Bottom);
                break;
            case animType.ARROWTX:
                CrossBeams(engine, x, y);
                break;
            case animType.STAR:
                At(starAnim, cell);
                break;
            case animType.RAINBOW:
                At(rainbowAnim, cell);
                break;
            case animType.BOMB:
                At(bombAnim, ZorbUtils.isPooling ? cell with { Z = cell.Z - 5f } : cell);
                break;
            case animType.ARROWTRBL:
                Beams(engine, engine.board[x, y], BoardDirection.TopRight, BoardDirection.BottomLeft);
                break;
            case animType.ARROWTLBR:
                Beams(engine, engine.board[x, y], BoardDirection.TopLeft, BoardDirection.BottomRight);
                break;
            case animType.ROCKHIT or animType.LOCKHIT or animType.ICEHIT or animType.SHADEHIT:
                Timed(kind switch { animType.ROCKHIT => rockAnim, animType.LOCKHIT => lockAnim, animType.ICEHIT => iceAnim, _ => shadedAnim },
                    cell with { Z = cell.Z - 2f }, 2f);
                break;
            case animType.CONVERTSPEC:
                Timed(convertingAnim, cell, 3f);
                break;
            case animType.TREASURECOLLECTED:
                Timed(treasureCollectedAnim, cell, 3f);
                break;
            case animType.FINDKEY:
                FlyKey(cell);
                break;
        }
    }

    private static bool Inside(GameManager engine, int x, int y) =>
        x >= 0 && y >= 0 && x < engine.board.GetLength(0) && y < engine.board.GetLength(1) && engine.board[x, y] != null;

    // Both beams through the cell, and beside it a column beam on each side and a row beam above and below,
    // each where that cell is on the board.
    private void CrossBeams(GameManager engine, int x, int y)
    {
        var cell = engine.board[x, y];
        Beams(engine, cell, BoardDirection.Top, BoardDirection.Bottom);
        Beams(engine, cell, BoardDirection.Left, BoardDirection.Right);
        if (Inside(engine, x + 1, y)) Beams(engine, engine.board[x + 1, y], BoardDirection.Top, BoardDirection.Bottom);
        if (Inside(engine, x - 1, y)) Beams(engine, engine.board[x - 1, y], BoardDirection.Top, BoardDirection.Bottom);
        if (Inside(engine, x, y + 1)) Beams(engine, engine.board[x, y + 1], BoardDirection.Left, BoardDirection.Right);
        if (Inside(engine, x, y - 1)) Beams(engine, engine.board[x, y - 1], BoardDirection.Left, BoardDirection.Right);
    }

    // ---- line beams, in the board's own space where a cell is one unit ----

    public const float BeamZ = -3f;

    // Effects draw over everything else on the board.
    public const int EffectOrder = 500;
    public const float BeamSeconds = 0.45f;
    private static readonly Rgba BeamColour = Rgba.Hex("#fff6d0");

    // A bright line shooting out both ways from the cell to the board's edges, whatever the board's shape.
    private void Beams(GameManager engine, Board cell, BoardDirection one, BoardDirection other)
    {
        Beam(engine, cell, one);
        Beam(engine, cell, other);
    }

    // One half of a line: its near end stays on the cell while it grows out to half a cell past the last
    // cell of the line, then it thins and fades.
    private void Beam(GameManager engine, Board cell, BoardDirection direction)
    {
        var end = cell;
        for (var next = cell.boardEnumToReference(direction); next != null; next = next.boardEnumToReference(direction)) end = next;
        var piece = direction is BoardDirection.Left or BoardDirection.Right ? horizontalAnim
            : direction is BoardDirection.Top or BoardDirection.Bottom ? verticalAnim
            : direction is BoardDirection.TopRight or BoardDirection.BottomLeft ? TRBLAnim : TLBRAnim;
        if (end == cell || piece == null) return;
        var from = new Vector2(cell.localPos.X, cell.localPos.Y);
        var along = new Vector2(end.localPos.X, end.localPos.Y) - from;
        var length = along.Length() + 0.5f * engine.size;
        var unit = Vector2.Normalize(along);
        var middle = from + unit * (length / 2f);
        var beam = Engine.Current.Pools[animPoolName].Spawn(piece, Vector3.Zero, engine.GameObject);
        beam.LocalPosition = new Vector3(cell.localPos.X, cell.localPos.Y, BeamZ);
        beam.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(unit.Y, unit.X) * 180f / MathF.PI);
        beam.LocalScale = new Vector3(0.02f, 1f, 1f);
        var look = beam.GetComponent<SpriteRenderer>()!;
        look.Size = new Vector2(length, 0.9f * engine.size);
        look.Color = BeamColour;
        var grow = new TweenArgs { Time = BeamSeconds * 0.6f, Ease = EaseKind.EaseOutCubic, IsLocal = true };
        Tween.MoveTo(beam, new Vector3(middle.X, middle.Y, BeamZ), grow);
        Tween.ScaleTo(beam, new Vector3(1f, 1f, 1f), grow with { IsLocal = false });
        Tween.ScaleY(beam, 0.2f, new TweenArgs { Time = BeamSeconds * 0.5f, Delay = BeamSeconds * 0.5f, Ease = EaseKind.EaseInCubic });
        Tween.FadeTo(beam, 0f, new TweenArgs { Time = BeamSeconds * 0.5f, Delay = BeamSeconds * 0.5f, Ease = EaseKind.Linear });
        Engine.Current.Pools[animPoolName].Despawn(beam, BeamSeconds + 0.05f);
    }

    // The effect's copy at p: from the pool "Particles" when the board pools, otherwise a new object. Its
    // Lifespan hands it back or destroys it once its particles have played.
    private static GameObject? At(GameObject? template, Vector3 p)
    {
        if (template == null) return null;
        // In front of the pieces and the blockers drawn over them.
        p.Z -= EffectLift;
        return ZorbUtils.isPooling
            ? Engine.Current.Pools[animPoolName].Spawn(template, p)
            : GameObject.Instantiate(template, p);
    }

    // An effect whose time is set here rather than by its particles.
    private void Timed(GameObject? template, Vector3 p, float seconds)
    {
        var copy = At(template, p);
        if (copy == null) return;
        // The pool's own delayed hand-back: no routine per effect, and a copy handed back and shown again
        // meanwhile is left alone.
        if (ZorbUtils.isPooling && seconds > 0) Engine.Current.Pools[animPoolName].Despawn(copy, seconds);
        else if (ZorbUtils.isPooling) StartRoutine(DeSpawn(copy, seconds));
        else GameObject.Destroy(copy, seconds);
    }

    public IEnumerator DeSpawn(GameObject transformParticle, float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        Engine.Current.Pools[animPoolName].Despawn(transformParticle);
    }

    // A found collectable's key flies from its cell to its goal icon.
    private void FlyKey(Vector3 cell)
    {
        if (FindKeyAnim == null) return;
        var key = GameObject.Instantiate(FindKeyAnim, cell);
        var referee = Glisterra.Goals.WinningConditions.obj;
        var index = referee?.KeyTargetRef ?? -1;
        var target = referee != null && index >= 0 && index < referee.TargetRef.Count ? referee.TargetRef[index] : null;
        if (target?.Parent != null) key.SetParent(target.Parent);
        key.Position = cell;
        key.LocalScale *= 1.5f;
        if (target != null) PerabolicPath.FollowTarget(key, MovePath.Perabolic, target.Position, 0f, target.LocalScale, target.Parent);
        GameObject.Destroy(key, 2.5f);
    }

    public const float ClearedPieceSeconds = 0.18f;
    public const string ClearedPiecePoolName = "ClearedPieces";

    // The copies that shrink away are pooled: a cascade clears pieces by the dozen.
    private GameObject? _ghostTemplate;

    // The piece object goes back to the pool at once; a copy of its look shrinks and fades where it was,
    // so the player sees it go.
    private void ShrinkAway(GameObject? piece)
    {
        var look = piece?.GetComponentInChildren<SpriteRenderer>(includeInactive: false);
        if (piece == null || look == null || !look.IsActiveAndEnabled) return;
        if (_ghostTemplate == null)
        {
            _ghostTemplate = GameObject.CreateTemplate("cleared");
            _ghostTemplate.AddComponent<SpriteRenderer>();
        }
        var pool = Engine.Current.Pools[ClearedPiecePoolName];
        var ghost = pool.Spawn(_ghostTemplate, look.GameObject.Position);
        ghost.LocalScale = look.GameObject.LossyScale;
        var copy = ghost.GetComponent<SpriteRenderer>()!;
        copy.Sprite = look.Sprite;
        copy.Color = look.Color;
        copy.Size = look.Size;
        copy.SortingOrder = look.SortingOrder;
        copy.FlipX = false;
        copy.FlipY = false;
        Tween.ScaleTo(ghost, Vector3.Zero, new TweenArgs { Time = ClearedPieceSeconds, Ease = EaseKind.EaseInBack });
        Tween.FadeTo(ghost, 0f, new TweenArgs { Time = ClearedPieceSeconds, Ease = EaseKind.Linear });
        pool.Despawn(ghost, ClearedPieceSeconds + 0.02f);
    }

    /// <summary>How far the hand object stands down and left of the piece it points at.</summary>
    public const float HandOffset = 2f;

    public const float HandMoveSeconds = 0.5f;
    public const float HandBackSeconds = 0.55f;

    // The hand slides from the first piece to the second, then goes back to its resting place.
    public void HandAnimSwitchFree(Vector3 from, Vector3 to)
    {
        if (HandPower == null) return;
        if (_handRest == null) _handRest = HandPower.Position;
        var rest = _handRest.Value;
        HandPower.Position = new Vector3(from.X - HandOffset, from.Y - HandOffset, rest.Z);
        Tween.MoveTo(HandPower, new Vector3(to.X - HandOffset, to.Y - HandOffset, rest.Z), new TweenArgs { Time = HandMoveSeconds });
        StartRoutine(HandBack(rest));
    }

    // The resting place, taken at the first swap: a second swap within the hand's time starts from the
    // piece, not from where the first left it.
    private Vector3? _handRest;

    private IEnumerator HandBack(Vector3 rest)
    {
        yield return new WaitSeconds(HandBackSeconds);
        if (HandPower == null) yield break;
        Tween.Stop(HandPower);
        HandPower.Position = rest;
    }
}
