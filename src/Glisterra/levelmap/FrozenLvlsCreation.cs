using System.Globalization;
using System.Numerics;
using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.Platform;

namespace Glisterra.LevelMap;

// The level map's builder, on the map camera: it stacks one set of ten tiles per ten levels from the
// bottom up, numbers the tiles, adds the decor, the water and the end piece, moves the camera to the newest
// unlocked level and walks the pointer icon onto it. Every frame it scrolls the camera with the pointer and
// the mouse wheel, with inertia, between the strip's bounds.
public sealed class FrozenLvlsCreation : Component
{
    // A map built before the level file has announced its count.
    public const int FallbackLevelCount = 500;

    // Daily-challenge levels are numbered from 1000, so ordinary levels stay below them.
    public const int MaxLevelCount = 990;

    // Drag: world units per screen pixel, and the wheel's push per notch.
    public const float DragFactor = 0.01f;
    public const float WheelPush = 0.12f;

    public static FrozenLvlsCreation? Mee;

    // Ordinary levels on the map, set from the level file; 0 until then (the map then shows 500).
    public static int totallevels;

    public static char[] AllLevelsStars = [];

    public static event Action? StarsSetupEvent;
    public static event Action? lvlUnlockSetupEvent;

    // ---- scene settings ----
    public GameObject? allLevels;
    public List<GameObject> Levelset = new();
    public List<GameObject> LevelObjset = new();
    public GameObject? levelBaseObjSet;
    public GameObject? waterEffect;
    public GameObject? lvlEndPieceClouds;
    public GameObject? MovingIcon;
    public GameObject? shutterTop;
    public GameObject? shutterDown;
    public bool unlockLvlsWithFB;

    // ---- built state ----
    public float Levelscount;
    public GameObject?[] Levelssets = [];
    public GameObject?[] LevelsObjsets = [];
    public GameObject?[] waterEffectObjs = [];
    public int i;
    public int count;
    public GameObject? lvlSelectionObjParent;
    public GameObject? waterEffectParent;
    public float levelSetPosY;
    public float levelSetPosZ;
    public int levelObjSetCount;
    public int waterEffectPosY;
    public GameObject? lvlEndPieceNew;
    public float endPiecePosY;
    public float endPiecePosZ;
    public int currentLevel;
    public float maxLvlPosY;
    public float MinLimitValue;
    public float MaxLimitValue;

    // ---- drag state ----
    public bool onpress;
    public float inity;
    public float ydiff;
    public float offset;

    // The level numbers as the map numbered them; a tile is found by its caption.
    private readonly Dictionary<int, GameObject> _tiles = new();

    protected internal override void Start()
    {
        Mee = this;
        lvlSelectionObjParent = Holder("lvlSelectionObjParent");
        waterEffectParent = Holder("waterEffectParent");
        Levelscount = totallevels;
        if (totallevels == 0)
        {
            totallevels = FallbackLevelCount;
            Levelscount = FallbackLevelCount;
            StarsStringSet();
        }
        MinLimitValue = 0f;
        count = 0;
        waterEffectPosY = 4;
        levelSetPosY = 0f;
        levelSetPosZ = 52f;
        levelObjSetCount = -1;
        currentLevel = Prefs.GetInt(StoreManager.levelsUnlockedStr, 1);
        var wonNewLevel = WinningConditions.Maxlevelplayed;
        InstantiateLevels();
        moveCameraToLevelPos();
        StandOnLevel(currentLevel);
        ShowFriendsProfiles();
        Invoke(nameof(closeShutter), 0.3f);
        if (LController.ChallengeMode && StoreManager.NoOfLives >= 1) Invoke(nameof(showDailyChallenge), 1f);
        AnnounceOrOpenNewLevel(wonNewLevel);
    }

    // Back from a win that unlocked a level: once the pointer has walked there, a booster unlocked by the
    // new level is announced, and the level-start board opens for the new level (after the announcement,
    // when there is one).
    private void AnnounceOrOpenNewLevel(bool wonNewLevel)
    {
        // The walk has used the flag; the board that opens for the new level still needs it.
        WinningConditions.Maxlevelplayed = wonNewLevel;
        TargetBoard.obj?.checkUnlock();
        if (wonNewLevel) Invoke(nameof(moveIconPos), PointerWalkSeconds);
    }

    // The pointer's walk: 1 s of waiting and 2 s of walking.
    public const float PointerWalkSeconds = 3.2f;

    protected internal override void OnDestroy()
    {
        if (Mee == this) Mee = null;
    }

    // ---- level counts ----

    // A level file announces its own counts; a damaged or hostile one must not size the map, the stars text
    // or the stored best scores beyond reason. Counts are raised to whole sets of ten.
    public static int SaneLevelCount(int announced) => Math.Clamp(WholeSets(announced), 10, MaxLevelCount);

    private static int WholeSets(int n) => n <= 0 ? 0 : (int)Math.Min(int.MaxValue - 9L, (n + 9L) / 10 * 10);

    // Pads the stored stars text with '0' to one digit per level; never shortens it.
    public static void StarsStringSet()
    {
        var stars = Prefs.GetString(StoreManager.levelstarsStr, "");
        if (stars.Length < totallevels) Prefs.SetString(StoreManager.levelstarsStr, stars.PadRight(totallevels, '0'));
    }

    // ---- building the strip ----

    public void InstantiateLevels()
    {
        var sets = (int)(Levelscount / 10f);
        Levelssets = new GameObject?[sets];
        LevelsObjsets = new GameObject?[sets];
        waterEffectObjs = new GameObject?[sets];
        _tiles.Clear();
        for (i = 0; sets > i; i++)
        {
            levelSetPosZ -= 1f;
            endPiecePosZ = levelSetPosZ - 1f;
            levelObjSetCount++;
            GameObject? set;
            GameObject? decor;
            if (i == 0)
            {
                set = Copy(Template(Levelset, 3), new Vector3(0f, levelSetPosY, levelSetPosZ));
                decor = Copy(levelBaseObjSet, Vector3.Zero);
            }
            else
            {
                if (i % 2 == 1)
                {
                    levelSetPosY += 11.7f;
                    endPiecePosY = levelSetPosY + 10.4f;
                }
                else
                {
                    levelSetPosY += 10.4f;
                    endPiecePosY = levelSetPosY + 11.7f;
                }
                waterEffectPosY += 20;
                set = Copy(Template(Levelset, i % 2), new Vector3(0f, levelSetPosY, levelSetPosZ));
                if (levelObjSetCount >= LevelObjset.Count) levelObjSetCount = 0;
                decor = Copy(Template(LevelObjset, levelObjSetCount), Vector3.Zero);
            }
            if (decor != null)
            {
                decor.SetParent(lvlSelectionObjParent);
                decor.Position = new Vector3(0f, levelSetPosY, -2f);
            }
            LevelsObjsets[i] = decor;
            if (Levelscount / 9f * 0.5f + 1f > i)
            {
                var water = Copy(waterEffect, new Vector3(0f, waterEffectPosY, 55f));
                water?.SetParent(waterEffectParent, worldPositionStays: true);
                waterEffectObjs[i] = water;
            }
            Levelssets[i] = set;
            if (set == null) continue;
            set.SetParent(allLevels, worldPositionStays: true);
            var levels = set.FindChild("Levels");
            if (levels == null) continue;
            levels.LocalPosition = new Vector3(0f, levels.LocalPosition.Y, -levelSetPosZ);
            NumberTiles(levels);
        }
        createEndPiece();
        levelSetPosY += sets % 2 == 0 ? 9.5f : 10.3f;
        MaxLimitValue = levelSetPosY - 2.5f;
        AllLevelsStars = Prefs.GetString(StoreManager.levelstarsStr).ToCharArray();
        StarsSetupEvent?.Invoke();
    }

    private void NumberTiles(GameObject levels)
    {
        foreach (var tile in levels.Children)
        {
            // The road's dots travel with the tiles; only the tiles are numbered.
            if (tile.GetComponent<LoadThisLevel>() == null) continue;
            var n = count + 1;
            tile.Name = "Level" + n.ToString(CultureInfo.InvariantCulture);
            var caption = tile.FindChild("lvlNumber")?.GetComponent<TextMesh>();
            if (caption != null) caption.Text = tile.Name[5..];
            _tiles[n] = tile;
            count = n;
        }
    }

    public void createEndPiece()
    {
        var sets = (int)(Levelscount / 10f);
        lvlEndPieceNew = Copy(Template(Levelset, sets % 2), new Vector3(0f, endPiecePosY, endPiecePosZ));
        if (lvlEndPieceNew == null) return;
        lvlEndPieceNew.SetParent(allLevels, worldPositionStays: true);
        lvlEndPieceNew.FindChild("Levels")?.SetActive(false);
        if (lvlEndPieceClouds != null)
        {
            var at = lvlEndPieceNew.LocalPosition;
            lvlEndPieceClouds.LocalPosition = at with { Z = at.Z - 1f };
        }
    }

    // ---- camera and pointer ----

    // The tile of the level, found by its caption as every lookup of the map does.
    public GameObject? TileOf(int level) => _tiles.TryGetValue(level, out var tile) ? tile : null;

    // The level the map points at: the newest unlocked one, and the last level once every level is won
    // (the stored newest level is then one past the strip).
    private int PointedLevel(int unlocked) => Math.Clamp(unlocked, 1, Math.Max(1, count));

    public void moveCameraToLevelPos()
    {
        var tile = TileOf(PointedLevel(Prefs.GetInt(StoreManager.levelsUnlockedStr, 1)));
        if (tile == null) return;
        maxLvlPosY = MathF.Max(tile.Position.Y, 0f);
        Tween.MoveY(GameObject, maxLvlPosY, new TweenArgs { Time = 0.5f, Ease = EaseKind.Linear });
    }

    public void StandOnLevel(int no)
    {
        currentLevel = Prefs.GetInt(StoreManager.levelsUnlockedStr, 1);
        var to = PointedLevel(currentLevel);
        if (currentLevel < 2) MoveIcon(MovingIcon, 1, 1, false);
        else if (WinningConditions.Maxlevelplayed) MoveIcon(MovingIcon, to - 1, to, true);
        else MoveIcon(MovingIcon, to, to, false);
        WinningConditions.Maxlevelplayed = false;
    }

    public void MoveIcon(GameObject? fc, int frm_no, int to_lno, bool isnewlevel)
    {
        if (fc == null) return;
        frm_no = Math.Max(1, frm_no);
        to_lno = Math.Max(1, to_lno);
        var from = TileOf(frm_no)?.FindChild("LS_pointer");
        var to = TileOf(to_lno)?.FindChild("LS_pointer");
        var iconBackground = fc.FindChild("LS_pointerBG");
        if (from != null)
        {
            fc.Position = new Vector3(from.Position.X, from.Position.Y, -60f);
            CopyScale(from, iconBackground);
        }
        if (to == null) return;
        CopyScale(to, iconBackground);
        Tween.MoveTo(fc, to.Position.X, to.Position.Y, new TweenArgs { Time = 2f, Delay = 1f, Ease = EaseKind.EaseOutSine });
    }

    private static void CopyScale(GameObject pointer, GameObject? iconBackground)
    {
        var background = pointer.FindChild("LS_pointerBG");
        if (background != null && iconBackground != null) iconBackground.LocalScale = background.LocalScale;
    }

    public void callLvlUnlockData()
    {
        if (lvlUnlockSetupEvent == null) return;
        RefreshTiles();
        moveCameraToLevelPos();
        currentLevel = Prefs.GetInt(StoreManager.levelsUnlockedStr, 1);
        StandOnLevel(currentLevel);
        TargetBoard.obj?.UnlockBoosters();
    }

    // Back to a fresh run with no tile listening (tests build many maps in one process).
    public static void ClearListeners()
    {
        StarsSetupEvent = null;
        lvlUnlockSetupEvent = null;
        Mee = null;
    }

    // Asks every enabled tile to read its lock and stars again.
    public static void RefreshTiles() => lvlUnlockSetupEvent?.Invoke();

    // Friends' levels come from the social layer, which this game does not reach: there is no list of them.
    public void ShowFriendsProfiles() { }

    public void showFriendProfilePic(string FBUserID, int levelNo)
    {
        if (levelNo > totallevels) return;
        var pointer = TileOf(Math.Max(1, levelNo))?.FindChild("LS_pointer");
        if (pointer != null) Tween.ScaleTo(pointer, 0.9f, 0.9f, new TweenArgs { Time = 0.5f, Ease = EaseKind.Spring });
    }

    public void closeShutter()
    {
        if (shutterTop != null) Tween.MoveY(shutterTop, 15f, new TweenArgs { Time = 0.7f, Ease = EaseKind.Linear });
        if (shutterDown != null) Tween.MoveY(shutterDown, -15f, new TweenArgs { Time = 0.7f, Ease = EaseKind.Linear });
    }

    public void showDailyChallenge() => TargetBoard.obj?.ShowDailyChallengeMode();

    public void moveIconPos()
    {
        currentLevel = Prefs.GetInt(StoreManager.levelsUnlockedStr, 1);
        // Every level won: the stored newest level is one past the strip, and there is no level to open.
        if (TileOf(currentLevel) == null)
        {
            WinningConditions.Maxlevelplayed = false;
            return;
        }
        Glisterra.Board.VelmoraLevelParserXML.currentLevel = currentLevel;
        LoadThisLevel.lvlnum = currentLevel;
        if (TargetBoard.obj is { powerupUnlock: false } hub)
        {
            hub.ShowElements(currentLevel);
            WinningConditions.Maxlevelplayed = false;
        }
    }

    // ---- scrolling ----

    protected internal override void Update()
    {
        if (MovingIcon != null && MovingIcon.ActiveInHierarchy && unlockLvlsWithFB && lvlUnlockSetupEvent != null)
        {
            Log.Info("---- call to lvl unlock data ------");
            callLvlUnlockData();
            unlockLvlsWithFB = false;
        }
        var input = Engine.Current.Input;
        if (TargetBoard.obj is { IsPopupOpen: true })
        {
            // The glide stays frozen, but a press let go meanwhile is over: a tile tap opens its board in
            // the very frame of its release, and a press still counted as held would drag the map by the
            // pointer's next move once the board closes.
            if (input.UpThisFrame) onpress = false;
            return;
        }
        // A press on the screen's fixed buttons is not a drag of the map. Screen pixels grow downwards: a
        // finger moving up gives a negative difference and carries the map down with it.
        PointerGlide.Step(input, input.PressedObject?.Layer != LevelSelectionScene.UiLayer, DragFactor, 1f,
            ref onpress, ref inity, ref ydiff, ref offset);
        offset += input.Wheel * WheelPush;
        var at = GameObject.Position;
        at.Y = MathF.Max(MathF.Min(at.Y + offset, MaxLimitValue), MinLimitValue);
        GameObject.Position = at;
    }

    // ---- helpers ----

    private GameObject Holder(string name)
    {
        var holder = new GameObject(name);
        holder.SetParent(allLevels);
        return holder;
    }

    private static GameObject? Template(List<GameObject> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    private static GameObject? Copy(GameObject? template, Vector3 at)
    {
        if (template == null) return null;
        var copy = GameObject.Instantiate(template, at);
        copy.SetActive(true);
        return copy;
    }
}
