/*
 * FoxAnimss.mee must point to the fox while it lives and be null once its object is destroyed, so
 * each change gets a frame to take effect.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Platform;

[Collection("Engine")]
public sealed class FoxAnimssTests
{
    [Fact]
    public void A_fox_destroyed_with_its_screen_is_no_longer_the_one_the_board_drives()
    {
        var engine = Engine.CreateHeadless();
        var fox = new GameObject("Fox").AddComponent<FoxAnimss>();
        engine.Step(Engine.FrameSeconds);
        Assert.Same(fox, FoxAnimss.mee);

        GameObject.Destroy(fox.GameObject);
        engine.Step(Engine.FrameSeconds);

        Assert.Null(FoxAnimss.mee);
    }
}
