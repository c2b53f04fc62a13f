using Glisterra.Platform;

namespace Glisterra.Board;

// The effect player of the board, on the engine's object: places the effect of a kind at a cell.
public sealed class CustomAnimations : Component
{
    public const string animPoolName = ZorbUtils.particlePoolName;

    public static CustomAnimations? Instance;

    // The burst of a destroyed piece; none yet means no burst.
    public GameObject? PieceDestroyEffect;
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
        if (engine == null || kind != animType.GLOBALDESTROY || PieceDestroyEffect == null) return;
        GameObject.Instantiate(PieceDestroyEffect, engine.board[x, y].position);
    }
}
