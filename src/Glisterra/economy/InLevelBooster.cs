namespace Glisterra.Economy;

// One of the eight in-level power-ups of the booster bar: its id (the button's name), what the player is
// told about it, from which reached level it unlocks (0: never), the stored unlock flag, the pictures of
// its lock pop-up and buy confirmation, its price and how it is bought.
public sealed record InLevelBooster(
    int Index, string Id, string ShownName, string Sprite, int EnabledFrom, string? UnlockKey,
    int LockPicture, int ConfirmBox, int Price, string Description, Func<bool> Buy)
{
    // The level the lock pop-up names: one below the level that unlocks it.
    public int UnlockAfterLevel => EnabledFrom - 1;

    public bool Unlocks => EnabledFrom > 0;

    public static readonly IReadOnlyList<InLevelBooster> All =
    [
        new(0, StoreManager.LOLYPOP, "Magic Hammer", "booster_loly", StoreManager.LOLIPOP_UNLOCK_LVL + 1,
            StoreManager.LOLIPOP_UNLOCK_LVL_STR, 0, 1, StoreManager.lolypop_amt, "Pops one jewel\nfrom the board", StoreManager.GET_LOLYPOP),
        new(1, StoreManager.MAGICBALL, "Imperial Jewel", "booster_magic", StoreManager.MAGIC_UNLOCK_LVL + 1,
            StoreManager.MAGIC_UNLOCK_LVL_STR, 3, 2, StoreManager.magicball_amt, "Collects all jewels of\none color from the board", StoreManager.GET_MAGICALBALL),
        new(2, StoreManager.ROCKET_H, "", "booster_rocket_h", 0, null, -1, 0, StoreManager.row_amt, "", StoreManager.GETROWCLEAR_BOOSTER),
        new(3, StoreManager.ROCKET_V, "", "booster_rocket_v", 0, null, -1, 0, StoreManager.column_amt, "", StoreManager.GETCOLUMNCLEAR_BOOSTER),
        new(4, StoreManager.ZIZEZ_PLUS_PWR, "Trinity Blast", "booster_plus", StoreManager.CHACOPLUS_UNLOCK_LVL + 1,
            StoreManager.CHACOPLUS_UNLOCK_LVL_STR, 1, 3, StoreManager.chocopluspwr_amt, "Collects one row and one\ncolumn full of diamonds", StoreManager.GET_CHOCOPLUSPOWER),
        new(5, StoreManager.FREESWITCH, "Royal Swap", "booster_swap", StoreManager.SWAP_UNLOCK_LVL + 1,
            StoreManager.SWAP_UNLOCK_LVL_STR, 4, 4, StoreManager.freeswitch_amt, "Helps to make\none free swap", StoreManager.GET_FREESWITCH),
        new(6, StoreManager.CHOCOGRID, "Blast Potion", "booster_grid", StoreManager.GRID_UNLOCK_LVL + 1,
            StoreManager.GRID_UNLOCK_LVL_STR, 2, 5, StoreManager.chocogrid_amt, "Explodes to collect\nnearby diamonds", StoreManager.GET_CHOCOGRID),
        new(7, StoreManager.COLORCHANGER, "", "booster_colorchanger", 0, null, -1, 0, StoreManager.colorchanger_amt, "", StoreManager.GET_COLORCHANGER),
    ];

    // The order the bar unlocks them in when it starts.
    public static readonly IReadOnlyList<int> UnlockOrder = [0, 1, 4, 6, 5];

    public static InLevelBooster? ById(string? id)
    {
        foreach (var b in All)
            if (b.Id == id) return b;
        return null;
    }

    public static InLevelBooster? ByConfirmBox(int box)
    {
        foreach (var b in All)
            if (b.ConfirmBox == box && box > 0) return b;
        return null;
    }
}
