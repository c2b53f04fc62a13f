/*
 * Pins the stored text form of an integer list: Base64 over the type byte 1 and then four bytes
 * per integer. A round trip alone would pass if Encode and Decode shared a mistake, so the byte
 * layout is checked on its own.
 */
using Glisterra.Economy;

namespace Glisterra.Tests.Economy;

public sealed class StoredIntListTests
{
    public static TheoryData<int[]> Lists => new()
    {
        Array.Empty<int>(),
        new[] { 0 },
        new[] { 2, 1, 0, 0, 2, 2, 2, 0 },
        new[] { -1, int.MaxValue, int.MinValue, 123456789 },
        // the longest list laid out on the stack, and the first one that is not
        Enumerable.Range(-30, 63).ToArray(),
        Enumerable.Range(7, 64).Select(i => i * 40_503).ToArray(),
        Enumerable.Range(0, 500).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Lists_read_back_as_written(int[] values)
    {
        Assert.Equal(values, StoredIntList.Decode(StoredIntList.Encode(values)));
    }

    [Fact]
    public void Stored_form_is_the_type_byte_then_each_integer_least_significant_byte_first()
    {
        // In two's complement -2 is 0xFFFFFFFE, so its low byte FE comes first and three FF bytes
        // follow.
        var bytes = Convert.FromBase64String(StoredIntList.Encode([0x01020304, -2]));

        Assert.Equal(new byte[] { 1, 4, 3, 2, 1, 0xFE, 0xFF, 0xFF, 0xFF }, bytes);
    }

    /// <summary>
    /// Decode reports unreadable text through an empty list, not an exception, so callers need no
    /// error path.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("AQEA")]             // type byte and three bytes: not a whole integer
    [InlineData("AgEAAAA=")]         // type byte 2
    [InlineData("this is not base64!")]
    public void Values_of_the_wrong_length_type_or_form_read_back_as_an_empty_list(string? text)
    {
        Assert.Empty(StoredIntList.Decode(text));
    }

    /// <summary>
    /// Defaults fill just the positions the stored list lacks: [7] takes entries 1 and 2 of [0, 1,
    /// 1].
    /// </summary>
    [Theory]
    [InlineData(new[] { 7 }, new[] { 7, 1, 1 })]
    [InlineData(new int[0], new[] { 0, 1, 1 })]
    [InlineData(new[] { 7, 8, 9, 10 }, new[] { 7, 8, 9, 10 })] // longer lists keep every entry
    public void Short_lists_are_padded_with_their_defaults(int[] stored, int[] expected)
    {
        Assert.Equal(expected, StoredIntList.Padded(stored, [0, 1, 1]));
    }
}
