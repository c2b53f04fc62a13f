/*
 * Keeps a friend tile's tick, its IsSelected flag and FBMainMenu's shared id lists in step. Taps,
 * select-all and the layer's own event all end in SelectFriendEventHandler, so a change to
 * selection belongs there.
 */
using Glisterra.Platform;

namespace Glisterra.Services;

// The tick of a friend's tile: a tap selects or leaves the friend, and the layer's selection events set it.
public sealed class SelectThis : Component
{
    public GetImage? ParentDetails;
    public GameObject? Tick;

    protected internal override void OnEnable()
    {
        FBMainMenu.SelectFriendEvent += SelectFriendEventHandler;
        SelectAllFriends.SelectFriendsEvent += SelectFriendsEventHandler;
    }

    protected internal override void OnDisable()
    {
        FBMainMenu.SelectFriendEvent -= SelectFriendEventHandler;
        SelectAllFriends.SelectFriendsEvent -= SelectFriendsEventHandler;
    }

    /// <summary>
    /// A tile begins selected, so its friend's id is listed before any tap.
    /// </summary>
    protected internal override void Start() => SelectFriendEventHandler(true);

    protected internal override void OnTap()
    {
        if (ParentDetails != null) SelectFriendEventHandler(!ParentDetails.IsSelected);
    }

    public void SelectFriendEventHandler(bool isSelect)
    {
        if (ParentDetails == null) return;
        Tick?.SetActive(isSelect);
        ParentDetails.IsSelected = isSelect;
        var ids = ParentDetails.IsExistedInAll ? FBMainMenu.InvitionIds : FBMainMenu.AskLifeIds;
        if (isSelect)
        {
            // Select-all also reaches tiles already ticked; the check keeps the id listed once, so
            // one removal clears it.
            if (!ids.Contains(ParentDetails.ID)) ids.Add(ParentDetails.ID);
        }
        else
        {
            ids.Remove(ParentDetails.ID);
        }
    }

    public void SelectFriendsEventHandler(bool isSelect, bool isAppliedForAll)
    {
        // Select-all on tab 0 passes true here, so tiles without IsExistedInAll keep their state.
        if (ParentDetails != null && ParentDetails.IsExistedInAll == isAppliedForAll) SelectFriendEventHandler(isSelect);
    }
}
