using System.Xml;

namespace Glisterra.Board;

// Fills the level record from one level element. An attribute that is empty leaves its field as the
// level-start reset left it; a required attribute that is missing, or a number that does not read,
// is a problem that refuses the level (the fields read so far stay written).
public static class LevelRecordReader
{
    public const string TreasureError = "Error in Treasure values should be like 3_1 or 4_2";
    public const string HexBoardType = "hex";
    private const int MaxBackgroundLength = 9;

    // Returns the level's background number.
    public static int Apply(XmlElement level, int levelNumber, LevelVO record, List<LevelProblem> problems)
    {
        // The reader adds to the same list the caller passed in, so its faults reach
        // LevelRead.Problems directly.
        var reader = new AttributeReader(level, "lv" + levelNumber, problems);
        record.activeCandyNums = 3;
        record.levelName = "lv" + levelNumber;

        // Unlike moves or score, an empty activeObj goes to the number parser, fails there and
        // refuses the level. Values under 3 are raised: 2 gives 3, 5 stays 5.
        if (reader.Required("activeObj") is { } active && reader.Number("activeObj", active) is { } colours)
            record.activeCandyNums = Math.Max(3, colours);

        record.myBoardID = reader.Required("bid");
        if (record.myBoardID == "")
        {
            // A null id, from a missing or an empty bid, makes LevelReader.ReadLevel return before
            // it looks for a board.
            reader.Missing("bid", "is empty");
            record.myBoardID = null;
        }

        ApplyScore(reader, record);
        if (reader.RequiredNonEmpty("moves") is { } moves && reader.Number("moves", moves) is { } m) record.moves = m;
        if (reader.RequiredNonEmpty("timebase") is { } time && reader.Number("timebase", time) is { } t) record.timebase = t;
        ApplyTreasures(reader, record);

        // ResetTarget does not clear mergeCount, so an absent attribute has to zero it here.
        var merges = reader.Optional("meregethings");
        if (merges == null) record.mergeCount = 0;
        else if (merges.Length > 0 && reader.Number("meregethings", merges) is { } mergeCount) record.mergeCount = mergeCount;

        // Only the part before the first underscore counts: "5_2" gives 5, while "_2" leaves an
        // empty text that is a bad number.
        var chars = reader.Optional("charCheck");
        record.CharCount = 0;
        if (!string.IsNullOrEmpty(chars) && reader.Number("charCheck", chars.Split('_')[0]) is { } charCount)
            record.CharCount = charCount;

        if (reader.Optional("showhelp") is { Length: > 0 } help && reader.Number("showhelp", help) is { } h)
            record.showhelp = h;

        // A background the game cannot use shows the plain one; the level still plays.
        var background = 0;
        // Nine digits fit an int. A longer text is skipped without a problem and the background
        // stays 0.
        if (reader.Optional("ingamebg") is { Length: > 0 and <= MaxBackgroundLength } bg)
        {
            if (LevelNumbers.TryParse(bg, out var b)) background = b;
            else problems.Add(new LevelProblem(LevelProblemKind.BadBackground,
                $"lv{levelNumber}: ingamebg \"{bg}\" is not a number, so the level has background 0"));
        }

        // A new list drops the previous level's targets, which ResetTarget leaves alone. "3__5"
        // gives 3 and 5; an empty attribute gives an empty list.
        if (reader.Required("collecttarget") is { } targets)
        {
            record.collectTargets = new List<int>();
            foreach (var part in targets.Split('_', StringSplitOptions.RemoveEmptyEntries))
                if (reader.Number("collecttarget", part) is { } n) record.collectTargets.Add(n);
        }

        // The comparison is case-sensitive: "Hex" gives a square board and a problem that does not
        // refuse the level.
        var boardType = reader.Optional("boardtype");
        record.boardType = boardType == HexBoardType ? BoardType.Hexagon : BoardType.Square;
        if (boardType != null && boardType != HexBoardType)
            problems.Add(new LevelProblem(LevelProblemKind.UnknownBoardType,
                $"lv{levelNumber}: boardtype \"{boardType}\" is not \"{HexBoardType}\", so the board is square"));

        return background;
    }

    // "1500" is a score goal of 1500 with a star scale of 3000; "1500X..." only sets the star scale.
    private static void ApplyScore(AttributeReader reader, LevelVO record)
    {
        if (reader.RequiredNonEmpty("score") is not { } score) return;
        var x = score.IndexOf('X');
        if (x >= 0)
        {
            if (reader.Number("score", score[..x]) is { } stars) record.starsScoreNumber = stars;
        }
        else if (reader.Number("score", score) is { } target)
        {
            record.score = target;
            // Twice the largest target is beyond an int: the star scale stops at the largest instead of
            // turning negative.
            record.starsScoreNumber = (int)Math.Clamp(2L * target, int.MinValue, int.MaxValue);
        }
    }

    private static void ApplyTreasures(AttributeReader reader, LevelVO record)
    {
        if (reader.RequiredNonEmpty("treasures") is not { } treasures) return;
        // Under three characters there is no room for two numbers and a separator. "31" is
        // reported but still played, whereas "315" has no underscore and refuses the level.
        if (treasures.Length < 3)
        {
            reader.Problems.Add(new LevelProblem(LevelProblemKind.TreasureFormat,
                $"{reader.Level}: treasures \"{treasures}\": {TreasureError}"));
            return;
        }
        var parts = treasures.Split('_');
        if (parts.Length < 2)
        {
            reader.Bad("treasures", treasures, "should be two numbers joined by _, like 3_1");
            return;
        }
        // Both numbers must read before either is stored, so the record never gets half a pair.
        // Further parts are ignored: "3_1_9" gives 3 and 1.
        if (reader.Number("treasures", parts[0]) is { } count && reader.Number("treasures", parts[1]) is { } onStage)
        {
            record.treasuresCount = count;
            record.treasuresonStage = onStage;
        }
    }

    private sealed class AttributeReader(XmlElement element, string level, List<LevelProblem> problems)
    {
        public string Level => level;
        public List<LevelProblem> Problems => problems;

        /// <summary>
        /// GetAttribute returns an empty string for an absent attribute too, so HasAttribute is
        /// needed to tell the cases apart.
        /// </summary>
        public string? Optional(string name) => element.HasAttribute(name) ? element.GetAttribute(name) : null;

        public string? Required(string name)
        {
            var value = Optional(name);
            if (value == null) Missing(name, "is missing");
            return value;
        }

        // Required, but an empty value means "leave the field as it is".
        public string? RequiredNonEmpty(string name) => Required(name) is { Length: > 0 } value ? value : null;

        public void Missing(string name, string what) =>
            problems.Add(new LevelProblem(LevelProblemKind.MissingAttribute, $"{level}: required attribute {name} {what}"));

        public void Bad(string name, string text, string what) =>
            problems.Add(new LevelProblem(LevelProblemKind.BadNumber, $"{level}: {name} \"{text}\" {what}"));

        /// <summary>
        /// Null means the text did not parse or overflowed an int, and a refusing BadNumber problem
        /// was added. Signs and surrounding spaces are accepted.
        /// </summary>
        public int? Number(string name, string text)
        {
            if (LevelNumbers.TryParse(text, out var value)) return value;
            Bad(name, text, "is not a number");
            return null;
        }
    }
}
