using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Services;

// The "Loading" screen's bar and percentage, its menu advert and its close button. The bar follows the
// menu's load once the menu is requested, and before that a menu advert picture's download.
public sealed class ImageLoader : Component
{
    public static ImageLoader? mee;

    // The advert's picture object; the picture itself is never shown.
    public GameObject? menuImg;
    public string menuLevelName = Screens.MenuScene.SceneName;
    public string gamePackageName = "com.glisterra.match3";
    public bool isPortraitGame = true;
    public string closeBtn = "icon_close";
    public int menuLevelLoadTime = 1;
    public bool closeButtonIsLeftSide;
    public GameObject? ProgressBar;
    public SceneLoadOperation? AsyncOperationObj;
    public Vector3 progressBarLocalScale = Vector3.One;
    public Task<HttpPicture>? www2;
    public bool isShowingMenuAd;
    public TextMesh? ProgressStatus;

    // The close button, shown while the advert's picture object exists.
    public GameObject? CloseButton;

    private readonly LatestProgress _pictureProgress = new();

    protected internal override void Awake()
    {
        gameConfigs.gamePackageID = gamePackageName;
        if (ProgressBar != null) progressBarLocalScale = ProgressBar.LocalScale;
    }

    protected internal override void Start()
    {
        mee = this;
        gameConfigs.gamePackageID = gamePackageName;
        if (closeBtn.Length == 0) Log.Warn("The menu advert's close button has no picture");
        else if (CloseButton?.FindChild("MenuAdCloseIcon")?.GetComponent<SpriteRenderer>() is { } icon) icon.Sprite = closeBtn;
        // The button keeps its distance from the top corner; on the left it mirrors its place.
        if (closeButtonIsLeftSide && CloseButton != null)
            CloseButton.LocalPosition = CloseButton.LocalPosition with { X = -Math.Abs(CloseButton.LocalPosition.X) };
    }

    protected internal override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected internal override void Update()
    {
        CloseButton?.SetActive(menuImg != null && GameObject.Alive(menuImg));
        if (AsyncOperationObj is { } load) Show(Math.Clamp(load.Progress * 1.15f, 0f, 1f));
        else if (isShowingMenuAd && www2 != null) Show(Math.Clamp(_pictureProgress.Value, 0f, 1f));
    }

    private void Show(float p)
    {
        if (ProgressBar != null) ProgressBar.LocalScale = new Vector3(p, progressBarLocalScale.Y, progressBarLocalScale.Z);
        if (ProgressStatus != null) ProgressStatus.Text = (int)(p * 100f) + "%";
    }

    public void loadImageForMenuAd(string menuAdVal, string imageToLoad)
    {
        var value = int.TryParse(menuAdVal, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        if (value != 1)
        {
            if (menuLevelLoadTime == 0) loadmenusomedelay();
            else Invoke(nameof(loadmenusomedelay), menuLevelLoadTime);
            return;
        }
        if (imageToLoad.Length <= 2) return;
        isShowingMenuAd = true;
        www2 = Http.GetPictureAsync(imageToLoad, progress: _pictureProgress);
        StartRoutine(MenuAfterPicture(www2));
    }

    // The advert's picture is never shown, so once its download is over the menu follows as it would
    // without an advert, instead of waiting for the 10-s fallback.
    private System.Collections.IEnumerator MenuAfterPicture(Task<HttpPicture> download)
    {
        yield return new WaitUntil(() => download.IsCompleted);
        Invoke(nameof(loadmenusomedelay), menuLevelLoadTime);
    }

    public void loadmenusomedelay() => gameConfigs.RequestMenu();

    public void menuClickFun()
    {
        if (menuImg != null) GameObject.Destroy(menuImg);
        menuImg = null;
        CloseButton?.SetActive(false);
        Enabled = false;
        gameConfigs.RequestMenu();
    }
}
