using Glisterra.Platform;

namespace Glisterra.Services;

// The games service of a desktop without one: every request is logged and kept, nothing is sent.
public sealed class LoggingGamesService : IGamesService
{
    public List<string> Requests { get; } = new();

    public void ShowAchievements() => Record("show achievements");

    public void ShowLeaderBoard() => Record("show leaderboard");

    public void PushLeaderBoardScore(long score) => Record("leaderboard total " + score);

    public void UnlockAchievement(string achievementId) => Record("unlock " + achievementId);

    private void Record(string request)
    {
        Requests.Add(request);
        Log.Info($"games service (not connected): {request}");
    }
}
