using System.Numerics;
using Glisterra.App;
using Glisterra.Platform;
using Glisterra.Tests.App;

namespace Glisterra.Tests.Platform;

// A headless engine samples plain transform tweens only when something reads the transform, and colour tweens only
// when something reads or writes a colour. The bot plays the same levels with the same seed once sampling every
// frame and once deferring, and every few frames every live object's transform and the colour of each of its
// renderers must be the very same bits in both runs.
[Collection("Engine")]
public sealed class DeferredSampleReplayTests
{
    // Odd, so the checkpoints fall mid-tween as often as between tweens. A second deferring run reads only every
    // ninth of them, so its tweens go many frames unread.
    private const int CheckEvery = 7;
    private const int SparseFactor = 9;

    // One transform of one live object, and the colours its sprites and texts show, at one checkpoint.
    private readonly record struct Pose(string Name, Vector3 Position, Vector3 Scale, Vector3 Euler, Rgba[] Colours)
    {
        public override string ToString() => $"{Name} {Position} {Scale} {Euler} [{string.Join(", ", Colours)}]";
    }

    private sealed record Run(List<Pose[]> Checkpoints, List<string> Moves, long Score, long Frames, int Errors);

    // A square level whose moves make specials and a hexagonal one, frame by frame and leaping; twenty quick moves
    // hold cascades, specials firing and pieces landing. A bot that thinks past the hint delay swaps pulsing pieces
    // (the pulse is a value tween writing the piece's scale every frame).
    public static TheoryData<int, int, bool, float, int> Levels => new()
    {
        { 6, 2, false, 0f, 20 }, { 1004, 1, false, 0f, 20 }, { 6, 2, true, 0f, 20 }, { 1004, 3, false, 5.6f, 6 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Deferred_samples_read_back_the_very_values_of_sampling_every_frame(int level, int seed, bool leap, float think, int moves)
    {
        var eager = Play(level, seed, leap, think, moves, eagerSampling: true, CheckEvery);
        var deferred = Play(level, seed, leap, think, moves, eagerSampling: false, CheckEvery);
        var sparse = Play(level, seed, leap, think, moves, eagerSampling: false, CheckEvery * SparseFactor);

        Assert.Equal(0, eager.Errors);
        Assert.Equal(0, deferred.Errors);
        Assert.Equal(eager.Moves, deferred.Moves);
        Assert.True(think == 0f || eager.Moves.Any(m => m.Contains("Hinted = True")), "the bot never swapped a hinted piece");
        Assert.Equal((eager.Score, eager.Frames), (deferred.Score, deferred.Frames));
        Assert.Equal(eager.Checkpoints.Count, deferred.Checkpoints.Count);
        for (var c = 0; c < eager.Checkpoints.Count; c++)
        {
            var (a, b) = (eager.Checkpoints[c], deferred.Checkpoints[c]);
            Assert.True(a.Length == b.Length, $"checkpoint {c}: {a.Length} live objects sampling every frame, {b.Length} deferring");
            for (var i = 0; i < a.Length; i++)
                Assert.True(Same(a[i], b[i]), $"checkpoint {c} (frame {(c + 1) * CheckEvery}), object {i}: every frame {a[i]}, deferred {b[i]}");
        }
        Assert.Equal(eager.Moves, sparse.Moves);
        Assert.Equal(eager.Score, sparse.Score);
        for (var c = 0; c < sparse.Checkpoints.Count; c++)
        {
            var (a, b) = (eager.Checkpoints[(c + 1) * SparseFactor - 1], sparse.Checkpoints[c]);
            Assert.True(a.Length == b.Length && a.Zip(b).All(p => Same(p.First, p.Second)), $"frame {(c + 1) * CheckEvery * SparseFactor}: read seldom, a transform differs");
        }
    }

    private static Run Play(int level, int seed, bool leap, float think, int moves, bool eagerSampling, int checkEvery)
    {
        using var run = new AutoPlayRun(seed);
        run.Engine.Shortcuts.EagerTweenSampling = eagerSampling;
        run.OpenBuiltIn(level);
        run.Bot.ThinkSeconds = think;
        var engine = run.Engine;
        var checkpoints = new List<Pose[]>();
        var frames = 0;
        var finished = engine.Shortcuts.StepUntil(() =>
        {
            if (++frames % checkEvery == 0) checkpoints.Add(Snapshot(engine));
            return run.Bot.Finished || run.Bot.Moves.Count >= moves;
        }, AutoPlayRun.LevelLimitSeconds, leap);
        Assert.True(finished);
        return new Run(checkpoints, run.Bot.Moves.Select(m => m.ToString()!).ToList(), Glisterra.Board.ZorbUtils.gm?.score ?? -1,
            engine.Clock.FrameCount, engine.Errors.Count);
    }

    private static Pose[] Snapshot(Engine engine)
    {
        var poses = new List<Pose>(engine.Objects.Count);
        foreach (var go in engine.Objects)
            if (!go.IsDestroyed) poses.Add(new Pose(go.Name, go.LocalPosition, go.LocalScale, go.LocalEulerAngles, ColoursOf(go)));
        return poses.ToArray();
    }

    private static Rgba[] ColoursOf(GameObject go)
    {
        var colours = new List<Rgba>();
        foreach (var c in go.Components)
        {
            if (c is SpriteRenderer sprite) colours.Add(sprite.Color);
            else if (c is TextMesh text) colours.Add(text.Color);
        }
        return colours.ToArray();
    }

    private static bool Same(Pose a, Pose b) =>
        a.Name == b.Name && Same(a.Position, b.Position) && Same(a.Scale, b.Scale) && Same(a.Euler, b.Euler)
        && a.Colours.Length == b.Colours.Length && a.Colours.Zip(b.Colours).All(p => Same(p.First, p.Second));

    private static bool Same(Rgba a, Rgba b) => Same(new Vector3(a.R, a.G, a.B), new Vector3(b.R, b.G, b.B)) && Same(new Vector3(a.A), new Vector3(b.A));

    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
