using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Services;

namespace Glisterra.Tests.Economy;

// A fresh run for each test: new engine and memory settings, the wallet's static mirrors back at 0, no bus,
// no booster bar, and a plugin stand-in that keeps the toasts.
internal sealed class EconomyRun : IDisposable
{
    private const string CoinsEventLine = "***PlixEvent Fired coinsupdatedfun =";
    private readonly INativePlugin? _previousPlugin = gameConfigs.Plugin;

    public EconomyRun()
    {
        Engine = Engine.CreateHeadless();
        Engine.RethrowErrors = true;
        StoreManager.coins = 0;
        StoreManager.NoOfLives = 0;
        StoreManager.isBooster1_selected = 0;
        StoreManager.isBooster2_selected = 0;
        StoreManager.isBooster3_selected = 0;
        ListenerClass.mygobj = null;
        ExtraPack.mee = null;
        ExtraPack.powerPacks = [];
        FrozenLvlsCreation.totallevels = 0;
        gameConfigs.Plugin = Plugin;
    }

    public Engine Engine { get; }
    public LoggingNativePlugin Plugin { get; } = new();
    public LogCapture Log { get; } = new();

    public int CoinEvents => Log.MessagesAt(LogLevel.Info).Count(m => m.StartsWith(CoinsEventLine, StringComparison.Ordinal));

    public IEnumerable<string> Toasts => Plugin.Calls.Where(c => c.Method == "showCorvaneMsg").Select(c => c.Arguments[0]);

    public static int StoredCoins => Prefs.GetInt("GAMEKEY4COINS", -1);

    public void Dispose()
    {
        Log.Dispose();
        gameConfigs.Plugin = _previousPlugin;
    }
}
