/*
 * Traces a 500-point level for forty steps of 0.1 s, taking a line of state before each step, then
 * ends in Assert.Fail so that the trace and up to 60 log lines appear as the message.
 */
namespace Glisterra.Tests.Goals;
using Glisterra.Board;
[Collection("Engine")]
public sealed class ProbeTests
{
    [Fact]
    public void Probe()
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 500));
        var lines = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            lines.Add($"{s.Now:F3} stab={ZorbRelay.isStabled} score={s.Gm.score} moves={s.Gm.moves} fin={Glisterra.Goals.WinningConditions.islevelfinish} state={s.Gm.gameState} paused={GameManager.gamePaused} shuffling={Glisterra.Board.Board.IsShuffling}");
            s.Engine.Step(0.1);
        }
        Assert.Fail(string.Join("\n", lines) + "\n" + string.Join("\n", s.Logs.Lines.Take(60)));
    }
}
