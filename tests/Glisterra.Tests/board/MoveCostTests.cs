namespace Glisterra.Tests.Board;

using Glisterra.App;
using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Tests.App;
using Glisterra.Tests.Goals;

// What a move costs the engine, without timing anything: the bytes a settled run of moves allocates, and
// the frames a headless run steps while nothing on the level screen needs a frame.
[Collection("Engine")]
public sealed class MoveCostTests
{
    // About twice what a move allocates once pools, spare pieces and the silent audio history have grown (most
    // on the hexagonal board, where special pieces form and fire: some 1.7 KB; the square boards about 1 KB),
    // a fortieth of what a move allocated while every fall step, run check and tween made its own objects.
    private const long BytesPerMoveBound = 4 * 1024;

    // Enough moves for the pools and the audio history to reach the size they keep: on the hexagonal board,
    // whose effects overlap most, they are still growing some 300 moves in (moves 120-320 averaged 4.2 KB).
    private const int WarmMoves = 300;
    private const int MeasuredMoves = 200;

    // Plain boards of five colours whose level never ends: enough moves and a score no run reaches.
    private static LevelFile EndlessLevel(int size, bool hex) =>
        LevelXml.OneLevel(
            RefereeScene.Attributes(score: 999_999_999, moves: 999_999, colours: 5, extra: hex ? "boardtype=\"hex\"" : ""),
            Enumerable.Repeat(LevelXml.Row(new string('0', size)), size).ToArray());

    private static AutoPlayRun Endless(int size, bool hex, int seed = 7)
    {
        var run = new AutoPlayRun(seed).Open(EndlessLevel(size, hex), 1);
        run.Bot.ThinkSeconds = 0f;
        return run;
    }

    private static void PlayMoves(AutoPlayRun run, int moves)
    {
        var target = run.Bot.Moves.Count + moves;
        Assert.True(run.Engine.Shortcuts.StepUntil(() => run.Bot.Moves.Count >= target, moves * 60.0),
            $"only {run.Bot.Moves.Count} of {target} moves were made");
    }

    public static TheoryData<int, bool> Boards => new() { { 8, false }, { 9, false }, { 9, true } };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_seeded_run_of_resolved_moves_allocates_little_per_move(int size, bool hex)
    {
        using var run = Endless(size, hex);
        PlayMoves(run, WarmMoves);

        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayMoves(run, MeasuredMoves);
        var perMove = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredMoves;

        Assert.Empty(run.Engine.Errors);
        Assert.True(perMove <= BytesPerMoveBound, $"a resolved move allocated {perMove} bytes, more than {BytesPerMoveBound}");
    }

    [Fact]
    public void A_headless_run_of_moves_steps_far_fewer_frames_than_its_play_lasts()
    {
        using var run = Endless(8, hex: false);
        run.Bot.ThinkSeconds = 0.25f;
        PlayMoves(run, 3);
        var engine = run.Engine;
        var frames = engine.Clock.FrameCount;
        var start = engine.Clock.Now;

        PlayMoves(run, 30);

        var frameTimes = GameClock.ToSeconds(engine.Clock.Now - start) * 60;
        var stepped = engine.Clock.FrameCount - frames;
        Assert.Empty(run.Engine.Errors);
        Assert.True(stepped < frameTimes * 2 / 3, $"{stepped} frames were stepped through {frameTimes:0} frames' worth of play");
    }

    [Fact]
    public void A_level_screen_at_rest_lets_a_headless_run_leap_from_timer_to_timer()
    {
        using var run = Endless(8, hex: false);
        PlayMoves(run, 3);
        // The bot stops; the board settles and the last landing bounces die down, before any hint swings.
        run.Bot.Enabled = false;
        run.Bot.StopAllRoutines();
        var engine = run.Engine;
        Assert.True(engine.Shortcuts.StepUntil(() => !engine.Tweens.AnyRunning && engine.IdleBetweenTimers, 5),
            "the level screen never came to rest");

        var frames = engine.Clock.FrameCount;
        var start = engine.Clock.Now;
        engine.Shortcuts.StepUntil(() => engine.Tweens.AnyRunning || engine.Clock.Now - start >= GameClock.ToTicks(0.5), 0.5);
        var seconds = GameClock.ToSeconds(engine.Clock.Now - start);
        var stepped = engine.Clock.FrameCount - frames;

        Assert.True(seconds > 0.1, $"something moved again after {seconds:0.00} s");
        Assert.True(stepped < seconds * 60 / 2, $"{stepped} frames were stepped through {seconds:0.00} s of rest");
    }
}
