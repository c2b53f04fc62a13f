using System.Collections;
using System.Numerics;
using Glisterra.App;
using Glisterra.Platform;
using Timer = Glisterra.Platform.Timer;

namespace Glisterra.Tests.Platform;

// A headless leap passes over the frames that would run nothing but a poll that only looks and waits again. The
// poll must still run at every one of its times, the routine must go on at the first poll that finds what it waits
// for, and every other timer, frame routine and tween callback must see the very same times as without it.
[Collection("Engine")]
public sealed class PassablePollTests
{
    // Polls every 0.05 s until a delayed call says the wait is over.
    private sealed class Poller : Component, IPassablePoll
    {
        public readonly List<string> Log = new();
        public bool Rested;
        public bool WentOn;
        public Routine? Polling;

        public Timer? PendingPoll => Polling?.WaitTimer;
        public long PeriodTicks => GameClock.ToTicks(0.05f);
        public bool WouldWaitAgain() => !Rested;

        public void Arrive() => Log.Add($"arrive {Now}");
        public void Rest() { Rested = true; Log.Add($"rest {Now}"); }

        public IEnumerator Poll()
        {
            do
            {
                Log.Add($"poll {Now}");
                yield return WaitSeconds.Of(0.05f);
            }
            while (!Rested);
            Log.Add($"went on {Now}");
            WentOn = true;
        }

        public void StartFrames() => StartRoutine(EveryFrame());

        private IEnumerator EveryFrame()
        {
            for (var i = 0; i < 5; i++)
            {
                Log.Add($"frame {Now}");
                yield return null;
            }
        }

        private static long Now => Engine.Current.Clock.Now;
    }

    public enum Busy { Nothing, MoveTween, ValueTween, PointerHeld, FrameRoutine }

    [Theory]
    [InlineData(Busy.Nothing, true)]
    [InlineData(Busy.MoveTween, true)]
    [InlineData(Busy.ValueTween, false)]
    [InlineData(Busy.PointerHeld, false)]
    [InlineData(Busy.FrameRoutine, true)]
    public void Passed_polls_still_run_at_their_own_times_and_the_wait_ends_at_the_first_that_finds_it_over(Busy busy, bool passes)
    {
        var (log, frames) = Play(busy, passable: false);
        var (passedLog, passedFrames) = Play(busy, passable: true);

        Assert.Equal(log, passedLog);
        Assert.Contains(log, l => l.StartsWith("went on"));
        if (passes) Assert.True(passedFrames < frames, $"{passedFrames} frames with polls passed over, {frames} without");
        else Assert.Equal(frames, passedFrames);
    }

    private static (List<string> Log, long Frames) Play(Busy busy, bool passable)
    {
        var engine = Engine.CreateHeadless();
        var poller = new GameObject("poller").AddComponent<Poller>();
        var mover = new GameObject("mover");
        engine.Input.Source = engine.Input.Scripted;
        poller.Invoke(nameof(Poller.Arrive), 0.37f);
        poller.Invoke(nameof(Poller.Rest), 0.81f);
        poller.Polling = poller.StartRoutine(poller.Poll());
        if (passable) engine.Shortcuts.PassablePoll = poller;
        switch (busy)
        {
            case Busy.MoveTween:
                Tween.MoveTo(mover, new Vector3(3, 1, 0), new TweenArgs { Time = 0.6f, Delay = 0.1f });
                break;
            case Busy.ValueTween:
                Tween.ValueTo(mover, 0f, 1f, v => poller.Log.Add($"value {engine.Clock.Now}"), new TweenArgs { Time = 2f });
                break;
            case Busy.PointerHeld:
                engine.Input.Scripted.PointerHeld = true;
                break;
            case Busy.FrameRoutine:
                poller.Invoke(nameof(Poller.StartFrames), 0.5f);
                break;
        }
        Assert.True(engine.Shortcuts.StepUntil(() => poller.WentOn, 3));
        poller.Log.Add($"moved to {mover.Position}");
        return (poller.Log, engine.Clock.FrameCount);
    }
}
