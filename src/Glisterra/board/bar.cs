using Glisterra.Platform;

namespace Glisterra.Board;

// The star bar's values, fed by the engine's scoring: the fill (0 to 62), the last gain, and the stars
// shown so far. Its drawing and star effects belong to the bar's own object when the screen has one.
// The name is the one the rest of the game knows the bar by, lower case and all.
#pragma warning disable CS8981
public static class bar
#pragma warning restore CS8981
{
    public const float FullFill = 62f;
    public const float ScoreFill = 98f;
    public const float OneStarFill = 15f;
    public const float TwoStarFill = 35f;
    public const float ThreeStarFill = 60f;

    public static float barDisplay;
    public static float scalevalue;
    public static float gemscore;

    // The fill object, scaled along x to the fill.
    public static GameObject? bars;

    // The stars shown on this level's bar, 0 to 3.
    public static int StarsShown;

    public static void ShowOneStar() => ShowStar(1);

    public static void ShowTwoStar() => ShowStar(2);

    public static void ShowThreeStar() => ShowStar(3);

    private static void ShowStar(int star)
    {
        StarsShown = Math.Max(StarsShown, star);
        Log.Info($"star {star} reached at a fill of {barDisplay:0.##}");
    }

    // A new level screen starts with no gain shown and no star.
    public static void ResetForLevel()
    {
        scalevalue = 0f;
        gemscore = 0f;
        StarsShown = 0;
    }
}
