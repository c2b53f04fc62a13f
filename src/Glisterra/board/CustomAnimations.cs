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
        if (engine == null || kind != animType.GLOBALDESTROY) return;
        ShrinkAway(engine.board[x, y].piece?.thisPiece);
        if (PieceDestroyEffect != null) GameObject.Instantiate(PieceDestroyEffect, engine.board[x, y].position);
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

    // The hand slides from the first piece to the second and goes.
    public void HandAnimSwitchFree(Vector3 from, Vector3 to)
    {
        if (SwitchFreeHand == null) return;
        var hand = GameObject.Instantiate(SwitchFreeHand, new Vector3(from.X, from.Y, from.Z - 1f));
        Tween.MoveTo(hand, new Vector3(to.X, to.Y, from.Z - 1f), new TweenArgs { Time = 0.5f, Ease = EaseKind.EaseInOutSine });
        GameObject.Destroy(hand, 0.8f);
    }
}
