/*
 * Checks the fallback for a sprite name the library does not know: a visible two-colour checker,
 * one warning and a size of one unit.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public class ArtLibraryWarningTests
{
    [Fact]
    public void Unknown_sprite_draws_a_magenta_and_black_checker_and_warns_once()
    {
        using var log = new LogCapture();

        // The capture has to be open before this call, because rendering is what raises the
        // warning.
        var img = ArtLibrary.Render("no_such_sprite", 32);

        Assert.Equal((32, 32), (img.Width, img.Height));
        var colours = Enumerable.Range(0, 32 * 32).Select(i => (img.Pixels[i * 4], img.Pixels[i * 4 + 1], img.Pixels[i * 4 + 2], img.Pixels[i * 4 + 3])).Distinct().ToList();
        // Exactly two distinct colours also means that no blended pixels lie between the squares.
        Assert.Equal(2, colours.Count);
        Assert.Contains(((byte)255, (byte)0, (byte)255, (byte)255), colours);
        Assert.Contains(((byte)0, (byte)0, (byte)0, (byte)255), colours);
        Assert.Single(log.MessagesAt(LogLevel.Warning), m => m.Contains("no_such_sprite", StringComparison.Ordinal));
        Assert.Equal(System.Numerics.Vector2.One, ArtLibrary.SizeOf("no_such_sprite"));
        Assert.False(ArtLibrary.Has("no_such_sprite"));
    }
}
