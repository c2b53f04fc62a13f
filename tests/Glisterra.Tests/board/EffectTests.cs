/*
 * Exercises the board's visual effects: when they appear, whether their objects are reused, and
 * when they go away. A test opens a 5 by 5 board in its own BoardScene, starts an effect with
 * doAnim and moves simulated time on with Step, so every duration is exact and nothing waits on a
 * real clock. Results are read from the spawned count of the shared effect pool or from the
 * objects that carry a Lifespan. The long-game test lets a bot play a built-in level instead.
 */
namespace Glisterra.Tests.Board;

using Glisterra.App;
using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Tests.App;

[Collection("Engine")]
public sealed class EffectTests : IDisposable
{
    private readonly BoardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up through Engine.Current at each use, because each test's scene brings its own
    /// engine and pools.
    /// </summary>
    private static ObjectPool Particles => Engine.Current.Pools[CustomAnimations.animPoolName];

    /// <summary>
    /// Matches on the start of the name; an empty prefix therefore matches every object with a
    /// Lifespan, which the long-game test relies on.
    /// </summary>
    private static HashSet<GameObject> Shown(string prefix) =>
        GameObject.FindObjectsOfType<Lifespan>().Where(l => l.Name.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.GameObject).ToHashSet();

    [Fact]
    public void Cleared_pieces_bursts_come_from_the_pool_and_go_back_to_it()
    {
        var gm = _scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        var anims = gm.animScript!;
        HashSet<GameObject>? first = null;
        for (var round = 0; round < 5; round++)
        {
            // All five are started before time moves, so the pool must hand out five different
            // copies at once.
            for (var x = 0; x < 5; x++) anims.doAnim(animType.GLOBALDESTROY, x, 2, 1);
            Assert.Equal(5, Particles.SpawnedCount);
            var shown = Shown("PieceDestroyEffect");
            // Only the first round sets this. Any burst in rounds two to five that is not one of
            // those five copies breaks the subset check.
            first ??= shown;
            Assert.Subset(first, shown);
            _scene.Engine.Step(1.0);
            Assert.Equal(0, Particles.SpawnedCount);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cleared_pieces_burst_goes_back_to_its_pool_when_its_particles_have_played_whether_or_not_they_are_played(bool played)
    {
        var gm = _scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        _scene.Engine.Shortcuts.PlaysParticles = played;
        var template = gm.animScript!.PieceDestroyEffect!.GetComponent<ParticleSystem>()!;
        // A particle born at the very end of the emission still lives its full lifetime, hence the
        // sum.
        var due = template.StartLifetime + template.Duration;
        gm.animScript.doAnim(animType.GLOBALDESTROY, 2, 2, 1);
        var burst = Assert.Single(Shown("PieceDestroyEffect")).GetComponent<ParticleSystem>()!;
        _scene.Engine.Step(Engine.FrameSeconds);
        Assert.Equal(played, burst.ParticleCount > 0);

        // One frame has already run, so this stops one frame before the due time; the two frames
        // after it end one frame past it.
        _scene.Engine.Step(due - 2 * Engine.FrameSeconds);
        Assert.Equal(1, Particles.SpawnedCount);
        _scene.Engine.Step(2 * Engine.FrameSeconds);
        Assert.Equal(0, Particles.SpawnedCount);
    }

    [Fact]
    public void A_copy_of_a_showing_effect_ends_at_its_own_time_and_leaves_the_original_to_end_at_its_own()
    {
        _scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        var template = GameObject.CreateTemplate("glow");
        template.AddComponent<Lifespan>().Seconds = 0.5f;
        var original = GameObject.Instantiate(template);
        _scene.Engine.Step(0.2);
        var copy = GameObject.Instantiate(original);

        // The clock is now at 0.55: the original's 0.5 is over, while the copy made at 0.2 has
        // lived only 0.35. The next step brings the copy to 0.55.
        _scene.Engine.Step(0.35);
        Assert.True(original.IsDestroyed);
        Assert.False(copy.IsDestroyed);
        _scene.Engine.Step(0.2);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void The_cross_of_beams_at_a_corner_leaves_out_the_cells_beyond_the_board()
    {
        var gm = _scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        gm.animScript!.doAnim(animType.ARROWTX, 0, 0, -1);
        Assert.Equal(4, Particles.SpawnedCount);
        _scene.Engine.Step(3.1);
        Assert.Equal(0, Particles.SpawnedCount);
    }

    [Fact]
    public void The_no_more_moves_effect_without_a_sign_still_grows_the_shuffle_notice()
    {
        var gm = _scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        var anims = gm.animScript!;
        // With no sign to animate, the effect must still go on to the notice, which is full size
        // at 1.1 seconds and shrunk to nothing by 3.1.
        anims.noMoreMoves = null;
        var notice = Glisterra.Goals.ShuffleAnimation.Instance;
        anims.doAnim(animType.NOMOREMOVES, 0, 0, 0);
        _scene.Engine.Step(1.1);
        Assert.Equal(notice.defaultScale, notice.GameObject.LocalScale);
        _scene.Engine.Step(2.0);
        Assert.Equal(System.Numerics.Vector3.Zero, notice.GameObject.LocalScale);
    }

    [Fact]
    public void A_bomb_with_pools_sits_five_in_front_of_its_cell()
    {
        var gm = _scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        gm.animScript!.doAnim(animType.BOMB, 2, 2, -1);
        var bomb = Shown("bombAnim").Single();
        Assert.Equal(gm.board[2, 2].position.Z - 5f - CustomAnimations.EffectLift, bomb.Position.Z, 3);
    }

    [Fact]
    public void Effects_stay_bounded_over_a_long_game()
    {
        using var run = new AutoPlayRun(seed: 3).OpenBuiltIn(3);
        var seen = new HashSet<GameObject>();
        Assert.True(run.Engine.Shortcuts.StepUntil(() =>
        {
            // The condition itself does the collecting each time it is evaluated. A set counts a
            // reused copy once, so its size is the number of distinct objects.
            seen.UnionWith(Shown(""));
            return run.Bot.Finished;
        }, AutoPlayRun.LevelLimitSeconds));
        // A whole level clears hundreds of pieces; the bursts that show them are a few dozen reused copies.
        Assert.InRange(seen.Count, 1, 80);
        Assert.Empty(run.Engine.Errors);
    }
}
