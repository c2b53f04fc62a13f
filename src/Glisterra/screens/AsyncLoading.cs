using System.Numerics;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.UI;

namespace Glisterra.Screens;

// The loading overlay: one long-lived cover with a progress bar, its percentage and a turning wheel,
// shown while a screen loads behind it and taken down when any screen has finished loading.
public sealed class AsyncLoading : Component
{
    public const string ObjectName = "AsyncLoading";

    // A load that has not finished by then is given up.
    public const float LoadTimeoutSeconds = 10f;

    // The overlay's progress runs ahead of the load's, which rests below 1 until the screen is built.
    public const float ProgressGain = 1.15f;

    // Far from every screen and from the fade, seen by its own camera (see ScreenCover).
    public static readonly Vector3 Place = new(0f, -2000f, 0f);

    private const int OverlayOrder = 31000;
    private const float BarWidth = 5f;

    private static readonly Rgba TintColour = new(0.09f, 0.05f, 0.22f, 0.96f);
    private static readonly Rgba CaptionColour = Rgba.Hex("#ffe27a");

    public static AsyncLoading? obj;
    public static string levelName = "";
    public static SceneLoadOperation? AsyncOperationObj;

    public Vector3 progressBarLocalScale = Vector3.One;
    public GameObject? ProgressBar;
    public TextMesh? ProgressStatus;
    public bool showLoading;
    public GameObject? progressBarBackimg;
    public GameObject? asynCam;
    public GameObject? AsynTint;
    public GameObject? loadingTxt;

    public GameObject? wheel;

    private float _shownAt;
    private int _shownPercent = -1;

    // The overlay and its parts, hidden until a load shows it.
    public static AsyncLoading Create()
    {
        var root = new GameObject(ObjectName) { LocalPosition = Place };
        var overlay = root.AddComponent<AsyncLoading>();

        var tint = ScreenParts.Sprite(root, "AsynTint", "white", Vector3.Zero, new Vector2(7.2f * 1.5f, 12.8f * 1.5f), OverlayOrder);
        tint.Color = TintColour;
        // The tint catches every tap, so nothing on the old screen acts while the next one loads.
        tint.AddComponent<BoxCollider>().Size = tint.Size;
        overlay.AsynTint = tint.GameObject;

        var mascot = ScreenParts.Sprite(tint.GameObject, "LoadingMascot", "fox_happy", new Vector3(0f, 1.3f, 0f), new Vector2(2.6f, 2.6f), OverlayOrder + 1);
        mascot.GameObject.LocalPosition = mascot.GameObject.LocalPosition with { Z = -0.1f };

        overlay.asynCam = ScreenCover.Make(root, ScreenCover.OverlayDepth).GameObject;
        var wheel = ScreenParts.Sprite(root, "LoadingWheel", "wheel", new Vector3(0f, -3.2f, 0f), new Vector2(1.1f, 1.1f), OverlayOrder + 2);
        wheel.AddComponent<loadRotater>();

        overlay.progressBarBackimg = ScreenParts.Sprite(root, "progressBarBackimg", "bar_bg", new Vector3(0f, -1.2f, 0f), order: OverlayOrder + 2).GameObject;
        // The bar grows from its left end: the fill hangs off a pivot there, and the pivot is what scales.
        var pivot = ScreenParts.Child(root, "ProgressBar", new Vector3(-BarWidth / 2f, -1.2f, -0.01f));
        ScreenParts.Sprite(pivot, "ProgressFill", "bar_fill", new Vector3(BarWidth / 2f, 0f, 0f), order: OverlayOrder + 3);
        pivot.LocalScale = new Vector3(0f, 1f, 1f);
        overlay.ProgressBar = pivot;

        overlay.ProgressStatus = ScreenParts.Text(root, "ProgressStatus", "0%", new Vector3(0f, -2.05f, 0f), 0.5f, Rgba.White, OverlayOrder + 4, ScreenParts.CaptionOutline);
        var caption = ScreenParts.Text(root, "loadingTxt", "Loading.", new Vector3(0f, -0.4f, 0f), 0.62f, CaptionColour, OverlayOrder + 4, ScreenParts.CaptionOutline);
        wheel.GetComponent<loadRotater>()!.loadingTxt = caption;
        overlay.loadingTxt = caption.GameObject;
        overlay.wheel = wheel.GameObject;
        ScreenCover.SetLayer(root);
        overlay.SetParts(false);
        return overlay;
    }

    // The overlay load every caller performs: name the scene, start its load, show the overlay. A name
    // that is no screen of the game goes back to the map rather than leaving the player stranded.
    public static void OverlayLoad(string scene)
    {
        if (!SceneLoader.Exists(scene))
        {
            Log.Error($"There is no screen named '{scene}'; going back to the level map");
            ReturnToMap(scene);
            return;
        }
        levelName = scene;
        AsyncOperationObj = Engine.Current.Scenes.LoadSceneAsync(levelName);
        obj?.showme();
    }

    protected internal override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        obj = this;
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    public void showme()
    {
        if (ProgressBar != null) progressBarLocalScale = ProgressBar.LocalScale;
        asynCam?.SetActive(true);
        AsynTint?.SetActive(true);
        showLoading = true;
        _shownAt = Time.Now;
        _shownPercent = -1;
        SetParts(true);
    }

    public void hideme() { }

    public void hidemeNow() { }

    protected internal override void Update()
    {
        if (!showLoading) return;
        if (AsyncOperationObj is not { } load) return;
        ShowProgress(load);
        if (!load.IsDone && Time.Now - _shownAt >= LoadTimeoutSeconds) GiveUp(load);
    }

    // A finished load of any screen takes the overlay down.
    protected internal override void OnSceneLoaded(string sceneName)
    {
        Log.Info("-------- asyn onLevelWasLoaded");
        if (ProgressBar != null) progressBarLocalScale = ProgressBar.LocalScale;
        AsynTint?.SetActive(false);
        showLoading = false;
        SetParts(false);
        asynCam?.SetActive(false);
    }

    // Every button group opens again before the next screen is built, so a gate its creation raises holds.
    protected internal override void OnSceneBuilding(string sceneName) => onMouseDownFun.ClearGates();

    // The bar and the number only reach the end once the screen has been built.
    private void ShowProgress(SceneLoadOperation load)
    {
        var p = Math.Clamp(load.Progress * ProgressGain, 0f, 1f);
        if (!load.IsDone) p = MathF.Min(p, 0.99f);
        progressBarLocalScale.X = p;
        if (ProgressBar != null) ProgressBar.LocalScale = new Vector3(p, progressBarLocalScale.Y, progressBarLocalScale.Z);
        // The caption is rewritten only when its number changes, not on every frame of the load.
        var percent = (int)(p * 100f);
        if (ProgressStatus == null || percent == _shownPercent) return;
        _shownPercent = percent;
        ProgressStatus.Text = percent + "%";
    }

    private void GiveUp(SceneLoadOperation load)
    {
        Log.Error($"Loading '{load.SceneName}' did not finish within {LoadTimeoutSeconds} s; going back to the level map");
        showLoading = false;
        SetParts(false);
        AsynTint?.SetActive(false);
        asynCam?.SetActive(false);
        ReturnToMap(load.SceneName);
    }

    private static void ReturnToMap(string failed)
    {
        FadeImage.Instance?.SetFade(false);
        if (failed != LevelSelectionScene.SceneName && SceneLoader.Exists(LevelSelectionScene.SceneName)) Engine.Current.Scenes.LoadScene(LevelSelectionScene.SceneName);
    }

    private void SetParts(bool on)
    {
        ProgressBar?.SetActive(on);
        ProgressStatus?.GameObject.SetActive(on);
        progressBarBackimg?.SetActive(on);
        loadingTxt?.SetActive(on);
        wheel?.SetActive(on);
        if (!on) AsynTint?.SetActive(false);
        if (!on) asynCam?.SetActive(false);
    }
}
