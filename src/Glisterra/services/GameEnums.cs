namespace Glisterra.Services;

// Stored-setting names of the start-up chain, with the values a first run seeds them to.
public static class GameEnums
{
    public const string Distance = "Distanceata";
    public const string Coins = "CoinsEarned";
    public const string Keys = "Keys";
    public const string missionsUnlocked = "missionsUnlocked";

    public static readonly (string Key, int Value)[] Seeds = [(Distance, 0), (Coins, 10), (Keys, 3), (missionsUnlocked, 1)];
}
