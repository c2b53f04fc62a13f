using Glisterra.Platform;

namespace Glisterra.Services;

// The social client of a desktop without one: every call is kept and logged (how many people, never who),
// nothing is sent.
public sealed class LoggingSocialClient : ISocialClient
{
    public List<string> Requests { get; } = new();

    public void SendLives(IReadOnlyList<string> toFriendIds) => Record($"send a life to {toFriendIds.Count} friend(s)");

    public void DeleteRequests(IReadOnlyList<string> requestIds) => Record($"delete {requestIds.Count} handled request(s)");

    public void AskForLives(IReadOnlyList<string> friendIds) => Record($"ask {friendIds.Count} friend(s) for a life");

    public void Invite(IReadOnlyList<string> friendIds) => Record($"invite {friendIds.Count} friend(s)");

    public void FetchScores(int level) => Record($"friends' scores of level {level}");

    private void Record(string request)
    {
        Requests.Add(request);
        Log.Info($"social network (not connected): {request}");
    }
}
