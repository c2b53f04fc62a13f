using System.Numerics;
using Glisterra.Platform;
using Glisterra.UI;
using Glisterra.Screens;

namespace Glisterra.Board;

// The star bar under the top panel: a fill that grows with the score and three stars that pop out over the
// board, spin, and settle into their slots on the bar as the fill passes 15, 35 and 60. The engine's scoring
// writes the shared values; the result screens read the fill and the stars shown. The name is the one the
// rest of the game knows the bar by, lower case and all.
#pragma warning disable CS8981
public sealed class bar : Component
#pragma warning restore CS8981
{
    public const float FullFill = 62f;
    public const float ScoreFill = 98f;
    public const float OneStarFill = 15f;
    public const float TwoStarFill = 35f;
    public const float ThreeStarFill = 60f;

    public const string FillName = "BAR";
    public const string ObjectName = "StarBar";

    // The bar's width on screen; a pause button sits beside it in the star bar's band.
    public const float BarWidth = 5.4f;
    public const float BarLeft = -LevelScreenLayout.StarBarWidth / 2f;

    private const float StarSize = 0.5f;
    private const float GlowSize = 0.4f;
    private const int StarOrder = 18000;

    public static float barDisplay;
    public static float scalevalue;
    public static float gemscore;

    // The fill object, scaled along x to the fill.
    public static GameObject? bars;

    // The stars revealed on this level's bar, 0 to 3.
    public static int StarCount;

    public static bar? obj;

    public List<GameObject> Stars = new();
    public List<GameObject> starposi = new();
    public float StarScaleval = 0.75f;
    public float BeforeScaleval = 5f;
    public GameObject? YellowCircle;
    public int index;

    private GameObject? _fill;

    // The star a fill is worth on the result: two from exactly 35, as the bar shows it.
    public static int StarsForFill(float fill) => fill >= ThreeStarFill ? 3 : fill >= TwoStarFill ? 2 : 1;

    // Makes the bar in its band of the level screen; its stars wait over the board.
    public static bar Build()
    {
        var root = new GameObject(ObjectName) { LocalPosition = new Vector3(0f, LevelScreenLayout.StarBarCentreY, -5f) };
        // The bar wakes once its stars and glow exist.
        root.SetActive(false);
        var back = ScreenParts.Child(root, "StarBarBack", new Vector3(BarLeft + BarWidth / 2f, 0f, 0.2f));
        var backLook = back.AddComponent<SpriteRenderer>();
        backLook.Sprite = "bar_bg";
        backLook.Size = new Vector2(BarWidth, LevelScreenLayout.StarBarHeight);

        // The fill's art is one bar unit wide, so the object's x-scale is the fill itself.
        var fill = ScreenParts.Child(root, FillName, new Vector3(BarLeft + 0.04f, 0f, 0.1f));
        var fillLook = ScreenParts.Child(fill, "BarFillLook", new Vector3(0.5f * (BarWidth - 0.08f) / FullFill, 0f, 0f)).AddComponent<SpriteRenderer>();
        fillLook.Sprite = "bar_fill";
        fillLook.Size = new Vector2((BarWidth - 0.08f) / FullFill, LevelScreenLayout.StarBarHeight - 0.1f);

        var b = root.AddComponent<bar>();
        b._fill = fill;
        float[] at = [OneStarFill, TwoStarFill, ThreeStarFill];
        for (var k = 0; k < at.Length; k++)
        {
            var x = BarLeft + BarWidth * at[k] / FullFill;
            var slot = ScreenParts.Child(root, "StarSlot" + (k + 1), new Vector3(x, 0.02f, -0.1f));
            var empty = slot.AddComponent<SpriteRenderer>();
            empty.Sprite = "star_slot";
            empty.Size = new Vector2(StarSize * 0.75f, StarSize * 0.75f);
            empty.SortingOrder = StarOrder - 1;
            b.starposi.Add(slot);

            var star = new GameObject("Star" + (k + 1))
            {
                LocalPosition = new Vector3((k - 1) * 1.6f, LevelScreenLayout.BoardCentreY + 1.5f, -18f),
                LocalScale = Vector3.Zero,
            };
            var look = star.AddComponent<SpriteRenderer>();
            look.Sprite = "star_on";
            look.Size = new Vector2(StarSize, StarSize);
            look.SortingOrder = StarOrder;
            b.Stars.Add(star);
        }
        b.YellowCircle = new GameObject("YellowCircle") { LocalPosition = new Vector3(0f, LevelScreenLayout.StarBarCentreY, -18.5f) };
        var glow = b.YellowCircle.AddComponent<SpriteRenderer>();
        glow.Sprite = "ring_wave";
        glow.Color = new Rgba(1f, 0.85f, 0.3f, 0.9f);
        glow.Size = new Vector2(GlowSize, GlowSize);
        glow.SortingOrder = StarOrder + 1;
        root.SetActive(true);
        return b;
    }

    protected internal override void Awake()
    {
        obj = this;
        index = 0;
        scalevalue = 0f;
        gemscore = 0f;
        StarCount = 0;
        bars = _fill ?? GameObject.Find(FillName);
        if (bars != null) bars.LocalScale = new Vector3(0f, 1f, 1f);
        if (YellowCircle != null) YellowCircle.LocalScale = Vector3.Zero;
    }

    protected internal override void OnDestroy()
    {
        if (obj != this) return;
        obj = null;
        bars = null;
    }

    public static void ShowOneStar() => Reveal(1);

    public static void ShowTwoStar() => Reveal(2);

    public static void ShowThreeStar() => Reveal(3);

    private static void Reveal(int k)
    {
        Log.Info($"star {k} reached at a fill of {barDisplay:0.##}");
        StarCount = k;
        obj?.Pop(k);
    }

    private void Pop(int k)
    {
        if (k > Stars.Count) return;
        RPlayer.obj?.PlayClip(1, 0);
        var star = Stars[k - 1];
        Tween.RotateZ(star, 1080f, new TweenArgs { Time = 0.2f, IsLocal = true });
        Tween.ScaleTo(star, new Vector3(BeforeScaleval), new TweenArgs
        {
            Time = 0.3f,
            OnComplete = k switch { 1 => nameof(OneStar), 2 => nameof(TwoStar), _ => nameof(ThreeStar) },
            OnCompleteTarget = GameObject,
        });
    }

    public void OneStar() => Settle(1);

    public void TwoStar() => Settle(2);

    public void ThreeStar() => Settle(3);

    private void Settle(int k)
    {
        var star = Stars[k - 1];
        Invoke(nameof(playStarEffectSound), 0.9f);
        Tween.RotateZ(star, 3600f, new TweenArgs { Time = 1f, IsLocal = true });
        Tween.MoveTo(star, starposi[k - 1].Position with { Z = star.Position.Z }, new TweenArgs { Time = 1f });
        Tween.ScaleTo(star, new Vector3(StarScaleval), new TweenArgs { Time = 1f });
        index = k - 1;
        Invoke(nameof(YellowCir), 1.1f);
    }

    public void playStarEffectSound() => RPlayer.obj?.PlayClip(6, 0);

    public void YellowCir()
    {
        if (YellowCircle == null || index >= Stars.Count) return;
        YellowCircle.Position = Stars[index].Position with { Z = YellowCircle.Position.Z };
        Tween.ScaleTo(YellowCircle, new Vector3(3f), new TweenArgs { Time = 0.5f });
        Tween.ScaleTo(YellowCircle, Vector3.Zero, new TweenArgs { Time = 0.5f, Delay = 0.5f });
    }

    // A new level screen starts with an empty bar, no gain shown and no star.
    public static void ResetForLevel()
    {
        barDisplay = 0f;
        scalevalue = 0f;
        gemscore = 0f;
        StarCount = 0;
    }
}
