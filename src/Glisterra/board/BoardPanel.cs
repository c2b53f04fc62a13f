/*
 * Keeps one cell's panel kind, its remaining hits and up to three display objects. Assigning pnd
 * refreshes the stored answers and tells the cell; the constructor does only that, so initPanels
 * must run before anything is visible. gotHit and splashDamage let the kind judge the hit, then
 * either redraw through createPanels or turn the panel into the basic kind through setType, which
 * goes through initPanels again. ZorbUtils.gm must be set before hits or drawing.
 */
using System.Numerics;
using Glisterra.Kinds;
using Glisterra.Platform;

namespace Glisterra.Board;

// The panel of one cell: the floor tile or blocker under or over its piece. Every rule question about
// the cell is answered by the panel's kind.
public sealed class BoardPanel
{
    public const string panelPoolName = "Panels";

    // Hits left: a panel breaks when a hit leaves it below 0.
    public int durability;
    public Board master;
    private PanelDefinition? _pnd;

    // The kind's answers, kept while the kind is one that answers from a fixed line: the passes ask them of
    // every cell, and most cells are plain.
    private PanelFlags _flags;
    /// <summary>
    /// Gravity has its own flag because a table kind may fix its other answers and still decide
    /// gravity by a rule.
    /// </summary>
    private bool _fixedFlags;
    private bool _fixedGravity;

    public PanelDefinition? pnd
    {
        get => _pnd;
        set
        {
            _pnd = value;
            // For a kind that isn't a TablePanel both flags are false and each question goes to
            // the kind itself.
            var table = value as TablePanel;
            _fixedFlags = table != null;
            _flags = table?.Answers ?? default;
            _fixedGravity = table is { GravityFromFlags: true };
            // Called last, so a cell that asks the panel back gets the new kind's answers.
            master?.PanelChanged(this);
        }
    }
    public GameObject? backPanel;
    public GameObject? frontPanel;
    public GameObject? defaultPanel;

    public BoardPanel(PanelDefinition newDefinition, int strength, Board myMaster)
    {
        // Set before pnd, whose setter notifies master; durability is still 0 during that call.
        master = myMaster;
        pnd = newDefinition;
        durability = strength;
    }

    private static GameManager gm => ZorbUtils.gm!;

    public void initPanels()
    {
        // A kind that starts without a piece clears the one in the cell before the panel is drawn.
        if (pnd != null && !pnd.hasStartingPiece && master.isFilled) master.piece!.removePiece();
        createPanels();
        // The kind's hook runs after createPanels, so it can reach the display objects.
        pnd?.onPanelCreate(this);
        gm.notifyBoardHasChanged();
    }

    public void setType(PanelDefinition newDefinition, int strength)
    {
        // The old kind is told first, while pnd, durability and the display objects are still its
        // own.
        pnd?.onPanelDestroy(this);
        pnd = newDefinition;
        durability = strength;
        initPanels();
    }

    public void setStrength(int strength)
    {
        durability = strength;
        // The skin is picked by durability, so a new strength needs a redraw.
        createPanels();
    }

    // ---- hits ----

    public bool gotHit()
    {
        // The kind decides whether the hit counts; false means nothing changed and nothing is
        // redrawn.
        if (pnd == null || !pnd.gotHit(this)) return false;
        // The basic kind is only ever redrawn here, since there is no simpler panel for it to
        // break into.
        if (durability >= 0 || pnd == BasicKind)
        {
            createPanels();
            return true;
        }
        if (Log.Listening) Log.Info(durability + "   destroy hereee ?" + pnd.GetType().Name);
        var level = VelmoraLevelParserXML.currentLevelVo;
        var wc = ZorbUtils.wc;
        // Must be checked before setType replaces pnd. Indexes 4 and 2 are the digits that
        // CountBlockers tallies as rockCount and FrozenCount, so a broken panel at index 4 takes
        // rockCount from 3 to 2 and shows 2.
        if (IsTableKind(pnd, 4))
        {
            level.rockCount--;
            ShowCount(wc?.RockCountText, level.rockCount);
        }
        if (IsTableKind(pnd, 2))
        {
            level.FrozenCount--;
            ShowCount(wc?.FrozenCountText, level.FrozenCount);
        }
        setType(BasicKind, 0);
        return true;
    }

    public bool splashDamage()
    {
        if (pnd == null || !pnd.splashDamage(this)) return false;
        // Uses gotHit's durability rule: at 0 or above the panel is redrawn, below 0 it becomes
        // basic.
        if (durability >= 0 || pnd == BasicKind) createPanels();
        else setType(BasicKind, 0);
        return true;
    }

    public static void ShowCount(TextMesh? text, int count)
    {
        if (text != null) text.Text = count.ToString();
    }

    private static PanelDefinition BasicKind => gm.panelTypes[0];

    /// <summary>
    /// The bounds check gives false when the table has too few kinds.
    /// </summary>
    private static bool IsTableKind(PanelDefinition kind, int index) => index < gm.panelTypes.Length && gm.panelTypes[index] == kind;

    public void onPanelCreate() => pnd?.onPanelCreate(this);

    public void onPanelDestroy() => pnd?.onPanelDestroy(this);

    // ---- what the cell allows ----

    // allowsGravity is a plain read, with no rule of the kind's own behind it.
    internal bool FixedGravity => _fixedGravity;

    /// <summary>
    /// Tests _fixedGravity where the others test _fixedFlags. In all of these, a panel with no kind
    /// answers false.
    /// </summary>
    public bool allowsGravity() => _fixedGravity ? _flags.Gravity : _pnd != null && _pnd.allowsGravity(this);
    public bool isMatchable() => _fixedFlags ? _flags.Matchable : _pnd != null && _pnd.isMatchable(this);
    public bool isSwitchable() => _fixedFlags ? _flags.Switchable : _pnd != null && _pnd.isSwitchable(this);
    public bool isDestructible() => _fixedFlags ? _flags.Destructible : _pnd != null && _pnd.isDestructible(this);
    public bool isStealable() => _fixedFlags ? _flags.Stealable : _pnd != null && _pnd.isStealable(this);
    public bool isFillable() => _fixedFlags ? _flags.Fillable : _pnd != null && _pnd.isFillable(this);
    public bool isSolid() => _fixedFlags ? _flags.Solid : _pnd != null && _pnd.isSolid(this);

    // ---- display objects ----

    public void createPanels()
    {
        // Releases the old objects first, so repeated calls don't pile up tiles in the cell.
        destroyPanels();
        createFrontPanel();
        createBackPanel();
        // Comes after both create calls, as it puts the tracker on one of the objects they made.
        attachPanelScript();
        var engine = gm;
        engine.panelCount++;
        // Square floor tiles alternate by the parity of panelCount. At height 4, tiles 1 to 4 are
        // followed by 6 to 9, so the next run of four starts on the other parity; without the
        // skip, neighbouring runs would line up in stripes. Odd heights flip by themselves.
        if (engine.boardHeight % 2 == 0 && engine.panelCount % (engine.boardHeight + 1) == 0) engine.panelCount++;
    }

    public void destroyPanels()
    {
        // Release returns null, so the field can't go on pointing at an object given back to the
        // pool.
        frontPanel = Release(frontPanel);
        backPanel = Release(backPanel);
        defaultPanel = Release(defaultPanel);
    }

    private static GameObject? Release(GameObject? obj)
    {
        if (obj == null) return null;
        // Must mirror Place: an object spawned from this pool goes back to it, an instantiated one
        // is destroyed.
        if (ZorbUtils.isPooling) Engine.Current.Pools[panelPoolName].Despawn(obj);
        else GameObject.Destroy(obj);
        return null;
    }

    public void createFrontPanel()
    {
        if (pnd == null || !pnd.isInFront || pnd.hasNoSkin) return;
        if (pnd.skin.Count == 0)
        {
            Log.Info("No panel skin available. Have you forgotten to skin the panel script?");
            return;
        }
        if (ZorbUtils.isPooling && durability < 0) durability = 0;
        // Capped at the last skin: with 3 skins, durability 5 uses skin 2. Without pooling, a
        // negative durability is used by its size, so -1 picks skin 1.
        var skin = pnd.skin[Math.Min(Math.Abs(durability), pnd.skin.Count - 1)];
        frontPanel = Place(skin);
        // On these two help levels the front panel is brought closer to the viewer.
        var helpFront = VelmoraLevelParserXML.currentLevelVo is { showhelp: > 0, levelName: "lv8" or "lv9" };
        MoveInDepth(frontPanel, helpFront ? -3f : -1f);
    }

    public void createBackPanel()
    {
        if (pnd == null) return;
        // Comes before the isInFront test, so blockers in front get a floor tile too.
        if (pnd.hasDefaultPanel) createDefaultPanel();
        if (pnd.isInFront || pnd.hasNoSkin) return;
        if (pnd.skin.Count == 0)
        {
            Log.Info("No panel skin available. Have you forgotten to skin the panel script?");
            return;
        }
        // Keeps the skin index below from going negative.
        if (durability < 0) durability = 0;
        backPanel = Place(pnd.skin[Math.Min(durability, pnd.skin.Count - 1)]);
        MoveInDepth(backPanel, 2f * gm.size * backPanel.LocalScale.Z);
    }

    public void createDefaultPanel()
    {
        var vm = ZorbUtils.vm;
        var engine = gm;
        var template = engine.boardType == BoardType.Hexagon
            ? vm?.defaultHexBackPanel
            : engine.panelCount % 2 == 1 ? vm?.defaultSquareBackPanel2 : vm?.defaultSquareBackPanel;
        if (template == null)
        {
            Log.Info($"cell {master.X},{master.Y}: the visual manager has no default floor tile for this board");
            return;
        }
        defaultPanel = Place(template);
        // Twice the back panel's factor, so at equal scale the floor lies behind it.
        MoveInDepth(defaultPanel, 4f * engine.size * defaultPanel.LocalScale.Z);
    }

    // A copy of the template under the board manager at the cell, scaled to the cell.
    private GameObject Place(GameObject template)
    {
        var parent = gm.GameObject;
        var obj = ZorbUtils.isPooling
            ? Engine.Current.Pools[panelPoolName].Spawn(template, master.position, parent)
            : GameObject.Instantiate(template, master.position, parent);
        // Replaces the spawn position with the cell's local one, so depth shifts must come after
        // Place.
        obj.LocalPosition = master.localPos;
        if (gm.boardType == BoardType.Hexagon) ZorbUtils.autoScaleHexagon(obj);
        else ZorbUtils.autoScale(obj);
        return obj;
    }

    // Positive is away from the viewer.
    private static void MoveInDepth(GameObject obj, float dz) => obj.LocalPosition += new Vector3(0, 0, dz);

    public void attachPanelScript()
    {
        if (pnd == null) return;
        // A kind without a skin is tracked through its floor tile; if that wasn't made either,
        // nothing is tracked.
        var target = pnd.hasNoSkin ? defaultPanel : pnd.isInFront ? frontPanel : backPanel;
        if (target == null) return;
        // Get-or-add because a pooled object may still carry a tracker; its reference is
        // overwritten with this cell's.
        target.GetOrAddComponent<PanelTracker>().arrayRef = master.arrayRef;
    }
}
