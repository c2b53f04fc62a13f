namespace Glisterra.Tests.App;

using System.Text.RegularExpressions;
using Glisterra.App;
using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Tests.Goals;
using Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed partial class AutoPlayerTests
{
    private const int SoakSeed = 11;

    // A move's swap, its cascades and the refill are over within this; on a hexagonal board of four
    // colours nearly every refill makes a new run, and a chain of fifty matches takes over half a minute.
    private const double SettleLimitSeconds = 60;

    [GeneratedRegex(@"^autoplay: level (\d+) seed (\d+) (won|lost) moves (\d+) score (\d+) stars ([0-3]) specials (\d+)/(\d+) seconds (\d+\.\d)$")]
    private static partial Regex ResultLine();

    // Every level of the built-in file, the daily challenges (1000 on) included.
    public static TheoryData<int> BuiltInLevels => [.. Enumerable.Range(1, 60), .. Enumerable.Range(1000, 30)];

    [Theory]
    [MemberData(nameof(BuiltInLevels))]
    public void Bot_plays_a_built_in_level_to_its_end_and_every_move_settles_and_counts_once(int level)
    {
        using var run = new AutoPlayRun(SoakSeed).OpenBuiltIn(level);

        var ended = run.PlayToTheEnd();

        Assert.Empty(run.Engine.Errors);
        Assert.True(ended, $"level {level} was still going after {AutoPlayRun.LevelLimitSeconds} s: {run.Bot.Moves.Count} moves made");
        var bot = run.Bot;
        Assert.NotEmpty(bot.Moves);
        // A drag made just as the referee found the level won on the settled board is refused, rightly.
        var moves = bot.Moves.Count > 0 && bot.Moves[^1] is { LevelEnding: true, Counted: false } ? bot.Moves.SkipLast(1).ToList() : bot.Moves;
        foreach (var move in moves)
        {
            // The hint of every settled board names a piece that has a move.
            Assert.True(move.Hinted, $"level {level}: the engine's hint gave no piece with a move before {move}");
            Assert.True(move.MovesAfter == move.MovesBefore + 1,
                $"level {level}: the drag {move} raised the move counter by {move.MovesAfter - move.MovesBefore}, not one");
            Assert.True(move.SettleSeconds <= SettleLimitSeconds, $"level {level}: the board took {move.SettleSeconds:0.0} s to settle after {move}");
        }
        Assert.Equal(moves.Count, bot.MovesCounted);
        var line = Assert.Single(run.Lines);
        var m = ResultLine().Match(line);
        Assert.True(m.Success, line);
        Assert.Equal((level.ToString(), SoakSeed.ToString(), moves.Count.ToString()), (m.Groups[1].Value, m.Groups[2].Value, m.Groups[4].Value));
        Assert.Equal(bot.Won ? "won" : "lost", m.Groups[3].Value);
        Assert.Equal((AutoPlayer.Stars(run.Scene.Gm).ToString(), SpecialTally.Made.ToString(), SpecialTally.Fired.ToString()),
            (m.Groups[6].Value, m.Groups[7].Value, m.Groups[8].Value));
    }

    // Levels 21 and 36 have double and triple frost on the floor, where only the row above touches it; plain
    // runs alone broke such frost only by luck, and the bot met the score and never won. The special pieces'
    // powers reach it. Whether one seeded game is won turns on every detail of the play (a change to a level's
    // colours or to when specials go off wins some seeds and loses others), so ten games are played: each breaks
    // frost, and some are won, with no frost left.
    [Theory]
    [InlineData(21)]
    [InlineData(36)]
    public void Bot_can_win_a_frost_level_with_the_pieces_the_game_has(int level)
    {
        var games = Enumerable.Range(1, 10).Select(seed =>
        {
            using var run = new AutoPlayRun(seed).OpenBuiltIn(level);
            var frost = VelmoraLevelParserXML.currentLevelVo.FrozenCount;
            Assert.True(run.PlayToTheEnd());
            Assert.Empty(run.Engine.Errors);
            return (run.Bot.Won, FrostBefore: frost, FrostLeft: VelmoraLevelParserXML.currentLevelVo.FrozenCount, Line: Assert.Single(run.Lines));
        }).ToList();

        var report = string.Join("\n", games.Select(g => $"{g.Line} frost {g.FrostBefore} -> {g.FrostLeft}"));
        Assert.All(games, g => Assert.True(g.FrostLeft < g.FrostBefore, report));
        Assert.True(games.Any(g => g.Won), report);
        Assert.All(games.Where(g => g.Won), g => Assert.Equal(0, g.FrostLeft));
    }

    // A headless leap passes over the frames in which the bot's poll only finds the board still moving; the bot must
    // still see the board at rest at the very poll it did, so every move, its settle time and the score stay.
    [Theory]
    [InlineData(6, 2)]
    [InlineData(1004, 1)]
    public void Passing_over_the_bots_polls_on_a_moving_board_changes_no_move_nor_when_it_is_made(int level, int seed)
    {
        var (moves, line, frames) = Play(passPolls: false);
        var (passedMoves, passedLine, passedFrames) = Play(passPolls: true);

        Assert.Equal(moves, passedMoves);
        Assert.Equal(line, passedLine);
        Assert.True(passedFrames < frames, $"{passedFrames} frames with the polls passed over, {frames} without");

        (List<AutoPlayer.Move> Moves, string Line, long Frames) Play(bool passPolls)
        {
            using var run = new AutoPlayRun(seed).OpenBuiltIn(level);
            var engine = run.Engine;
            Assert.True(engine.Shortcuts.StepUntil(() =>
            {
                if (!passPolls) engine.Shortcuts.PassablePoll = null;
                return run.Bot.Finished;
            }, AutoPlayRun.LevelLimitSeconds));
            Assert.Empty(engine.Errors);
            return (run.Bot.Moves.ToList(), Assert.Single(run.Lines), engine.Clock.FrameCount);
        }
    }

    [Fact]
    public void Bot_declines_an_offer_left_open_so_the_level_ends_lost_and_gives_the_pointer_back()
    {
        using var run = new AutoPlayRun(3);
        var player = new ScriptedInput();
        run.Engine.Input.Source = player;
        run.Scene.Open(RefereeScene.Attributes(score: 1_000_000, moves: 2, colours: 4), size: 6);

        Assert.True(run.PlayToTheEnd(limitSeconds: 120));

        Assert.Equal([WinningConditions.MovesOffer], run.Scene.Offers);
        Assert.False(run.Bot.Won);
        Assert.Equal(2, run.Bot.MovesCounted);
        Assert.Matches(@"^autoplay: level 1 seed 3 lost moves 2 ", Assert.Single(run.Lines));
        Assert.Same(player, run.Engine.Input.Source);
        Assert.Empty(run.Engine.Errors);
    }

    [Fact]
    public void Headless_autoplay_from_the_command_line_prints_one_result_line_on_stdout_and_quits()
    {
        using var folder = new TempFolder();
        var stdout = new StringWriter();
        var (savedOut, savedError) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(TextWriter.Null);
        int status;
        try
        {
            status = GameApp.Run(new CommandLine { Level = 8, Seed = 5, Headless = true, Autoplay = true, DataDir = folder.Path });
        }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedError);
            TestDataFolder.Restore();
            Device.Reset();
        }

        Assert.Equal(DesktopHost.ExitOk, status);
        var line = Assert.Single(stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(ResultLine(), line.TrimEnd('\r'));
        Assert.StartsWith("autoplay: level 8 seed 5 ", line);
    }

    // A screen without a board gives the bot nothing to play: the run is refused before a frame is played.
    [Theory]
    [InlineData("LevelSelection")]
    [InlineData("Menu")]
    public void Headless_autoplay_on_a_screen_without_a_board_is_refused_at_once(string scene)
    {
        using var folder = new TempFolder();
        var stderr = new StringWriter();
        var (savedOut, savedError) = (Console.Out, Console.Error);
        Console.SetOut(TextWriter.Null);
        Console.SetError(stderr);
        int status;
        try
        {
            status = GameApp.Run(new CommandLine { Scene = scene, Seed = 5, Headless = true, Autoplay = true, DataDir = folder.Path });
        }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedError);
            TestDataFolder.Restore();
            Device.Reset();
        }

        Assert.Equal(GameApp.WrongCommandLine, status);
        Assert.Contains($"the screen '{scene}' has no board", stderr.ToString());
        Assert.Equal(0, Engine.Current.Clock.FrameCount);
    }
}
