/*
 * Checks that GSConfig's eighteen collection counters stay in step with their stored list under
 * objCollectedCount. MakeStatistics adds the component, which loads the counters, and
 * AddToCollectList raises one and stores the list again. The tests vary what is stored beforehand:
 * nothing, a full list, or text that yields too few counters.
 */
using Glisterra.Economy;
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

[Collection("Engine")]
public sealed class GSConfigTests
{
    public GSConfigTests() => FreshRun.Start();

    private static void MakeStatistics() => new GameObject("GSConfig").AddComponent<GSConfig>();

    [Fact]
    public void A_first_run_stores_eighteen_zero_counters()
    {
        MakeStatistics();

        Assert.Equal(new int[18], GSConfig.objCollectList);
        Assert.Equal(new int[18], StoredIntList.Load("objCollectedCount"));
    }

    [Fact]
    public void Stored_counters_replace_the_zeros_and_each_change_is_stored_whole()
    {
        var stored = Enumerable.Range(1, 18).ToArray();
        StoredIntList.Save("objCollectedCount", stored);

        MakeStatistics();
        GSConfig.AddToCollectList(14);

        // Slot 14 starts at 15, as the range begins with 1, and must become 16 while the other
        // seventeen stay as they were.
        stored[14]++;
        Assert.Equal(stored, GSConfig.objCollectList);
        Assert.Equal(stored, StoredIntList.Load("objCollectedCount"));
    }

    [Fact]
    public void A_counter_raised_with_no_statistics_object_keeps_the_stored_counters()
    {
        var stored = Enumerable.Range(1, 18).ToArray();
        StoredIntList.Save("objCollectedCount", stored);

        // No component has loaded the list here, so the static method must bring in the stored
        // values before adding; otherwise it would overwrite them with zeros and a single 1.
        GSConfig.AddToCollectList(14);

        stored[14]++;
        Assert.Equal(stored, StoredIntList.Load("objCollectedCount"));
    }

    [Theory]
    [InlineData("AQEAAAA=")]      // a list of one counter, from an older build
    [InlineData("not a list")]
    public void A_short_or_damaged_stored_list_still_gives_every_slot(string storedText)
    {
        Prefs.SetString("objCollectedCount", storedText);

        MakeStatistics();
        // Slot 17 is the last of eighteen, so raising it would go out of range if the list kept
        // its stored length. It ends at 1 because missing slots start at zero.
        GSConfig.AddToCollectList(17);

        Assert.Equal(18, GSConfig.objCollectList.Length);
        Assert.Equal(1, GSConfig.objCollectList[17]);
        Assert.Equal(18, StoredIntList.Load("objCollectedCount").Length);
    }
}
