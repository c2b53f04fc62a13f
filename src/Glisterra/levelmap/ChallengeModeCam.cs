namespace Glisterra.LevelMap;

public class ChallengeModeCam
{
    // The number of daily-challenge levels, set from the level file.
    public static int DailyChallengeTotlevels = 20;
}
