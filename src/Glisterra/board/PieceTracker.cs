using Glisterra.Platform;

namespace Glisterra.Board;

// The touch handler of a piece object; it knows the grid index of the piece's cell. A press starts a drag
// (or applies an armed in-level booster), the first piece the drag enters ends it, and a neighbour
// entered asks the engine for the swap.
public sealed class PieceTracker : Component
{
    public const int CounterUnread = -100;
    public const float BoosterDelaySeconds = 0.5f;

    public int[] arrayRef = [0, 0];
    public bool isStabilized;
    public int Counter = CounterUnread;

    // A climbing character stood on the top row at a settle that would have moved it.
    public bool ReadyForDie;

    // The settle at which a climbing character last climbed: one row per settle, however the cells are
    // walked.
    public int ClimbedAtSettle = -1;

    public static bool isBeingDragged;
    public static int[] dragOrigin = [0, 0];
    public static bool TovicCharswitch;
    public static bool inpowerupmode;

    // The drag state is the class's, not a screen's: a level starts with none left from the last one.
    public static void ResetForLevel()
    {
        isBeingDragged = false;
        dragOrigin = [0, 0];
        TovicCharswitch = false;
        inpowerupmode = false;
    }

    private static GameManager? Engine => ZorbUtils.gm;

    // A pooled piece object goes back touchable and without the countdown or climb state of its last piece.
    public void ForgetPiece()
    {
        Enabled = true;
        Counter = CounterUnread;
        isStabilized = false;
        ReadyForDie = false;
        ClimbedAtSettle = -1;
    }

    protected internal override void OnPress()
    {
        var engine = Engine;
        if (engine == null || GameManager.gamePaused) return;
        // The effect sound obeys the sound switch on its own.
        engine.audioScript?.switchSoundFx.play();
        ShowMarker(engine);
        var power = Screens.Seams.ArmedPower();
        if (power != ZorbUtils.NoPower)
        {
            // One use per arming: a second press while the booster is on its way applies nothing more.
            if (!BoosterEffects.TakePress(this)) return;
            if (power == ZorbUtils.FreeSwapPower) makedelay();
            else Invoke(nameof(makedelay), BoosterDelaySeconds);
            return;
        }
        dragOrigin = [arrayRef[0], arrayRef[1]];
        isBeingDragged = true;
    }

    protected internal override void OnPointerEnter()
    {
        var engine = Engine;
        if (engine == null || Board.IsShuffling || GameManager.gamePaused) return;
        if (ZorbUtils.wc != null && !ZorbUtils.wc.CanMakeMove()) return;
        if (!isBeingDragged || SameCell(dragOrigin, arrayRef)) return;
        if (IsNeighbour(engine, dragOrigin, arrayRef)) engine.draggedFromHere(dragOrigin, arrayRef);
        isBeingDragged = false;
    }

    protected internal override void OnRelease()
    {
        if (GameManager.gamePaused) return;
        isBeingDragged = false;
        Engine?.selecetedcandyobj?.SetActive(false);
    }

    protected internal override void OnTap()
    {
        if (GameManager.gamePaused || Engine == null) return;
        ZorbRelay.onPieceClick(arrayRef[0], arrayRef[1]);
    }

    // The climbing character moves up by its own swap: it stands without a run, counts no move and uses
    // up no free-swap booster.
    public void TovicSwap(int[] bb, int[] aa)
    {
        var engine = Engine;
        if (engine == null || SameCell(bb, aa) || !IsNeighbour(engine, bb, aa)) return;
        if (engine.climbSwap(bb, aa)) TovicCharswitch = true;
    }

    // The armed booster meets the pressed cell; the booster effects answer it.
    public void makedelay()
    {
        var power = Screens.Seams.ArmedPower();
        Screens.Seams.ApplyBooster(power, arrayRef);
    }

    private void ShowMarker(GameManager engine)
    {
        var marker = engine.selecetedcandyobj;
        if (marker == null) return;
        marker.Position = new System.Numerics.Vector3(GameObject.Position.X, GameObject.Position.Y, marker.Position.Z);
        marker.SetActive(true);
    }

    private static bool SameCell(int[] a, int[] b) => a[0] == b[0] && a[1] == b[1];

    private static bool IsNeighbour(GameManager engine, int[] from, int[] to)
    {
        if (!engine.InBoard(from)) return false;
        foreach (var n in engine.iBoard(from).allNeighbourBoards)
            if (SameCell(n.arrayRef, to)) return true;
        return false;
    }
}
