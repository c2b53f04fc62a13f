/*
 * Switches between the lists of a pop-up when a tab is pressed. OnPress hides all lists, records
 * the open index in FBMainMenu, shows its own list and then sends the new scroll bounds through
 * SetBoundsEvent. The tabs of a pop-up share the same ScrollAreas, and CurrentArea is the index of
 * the list that belongs to this one.
 */
using System.Collections;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Services;

// A tab of a friends or requests pop-up: a press opens its list at the top and tells the scrollers its bounds.
public sealed class TabSelector : Component
{
    // After a tab change a request row adds 1.5 to the range (the opening counts 1.05).
    public const float RequestsTabStep = 1.5f;

    public static event Action<int, Vector2>? SetBoundsEvent;

    public GameObject[] ScrollAreas = [];
    public int CurrentArea;
    public bool IsRequestsPopup;
    public Vector2 BoundsInY;
    public Vector3 localScale;

    /// <summary>
    /// The resting size is kept once, so quick repeated presses cannot shrink the tab for good.
    /// </summary>
    protected internal override void Start() => localScale = GameObject.LocalScale;

    protected internal override void OnPress()
    {
        var open = IsRequestsPopup ? FBMainMenu.ActiveRequestsList : FBMainMenu.ActiveFriendsList;
        // Pressing the open tab does nothing, and an index outside ScrollAreas is ignored.
        if (open == CurrentArea || CurrentArea < 0 || CurrentArea >= ScrollAreas.Length) return;
        DeactiveAll();
        StartRoutine(ClickEffect());
        // The index is stored before SetTexture runs, so the button can follow the new tab.
        if (IsRequestsPopup)
        {
            FBMainMenu.ActiveRequestsList = CurrentArea;
            LivesHandler.SetTexture();
        }
        else
        {
            FBMainMenu.ActiveFriendsList = CurrentArea;
        }
        var list = ScrollAreas[CurrentArea];
        list.LocalPosition = list.LocalPosition with { Y = 0f };
        list.SetActive(true);
        // The bounds come from the list's current child count, so its entries must be in place by
        // now.
        CalculateBounds();
        SetBoundsEvent?.Invoke(CurrentArea, BoundsInY);
    }

    public void DeactiveAll()
    {
        foreach (var list in ScrollAreas)
        {
            list.SetActive(false);
            list.LocalPosition = Vector3.Zero;
        }
    }

    public IEnumerator ClickEffect()
    {
        Tween.ScaleTo(GameObject, localScale * 0.9f, new TweenArgs { Time = 0.25f });
        yield return new WaitSeconds(0.25f);
        Tween.ScaleTo(GameObject, localScale, new TweenArgs { Time = 0.25f });
    }

    public void CalculateBounds()
    {
        var entries = ScrollAreas[CurrentArea].ChildCount;
        // Only Y changes; X keeps its value. CurrentArea must be a valid index, which OnPress has
        // checked.
        BoundsInY = BoundsInY with
        {
            Y = IsRequestsPopup
                ? Scroll.ScrollRange(entries, Scroll.RequestsShown, RequestsTabStep)
                : Scroll.ScrollRange(entries, Scroll.FriendsShown, Scroll.FriendsStep),
        };
    }

    /// <summary>
    /// The event is static, so its subscribers would otherwise outlive the pop-ups.
    /// </summary>
    internal static void ResetShared() => SetBoundsEvent = null;
}
