using System.Globalization;
using Glisterra.Platform;

namespace Glisterra.Economy;

// The store event bus: a long-lived object that receives each store event as a message of the same name and
// brings the screen's coin text and power-up counts in line with what is stored. Senders never wait on an
// answer. A screen may place it; otherwise the first event creates it, so no coin change is ever unheard.
public sealed class ListenerClass : Component
{
    public const string CoinTextName = "totalcoins";
    public const string BoosterPanelName = "BoosterPanel";
    public const string FiredPrefix = "***PlixEvent Fired ";
    public const string NoBoosterPanelMessage = "No Booster Panel in the Scene..";

    // The bus object; the most recently created bus wins.
    public static GameObject? mygobj;

    // The engine the bus object lives in: a bus left from an earlier engine (a new headless run) is gone.
    private static Engine? _busEngine;

    protected internal override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        mygobj = GameObject;
        _busEngine = Engine.Current;
    }

    protected internal override void OnDestroy()
    {
        if (mygobj == GameObject) mygobj = null;
    }

    // Delivered before this returns; paramsExtra null sends the event without an argument.
    public static void sendEventTypeOf(string eventtype, object? paramsExtra) => Bus().SendMessage(eventtype, paramsExtra);

    private static GameObject Bus()
    {
        if (mygobj != null && !mygobj.IsDestroyed && _busEngine == Engine.Current) return mygobj;
        Log.Info("Store event bus created on first use");
        var bus = new GameObject(nameof(ListenerClass));
        bus.AddComponent<ListenerClass>();
        return bus;
    }

    // ---- handlers, reached only through the bus ----

    public void coinsupdatedfun()
    {
        Log.Info(FiredPrefix + nameof(coinsupdatedfun) + " =" + StoredCoins());
        var text = GameObject.Find(CoinTextName)?.GetComponent<TextMesh>();
        if (text != null) text.Text = StoredCoins().ToString(CultureInfo.InvariantCulture);
    }

    public void movesbuystatusfun(bool status) => LogStatus(nameof(movesbuystatusfun), status);
    public void timebuystatusfun(bool status) => LogStatus(nameof(timebuystatusfun), status);
    public void lifebuystatusfun(bool status) => LogStatus(nameof(lifebuystatusfun), status);
    public void boosterbuystatusfun(bool status) => LogStatus(nameof(boosterbuystatusfun), status);

    // Refreshes only the bought power-up's count; the other texts keep what they show.
    public void powerupbuystatusfun(string product_Id)
    {
        Log.Info(FiredPrefix + nameof(powerupbuystatusfun) + " =" + product_Id);
        if (GameObject.Find(BoosterPanelName) == null)
        {
            Log.Info(NoBoosterPanelMessage);
            return;
        }
        var k = StoreManager.PowerUpIndex(product_Id);
        var texts = ExtraPack.mee?.specialPacks_txt;
        if (k < 0 || texts == null || k >= texts.Length || k >= ExtraPack.powerPacks.Count) return;
        var text = texts[k];
        if (text != null) text.Text = ExtraPack.powerPacks[k].ToString(CultureInfo.InvariantCulture);
    }

    private static int StoredCoins() => Prefs.GetInt(StoreManager.KEY_COINS, 0);

    private static void LogStatus(string handler, bool status) => Log.Info(FiredPrefix + handler + " =" + (status ? "True" : "False"));
}
