/*
 * Keeps one selected flag per friends tab. A tap flips the open tab's flag, recaptions the button
 * and raises SelectFriendsEvent, which SelectThis tiles apply to themselves; a tab change only
 * refreshes the caption.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Services;

// The select-all button of the friends pop-up: it selects or leaves every tile of the open tab.
public sealed class SelectAllFriends : Component
{
    /// <summary>
    /// Carries the new selected state, then whether tab 0 was open, which tiles compare with their
    /// IsExistedInAll.
    /// </summary>
    public static event Action<bool, bool>? SelectFriendsEvent;

    public bool[] ActiveTwoTabs = [true, true];
    public TextMesh? SelectText;

    protected internal override void OnEnable()
    {
        FBMainMenu.PopupEvent += PopupEventHandler;
        TabSelector.SetBoundsEvent += HandleSetBoundsEvent;
    }

    protected internal override void OnDisable()
    {
        FBMainMenu.PopupEvent -= PopupEventHandler;
        TabSelector.SetBoundsEvent -= HandleSetBoundsEvent;
    }

    public void PopupEventHandler()
    {
        ActiveTwoTabs[0] = ActiveTwoTabs[1] = true;
        if (SelectText != null) SelectText.Text = "DeselectAll";
    }

    public void HandleSetBoundsEvent(int i, Vector2 boundsInY) => Caption(i);

    protected internal override void OnTap()
    {
        Log.Info("Selecting all");
        var t = Math.Clamp(FBMainMenu.ActiveFriendsList, 0, 1);
        // With tab 1 open and its flag true, a tap makes it false, captions "Select All" and
        // raises (false, false).
        ActiveTwoTabs[t] = !ActiveTwoTabs[t];
        Caption(t);
        if (SelectFriendsEvent == null) Log.Info("No Events are there");
        else SelectFriendsEvent(ActiveTwoTabs[t], t == 0);
    }

    private void Caption(int tab)
    {
        if (SelectText != null) SelectText.Text = ActiveTwoTabs[Math.Clamp(tab, 0, 1)] ? "Deselect All" : "Select All";
    }

    internal static void ResetShared() => SelectFriendsEvent = null;
}
