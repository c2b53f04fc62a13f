/*
 * Asks SystemFont.Find to run a program that is not installed and expects null, not an exception.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform.Host;

public sealed class SystemFontTests
{
    [Fact]
    public void Without_fontconfig_no_font_is_found_and_nothing_throws()
    {
        Assert.Null(SystemFont.Find("DejaVu Sans:bold", program: "fc-match-that-is-not-installed"));
    }
}
