namespace Glisterra.Kinds;

// How many special pieces the level has made and set off, for the bot's result line and the tests.
public static class SpecialTally
{
    public static int Made { get; private set; }
    public static int Fired { get; private set; }

    public static void CountMade() => Made++;

    public static void CountFired(int pieces = 1) => Fired += pieces;

    public static void ResetForLevel()
    {
        Made = 0;
        Fired = 0;
    }
}
