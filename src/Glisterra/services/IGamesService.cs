namespace Glisterra.Services;

// What the game asks of a games service: its achievement and leaderboard pages and the player's total.
public interface IGamesService
{
    void ShowAchievements();
    void ShowLeaderBoard();
    void PushLeaderBoardScore(long score);
}
