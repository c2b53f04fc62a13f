using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Services;

// The friends' score strip of a screen: friends' scores for one level, scrolled sideways.
public sealed class SliderControlHorizontal : Component
{
    public static SliderControlHorizontal? mee;

    // The strip's height on the next screen that shows it.
    public static float ScoreScrollerY;

    // The player's best and latest score of the level the strip compares with friends.
    public static long CurrentPlayerLevelBestScore;
    public static long CurrentPlayerLevelScore;

    // The friend whose score on the level the player has just beaten.
    public static string beatedPersonName = "";

    // Hidden until the score loader is asked for a level's scores again.
    public static bool IsForcedHide;

    // The dragged page that holds the score tiles, and the strip's own camera.
    public GameObject? sliderpage;
    public GameObject? ScrollCamera;

    public bool IsScrollCameraActive
    {
        get => ScrollCamera?.ActiveSelf ?? false;
        set => ScrollCamera?.SetActive(value);
    }

    protected internal override void Awake() => mee = this;

    protected internal override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    // Hides the strip until scores are asked for again.
    public void HideMe()
    {
        IsForcedHide = true;
        destroyObjects();
    }

    // Empties the strip so a new level's scores start from nothing.
    public void destroyObjects()
    {
        if (sliderpage != null)
            foreach (var tile in sliderpage.Children.ToArray()) GameObject.Destroy(tile);
        GameObject.Position = Vector3.Zero;
    }
}
