using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform.Host;

public sealed class RaylibInputSourceTests
{
    private static readonly Vector2 Design = new(1080, 1920);

    private static List<PointerSample> Taken(RaylibInputSource source)
    {
        var samples = new List<PointerSample>();
        while (source.TryTakeSample(out var s)) samples.Add(s);
        return samples;
    }

    // A window resized (or switched to full screen) while the button is held moves the screen under a still mouse:
    // the map read that jump as a drag and scrolled the player's tile away. The finger is lifted instead.
    [Fact]
    public void A_view_change_while_the_button_is_held_lifts_the_finger_where_it_was_until_the_button_is_let_go()
    {
        var source = new RaylibInputSource { View = Letterbox.Fit(540, 960, Design) };
        source.Take(new Vector2(100, 100), buttonDown: true, inUse: true);
        source.Take(new Vector2(100, 140), buttonDown: true, inUse: true);
        var before = Taken(source);
        Assert.All(before, s => Assert.True(s.Held));
        var heldAt = before[^1].Position;

        source.View = Letterbox.Fit(760, 600, Design);
        source.Take(new Vector2(100, 140), buttonDown: true, inUse: true);
        source.Take(new Vector2(120, 200), buttonDown: true, inUse: true);
        var across = Taken(source);
        Assert.Equal(new PointerSample(heldAt, false), across[0]);
        Assert.All(across, s => Assert.False(s.Held));

        source.Take(new Vector2(120, 200), buttonDown: false, inUse: true);
        source.Take(new Vector2(120, 200), buttonDown: true, inUse: true);
        Assert.True(Taken(source)[^1].Held);
    }

    [Fact]
    public void A_view_change_with_the_button_up_changes_nothing_but_where_the_mouse_points()
    {
        var source = new RaylibInputSource { View = Letterbox.Fit(540, 960, Design) };
        source.Take(new Vector2(100, 100), buttonDown: false, inUse: true);
        Taken(source);
        source.View = Letterbox.Fit(760, 600, Design);
        source.Take(new Vector2(100, 100), buttonDown: false, inUse: true);
        source.Take(new Vector2(100, 100), buttonDown: true, inUse: true);
        var samples = Taken(source);
        Assert.True(samples[^1].Held);
        Assert.Equal(Letterbox.Fit(760, 600, Design).ToDesign(new Vector2(100, 100)), samples[^1].Position);
    }

    // Readings of the mouse, one letter each: d = the button is down, u = it is up, c = it is up but went down since
    // the last reading (a quick click, or a long frame while it was held), D = it is down and went down since then
    // (the press itself, or a hold). Raylib showed no press in a reading like c, so every button "did nothing".
    [Theory]
    [InlineData("c", "held up")]
    [InlineData("c c", "held up held up")]
    [InlineData("c u u", "held up")]
    [InlineData("D d c", "held up")]
    [InlineData("D c c", "held up held up")]
    [InlineData("d u", "held up")]
    public void A_press_let_go_before_the_mouse_was_read_is_a_touch_and_a_lift_and_a_seen_press_is_no_second_one(string readings, string fingers)
    {
        var source = new RaylibInputSource { View = Letterbox.Fit(540, 960, Design) };
        var at = new Vector2(200, 300);
        source.Take(at, buttonDown: false, inUse: true);
        Taken(source);
        foreach (var r in readings.Split(' '))
            source.Take(at, buttonDown: r is "d" or "D", inUse: true, pressedSinceLastLook: r is "c" or "D");
        var samples = Taken(source);
        Assert.Equal(fingers, string.Join(' ', samples.Select(s => s.Held ? "held" : "up")));
        Assert.All(samples, s => Assert.Equal(Letterbox.Fit(540, 960, Design).ToDesign(at), s.Position));
    }

    [Fact]
    public void A_button_let_go_after_a_view_change_lifted_the_finger_is_no_new_click()
    {
        var source = new RaylibInputSource { View = Letterbox.Fit(540, 960, Design) };
        source.Take(new Vector2(100, 100), buttonDown: true, inUse: true, pressedSinceLastLook: true);
        source.View = Letterbox.Fit(760, 600, Design);
        source.Take(new Vector2(100, 100), buttonDown: true, inUse: true, pressedSinceLastLook: true);
        source.Take(new Vector2(100, 100), buttonDown: false, inUse: true, pressedSinceLastLook: true);
        var samples = Taken(source);
        Assert.True(samples[0].Held);
        Assert.All(samples.Skip(1), s => Assert.False(s.Held));
    }
}
