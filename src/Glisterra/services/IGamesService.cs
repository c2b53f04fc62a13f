namespace Glisterra.Services;

// What the game asks of a games service: its achievement and leaderboard pages, the player's total and
// the achievements the player reached.
public interface IGamesService
{
    void ShowAchievements();
    void ShowLeaderBoard();
    void PushLeaderBoardScore(long score);
    void UnlockAchievement(string achievementId);
}
