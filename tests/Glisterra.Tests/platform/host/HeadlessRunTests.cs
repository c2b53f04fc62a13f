/*
 * Runs DesktopHost.RunHeadless over an engine with one counting component and checks the updates,
 * the clock, the quit notice and the exit code. The constructor resets Device and the Counter's
 * static fields first, since xUnit builds a new instance for each test while statics live on. A
 * test then sets a trigger, runs some frames and reads the counts back.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform.Host;

[Collection("Engine")]
public sealed class HeadlessRunTests : IDisposable
{
    private sealed class Counter : Component
    {
        public static int Updates;
        public static int Quits;
        /// <summary>
        /// Updates is at least 1 when it is compared, so -1 matches no frame and leaves the trigger
        /// off.
        /// </summary>
        public static int QuitAt = -1;
        public static int ThrowAt = -1;

        protected internal override void Update()
        {
            Updates++;
            if (Updates == QuitAt) Device.Quit();
            if (Updates == ThrowAt) throw new InvalidOperationException("boom");
        }

        protected internal override void OnApplicationQuit() => Quits++;
    }

    private readonly Engine _engine = Engine.CreateHeadless();

    public HeadlessRunTests()
    {
        Device.Reset();
        Counter.Updates = Counter.Quits = 0;
        Counter.QuitAt = Counter.ThrowAt = -1;
        new GameObject("counter").AddComponent<Counter>();
    }

    public void Dispose() => Device.Reset();

    [Fact]
    public void Frames_of_one_sixtieth_run_then_the_game_is_told_it_quits()
    {
        var code = DesktopHost.RunHeadless(_engine, 120);

        Assert.Equal(DesktopHost.ExitOk, code);
        Assert.Equal(120, Counter.Updates);
        // 120 frames of 1/60 s are 2 s of game time.
        Assert.Equal(2 * GameClock.TicksPerSecond, _engine.Clock.Now);
        Assert.Equal(1, Counter.Quits);
    }

    [Fact]
    public void The_run_ends_after_the_frame_in_which_the_game_quits()
    {
        Counter.QuitAt = 10;

        DesktopHost.RunHeadless(_engine, 600);

        Assert.Equal(10, Counter.Updates);
        Assert.Equal(1, Counter.Quits);
    }

    [Fact]
    public void A_quit_asked_for_before_the_run_does_not_cut_it_short()
    {
        // The request comes before the run starts, so the run must drop it; otherwise fewer than
        // 30 updates would be counted.
        Device.Quit();

        DesktopHost.RunHeadless(_engine, 30);

        Assert.Equal(30, Counter.Updates);
    }

    [Fact]
    public void Errors_in_game_code_keep_the_run_going_and_give_a_failing_exit_code()
    {
        Counter.ThrowAt = 5;

        var code = DesktopHost.RunHeadless(_engine, 20);

        Assert.Equal(DesktopHost.ExitGameErrors, code);
        Assert.Equal(20, Counter.Updates);
    }

    [Fact]
    public void A_run_of_no_frames_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => DesktopHost.RunHeadless(_engine, 0));
    }
}
