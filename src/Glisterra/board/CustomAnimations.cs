using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Board;

// The effect player of the board, on the engine's object: places the effect of a kind at a cell.
public sealed class CustomAnimations : Component
{
    public const string animPoolName = ZorbUtils.particlePoolName;

    public static CustomAnimations? Instance;

    // The burst of a destroyed piece; none yet means no burst.
    public GameObject? PieceDestroyEffect;

    // The spinner shown while the board shuffles.
    public GameObject? ShuffleRotator;

    // The hand that shows a free swap's path; none means no hand.
    public GameObject? SwitchFreeHand;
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
        if (engine == null || x < 0 || y < 0 || x >= engine.boardWidth || y >= engine.boardHeight) return;
        var cell = engine.board[x, y];
        switch (kind)
        {
            case animType.GLOBALDESTROY:
                ShrinkAway(cell.piece?.thisPiece);
                if (PieceDestroyEffect != null) GameObject.Instantiate(PieceDestroyEffect, cell.position);
                break;
            case animType.ARROWH:
                Beams(engine, cell, BoardDirection.Left, BoardDirection.Right);
                break;
            case animType.ARROWV:
                Beams(engine, cell, BoardDirection.Top, BoardDirection.Bottom);
                break;
            case animType.ARROWVH:
                Beams(engine, cell, BoardDirection.Left, BoardDirection.Right);
                Beams(engine, cell, BoardDirection.Top, BoardDirection.Bottom);
                break;
            case animType.ARROWTLBR:
                Beams(engine, cell, BoardDirection.TopLeft, BoardDirection.BottomRight);
                break;
            case animType.ARROWTRBL:
                Beams(engine, cell, BoardDirection.TopRight, BoardDirection.BottomLeft);
                break;
            case animType.BOMB:
                Blast(engine, cell);
                break;
            case animType.CONVERTSPEC:
                Ring(engine, cell, 0.3f, 1.5f, 0.35f);
                break;
        }
    }

    // ---- the specials' effects, in the board's own space where a cell is one unit ----

    public const float EffectZ = -3f;
    public const int EffectOrder = 500;
    public const float BeamSeconds = 0.45f;
    public const float BlastSeconds = 0.5f;

    private static GameObject EffectAt(GameManager engine, Board cell, string sprite, Vector2 size, Rgba colour)
    {
        var effect = new GameObject(sprite) { LocalPosition = new Vector3(cell.localPos.X, cell.localPos.Y, EffectZ) };
        effect.SetParent(engine.GameObject);
        effect.LocalPosition = new Vector3(cell.localPos.X, cell.localPos.Y, EffectZ);
        var look = effect.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.Size = size;
        look.Color = colour;
        look.SortingOrder = EffectOrder;
        return effect;
    }

    private static readonly Rgba BeamColour = Rgba.Hex("#fff6d0");
    private static readonly Rgba BlastColour = Rgba.Hex("#ffffff");

    // A bright line shooting out both ways from the cell to the board's edges, whatever the board's shape.
    private static void Beams(GameManager engine, Board cell, BoardDirection one, BoardDirection other)
    {
        Beam(engine, cell, one);
        Beam(engine, cell, other);
    }

    // One half of a line: its near end stays on the cell while it grows out to half a cell past the last
    // cell of the line, then it thins and fades.
    private static void Beam(GameManager engine, Board cell, BoardDirection direction)
    {
        var end = cell;
        for (var next = cell.boardEnumToReference(direction); next != null; next = next.boardEnumToReference(direction)) end = next;
        if (end == cell) return;
        var from = new Vector2(cell.localPos.X, cell.localPos.Y);
        var along = new Vector2(end.localPos.X, end.localPos.Y) - from;
        var length = along.Length() + 0.5f * engine.size;
        var unit = Vector2.Normalize(along);
        var middle = from + unit * (length / 2f);
        var beam = EffectAt(engine, cell, "beam_h", new Vector2(length, 0.9f * engine.size), BeamColour);
        beam.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(unit.Y, unit.X) * 180f / MathF.PI);
        beam.LocalScale = new Vector3(0.02f, 1f, 1f);
        var grow = new TweenArgs { Time = BeamSeconds * 0.6f, Ease = EaseKind.EaseOutCubic, IsLocal = true };
        Tween.MoveTo(beam, new Vector3(middle.X, middle.Y, EffectZ), grow);
        Tween.ScaleTo(beam, new Vector3(1f, 1f, 1f), grow with { IsLocal = false });
        Tween.ScaleY(beam, 0.2f, new TweenArgs { Time = BeamSeconds * 0.5f, Delay = BeamSeconds * 0.5f, Ease = EaseKind.EaseInCubic });
        Tween.FadeTo(beam, 0f, new TweenArgs { Time = BeamSeconds * 0.5f, Delay = BeamSeconds * 0.5f, Ease = EaseKind.Linear });
        GameObject.Destroy(beam, BeamSeconds + 0.05f);
    }

    // A flash of fire over the blasted cells and a ring running out past them.
    private static void Blast(GameManager engine, Board cell)
    {
        var fire = EffectAt(engine, cell, "explosion", new Vector2(3f, 3f) * engine.size, BlastColour);
        fire.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        Tween.ScaleTo(fire, new Vector3(1.1f, 1.1f, 1f), new TweenArgs { Time = BlastSeconds * 0.5f, Ease = EaseKind.EaseOutBack });
        Tween.FadeTo(fire, 0f, new TweenArgs { Time = BlastSeconds * 0.5f, Delay = BlastSeconds * 0.5f, Ease = EaseKind.Linear });
        GameObject.Destroy(fire, BlastSeconds + 0.05f);
        Ring(engine, cell, 0.5f, 3.6f, BlastSeconds);
    }

    private static void Ring(GameManager engine, Board cell, float from, float to, float seconds)
    {
        var ring = EffectAt(engine, cell, "ring_wave", new Vector2(engine.size, engine.size), BlastColour);
        ring.LocalScale = new Vector3(from, from, 1f);
        Tween.ScaleTo(ring, new Vector3(to, to, 1f), new TweenArgs { Time = seconds, Ease = EaseKind.EaseOutCubic });
        Tween.FadeTo(ring, 0f, new TweenArgs { Time = seconds, Ease = EaseKind.EaseInCubic });
        GameObject.Destroy(ring, seconds + 0.05f);
    }

    public const float ClearedPieceSeconds = 0.18f;

    // The piece object goes back to the pool at once; a copy of its look shrinks and fades where it was,
    // so the player sees it go.
    private static void ShrinkAway(GameObject? piece)
    {
        var look = piece?.GetComponentInChildren<SpriteRenderer>(includeInactive: false);
        if (piece == null || look == null || !look.IsActiveAndEnabled) return;
        var ghost = new GameObject("cleared") { Position = look.GameObject.Position, LocalScale = look.GameObject.LossyScale };
        var copy = ghost.AddComponent<SpriteRenderer>();
        copy.Sprite = look.Sprite;
        copy.Color = look.Color;
        copy.Size = look.Size;
        copy.SortingOrder = look.SortingOrder;
        Tween.ScaleTo(ghost, Vector3.Zero, new TweenArgs { Time = ClearedPieceSeconds, Ease = EaseKind.EaseInBack });
        Tween.FadeTo(ghost, 0f, new TweenArgs { Time = ClearedPieceSeconds, Ease = EaseKind.Linear });
        GameObject.Destroy(ghost, ClearedPieceSeconds + 0.02f);
    }

    // The hand slides from the first piece to the second and goes.
    public void HandAnimSwitchFree(Vector3 from, Vector3 to)
    {
        if (SwitchFreeHand == null) return;
        var hand = GameObject.Instantiate(SwitchFreeHand, new Vector3(from.X, from.Y, from.Z - 1f));
        Tween.MoveTo(hand, new Vector3(to.X, to.Y, from.Z - 1f), new TweenArgs { Time = 0.5f, Ease = EaseKind.EaseInOutSine });
        GameObject.Destroy(hand, 0.8f);
    }
}
