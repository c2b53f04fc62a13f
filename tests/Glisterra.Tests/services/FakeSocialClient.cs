using Glisterra.Services;

namespace Glisterra.Tests.Services;

// A social client that has friends: it delivers friend entries, requests and scores into the social layer as a
// real client's answers would, and keeps the calls the game made.
public sealed class FakeSocialClient : ISocialClient
{
    public readonly List<string> Calls = [];

    public FakeSocialClient() => FBMainMenu.Client = this;

    public void SendLives(IReadOnlyList<string> toFriendIds) => Calls.Add("send " + string.Join(",", toFriendIds));
    public void DeleteRequests(IReadOnlyList<string> requestIds) => Calls.Add("delete " + string.Join(",", requestIds));
    public void AskForLives(IReadOnlyList<string> friendIds) => Calls.Add("ask " + string.Join(",", friendIds));
    public void Invite(IReadOnlyList<string> friendIds) => Calls.Add("invite " + string.Join(",", friendIds));
    public void FetchScores(int level) => Calls.Add("scores " + level);

    public static Dictionary<string, object> Friend(string id, string name) => new()
    {
        ["id"] = id,
        ["first_name"] = name,
        ["picture"] = new Dictionary<string, object> { ["data"] = new Dictionary<string, object> { ["url"] = "" } },
    };

    // Playing friends p1..pN and invitable friends i1..iM.
    public static void DeliverFriends(int playing, int invitable)
    {
        FBMainMenu.friends = Enumerable.Range(1, playing).Select(i => (object)Friend("p" + i, "Player" + i)).ToList();
        FBMainMenu.invitableFriends = Enumerable.Range(1, invitable).Select(i => (object)Friend("i" + i, "Invitee" + i)).ToList();
    }

    public static RequestData Request(string id, string sender, string askingFor) =>
        new() { RequestID = id, SenderID = "s-" + id, SenderName = sender, AskingFor = askingFor };

    public static void DeliverRequests(params RequestData[] requests) => FBMainMenu.Instance.requestsDetails = requests.ToList();
}
