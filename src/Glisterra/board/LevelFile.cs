using System.Xml;

namespace Glisterra.Board;

// A parsed level file: root "zizez" with the totals, the level elements lv1, lv2, ... (daily-challenge
// level n is lv(999 + n)) and the board elements named by the levels' bid. Parse refuses anything the
// game could not start from, so a loaded LevelFile always has its totals and a first level.
public sealed class LevelFile
{
    public const string RootName = "zizez";
    public const int FirstDailyChallengeLevel = 1000;
    public const int DefaultDailyChallengeCount = 30;

    private LevelFile(XmlDocument document, int? totalLevels, int dailyChallengeLevels)
    {
        Document = document;
        TotalLevels = totalLevels;
        DailyChallengeLevels = dailyChallengeLevels;
    }

    public XmlDocument Document { get; }

    // totallevels/count: the ordinary levels on the map; null when the file does not say.
    public int? TotalLevels { get; }

    // totallevels/dccount, 30 when absent or empty.
    public int DailyChallengeLevels { get; }

    public static LevelFile Parse(string text)
    {
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text),
                new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            document.Load(reader);
        }
        catch (XmlException e)
        {
            throw new LevelFileException($"not well-formed XML (line {e.LineNumber}, position {e.LinePosition}): {e.Message}", e);
        }
        return FromDocument(document);
    }

    private static LevelFile FromDocument(XmlDocument document)
    {
        var root = document.DocumentElement;
        if (root == null || root.Name != RootName)
            throw new LevelFileException($"the root element is <{root?.Name}>, not <{RootName}>");
        if (document.SelectSingleNode(RootName + "/totallevels") is not XmlElement totals)
            throw new LevelFileException("there is no <totallevels> element");
        var count = ReadTotal(totals, "count", null);
        var daily = ReadTotal(totals, "dccount", DefaultDailyChallengeCount) ?? DefaultDailyChallengeCount;
        if (FindLevel(document, 1) == null)
            throw new LevelFileException("there is no level lv1");
        return new LevelFile(document, count, daily);
    }

    public XmlElement? Level(int levelNumber) => FindLevel(Document, levelNumber);

    // Counted the plain way, lv1, lv2, ... up to the first gap, so a file without board elements
    // still counts all of its levels.
    public int CountLevels() => CountFrom(1);

    public int CountDailyChallengeLevels() => CountFrom(FirstDailyChallengeLevel);

    private int CountFrom(int first)
    {
        var n = first;
        while (Level(n) != null) n++;
        return n - first;
    }

    private static XmlElement? FindLevel(XmlDocument document, int levelNumber) =>
        document.SelectSingleNode(RootName + "/lv" + levelNumber) as XmlElement;

    private static int? ReadTotal(XmlElement totals, string attribute, int? whenEmpty)
    {
        var text = totals.GetAttribute(attribute);
        if (!totals.HasAttribute(attribute) || text.Length == 0) return whenEmpty;
        if (!LevelNumbers.TryParse(text, out var value) || value < 0)
            throw new LevelFileException($"totallevels {attribute} \"{text}\" is not a number");
        return value;
    }
}
