namespace Glisterra.Services;

// What the game would ask of a social network's client. Friends, requests and scores arrive from it into the
// social layer's lists (FBMainMenu); these are the calls that would go out.
public interface ISocialClient
{
    void SendLives(IReadOnlyList<string> toFriendIds);
    void DeleteRequests(IReadOnlyList<string> requestIds);
    void AskForLives(IReadOnlyList<string> friendIds);
    void Invite(IReadOnlyList<string> friendIds);
    void FetchScores(int level);
}
