/*
 * Follows the shuffle box through its animation by stepping to moments between its phases and
 * reading the height of the box and the angle of its lid.
 */
namespace Glisterra.Tests.Goals;

using Glisterra.Goals;
using Glisterra.Tests.Board;

[Collection("Engine")]
public sealed class ShuffleBoxTests : IDisposable
{
    private readonly BoardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_box_drops_in_opens_its_lid_for_the_shuffle_closes_it_and_drops_away()
    {
        _scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        var referee = WinningConditions.obj!;
        // The shuffle's length grows with the piece count. Counted from the start, the checks fall
        // at 0.25, d + 0.65, d + 1.75 and d + 3.75 seconds.
        var d = 0.3f + 0.02f * _scene.Gm.noOfShufflePieces;
        referee.animateShuffleBox();
        var box = referee.shuffleBoxImg!;
        var lid = referee.shuffleBoxTopImg!;
        Assert.True(box.ActiveSelf);

        _scene.Engine.Step(0.25);
        Assert.Equal(WinningConditions.ShuffleBoxShownY, box.LocalPosition.Y, 3);
        _scene.Engine.Step(d + 0.4 + 0.2 - 0.25 + 0.05);
        Assert.Equal(92f, lid.LocalEulerAngles.X, 1);
        _scene.Engine.Step(1.6 - 0.65 + 0.1 + 0.05);
        Assert.Equal(-24f, lid.LocalEulerAngles.X, 1);
        _scene.Engine.Step(2.0);
        Assert.Equal(WinningConditions.ShuffleBoxGoneY, box.LocalPosition.Y, 3);
    }
}
