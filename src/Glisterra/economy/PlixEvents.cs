namespace Glisterra.Economy;

// The store events: each name is at once the message sent to the bus object and its handler there.
public static class PlixEvents
{
    public static readonly string COINS_UPDATED = nameof(ListenerClass.coinsupdatedfun);
    public static readonly string MOVES_BUY_STATUS = nameof(ListenerClass.movesbuystatusfun);
    public static readonly string LIFE_BUY_STATUS = nameof(ListenerClass.lifebuystatusfun);
    public static readonly string TIME_BUY_STATUS = nameof(ListenerClass.timebuystatusfun);
    public static readonly string BOOSTER_BUY_STATUS = nameof(ListenerClass.boosterbuystatusfun);
    public static readonly string POWERUP_BUY_STATUS = nameof(ListenerClass.powerupbuystatusfun);
}
