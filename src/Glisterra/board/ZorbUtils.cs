using System.Numerics;
using Glisterra.Goals;
using Glisterra.Platform;

namespace Glisterra.Board;

// The level screen's engine objects, the pool names and the fitting of piece and panel objects to a cell.
public static class ZorbUtils
{
    public const string gmPanelName = "GameManagerPanel";
    public const string panelPoolName = "Panels";
    public const string piecePoolName = "Pieces";
    public const string particlePoolName = "Particles";

    public const float PanelRatio = 1.01f;
    public const float HexPanelRatio = 1.156f;

    public static GameManager? gm;
    public static WinningConditions? wc;
    public static VisualManager? vm;

    public static bool isPooling => gm != null && gm.usingPoolManager;

    public const string NoPower = "None";
    public const string LollipopPower = "loly_pwr";

    public const string FreeSwapPower = "freeSwitch_pwr";
    public const int FreeSwapSlot = 5;

    // The free swap is armed: the next swap stands without a run. Armed by the booster bar and by the
    // climbing character's own swap; a swap uses it up.
    public static bool FreeSwapArmed;

    // The referee is set with the level screen's, through LevelState.SetReferee.
    public static void ResetForLevel()
    {
        gm = null;
        wc = null;
        vm = null;
        FreeSwapArmed = false;
    }

    // The drawing bounds of the object's own renderer, else of the first renderer below it, measured in
    // the space of the object's parent: cells, pieces and panels all live under the board manager, which
    // is scaled to the screen, so a cell is `size` across in that space whatever the screen does.
    public static (Vector3 Center, Vector3 Size) findObjectBounds(GameObject obj)
    {
        var renderer = obj.GetComponent<Renderer>() ?? obj.GetComponentInChildren<Renderer>(includeInactive: true);
        if (renderer == null)
        {
            Log.Error($"{obj.Name} needs a mesh to be scaled to a cell");
            return (Vector3.Zero, Vector3.Zero);
        }
        var (center, size) = renderer.Bounds;
        var parentScale = obj.Parent?.LossyScale ?? Vector3.One;
        return (center, new Vector3(Unscale(size.X, parentScale.X), Unscale(size.Y, parentScale.Y), size.Z));
    }

    private static float Unscale(float value, float scale) => MathF.Abs(scale) < 1e-6f ? value : value / MathF.Abs(scale);

    public static void autoScaleRatio(GameObject obj, float ratio)
    {
        obj.LocalScale = Vector3.One;
        var (_, b) = findObjectBounds(obj);
        var m = MathF.Max(MathF.Max(b.X, b.Y), 0.0000001f);
        var engine = gm!;
        var s = engine.size * (1f - engine.spacingPercentage / 100f) * ratio / m;
        obj.LocalScale = new Vector3(s, s, s);
        var collider = obj.GetComponent<BoxCollider>();
        if (collider == null) return;
        var largest = MathF.Max(MathF.Max(b.X, b.Y), b.Z);
        collider.Size = new Vector2(largest, largest);
    }

    public static void autoScale(GameObject obj) => autoScaleRatio(obj, PanelRatio);

    public static void autoScaleHexagon(GameObject obj) => autoScaleRatio(obj, HexPanelRatio);

    public static void autoScalePadded(GameObject obj) => autoScaleRatio(obj, gm!.boxPadding);
}
