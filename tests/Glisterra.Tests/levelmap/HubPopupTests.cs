/*
 * Checks the hub's pop-ups and switches, the opening clouds and the breathing map characters by
 * stepping the engine and reading positions, scales and active flags. The Hub helper builds a
 * TargetBoard with only the objects a test needs. Stored preferences have to be set before the hub
 * is built or the page is shown, since those are the moments at which they count.
 */
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.LevelMap;

[Collection("Engine")]
public sealed class HubPopupTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// fresh engine.
    /// </summary>
    private readonly Engine _engine = FreshRun.Start();

    private static TargetBoard Hub(Action<TargetBoard> links)
    {
        var go = new GameObject("TargetBoard");
        // The object stays inactive until its links are set, so that the hub does not start up
        // with them still empty.
        go.SetActive(false);
        var hub = go.AddComponent<TargetBoard>();
        hub.BlackImage = new GameObject("BlackImage");
        links(hub);
        go.SetActive(true);
        return hub;
    }

    [Theory]
    [InlineData("com.example.game", true)]
    [InlineData("", false)]
    public void The_free_lives_page_offers_the_claim_while_one_is_pending(string claiming, bool claim)
    {
        Prefs.SetString("CClaiming", claiming);
        var hub = Hub(h =>
        {
            h.FreeLivesPopup = new GameObject("FreeLivesPopup");
            h.FreeLiveClaim = new GameObject("FreeLiveClaim");
            h.FreeLiveDownLoad = new GameObject("FreeLiveDownLoad");
        });

        hub.ShowFreeLivesPage();
        _engine.Step(1.5);

        // Hidden parts are scaled to 0 rather than deactivated, so the scale tells which of the
        // two offers is showing.
        Assert.Equal(claim ? 1f : 0f, hub.FreeLiveClaim!.LocalScale.X, 2);
        Assert.Equal(claim ? 0f : 1f, hub.FreeLiveDownLoad!.LocalScale.X, 2);
        Assert.True(hub.IsPopupOpen);
    }

    [Fact]
    public void The_booster_bought_page_closes_by_itself_and_takes_the_dimming_layer_with_it()
    {
        var hub = Hub(h => h.Buy_succesPage = new GameObject("Buy_succesPage"));
        _engine.Step(1);
        hub.ShowBlackImage();

        hub.ShowPurchaseDonePage();
        _engine.Step(1);
        Assert.Equal(-1.61f, hub.Buy_succesPage!.LocalPosition.Y, 2);

        // By 2.5 s after opening the page is back below the screen, without any tap, and the
        // dimming layer is parked at height 20.
        _engine.Step(1.5);
        Assert.Equal(-10.5f, hub.Buy_succesPage.LocalPosition.Y, 2);
        Assert.False(hub.IsPopupOpen);
        Assert.Equal(20f, hub.BlackImage!.Position.Y, 2);
    }

    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    public void The_hub_restores_and_stores_the_notifications_switch(int? stored, bool on, int storedAfter)
    {
        // Null leaves the key absent, as on a first run; the hub must then switch notifications on
        // and store 1.
        if (stored is int value) Prefs.SetInt("NotifKey", value);
        var hub = Hub(h =>
        {
            h.Notific_on = new GameObject("Notific_on");
            h.Notific_off = new GameObject("Notific_off");
        });
        _engine.Step(0.1);

        Assert.Equal(on, TargetBoard.Notification);
        Assert.Equal(on, hub.Notific_on!.ActiveSelf);
        Assert.Equal(!on, hub.Notific_off!.ActiveSelf);
        Assert.Equal(storedAfter, Prefs.GetInt("NotifKey", -1));
    }

    [Fact]
    public void The_opening_clouds_drift_off_and_hand_over_to_the_map_camera()
    {
        var opening = new GameObject("LsCam").AddComponent<LsCam>();
        opening.cam1 = new GameObject("cam1");
        opening.cam1.AddComponent<Camera>();
        opening.cam2 = new GameObject("cam2");
        opening.cam2.SetActive(false);
        opening.Cloud1 = new GameObject("Cloud1");
        opening.Cloud2 = new GameObject("Cloud2");

        // The first camera must still be on at 1.5 s; the handover has to happen before 2.5 s.
        _engine.Step(1.5);
        Assert.True(opening.cam1.ActiveSelf);

        _engine.Step(1);
        Assert.Equal(-10f, opening.Cloud1.Position.Y, 2);
        Assert.Equal(12f, opening.Cloud2.Position.Y, 2);
        Assert.False(opening.cam1.ActiveSelf);
        Assert.True(opening.cam2.ActiveSelf);
    }

    [Fact]
    public void A_map_character_breathes_between_97_and_100_percent_of_its_height()
    {
        var character = new GameObject("char").AddComponent<LS_CharAnim>();
        // Each way takes half a second. The samples fall 0.05 s after a turn, at 0.55, 1.05 and
        // 1.55 s, where the height still rounds to the end value just reached.
        _engine.Step(0.55);
        Assert.Equal(0.97f, character.GameObject.LocalScale.Y, 2);

        _engine.Step(0.5);
        Assert.Equal(1f, character.GameObject.LocalScale.Y, 2);

        _engine.Step(0.5);
        Assert.Equal(0.97f, character.GameObject.LocalScale.Y, 2);
    }
}
