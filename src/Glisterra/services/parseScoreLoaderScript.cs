using Glisterra.Platform;

namespace Glisterra.Services;

// Stands between the screens that want friends' scores for a level and the friends' score strip, and keeps the
// friends who play (the map marks their levels).
public sealed class parseScoreLoaderScript : Component
{
    public static parseScoreLoaderScript? obj;

    public static string[] AppFriendsIDAry = [];
    public static int PlayerCurrentLevel;
    public static List<AppFriends>? currentPlayingFriends;

    public int noOfItems;
    public GameObject? LoadProgress;
    // The level whose scores were asked for last.
    public int LevelNo;

    // The scores of LevelNo the back-end answered with, best first; empty until it answers.
    public List<FriendScore> Scores { get; } = new();

    protected internal override void Awake() => obj = this;

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    public static List<AppFriends>? CurrentPlayingFriends
    {
        get
        {
            if (currentPlayingFriends == null) Log.Info("No Friends are playing this game");
            return currentPlayingFriends;
        }
    }

    public void SetAppFriendsArray() => AppFriendsIDAry = [];

    // The strip is cleared and allowed to show; the back-end is asked, and its answer (ScoresArrived) builds it.
    public void getAllScoresFromParse(int missionNo)
    {
        SliderControlHorizontal.mee?.destroyObjects();
        SliderControlHorizontal.IsForcedHide = false;
        LevelNo = missionNo;
        Scores.Clear();
        FBMainMenu.Client.FetchScores(missionNo);
    }

    // The back-end's answer for a level; an answer for another level than the one last asked for is dropped.
    public void ScoresArrived(int level, IEnumerable<FriendScore> scores)
    {
        if (level != LevelNo) return;
        Scores.Clear();
        Scores.AddRange(scores.OrderByDescending(s => s.Score));
        noOfItems = Scores.Count;
        CancelInvoke(nameof(createSlider));
        Invoke(nameof(createSlider), 0f);
        LoadProgress?.SetActive(false);
    }

    // Drops a strip build the last answer scheduled.
    public void CancelSlider() => CancelInvoke(nameof(createSlider));

    public void createSlider()
    {
        CancelInvoke(nameof(showLoadFrnds));
        SliderControlHorizontal.mee?.hideFrndsLoadingTxt();
        if (FindObjectOfType<SliderControlHorizontal>() is not { } strip) return;
        strip.totalButtons = noOfItems;
        strip.levelNumber = LevelNo;
        strip.createStoredLevels();
    }

    public void showLoadFrnds() { }

    public void GetPlayersIDWithLevel() { }

    internal static void ResetShared()
    {
        obj = null;
        AppFriendsIDAry = [];
        PlayerCurrentLevel = 0;
        currentPlayingFriends = null;
    }
}
