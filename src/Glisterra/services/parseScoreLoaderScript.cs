using Glisterra.Platform;

namespace Glisterra.Services;

// Stands between the screens that want friends' scores for a level and the friends' score strip.
public sealed class parseScoreLoaderScript : Component
{
    public static parseScoreLoaderScript? obj;

    // The level whose scores were asked for last.
    public int LevelNo;

    protected internal override void Awake() => obj = this;

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    // Fetching the scores belongs to the score back-end, which this game does not reach; the strip is
    // still cleared and allowed to show, so a later answer would start from an empty strip.
    public void getAllScoresFromParse(int missionNo)
    {
        SliderControlHorizontal.mee?.destroyObjects();
        SliderControlHorizontal.IsForcedHide = false;
        LevelNo = missionNo;
    }
}
