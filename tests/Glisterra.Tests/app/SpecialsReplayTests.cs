namespace Glisterra.Tests.App;

using Glisterra.Platform;

[Collection("Engine")]
public sealed class SpecialsReplayTests
{
    // Pairs of built-in levels that leave different state behind: level 9 is a hexagonal board, 4 a square
    // one that makes and fires many specials (colour effects included) with seed 2, 30 runs on a clock,
    // 25 has portals and 23 a climbing character to bring down.
    // The fresh run's line shows what makes the second level what it is.
    private const string FiresSpecials = @" specials [1-9]\d*/[1-9]\d* ";

    public static TheoryData<string, int, int, int, string> Pairs => new()
    {
        { "square after hexagonal", 9, 4, 2, FiresSpecials },
        { "hexagonal after square", 4, 9, 2, "level 9 " },
        { "specials after a timed level", 30, 4, 2, FiresSpecials },
        { "timed after specials", 4, 30, 2, "level 30 " },
        { "goal piece after portals", 25, 23, 1, "level 23 " },
        { "portals after a goal piece", 23, 25, 1, "level 25 " },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_level_played_after_another_in_one_process_gives_the_result_line_of_a_fresh_process(string order, int first, int second, int seed, string shows)
    {
        string fresh;
        using (var alone = new AutoPlayRun(seed).OpenBuiltIn(second))
        {
            Assert.True(alone.PlayToTheEnd(), order);
            fresh = Assert.Single(alone.Lines);
        }
        Assert.Matches(shows, fresh);

        using var both = new AutoPlayRun(seed).OpenBuiltIn(first);
        Assert.True(both.PlayToTheEnd(), order);
        // a new run of the command line starts from the same seed
        Rng.Reseed(seed);
        both.OpenBuiltIn(second);
        Assert.True(both.PlayToTheEnd(), order);
        Assert.Equal(2, both.Lines.Count);
        Assert.Equal(fresh, both.Lines[1]);
        Assert.Empty(both.Engine.Errors);
    }
}
