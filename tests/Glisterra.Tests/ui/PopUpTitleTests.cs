using Glisterra.Economy;
using Glisterra.Platform;
using Glisterra.Tests.LevelMap;
using Glisterra.Tutorial;

namespace Glisterra.Tests.UI;

// A pop-up's title is read on the ribbon that the frame's art paints across its top; read against the
// art itself, so a frame drawn taller than its art carries its ribbon with it.
[Collection("Engine")]
public sealed class PopUpTitleTests
{
    private const int Ppu = 32;

    public static TheoryData<string> Titles() => new() { "level start", "daily challenge", "help pop-up", "how to play", "booster shop" };

    private static GameObject TitleOf(MapScene scene, string popUp) => popUp switch
    {
        "level start" => scene.Hub.levelno_text!,
        "daily challenge" => scene.Hub.DailyChallengeMode!.FindChild("title")!,
        "help pop-up" => HelpManager.Instance!.HelpBG!.FindChild("title")!,
        "booster shop" => BoosterPanel.obj!.boosterName!.GameObject,
        _ => helpPage.obj!.help1!.FindChild("title")!,
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void A_pop_up_title_lies_on_its_frames_ribbon(string popUp)
    {
        using var scene = new MapScene();
        var title = TitleOf(scene, popUp);
        // The frame is the title's parent, or a sibling of it named so.
        var frame = title.Parent!.GetComponent<SpriteRenderer>() ?? title.Parent.FindChild("Frame")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal("popup_frame", frame.Sprite);
        var (frameY, frameScale) = frame.GameObject == title.Parent ? (0f, 1f) : (frame.GameObject.LocalPosition.Y, frame.GameObject.LocalScale.Y);

        // Where the title's middle and the top and foot of its capitals fall on the frame's own art.
        var art = ArtLibrary.SizeOf("popup_frame");
        var stretch = frame.Size.Y * frameScale / art.Y;
        var middle = (title.LocalPosition.Y - frameY) / stretch;
        var half = 0.35f * title.GetComponent<TextMesh>()!.CharacterSize / stretch;
        var image = ArtLibrary.Render("popup_frame", Ppu);
        foreach (var y in new[] { middle - half, middle, middle + half })
        {
            var row = (int)(image.Height / 2f - y * Ppu);
            var at = (row * image.Width + image.Width / 2) * 4;
            var (r, g, b) = (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2]);
            Assert.True(r > 180 && g < 150 && b > 60, $"{popUp}: the title at y {y:0.00} lies on rgb({r}, {g}, {b}), not on the ribbon");
        }
    }
}
