using Glisterra.Platform;

namespace Glisterra.Services;

// The tick of a request row: a tap leaves the row out of what is sent or accepted, or takes it back in.
public sealed class SelectRequest : Component
{
    public Request? ParentDetails;
    public GameObject? Tick;

    protected internal override void OnTap()
    {
        if (ParentDetails is not { } row) return;
        row.IsSelected = !row.IsSelected;
        Tick?.SetActive(row.IsSelected);
        var (people, requests) = row.IsExistedToSent
            ? (FBMainMenu.SendLifeIds, FBMainMenu.SendRequestIds)
            : (FBMainMenu.AcceptLifeIds, FBMainMenu.AcceptRequestIds);
        if (row.IsSelected)
        {
            people.Add(row.UserID);
            requests.Add(row.RequestID);
        }
        else
        {
            people.Remove(row.UserID);
            requests.Remove(row.RequestID);
        }
    }
}
