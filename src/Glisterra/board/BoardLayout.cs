/*
 * Works on flat arrays holding one entry per cell, which the level setup, the random filler and
 * the editor methods share. setupGamePanels must run before the frame is drawn: it turns
 * panelArray and pStrength into panels, then schedules BoxBorder, which copies the floor tiles
 * those panels own and ends in KorrinScript for the outline. setupGamePieces looks up pieceArray
 * in the piece table that setupGamePanels has completed, applies colorArray, and records the cells
 * it fixed in isManual. The closing match pass reads isManual through findPrematches. The toggle,
 * set and reset methods only rewrite the arrays, so a board already built does not change with
 * them.
 */
using System.Numerics;
using Glisterra.Kinds;
using Glisterra.Platform;

namespace Glisterra.Board;

// Turns the level's board grids into the board: a panel for every cell, the level's preset pieces and
// fixed colours, a pass against ready-made runs and the box frame behind the cells. Its two kind tables
// give the level file's digits their meaning.
public sealed class BoardLayout : Component
{
    /// <summary>
    /// The frame skips cells with this digit, and their neighbours count them as lying outside the
    /// board.
    /// </summary>
    public const int NoCellPanel = 1;
    public const float BoxDepth = 26f;
    public const float BoxScale = 1.1f;

    public sealed class PanelLimit
    {
        public string name = "";
        /// <summary>
        /// The most cells of this kind that one randomize pass may place.
        /// </summary>
        public int randomLimit;
    }

    public sealed class TextureArray
    {
        public string name = "";
        public string texture = "";
    }

    public GameManager? gm;
    public bool randomOnStart;
    public bool useSelector;
    public bool showHexGrid = true;
    public bool hidePanel1;
    public bool hidePanel2;
    public bool hidePanel3;
    public PanelDefinition[] panelScripts = [];
    public PieceDefinition[] pieceScripts = [];
    /// <summary>
    /// Matched to panelScripts by index, not by name; a kind whose index lies past the end is not
    /// placed at random.
    /// </summary>
    public PanelLimit[] randomPanelLimit = [];
    public int[] randomPanelCount = [];
    public TextureArray[] panelEditVisuals = [];
    public TextureArray[] pieceEditVisuals = [];
    /// <summary>
    /// Cell (x, y) sits at index (Height - 1 - y) * Width + x. On a board 3 wide and 2 high, (0, 1)
    /// is entry 0 and (0, 0) is entry 3.
    /// </summary>
    public int[] panelArray = [];
    public int[] pStrength = [];
    public int[] pieceArray = [];
    public int[] colorArray = [];
    public Vector2 scrollPos;
    public Vector2 scrollPos2;
    public Vector2 scrollPos3;
    /// <summary>
    /// True where the level itself fixed the piece or its colour; indexed [x, y] with y as on the
    /// board, unlike the flat arrays.
    /// </summary>
    public bool[,] isManual = new bool[0, 0];

    // The frame tile copied behind every cell.
    public GameObject? BorderPanal;

    private GameManager Manager => gm ??= GetComponent<GameManager>()!;

    private int Width => Manager.boardWidth;
    private int Height => Manager.boardHeight;

    // Visits the cells in the level file's order (top row first, left to right) with the grid index.
    private void ForEachInFileOrder(Action<Board, int> act)
    {
        var i = 0;
        for (var y = Height - 1; y >= 0; y--)
            for (var x = 0; x < Width; x++)
                act(Manager.board[x, y], i++);
    }

    // ---- panels ----

    public void setupGamePanels()
    {
        // Has to come before the panels are built, because it overwrites both panelArray and
        // pStrength.
        if (randomOnStart) randomize();
        Log.Info("--- BoardLayout pieceSripts length::" + pieceScripts.Length);
        TakeFixedPieceKinds();
        ForEachInFileOrder((cell, i) =>
        {
            // The panel is given one less than the level's digit, so a strength digit of 1 arrives
            // as 0.
            cell.panel = new BoardPanel(PanelKind(panelArray[i], cell), pStrength[i] - 1, cell);
        });
        Invoke(nameof(BoxBorder), 0.02f);
    }

    // The climbing character and the countdown bomb keep their numbers whatever the scene table says.
    private void TakeFixedPieceKinds()
    {
        var manager = Manager.pieceManager;
        if (manager == null) return;
        // Makes room for the bomb's index in a short table. The slots added are null until
        // something is assigned, and PieceKind reports a null slot like an unknown digit.
        if (pieceScripts.Length <= GameManager.CountdownBombKind) Array.Resize(ref pieceScripts, GameManager.CountdownBombKind + 1);
        var character = manager.GetComponent<Tovic_charpiece>();
        var bomb = manager.GetComponent<TimerBombPiece>();
        if (character != null) pieceScripts[GameManager.ClimbingCharacterKind] = character;
        if (bomb != null) pieceScripts[GameManager.CountdownBombKind] = bomb;
    }

    /// <summary>
    /// An unknown digit or an empty slot falls back to entry 0, so panelScripts must have a kind
    /// there.
    /// </summary>
    private PanelDefinition PanelKind(int digit, Board cell)
    {
        if (digit >= 0 && digit < panelScripts.Length && panelScripts[digit] != null) return panelScripts[digit];
        Log.Error($"cell {cell.X},{cell.Y}: panel digit {digit} names no panel kind; the cell is a plain one");
        return panelScripts[0];
    }

    /// <summary>
    /// Digit 0 stands for a normal piece and is filtered out by the caller, so here it counts as
    /// unknown.
    /// </summary>
    private PieceDefinition? PieceKind(int digit, Board cell)
    {
        if (digit > 0 && digit < pieceScripts.Length && pieceScripts[digit] != null) return pieceScripts[digit];
        Log.Error($"cell {cell.X},{cell.Y}: piece digit {digit} names no piece kind; the cell keeps a normal piece");
        return null;
    }

    // ---- pieces ----

    public void setupGamePieces()
    {
        Log.Info("--------setupGamePieces");
        // One offset is drawn for the whole board, so cells sharing a digit still share a colour
        // while the colour itself varies between plays.
        var offset = Rng.Range(0, 9);
        isManual = new bool[Width, Height];
        var help = VelmoraLevelParserXML.currentLevelVo.showhelp > 0;
        ForEachInFileOrder((cell, i) =>
        {
            if (pieceArray[i] != 0)
            {
                Log.Info("---setSpecialPiece:::" + pStrength[i] + ":::" + pieceArray[i]);
                var kind = PieceKind(pieceArray[i], cell);
                if (kind != null)
                {
                    // The strength goes in as the raw digit here, without the subtraction used for
                    // panels.
                    cell.setSpecialPiece(kind, pStrength[i]);
                    isManual[cell.X, cell.Y] = true;
                }
            }
            // Runs after the special piece is set, so a cell that has just received a special kind
            // is not recoloured.
            if (!cell.isFilled || cell.pd!.isSpecial) return;
            var colour = i < colorArray.Length ? colorArray[i] : 0;
            // On a help level the digit is the skin slot itself, 0 included. Elsewhere 0 leaves
            // the piece's colour alone and other digits are shifted: with 5 active types and
            // offset 3, digit 1 gives slot 4 and digit 2 gives slot 0.
            if (help) SetColour(cell, colour);
            else if (colour != 0) SetColour(cell, (colour + offset) % Manager.NumOfActiveType);
        });
        // Comes last because the pass asks isManual which cells the level has fixed.
        postPrestartMatch();
    }

    /// <summary>
    /// A slot outside the skin list is logged and leaves isManual unset, so the cell does not count
    /// as fixed by its colour.
    /// </summary>
    private void SetColour(Board cell, int slot)
    {
        var skins = Manager.pieceTypes[0].skin.Count;
        if (slot < 0 || slot >= skins)
        {
            Log.Error($"cell {cell.X},{cell.Y}: colour {slot} has no piece skin; the cell keeps a random colour");
            return;
        }
        cell.piece!.slotNum = slot;
        isManual[cell.X, cell.Y] = true;
    }

    public void postPrestartMatch()
    {
        // With fewer than two colours there is no other colour to break a run with.
        if (!Manager.eliminatePreStartMatch || Manager.NumOfActiveType < 2) return;
        PrestartRuns.Scan(Manager, findPrematches);
    }

    /// <summary>
    /// The length tests let this run while isManual is still the empty 0 by 0 array; each cell then
    /// counts as not fixed.
    /// </summary>
    public bool findPrematches(int xPos, int yPos) =>
        PrestartRuns.BreakRunFrom(Manager, xPos, yPos, b => isManual.GetLength(0) > b.X && isManual.GetLength(1) > b.Y && isManual[b.X, b.Y]);

    // ---- frame ----

    public void BoxBorder()
    {
        if (BorderPanal == null)
        {
            Log.Info("no frame tile to draw the board's box frame with");
            return;
        }
        // Starts inverted so that the first box sets both corners. If no box supplies a size,
        // min.X stays above max.X and the plate is skipped.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        ForEachInFileOrder((cell, i) =>
        {
            if (panelArray[i] == NoCellPanel) return;
            var floor = cell.panel?.defaultPanel;
            if (floor == null)
            {
                Log.Warn($"cell {cell.X},{cell.Y} has no floor tile to frame");
                return;
            }
            var box = GameObject.Instantiate(BorderPanal, Manager.GameObject);
            box.LocalPosition = new Vector3(floor.LocalPosition.X, floor.LocalPosition.Y, BoxDepth);
            box.LocalScale = floor.LocalScale * BoxScale;
            box.GetComponent<BorderController>()?.ShowBox();
            if (box.FindChild("Boxx")?.GetComponent<SpriteRenderer>() is { } look)
            {
                // Half the box's scaled size, reaching out from its centre: a width of 1 at scale
                // 1.1 centred on x = 2 spans 1.45 to 2.55.
                var half = new Vector2(look.Size.X * box.LocalScale.X, look.Size.Y * box.LocalScale.Y) / 2f;
                var at = new Vector2(box.LocalPosition.X, box.LocalPosition.Y);
                (min, max) = (Vector2.Min(min, at - half), Vector2.Max(max, at + half));
            }
        });
        if (Manager.boardType == BoardType.Hexagon && min.X < max.X) HexPlate(min, max);
        KorrinScript();
    }

    public const string HexPlateName = "HexBoardPlate";

    // A hexagonal board's edge cells leave notches between the staggered columns; a tray under the whole
    // board fills them, so the screen's background does not show through.
    private void HexPlate(Vector2 min, Vector2 max)
    {
        var margin = new Vector2(0.12f, 0.12f);
        var plate = new GameObject(HexPlateName);
        plate.SetParent(Manager.GameObject);
        var centre = (min + max) / 2f;
        // One unit deeper than the boxes, while the outline tiles sit one unit nearer than them.
        plate.LocalPosition = new Vector3(centre.X, centre.Y, BoxDepth + 1f);
        var look = plate.AddComponent<SpriteRenderer>();
        look.Sprite = "board_plate";
        // The margin counts twice because it is added on both sides of each axis.
        look.Size = max - min + margin * 2f;
    }

    // The outline of a square board: sides where a cell has no board cell beyond it, and a rounded corner
    // where two such sides meet. A hexagonal board's outline is the rim of its hexagonal boxes: straight
    // sides would cut across its staggered columns.
    public void KorrinScript()
    {
        if (BorderPanal == null || Manager.boardType == BoardType.Hexagon) return;
        // Filled in a pass of its own, since the next pass asks about neighbours that come later
        // in file order.
        var framed = new HashSet<Board>();
        ForEachInFileOrder((cell, i) =>
        {
            if (panelArray[i] != NoCellPanel) framed.Add(cell);
        });
        ForEachInFileOrder((cell, i) =>
        {
            if (!framed.Contains(cell)) return;
            // True at the board's edge and also next to a no-cell panel, so a hole inside the
            // board is outlined too.
            bool Open(BoardDirection d) => cell.boardEnumToReference(d) is not { } n || !framed.Contains(n);
            var top = Open(BoardDirection.Top);
            var down = Open(BoardDirection.Bottom);
            var left = Open(BoardDirection.Left);
            var right = Open(BoardDirection.Right);
            var floor = cell.panel?.defaultPanel;
            if (!(top || down || left || right) || floor == null) return;
            var tile = GameObject.Instantiate(BorderPanal, Manager.GameObject);
            tile.LocalPosition = new Vector3(floor.LocalPosition.X, floor.LocalPosition.Y, BoxDepth - 1f);
            tile.LocalScale = floor.LocalScale * BoxScale;
            var frame = tile.GetComponent<BorderController>();
            if (frame == null) return;
            if (top) frame.ShowTop();
            if (down) frame.ShowDown();
            if (left) frame.ShowLeft();
            if (right) frame.ShowRight();
            if (top && left) frame.showTopLeftCurve();
            if (top && right) frame.showTopRightCurve();
            if (down && left) frame.showBottomLeftCurve();
            if (down && right) frame.showBottomRightCurve();
        });
        // Tinting reaches only sprites that already exist, so it follows the last outline tile.
        BoarderPannel.Current?.TintFrame();
    }

    // ---- random grid ----

    public void randomize()
    {
        // Starts the tallies at zero, because generateNumber compares them with the limits for the
        // whole grid.
        randomPanelCount = new int[panelScripts.Length];
        for (var i = 0; i < panelArray.Length; i++)
        {
            panelArray[i] = generateNumber();
            setDefaultStrength(i);
        }
    }

    /// <summary>
    /// Answers 0, the plain kind, when the first draw is 0, when the second draw rejects the kind,
    /// or when its limit is used up. With a limit of 2, a third accepted draw of that kind becomes
    /// 0.
    /// </summary>
    public int generateNumber()
    {
        var k = Rng.Range(0, panelScripts.Length);
        if (k == 0 || Rng.Range(0, 2) == 0) return 0;
        if (k >= randomPanelCount.Length || k >= randomPanelLimit.Length || randomPanelCount[k] >= randomPanelLimit[k].randomLimit) return 0;
        randomPanelCount[k]++;
        return k;
    }

    // ---- level editor ----

    public void setDefaultStrength(int position) => pStrength[position] = panelScripts[panelArray[position]].defaultStrength;

    public void togglePanel(int position, int val)
    {
        // The new digit must be stored before the next line, which looks up the default strength
        // by it.
        panelArray[position] = Wrap(panelArray[position] + val, panelScripts.Length);
        setDefaultStrength(position);
    }

    /// <summary>
    /// Stores the digit as given and leaves the cell's strength as it was, unlike togglePanel.
    /// </summary>
    public void setPanel(int position, int val) => panelArray[position] = val;

    public void togglePiece(int position, int val) => pieceArray[position] = Wrap(pieceArray[position] + val, pieceScripts.Length);

    public void setPiece(int position, int val) => pieceArray[position] = val;

    /// <summary>
    /// The extra value makes room for 0, no fixed colour, beside one digit per active type.
    /// </summary>
    public void toggleColor(int position, int val) => colorArray[position] = Wrap(colorArray[position] + val, Manager.NumOfActiveType + 1);

    // Adds modulo the count; a negative result becomes the last value.
    private static int Wrap(int value, int count)
    {
        // An empty table would otherwise mean a division by zero.
        if (count <= 0) return 0;
        value %= count;
        // With 5 values, 4 + 1 wraps to 0 and 0 - 1 to 4; 0 - 3 also gives 4, not 2.
        return value < 0 ? count - 1 : value;
    }

    public void resetMe()
    {
        Array.Clear(panelArray);
        Array.Clear(pieceArray);
        Array.Clear(colorArray);
        // Follows the clearing, so each cell gets the default strength of kind 0.
        for (var i = 0; i < panelArray.Length; i++) setDefaultStrength(i);
    }

    public void resetPieceOnly() => Array.Clear(pieceArray);

    public void resetColorOnly() => Array.Clear(colorArray);

    /// <summary>
    /// Leaves pStrength untouched, where resetMe also restores the default strengths.
    /// </summary>
    public void resetPanelOnly() => Array.Clear(panelArray);

    public void clickAll(int val)
    {
        // Each cell steps on from its own digit, so a mixed board stays mixed.
        for (var i = 0; i < panelArray.Length; i++) togglePanel(i, val);
    }
}
