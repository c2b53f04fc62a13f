/*
 * Checks the event bus that carries store changes to the screen and the log. Tests raise events
 * either through wallet calls or directly by name, then read the texts and captured log lines. The
 * bus is held in a static reference that is filled on first use, taken over by a newer component,
 * and replaced when it belongs to an earlier engine. Power-up events also need an object named
 * BoosterPanel and the static counts of the booster bar.
 */
using Glisterra.Economy;
using Glisterra.Platform;

namespace Glisterra.Tests.Economy;

[Collection("Engine")]
public sealed class ListenerClassTests : IDisposable
{
    private readonly EconomyRun _run = new();

    public void Dispose() => _run.Dispose();

    private static TextMesh TextObject(string name)
    {
        var text = new GameObject(name).AddComponent<TextMesh>();
        // A starting text no handler writes, so a refresh can be told from an untouched text.
        text.Text = "old";
        return text;
    }

    // The level screen's booster bar: eight count texts showing "-" and the counts the bar holds.
    private static TextMesh[] BoosterBar(bool withPanel)
    {
        if (withPanel) new GameObject("BoosterPanel");
        var bar = new GameObject("ExtraPack").AddComponent<ExtraPack>();
        var texts = Enumerable.Range(0, 8).Select(i => TextObject("count" + i)).ToArray();
        foreach (var t in texts) t.Text = "-";
        bar.specialPacks_txt = texts;
        // Eight different counts, so a number on screen shows which index it came from; 7 can only
        // be index 4.
        ExtraPack.powerPacks = [3, 4, 5, 6, 7, 8, 9, 10];
        return texts;
    }

    [Fact]
    public void Coin_change_refreshes_the_coin_text_of_the_screen()
    {
        var coinText = TextObject("totalcoins");
        // Stores the first-run total of 50, which makes the sums below 50 + 5 = 55 and 55 - 55 =
        // 0.
        StoreManager.SHOWCOINS();

        StoreManager.AddCoins(5);
        Assert.Equal("55", coinText.Text);

        Assert.True(StoreManager.CHECK_COINS_AND_DEDUCT(55));
        Assert.Equal("0", coinText.Text);
    }

    [Fact]
    public void Bus_creates_itself_on_first_use_and_outlives_the_screen()
    {
        SceneLoader.Register("EconomyBusScreen", () => new GameObject("screen"));

        StoreManager.SaveCoins(12);
        var bus = ListenerClass.mygobj;
        _run.Engine.Scenes.LoadNow("EconomyBusScreen");
        _run.Engine.Frame(1 / 60.0);
        // Sent after the screen change, so the second logged event proves the surviving bus still
        // handles events.
        StoreManager.SaveCoins(13);

        Assert.NotNull(bus);
        Assert.False(bus.IsDestroyed);
        Assert.Same(bus, ListenerClass.mygobj);
        Assert.Equal(2, _run.CoinEvents);
        Assert.Single(_run.Engine.Objects, o => o.GetComponent<ListenerClass>() != null && !o.IsDestroyed);
    }

    [Fact]
    public void Bus_placed_by_a_screen_is_used_and_the_newest_one_wins()
    {
        var first = new GameObject("StoreEvents");
        first.AddComponent<ListenerClass>();
        var second = new GameObject("StoreEvents2");
        second.AddComponent<ListenerClass>();

        StoreManager.SaveCoins(1);

        Assert.Same(second, ListenerClass.mygobj);
        Assert.True(second.KeptAlive);
        // Both components still exist, yet the event is logged once, so only the newest one
        // handles it.
        Assert.Equal(1, _run.CoinEvents);
        Assert.Equal(2, _run.Engine.Objects.Count(o => o.GetComponent<ListenerClass>() != null));
    }

    [Fact]
    public void Bus_left_from_an_earlier_run_is_replaced()
    {
        StoreManager.SaveCoins(1);
        var stale = ListenerClass.mygobj;

        // Disposed before _run when the method ends, so the plugins are put back in reverse order
        // of being set.
        using var next = new EconomyRun();
        // Has to follow the new run's constructor, which clears this reference.
        ListenerClass.mygobj = stale;
        StoreManager.SaveCoins(2);

        Assert.NotSame(stale, ListenerClass.mygobj);
        Assert.Equal(1, next.CoinEvents);
    }

    [Theory]
    [InlineData("movesbuystatusfun", true, "***PlixEvent Fired movesbuystatusfun =True")]
    [InlineData("timebuystatusfun", false, "***PlixEvent Fired timebuystatusfun =False")]
    [InlineData("lifebuystatusfun", true, "***PlixEvent Fired lifebuystatusfun =True")]
    [InlineData("boosterbuystatusfun", false, "***PlixEvent Fired boosterbuystatusfun =False")]
    public void Buy_status_events_are_logged_once(string eventName, bool status, string line)
    {
        ListenerClass.sendEventTypeOf(eventName, status);

        // Exactly one matching line must exist, so a handler subscribed twice fails here.
        Assert.Single(_run.Log.MessagesAt(LogLevel.Info), line);
    }

    [Fact]
    public void Event_names_are_the_handler_names()
    {
        Assert.Equal(
            ["coinsupdatedfun", "movesbuystatusfun", "lifebuystatusfun", "timebuystatusfun", "boosterbuystatusfun", "powerupbuystatusfun"],
            [PlixEvents.COINS_UPDATED, PlixEvents.MOVES_BUY_STATUS, PlixEvents.LIFE_BUY_STATUS, PlixEvents.TIME_BUY_STATUS, PlixEvents.BOOSTER_BUY_STATUS, PlixEvents.POWERUP_BUY_STATUS]);
    }

    [Fact]
    public void Power_up_purchase_refreshes_only_the_bought_power_ups_count()
    {
        var texts = BoosterBar(withPanel: true);

        ListenerClass.sendEventTypeOf(PlixEvents.POWERUP_BUY_STATUS, "chocoplus_pwr");

        // The id chocoplus_pwr has index 4, whose count is 7; the other texts keep their dash.
        Assert.Equal(["-", "-", "-", "-", "7", "-", "-", "-"], texts.Select(t => t.Text));
        Assert.Contains("***PlixEvent Fired powerupbuystatusfun =chocoplus_pwr", _run.Log.MessagesAt(LogLevel.Info));
    }

    [Theory]
    [InlineData(false, "loly_pwr")]
    [InlineData(true, "no_such_pwr")]
    public void Power_up_event_without_a_booster_panel_or_with_an_unknown_id_changes_no_count(bool withPanel, string id)
    {
        var texts = BoosterBar(withPanel);

        ListenerClass.sendEventTypeOf(PlixEvents.POWERUP_BUY_STATUS, id);

        Assert.All(texts, t => Assert.Equal("-", t.Text));
        // Checks both directions: the message appears without a panel, and an unknown id with a
        // panel does not cause it.
        Assert.Equal(!withPanel, _run.Log.MessagesAt(LogLevel.Info).Contains("No Booster Panel in the Scene.."));
    }
}
