using Glisterra.Board;
using Glisterra.Platform;

namespace Glisterra.Economy;

// The in-level power-up counts and their texts on the booster bar of the level screen.
public sealed class ExtraPack : Component
{
    public const string NoneLeftText = "+";

    public static ExtraPack? mee;

    // The counts in power-up index order; empty until the bar loads them.
    public static List<int> powerPacks = [];

    // The colour the colour changer gives; drawn among the colours in play.
    public static int ColorPowerNumber;

    // The count texts on the eight buttons, in power-up index order.
    public TextMesh?[] specialPacks_txt = new TextMesh?[8];

    // The colour changer's button picture.
    public SpriteRenderer? colorchangerPwr;

    // A free swap is armed. One flag serves the bar, the board's swap and the booster kinds.
    public static bool Switchfreely
    {
        get => ZorbUtils.FreeSwapArmed;
        set => ZorbUtils.FreeSwapArmed = value;
    }

    protected internal override void Awake() => mee = this;

    protected internal override void Start()
    {
        powerPacks = StoreManager.getBoosterArray();
        updatePowerpackText();
    }

    protected internal override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    public static string CountText(int count) => count <= 0 ? NoneLeftText : count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void updatePowerpackText()
    {
        for (var i = 0; i < specialPacks_txt.Length && i < powerPacks.Count; i++)
        {
            var text = specialPacks_txt[i];
            if (text != null) text.Text = CountText(powerPacks[i]);
        }
    }

    // One use of a power-up: its count falls, is stored and shown.
    public static void UseOne(int index)
    {
        if (index < 0 || index >= powerPacks.Count) return;
        powerPacks[index]--;
        StoreManager.saveBoosterArray(powerPacks);
        var texts = mee?.specialPacks_txt;
        var text = texts != null && index < texts.Length ? texts[index] : null;
        if (text != null) text.Text = CountText(powerPacks[index]);
    }

    // The colour changer's next colour, one of the colours in play; its button shows that colour's piece.
    public void colorbomb()
    {
        var inPlay = Math.Max(1, VelmoraLevelParserXML.currentLevelVo.activeCandyNums);
        ColorPowerNumber = Rng.Range(0, inPlay);
        var normal = ZorbUtils.gm?.pieceTypes is { Length: > 0 } kinds ? kinds[0] : null;
        var look = normal != null && ColorPowerNumber < normal.skin.Count ? normal.skin[ColorPowerNumber].GetComponentInChildren<SpriteRenderer>(includeInactive: true) : null;
        if (colorchangerPwr != null && look != null) colorchangerPwr.Sprite = look.Sprite;
    }
}
