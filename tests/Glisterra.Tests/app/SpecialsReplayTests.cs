namespace Glisterra.Tests.App;

using Glisterra.LevelMap;
using Glisterra.Platform;

[Collection("Engine")]
public sealed class SpecialsReplayTests
{
    // Level 4 with seed 2 makes and fires many specials, colour effects included; level 9 before it is a
    // hexagonal board that leaves its own specials and effects behind when it ends.
    [Fact]
    public void A_level_with_specials_played_after_another_in_one_process_gives_the_result_line_of_a_fresh_process()
    {
        const int seed = 2;
        string fresh;
        using (var alone = new AutoPlayRun(seed).OpenBuiltIn(4))
        {
            Assert.True(alone.PlayToTheEnd());
            fresh = Assert.Single(alone.Lines);
        }
        Assert.Matches(@" specials [1-9]\d*/[1-9]\d* ", fresh);

        using var both = new AutoPlayRun(seed).OpenBuiltIn(9);
        Assert.True(both.PlayToTheEnd());
        // the level map reads the next level's board grids, and the run starts from the same seed
        TargetBoard.PregameValues = null;
        Rng.Reseed(seed);
        both.OpenBuiltIn(4);
        Assert.True(both.PlayToTheEnd());
        Assert.Equal(2, both.Lines.Count);
        Assert.Equal(fresh, both.Lines[1]);
        Assert.Empty(both.Engine.Errors);
    }
}
