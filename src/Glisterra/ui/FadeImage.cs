using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// The full-screen cover that hides the old screen while the next one loads. Whoever starts a load shows
// it; the next screen hides it as soon as its main objects exist. It has no animation: on or off at once.
// It stands apart with a camera of its own (see ScreenCover), so it covers every camera of a screen.
public sealed class FadeImage : Component
{
    public const string ObjectName = "FadeImage";

    // Far below every screen, where no screen's camera looks.
    public static readonly Vector3 Place = new(0f, -1000f, 0f);

    private const int CoverOrder = 30000;

    // The design view is 7.2 x 12.8 world units; the margin covers a window of any shape.
    private static readonly Vector2 CoverSize = new(7.2f * 1.5f, 12.8f * 1.5f);

    public static FadeImage? Instance;

    // Makes the long-lived cover: one object that survives every screen change, hidden until a load.
    public static FadeImage Create()
    {
        var go = new GameObject(ObjectName);
        go.LocalPosition = Place;
        var cover = go.AddComponent<SpriteRenderer>();
        cover.Sprite = "white";
        cover.Color = Rgba.Black;
        cover.Size = CoverSize;
        cover.SortingOrder = CoverOrder;
        ScreenCover.Make(go, ScreenCover.FadeDepth);
        ScreenCover.SetLayer(go);
        return go.AddComponent<FadeImage>();
    }

    protected internal override void Awake()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        SetFade(false);
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SetFade(bool isActicve) => GameObject.SetActive(isActicve);
}
