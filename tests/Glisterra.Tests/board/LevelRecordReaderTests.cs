/*
 * Checks how LevelRecordReader.Apply turns the attributes of one level element into fields of a
 * LevelVO. Each table row changes one attribute of an otherwise plain level and names the field to
 * look at, its expected text and the expected problem, if any. Read builds the element, presets
 * the record and calls Apply; Field then turns the named field into text, so one string column
 * serves numbers, lists and enums. A further test fixes which kinds of problem refuse a level.
 */
using System.Xml;
using Glisterra.Board;

namespace Glisterra.Tests.Board;

public sealed class LevelRecordReaderTests
{
    /// <summary>
    /// Holds the attributes whose absence the table expects as MissingAttribute. A new required
    /// attribute must be added here too, or rows about other attributes would report it and fail.
    /// </summary>
    private static readonly Dictionary<string, string> PlainAttributes = new()
    {
        ["activeObj"] = "4",
        ["bid"] = "b1",
        ["score"] = "1000",
        ["moves"] = "20",
        ["timebase"] = "0",
        ["treasures"] = "0_0",
        ["collecttarget"] = "",
    };

    // value null: the attribute is absent. Fields that an empty value leaves alone start from
    // the values set in Read below (timebase 7, merges 5, help 3, treasures 9/9, score 11/22).
    [Theory]
    [InlineData("activeObj", "2", "activeCandyNums", "3", null)]
    [InlineData("activeObj", "5", "activeCandyNums", "5", null)]
    [InlineData("activeObj", null, "activeCandyNums", "3", LevelProblemKind.MissingAttribute)]
    [InlineData("activeObj", "", "activeCandyNums", "3", LevelProblemKind.BadNumber)]
    [InlineData("activeObj", "five", "activeCandyNums", "3", LevelProblemKind.BadNumber)]
    [InlineData("bid", null, "myBoardID", "", LevelProblemKind.MissingAttribute)]
    [InlineData("bid", "", "myBoardID", "", LevelProblemKind.MissingAttribute)]
    [InlineData("score", "1500", "score", "1500", null)]
    [InlineData("score", "1500", "starsScoreNumber", "3000", null)]
    [InlineData("score", "1500X", "starsScoreNumber", "1500", null)]
    [InlineData("score", "1500X", "score", "11", null)]
    [InlineData("score", "900X2", "starsScoreNumber", "900", null)]
    [InlineData("score", "2147483647", "starsScoreNumber", "2147483647", null)]
    [InlineData("score", "1073741824", "starsScoreNumber", "2147483647", null)]
    [InlineData("score", "2147483647", "score", "2147483647", null)]
    [InlineData("score", "", "score", "11", null)]
    [InlineData("score", null, "score", "11", LevelProblemKind.MissingAttribute)]
    [InlineData("score", "X", "starsScoreNumber", "22", LevelProblemKind.BadNumber)]
    [InlineData("score", "15a", "score", "11", LevelProblemKind.BadNumber)]
    [InlineData("moves", "25", "moves", "25", null)]
    [InlineData("moves", "", "moves", "200", null)]
    [InlineData("moves", null, "moves", "200", LevelProblemKind.MissingAttribute)]
    [InlineData("moves", "many", "moves", "200", LevelProblemKind.BadNumber)]
    [InlineData("timebase", "90", "timebase", "90", null)]
    [InlineData("timebase", "", "timebase", "7", null)]
    [InlineData("timebase", null, "timebase", "7", LevelProblemKind.MissingAttribute)]
    [InlineData("treasures", "3_1", "treasures", "3/1", null)]
    [InlineData("treasures", "0", "treasures", "9/9", LevelProblemKind.TreasureFormat)]
    [InlineData("treasures", "", "treasures", "9/9", null)]
    [InlineData("treasures", "3_x", "treasures", "9/9", LevelProblemKind.BadNumber)]
    [InlineData("treasures", "300", "treasures", "9/9", LevelProblemKind.BadNumber)]
    [InlineData("treasures", null, "treasures", "9/9", LevelProblemKind.MissingAttribute)]
    [InlineData("meregethings", null, "mergeCount", "0", null)]
    [InlineData("meregethings", "", "mergeCount", "5", null)]
    [InlineData("meregethings", "4", "mergeCount", "4", null)]
    [InlineData("meregethings", "x", "mergeCount", "5", LevelProblemKind.BadNumber)]
    [InlineData("charCheck", "2_5", "CharCount", "2", null)]
    [InlineData("charCheck", null, "CharCount", "0", null)]
    [InlineData("charCheck", "", "CharCount", "0", null)]
    [InlineData("showhelp", "1", "showhelp", "1", null)]
    [InlineData("showhelp", "", "showhelp", "3", null)]
    [InlineData("showhelp", null, "showhelp", "3", null)]
    [InlineData("ingamebg", "4", "background", "4", null)]
    [InlineData("ingamebg", "1234567890", "background", "0", null)]
    [InlineData("ingamebg", "", "background", "0", null)]
    [InlineData("ingamebg", null, "background", "0", null)]
    [InlineData("ingamebg", "dusk", "background", "0", LevelProblemKind.BadBackground)]
    [InlineData("collecttarget", "0_12_0", "collectTargets", "0,12,0", null)]
    [InlineData("collecttarget", "4", "collectTargets", "4", null)]
    [InlineData("collecttarget", "", "collectTargets", "", null)]
    [InlineData("collecttarget", "3__4", "collectTargets", "3,4", null)]
    [InlineData("collecttarget", null, "collectTargets", "", LevelProblemKind.MissingAttribute)]
    [InlineData("collecttarget", "3_a", "collectTargets", "3", LevelProblemKind.BadNumber)]
    [InlineData("boardtype", "hex", "boardType", "Hexagon", null)]
    [InlineData("boardtype", null, "boardType", "Square", null)]
    [InlineData("boardtype", "Hex", "boardType", "Square", LevelProblemKind.UnknownBoardType)]
    public void Level_attribute_sets_its_record_field_or_reports_the_problem(
        string attribute, string? value, string field, string expected, LevelProblemKind? problem)
    {
        // A copy, because the dictionary is static and shared by the rows.
        var attributes = new Dictionary<string, string>(PlainAttributes);
        // Null takes the attribute away, which is not the same as an empty one: without
        // meregethings the merge count becomes 0, with an empty one it stays 5.
        if (value == null) attributes.Remove(attribute);
        else attributes[attribute] = value;

        var (record, background, problems) = Read(attributes);

        Assert.Equal(expected, Field(record, background, field));
        // No problem gives null, which matches a null expectation. SingleOrDefault throws on two
        // or more, so a row also proves that nothing else was reported.
        Assert.Equal(problem, problems.SingleOrDefault()?.Kind);
    }

    [Fact]
    public void Only_format_warnings_leave_the_level_playable()
    {
        Assert.False(new LevelProblem(LevelProblemKind.TreasureFormat, "").RefusesLevel);
        Assert.False(new LevelProblem(LevelProblemKind.UnknownBoardType, "").RefusesLevel);
        Assert.True(new LevelProblem(LevelProblemKind.BadNumber, "").RefusesLevel);
        Assert.True(new LevelProblem(LevelProblemKind.MissingAttribute, "").RefusesLevel);
    }

    private static (LevelVO, int, List<LevelProblem>) Read(Dictionary<string, string> attributes)
    {
        var document = new XmlDocument();
        var level = document.CreateElement("lv1");
        foreach (var (name, text) in attributes) level.SetAttribute(name, text);
        document.AppendChild(level);

        var record = new LevelVO();
        // Comes before the presets so that it cannot overwrite them.
        record.ResetTarget();
        record.timebase = 7;
        record.mergeCount = 5;
        record.showhelp = 3;
        // Treasure text 3_1 sets the counts to 3 and 1. Both 0 and 300 lack the underscore and
        // leave 9/9, yet 0 reports TreasureFormat, which keeps the level playable, and 300 reports
        // BadNumber, which refuses it.
        record.treasuresCount = record.treasuresonStage = 9;
        // A plain number sets score and, doubled, starsScoreNumber: 1500 gives 1500 and 3000.
        // Twice 1073741824 would pass the int limit, so the result is capped at 2147483647. An X
        // after the number leaves score at 11 and takes the number undoubled: 1500X gives 11 and
        // 1500.
        record.score = 11;
        record.starsScoreNumber = 22;
        var problems = new List<LevelProblem>();
        // The background is returned apart from the record, and problems are added to the given
        // list. A problem does not undo what was read before it: collecttarget 3_a leaves 3 in the
        // list and reports BadNumber.
        var background = LevelRecordReader.Apply(level, 1, record, problems);
        return (record, background, problems);
    }

    /// <summary>
    /// The last arm finds the field by reflection, so its name in the table must match a public
    /// field of LevelVO exactly; after a rename GetField returns null and the row fails at run
    /// time, not at compile time.
    /// </summary>
    private static string Field(LevelVO r, int background, string field) => field switch
    {
        "background" => background.ToString(),
        "treasures" => $"{r.treasuresCount}/{r.treasuresonStage}",
        "collectTargets" => string.Join(",", r.collectTargets ?? []),
        "myBoardID" => r.myBoardID ?? "",
        "boardType" => r.boardType.ToString(),
        _ => typeof(LevelVO).GetField(field)!.GetValue(r)!.ToString()!,
    };
}
