using System.Numerics;
using Glisterra.Economy;
using Glisterra.Platform;

namespace Glisterra.Services;

// The life requests pop-up: friends who asked the player for a life (send them one) and friends who gave one
// (accept it), and the count the message buttons show.
public sealed partial class FBMainMenu
{
    public const int SenderNameLength = 10;
    public const float RowStep = 1.05f;

    public GameObject? FriendRequestPrefab;
    public GameObject? RequestListPopupPrefab;
    // The requests pop-up now shown.
    public GameObject? RequestPopup;
    // The thing asked for, as the rows say it.
    public string ObjectName = "life";

    // Requests as the social client delivered them; missing until it has.
    public List<RequestData>? requestsDetails = new();
    // The social client's last raw answer to the requests query.
    public string recentFBRequestsResult = "";

    // Pending requests: invitations do not count, nor (once the client has answered) requests handled this run.
    public int NoOfRequests
    {
        get
        {
            requestsDetails ??= new();
            if (recentFBRequestsResult.Length == 0) return requestsDetails.Count(r => !r.IsInvite);
            return RemoveIDsCount();
        }
    }

    public int RemoveIDsCount()
    {
        requestsDetails ??= new();
        var count = 0;
        foreach (var request in requestsDetails)
        {
            Log.Info("request data : " + request.AskingFor);
            if (!RemovedRequestIDS.Contains(request.RequestID) && !request.IsInvite) count++;
        }
        return count;
    }

    public void ShowRequests()
    {
        Log.Info("-----------ShowRequests");
        SendLifeIds = new();
        SendRequestIds = new();
        AcceptLifeIds = new();
        AcceptRequestIds = new();
        SocialPopUps.EnsureRequestTemplates(this);
        if (RequestListPopupPrefab == null) return;
        RequestPopup = GameObject.Instantiate(RequestListPopupPrefab);
        RequestPopup.LocalPosition = new Vector3(0f, Scroll.HiddenY, 0f);
        var lists = RequestPopup.GetComponentInChildren<TabSelector>(includeInactive: true)?.ScrollAreas ?? [];
        if (requestsDetails == null)
        {
            Log.Info("Reading Requests..");
            return;
        }
        if (lists.Length < 2) return;
        var asks = 0;
        var gifts = 0;
        foreach (var request in requestsDetails)
        {
            if (RemovedRequestIDS.Contains(request.RequestID)) continue;
            if (request.IsAsk) AddRow(request, lists[0], asks++, "Asked for " + ObjectName, ask: true);
            else if (request.IsGift) AddRow(request, lists[1], gifts++, "Gave you a " + ObjectName, ask: false);
        }
        RequestPopup.FindChild("NoRequestsNote")?.SetActive(asks + gifts == 0);
        RequestPopupEvent?.Invoke();
    }

    private void AddRow(RequestData request, GameObject list, int index, string info, bool ask)
    {
        if (FriendRequestPrefab == null) return;
        var rowObject = GameObject.Instantiate(FriendRequestPrefab, list);
        SocialPopUps.SetLayer(rowObject, list.Layer);
        rowObject.LocalPosition = new Vector3(0f, -index * RowStep, TileZ);
        var (people, requests) = ask ? (SendLifeIds, SendRequestIds) : (AcceptLifeIds, AcceptRequestIds);
        people.Add(request.SenderID);
        requests.Add(request.RequestID);
        if (rowObject.GetComponent<Request>() is not { } row) return;
        var name = request.SenderName;
        if (row.NameText != null) row.NameText.Text = name.Length > SenderNameLength ? name[..SenderNameLength] : name;
        if (row.InfoText != null) row.InfoText.Text = info;
        row.IsSelected = true;
        row.IsExistedToSent = ask;
        row.UserID = request.SenderID;
        row.RequestID = request.RequestID;
        if (row.ProfilePic != null && friendImages.TryGetValue(request.SenderID, out var picture)) row.ProfilePic.Sprite = picture.SpriteName;
    }

    public void SendOrAcceptLives()
    {
        if (ActiveRequestsList != 0) AcceptLives();
        else SendLives();
    }

    // A request already answered is not answered again: a second tap sends nothing more.
    public void SendLives()
    {
        var to = new List<string>();
        var answered = new List<string>();
        for (var i = 0; i < SendRequestIds.Count && i < SendLifeIds.Count; i++)
        {
            if (RemovedRequestIDS.Contains(SendRequestIds[i])) continue;
            to.Add(SendLifeIds[i]);
            answered.Add(SendRequestIds[i]);
        }
        if (to.Count > 0) Client.SendLives(to);
        DeleteRequest(answered.ToArray());
    }

    public void AcceptLives()
    {
        // Accepting nothing leaves the pop-up open, so it stays the open pop-up.
        if (AcceptLifeIds.Count > 0) IsFBPopupOpened = false;
        acceptLife(AcceptLifeIds.Count);
        DeleteRequest(AcceptRequestIds.ToArray());
    }

    public void acceptLife(int i)
    {
        if (i <= 0) return;
        CountTimer.Instance.AddLives(i);
        if (RequestPopup?.GetComponentInChildren<ClosePopup>(includeInactive: true) is { } closer) closer.DestroyThis();
        else GameObject.Destroy(RequestPopup);
        RequestPopup = null;
    }

    // Handled requests leave the pop-up and the count; each request is handled once.
    public void DeleteRequest(string[] requestIDs)
    {
        var fresh = requestIDs.Where(id => !RemovedRequestIDS.Contains(id)).Distinct().ToArray();
        RemovedRequestIDS.AddRange(fresh);
        if (fresh.Length > 0) Client.DeleteRequests(fresh);
        updateFBMessagesText();
    }

    public void DeleteRequest(string requestID) { }

    public void sendLife(string to) { }

    public void updateFBMessagesText() => FindObjectOfType<FBMessageButton>()?.GotMessages();
}
