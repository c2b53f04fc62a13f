using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// The full-screen cover that hides the old screen while the next one loads. Whoever starts a load shows
// it; the next screen hides it as soon as its main objects exist. It has no animation: on or off at once.
public sealed class FadeImage : Component
{
    public const string ObjectName = "FadeImage";

    // In front of every screen's art (smaller z is nearer) and above any sorting order a screen uses.
    private const float CoverZ = -50f;
    private const int CoverOrder = 30000;

    // The design view is 7.2 x 12.8 world units; the margin covers a camera that sits a little off centre.
    private static readonly Vector2 CoverSize = new(7.2f * 1.5f, 12.8f * 1.5f);

    public static FadeImage? Instance;

    // Makes the long-lived cover: one object that survives every screen change, hidden until a load.
    public static FadeImage Create()
    {
        var go = new GameObject(ObjectName);
        go.LocalPosition = new Vector3(0f, 0f, CoverZ);
        var cover = go.AddComponent<SpriteRenderer>();
        cover.Sprite = "white";
        cover.Color = Rgba.Black;
        cover.Size = CoverSize;
        cover.SortingOrder = CoverOrder;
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

    protected internal override void Update() => FollowCamera();

    public void SetFade(bool isActicve)
    {
        if (isActicve) FollowCamera();
        GameObject.SetActive(isActicve);
    }

    // The cover stays over the main camera, so a scrolled screen (the level map) is covered as well.
    private void FollowCamera()
    {
        var camera = Engine.Current.Input.MainCamera;
        if (camera == null) return;
        var at = camera.GameObject.Position;
        GameObject.Position = new Vector3(at.X, at.Y, CoverZ);
    }
}
