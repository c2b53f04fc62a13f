using Glisterra.Platform;

namespace Glisterra.Board;

// The fox beside the board of an animal-rescue level: exactly one of its four poses shows at a time.
public sealed class FoxAnimss : Component
{
    public const float PoseSeconds = 0.5f;

    public static FoxAnimss? mee;

    // Set once the fox has fallen: later hits leave it lying down.
    public static bool StopAnimating;
    public static bool PlayHittingAnim;

    public static void ResetForLevel()
    {
        mee = null;
        StopAnimating = false;
        PlayHittingAnim = false;
    }

    protected internal override void Start()
    {
        mee = this;
        Log.Info("------ Fox Anim Start --------");
    }

    // The next level's board must not drive the fox of a screen that is gone.
    protected internal override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    public void foxHitAnim()
    {
        if (StopAnimating) return;
        CancelInvoke(nameof(showFoxAngryAnim));
        CancelInvoke(nameof(showFoxIdleAnim));
        ShowOnly(ZorbUtils.gm?.FoxHit);
        Invoke(nameof(showFoxAngryAnim), PoseSeconds);
    }

    public void showFoxAngryAnim()
    {
        ShowOnly(ZorbUtils.gm?.FoxAngry);
        Invoke(nameof(showFoxIdleAnim), PoseSeconds);
    }

    public void showFoxIdleAnim() => ShowOnly(ZorbUtils.gm?.FoxIdel);

    public void showFoxFallAnim()
    {
        CancelInvoke(nameof(showFoxAngryAnim));
        CancelInvoke(nameof(showFoxIdleAnim));
        ShowOnly(ZorbUtils.gm?.FoxFallDown);
    }

    private static void ShowOnly(GameObject? pose)
    {
        var gm = ZorbUtils.gm;
        if (gm == null) return;
        foreach (var p in new[] { gm.FoxIdel, gm.FoxHit, gm.FoxAngry, gm.FoxFallDown })
            p?.SetActive(p == pose);
    }
}
