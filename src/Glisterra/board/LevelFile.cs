using System.Xml;

namespace Glisterra.Board;

// A parsed level file: root "zizez" with the totals, the level elements lv1, lv2, ... (daily-challenge
// level n is lv(999 + n)) and the board elements named by the levels' bid. Parse refuses anything the
// game could not start from, so a loaded LevelFile always has its totals and a first level.
// The root's elements are indexed by name once, when the file is read: finding a level or a board costs
// the same in a file of 20 levels as in one of 10,000, and checking a whole file is linear in its size.
public sealed class LevelFile
{
    public const string RootName = "zizez";
    public const int FirstDailyChallengeLevel = 1000;
    public const int DefaultDailyChallengeCount = 30;

    // Far beyond any level map we ship; a count above these is a damaged or hostile file, whose padded
    // stars text and best-score list would otherwise fill memory and the settings file.
    public const int MaxLevels = 10_000;
    public const int MaxDailyChallengeLevels = 1_000;

    private readonly Dictionary<string, XmlElement> _elements;
    private readonly int _ordinaryPresent;
    private readonly int _dailyPresent;

    private LevelFile(XmlDocument document, Dictionary<string, XmlElement> elements, int? totalLevels,
        int dailyChallengeLevels, bool dailyCountGiven, int visits)
    {
        Document = document;
        _elements = elements;
        TotalLevels = totalLevels;
        DailyChallengeLevels = dailyChallengeLevels;
        DailyCountGiven = dailyCountGiven;
        ElementVisits = visits;
        _ordinaryPresent = CountFrom(1);
        _dailyPresent = CountFrom(FirstDailyChallengeLevel);
    }

    public XmlDocument Document { get; }

    // totallevels/count: the ordinary levels on the map; null when the file does not say.
    public int? TotalLevels { get; }

    // totallevels/dccount, 30 when absent or empty.
    public int DailyChallengeLevels { get; }

    // False when dccount is absent or empty and the 30 is the game's own default.
    public bool DailyCountGiven { get; }

    // How many elements were looked at or looked up since the file was read: the measure by which
    // the reader and the checker are kept linear in the file's size.
    internal long ElementVisits { get; private set; }

    public static LevelFile Parse(string text) => Parse(XmlReader.Create(new StringReader(text), ReaderSettings));

    // Reads the bytes as they come, in the encoding the file declares (UTF-8 when it declares none).
    public static LevelFile Parse(Stream stream) => Parse(XmlReader.Create(stream, ReaderSettings));

    // Opened as the settings file is: without waiting on a pipe, and only a regular file is read, so a pipe
    // or a device under the level file's name is refused instead of hanging the start.
    public static LevelFile Load(string path)
    {
        using var stream = Glisterra.Platform.UnixFiles.OpenForReading(path);
        if (!stream.CanSeek) throw new LevelFileException("not a regular file");
        return Parse(stream);
    }

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    private static LevelFile Parse(XmlReader reader)
    {
        var document = new XmlDocument { XmlResolver = null };
        using (reader)
        {
            try
            {
                document.Load(reader);
            }
            catch (XmlException e)
            {
                throw new LevelFileException($"not well-formed XML (line {e.LineNumber}, position {e.LinePosition}): {e.Message}", e);
            }
        }
        return FromDocument(document);
    }

    private static LevelFile FromDocument(XmlDocument document)
    {
        var root = document.DocumentElement;
        if (root == null || root.Name != RootName)
            throw new LevelFileException($"the root element is <{root?.Name}>, not <{RootName}>");

        // The first element of a name is the one a path query would find, so it is the one kept.
        var elements = new Dictionary<string, XmlElement>(StringComparer.Ordinal);
        var visits = 0;
        for (var node = root.FirstChild; node != null; node = node.NextSibling)
        {
            visits++;
            if (node is XmlElement element) elements.TryAdd(element.Name, element);
        }

        if (!elements.TryGetValue("totallevels", out var totals))
            throw new LevelFileException("there is no <totallevels> element");
        var count = ReadTotal(totals, "count", null);
        var daily = ReadTotal(totals, "dccount", null);
        if (!elements.ContainsKey("lv1"))
            throw new LevelFileException("there is no level lv1");
        return new LevelFile(document, elements, count, daily ?? DefaultDailyChallengeCount, daily != null, visits);
    }

    public XmlElement? Level(int levelNumber) => Element("lv" + levelNumber);

    // A child element of the root by its name (a level or a board), or null.
    public XmlElement? Element(string name)
    {
        ElementVisits++;
        return _elements.GetValueOrDefault(name);
    }

    // The root's child elements, in document order, once each.
    public IEnumerable<XmlElement> Elements()
    {
        for (var node = Document.DocumentElement!.FirstChild; node != null; node = node.NextSibling)
        {
            ElementVisits++;
            if (node is XmlElement element) yield return element;
        }
    }

    // Counted the plain way, lv1, lv2, ... up to the first gap, so a file without board elements
    // still counts all of its levels.
    public int CountLevels() => _ordinaryPresent;

    public int CountDailyChallengeLevels() => _dailyPresent;

    // Why the game must not take this file as its levels (a saved copy or a download), or null when it
    // may. A level with a bad board does not refuse the file; that level alone is refused when played.
    public string? RefusalReason()
    {
        if (TotalLevels > MaxLevels)
            return $"totallevels count {TotalLevels} is more than the {MaxLevels} levels a level file may hold";
        if (DailyChallengeLevels > MaxDailyChallengeLevels)
            return $"totallevels dccount {DailyChallengeLevels} is more than the {MaxDailyChallengeLevels} daily-challenge levels a level file may hold";
        if (TotalLevels > _ordinaryPresent)
            return $"totallevels count {TotalLevels} names levels the file lacks: it holds only lv1..lv{_ordinaryPresent}";
        if (DailyCountGiven && DailyChallengeLevels > _dailyPresent)
            return $"totallevels dccount {DailyChallengeLevels} names daily-challenge levels the file lacks: it holds only {_dailyPresent}";
        return null;
    }

    private int CountFrom(int first)
    {
        // Never more levels than the root has elements, however the names run.
        var limit = _elements.Count;
        var n = first;
        while (n - first < limit && Level(n) != null) n++;
        return n - first;
    }

    private static int? ReadTotal(XmlElement totals, string attribute, int? whenEmpty)
    {
        var text = totals.GetAttribute(attribute);
        if (!totals.HasAttribute(attribute) || text.Length == 0) return whenEmpty;
        if (!LevelNumbers.TryParse(text, out var value) || value < 0)
            throw new LevelFileException($"totallevels {attribute} \"{text}\" is not a number");
        return value;
    }
}
