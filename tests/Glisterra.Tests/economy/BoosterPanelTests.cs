/*
 * Checks the shop panel that sells boosters before a level starts and switches owned ones on for
 * it. The constructor sets up a fresh engine, a start board with one plus sign and one count text,
 * the three highlight slots and the panel, in that order, before the test body runs. A test then
 * goes through Seams.DisplayBooster, which opens the shop for a booster not owned and toggles its
 * switch for an owned one, and PurchaseBooster, which takes the coins or shows a reason. Results
 * are read from the stored settings, the static switches in StoreManager and the panel's height.
 */
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Economy;

[Collection("Engine")]
public sealed class BoosterPanelTests
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine must stay above the game objects
    /// below for them to be created after the new run has started.
    /// </summary>
    private readonly Engine _engine = FreshRun.Start();
    private readonly BoosterPanel _panel;
    private readonly GameObject _hrPlus = new("PlusImg2");
    private readonly GameObject _hrCount = new("Count2");

    public BoosterPanelTests()
    {
        StoreManager.SHOWCOINS();
        var boardObject = new GameObject("LevelStartBoard");
        var board = boardObject.AddComponent<TargetBoard>();
        _hrCount.AddComponent<TextMesh>();
        // Hidden at the start, so that finding it active after a purchase proves the purchase
        // showed it.
        _hrCount.SetActive(false);
        board.BS_PlusImg2 = _hrPlus;
        board.Booster2_plustext = _hrCount;
        // The slots carry the ids that DisplayBooster takes. The stored counts are numbered
        // differently from the slots: ColorBomb is booster 1, VR_Power booster 2 and HR_Power
        // booster 3.
        var slots = new[] { new GameObject("ColorBomb"), new GameObject("HR_Power"), new GameObject("VR_Power") };
        BoosterPanelPage.Highlights(slots[0], slots[1], slots[2]);
        _panel = BoosterPanelPage.Build();
        _engine.Step(1 / 60.0);
    }

    private static int Coins => Prefs.GetInt(StoreManager.KEY_COINS);

    /// <summary>
    /// Long enough for the panel's slide to end; the tests compare its height with ShownY and
    /// HiddenY exactly, so a panel still moving would fail them.
    /// </summary>
    private void Settle() => _engine.Step(3.0);

    [Fact]
    public void Buying_a_booster_stores_three_takes_its_price_and_shows_the_count_on_the_board()
    {
        // 60 coins less the price of 50 leaves 10. HR_Power is stored as booster 3, although its
        // texts on the start board are numbered 2.
        Prefs.SetInt(StoreManager.KEY_COINS, 60);
        Seams.DisplayBooster("HR_Power");
        Settle();
        Assert.Equal(BoosterPanel.ShownY, _panel.GameObject.LocalPosition.Y);

        _panel.PurchaseBooster();
        Settle();

        Assert.Equal(3, StoreManager.GET_BOOSTER3_SAVED());
        Assert.Equal(10, Coins);
        Assert.False(_hrPlus.ActiveSelf);
        Assert.True(_hrCount.ActiveSelf);
        Assert.Equal("3", _hrCount.GetComponent<TextMesh>()!.Text);
        Assert.Equal(BoosterPanel.HiddenY, _panel.GameObject.LocalPosition.Y);
        // A purchase only adds to the count; the booster is not switched on for the next level
        // until the player taps it again.
        Assert.Equal(0, StoreManager.isBooster3_selected);
    }

    // The shop names the booster on sale and says what it does; each booster its own words.
    [Theory]
    [InlineData("ColorBomb", "Colour Bomb", "colour bomb")]
    [InlineData("HR_Power", "Row Blast", "row clearer")]
    [InlineData("VR_Power", "Column Blast", "column clearer")]
    public void The_shop_names_the_booster_and_says_what_it_does(string booster, string name, string piece)
    {
        Seams.DisplayBooster(booster);
        Settle();
        Assert.Equal(name, _panel.boosterName!.Text);
        // The description is wrapped with line breaks, which may fall inside the phrase looked
        // for, so they are turned into spaces first.
        Assert.Contains(piece, _panel.boosterDescription!.Text.Replace('\n', ' '));
        Assert.True(_panel.boosterDescription.Measure().X <= _panel.boosterDescription.MaxWidth + 0.001f);
    }

    [Theory]
    [InlineData("ColorBomb", 124, 0, BoosterPanel.NotEnoughCoinsMessage)]
    [InlineData("VR_Power", 500, 3, BoosterPanel.AlreadyOwnedMessage)]
    public void A_refused_purchase_changes_nothing_and_the_panel_says_why(string booster, int coins, int owned, string why)
    {
        // The colour bomb costs 125, so 124 is one coin short. In the other row the coins are
        // plenty and only the three already owned stand in the way.
        Prefs.SetInt(StoreManager.KEY_COINS, coins);
        StoreManager.SET_BOOSTER2(owned);
        BoosterPanel.selectedButton = booster;
        // DisplayBooster on an owned booster would toggle its switch and leave the shop closed, so
        // that row sets the chosen id and moves the panel into view by hand.
        if (owned == 0) Seams.DisplayBooster(booster);
        else _panel.GameObject.LocalPosition = _panel.GameObject.LocalPosition with { Y = BoosterPanel.ShownY };
        Settle();

        _panel.PurchaseBooster();
        _engine.Step(0.5);

        Assert.Equal(coins, Coins);
        Assert.Equal(0, StoreManager.GET_BOOSTER1_SAVED());
        Assert.Equal(owned, StoreManager.GET_BOOSTER2_SAVED());
        Assert.Equal(BoosterPanel.ShownY, _panel.GameObject.LocalPosition.Y);
        Assert.Equal(why, _panel.refusedText!.Text);
    }

    [Fact]
    public void Plus_on_an_owned_booster_switches_it_on_and_off_for_the_next_level()
    {
        StoreManager.SET_BOOSTER2(2);
        Seams.DisplayBooster("VR_Power");
        Assert.Equal(1, StoreManager.isBooster2_selected);
        Assert.True(SelectedBoosterAnim.obj!.VRBoosterHighligetEffect!.ActiveSelf);

        // The same call switches the booster off again, and the panel stays hidden throughout
        // because nothing has to be bought.
        Seams.DisplayBooster("VR_Power");
        Assert.Equal(0, StoreManager.isBooster2_selected);
        Assert.False(SelectedBoosterAnim.obj!.VRBoosterHighligetEffect!.ActiveSelf);
        Assert.Equal(BoosterPanel.HiddenY, _panel.GameObject.LocalPosition.Y);
    }

    [Fact]
    public void A_new_panel_clears_the_switches_but_keeps_the_counts()
    {
        StoreManager.SET_BOOSTER1(3);
        StoreManager.isBooster1_selected = 1;
        BoosterPanelPage.Build();
        // The switch set above is static and survives the old panel; it is cleared once the new
        // panel has been built and run for one frame.
        _engine.Step(1 / 60.0);
        Assert.Equal(0, StoreManager.isBooster1_selected);
        Assert.Equal(3, StoreManager.GET_BOOSTER1_SAVED());
    }

    [Fact]
    public void The_router_buys_through_the_panel()
    {
        Prefs.SetInt(StoreManager.KEY_COINS, 200);
        // The panel is never opened here: the chosen id alone decides what the router's action
        // buys. 200 coins less 125 leaves 75.
        BoosterPanel.selectedButton = "ColorBomb";
        onMouseDownFun.Actions["BOOSTER_BUY"](null!);
        Assert.Equal(3, StoreManager.GET_BOOSTER1_SAVED());
        Assert.Equal(75, Coins);
    }
}
