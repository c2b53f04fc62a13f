using System.Globalization;
using System.Numerics;
using Glisterra.Economy;
using Glisterra.Platform;

namespace Glisterra.LevelMap;

// The daily-challenge strip's camera: it stacks copies of the theme pieces until the strip holds every
// challenge level, numbers the tiles from 1 with their coin rewards, locks those above the newest unlocked
// challenge, and scrolls with the pointer and the wheel between its bounds.
public sealed class ChallengeModeCam : Component
{
    public const float DragFactor = 0.013f;
    public const float WheelPush = 0.12f;

    // The number of daily-challenge levels, set from the level file.
    public static int DailyChallengeTotlevels = 20;

    public float distance_to_attach = 32.65f;
    public List<GameObject> levels = new();
    public bool onpress;
    public Vector3 diff;
    public float offset = 0.0023f;
    public float ydiff;
    public float inity;
    public float MinVal;
    public float MaxVal = -1f;
    public List<GameObject> Dclevels = new();
    public List<GameObject> pieces = new();
    public float PathStartVal;
    public float PathDistance;
    public List<GameObject> Themes = new();
    public float CameraOccupancy = 1f;
    public int Dcno = 1;
    public int DCMoney1 = 50;
    public int DCMoney2 = 100;

    // The holder of the pieces ("AllLevels"), and the panel whose opening lets the strip be seen.
    public GameObject? AllLevels;
    public GameObject? Panel;

    private Camera? _camera;

    protected internal override void Start()
    {
        _camera = GetComponent<Camera>();
        DailyChallengeMode();
    }

    public void DailyChallengeMode()
    {
        var tiles = pieces.Count > 0 ? TilesOf(pieces[0]).Count : 0;
        var k = 1;
        var theme = 0;
        while (tiles < DailyChallengeTotlevels && Themes.Count > 0)
        {
            // The pieces take the themes in turn, so a long strip does not repeat one picture.
            var copy = GameObject.Instantiate(Themes[theme % Themes.Count]);
            theme++;
            copy.SetParent(AllLevels ?? GameObject.Find("AllLevels"));
            copy.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
            copy.LocalPosition = new Vector3(0f, PathStartVal, 0f);
            pieces.Add(copy);
            PathStartVal += PathDistance;
            var added = TilesOf(pieces[k]).Count;
            if (added == 0) break;
            tiles += added;
            k++;
        }
        MinVal = PathStartVal - PathDistance + CameraOccupancy;
        foreach (var piece in pieces) AssignChallengeLevs(piece);
        var unlocked = Prefs.GetInt(StoreManager.levelsUnlockedDaillyChallenge, 1);
        for (var j = 0; j < Dclevels.Count; j++)
        {
            var tile = Dclevels[j].GetComponent<LoadThisLevel>();
            if (tile == null) continue;
            tile.isLockedDcm = j >= unlocked;
            tile.CheckChallengeLocks();
        }
    }

    public void AssignChallengeLevs(GameObject pce)
    {
        foreach (var tile in TilesOf(pce))
        {
            tile.Name = "DCLevel" + Dcno.ToString(CultureInfo.InvariantCulture);
            SetText(tile.FindChild("lvlNumber"), Dcno.ToString(CultureInfo.InvariantCulture));
            SetText(tile.FindChild("Coins"), (Dcno <= 10 ? DCMoney1 : DCMoney2).ToString(CultureInfo.InvariantCulture));
            var behaviour = tile.GetComponent<LoadThisLevel>();
            if (behaviour != null) behaviour.clevel = Dcno;
            Dclevels.Add(tile);
            Dcno++;
        }
    }

    protected internal override void Update()
    {
        // The strip is seen, and scrolls, only while its panel stands fully open.
        var open = Panel == null || Panel.LocalScale.X >= 0.99f;
        if (_camera != null) _camera.Enabled = open;
        if (!open)
        {
            onpress = false;
            return;
        }
        var input = Engine.Current.Input;
        // ydiff counts upwards on the screen: a finger moving up moves the camera down.
        PointerGlide.Step(input, true, DragFactor, -1f, ref onpress, ref inity, ref ydiff, ref offset);
        // The wheel turned up shows the tiles above, like the level map's.
        offset -= input.Wheel * WheelPush;
        var at = GameObject.LocalPosition;
        at.Y -= offset;
        if (at.Y <= MinVal) at = new Vector3(0f, MinVal, at.Z);
        if (at.Y >= MaxVal) at = new Vector3(0f, MaxVal, at.Z);
        GameObject.LocalPosition = at;
    }

    // The challenge tiles of a piece, in child order: the children that carry the tile behaviour.
    private static List<GameObject> TilesOf(GameObject piece)
    {
        var tiles = new List<GameObject>();
        foreach (var tile in piece.GetComponentsInChildren<LoadThisLevel>(true)) tiles.Add(tile.GameObject);
        return tiles;
    }

    private static void SetText(GameObject? go, string text)
    {
        var mesh = go?.GetComponent<TextMesh>();
        if (mesh != null) mesh.Text = text;
    }
}
