/*
 * Checks where the level reader takes its levels from, when a download may replace the saved copy,
 * and how the tapped level becomes board grids or an error message. The constructor points the
 * data folder at a temporary one and resets the static state, and Dispose puts it back, because
 * the reader's results live in static members of several classes. Tests of loading write a saved
 * file if they need one and then call CreateReader; tests of updates go on through Announce with a
 * fake transport. Tests of grids hand a parsed file to ResetShared and need no reader object.
 */
using System.Text;
using System.Xml;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Platform;
using Glisterra.UI;
using static Glisterra.Tests.Board.LevelXml;

namespace Glisterra.Tests.Board;

/// <summary>
/// xUnit makes a new instance for each test case, so the constructor and Dispose run around every
/// one of them, including each row of a theory.
/// </summary>
[Collection("Engine")]
public sealed class VelmoraLevelParserXMLTests : IDisposable
{
    /// <summary>
    /// Ten levels here, thirty in the newer file and sixty built in: the total alone tells which
    /// source was read.
    /// </summary>
    private static readonly string SavedLevels = Complete(10, 3);
    private static readonly string NewerLevels = Complete(30, 3);

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Remembered before a test can swap in its fake, so that Dispose can restore it.
    /// </summary>
    private readonly IHttpTransport _transport = Http.Transport;
    private readonly Engine _engine = Engine.CreateHeadless();

    public VelmoraLevelParserXMLTests()
    {
        DataFolder.Override(_folder.Path);
        VelmoraLevelParserXML.ResetShared();
        FBMainMenu.ResetShared();
        // An announcement starts a download only with this on; the offline test turns it off
        // again.
        FBMainMenu.IsInternetON = true;
        // The version an accepted download is expected to store under XmlVersionKey.
        gameConfigs.xmlVersion = "7";
    }

    public void Dispose()
    {
        // Destroying it takes its handler off the update event, which outlives this test's engine.
        if (_reader != null)
        {
            GameObject.Destroy(_reader.GameObject);
            _engine.Step(Engine.FrameSeconds);
        }
        VelmoraLevelParserXML.ResetShared();
        Http.Transport = _transport;
        // The data folder is restored before the temporary one is deleted below.
        TestDataFolder.Restore();
        FBMainMenu.IsInternetON = false;
        gameConfigs.xmlVersion = "";
        LoadThisLevel.lvlnum = 0;
        _folder.Dispose();
    }

    private string SavedPath => _folder[LevelFileStore.FileName];

    /// <summary>
    /// Stays null in tests that use only the static methods, and Dispose then has nothing to
    /// destroy.
    /// </summary>
    private VelmoraLevelParserXML? _reader;

    /// <summary>
    /// Loading is done when this returns, so files and settings must be in place before the call.
    /// Only the last reader is remembered for Dispose, so call it once per test.
    /// </summary>
    private VelmoraLevelParserXML CreateReader() =>
        _reader = new GameObject("VelmoraLevelParserXML").AddComponent<VelmoraLevelParserXML>();

    [Fact]
    public void Without_a_saved_copy_the_built_in_levels_are_read_and_the_player_is_told_for_four_seconds()
    {
        // Stars for two levels only. Loading sixty levels pads the string with 58 zeros, one digit
        // per level, and keeps the "32" in front.
        Prefs.SetString("levelstarsdata_87", "32");

        CreateReader();

        Assert.True(VelmoraLevelParserXML.GameIsReadyToplay);
        Assert.Equal((60, 30), (FrozenLvlsCreation.totallevels, ChallengeModeCam.DailyChallengeTotlevels));
        Assert.Equal(60, VelmoraLevelParserXML.currentLevelVo.totalAvailbleLevels);
        Assert.Equal("32" + new string('0', 58), Prefs.GetString("levelstarsdata_87"));
        Assert.Equal("XML from Resources", VelmoraLevelParserXML.MessageText);
        // The two steps add up to 4.1 seconds, so the message is checked just before and just
        // after the four second limit.
        _engine.Step(3.9);
        Assert.Equal("XML from Resources", VelmoraLevelParserXML.MessageText);
        _engine.Step(0.2);
        Assert.Equal("", VelmoraLevelParserXML.MessageText);
    }

    [Fact]
    public void A_saved_copy_that_no_longer_reads_gives_way_to_the_built_in_levels()
    {
        System.IO.File.WriteAllText(SavedPath, "<zizez><lv1");

        CreateReader();

        Assert.Equal(60, FrozenLvlsCreation.totallevels);
        Assert.Equal("XML from Resources", VelmoraLevelParserXML.MessageText);
        // The unreadable file is looked for under a changed name; only the start is compared, as
        // the rest of the name is not fixed here.
        Assert.Contains(_folder.FileNames(), n => n.StartsWith(LevelFileStore.FileName + ".damaged-", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_announced_update_replaces_the_saved_copy_once_the_download_reads()
    {
        System.IO.File.WriteAllText(SavedPath, SavedLevels);
        Http.Transport = new FakeTransport(FakeTransport.Ok(NewerLevels));
        var reader = CreateReader();
        // Proves the saved copy was in use before the update, so the thirty below can only come
        // from the download.
        Assert.Equal(10, FrozenLvlsCreation.totallevels);

        await Announce(reader);

        Assert.Equal(30, FrozenLvlsCreation.totallevels);
        Assert.Equal(NewerLevels, System.IO.File.ReadAllText(SavedPath));
        // No temporary or backup file may be left beside the saved copy.
        Assert.Equal([LevelFileStore.FileName], _folder.FileNames());
        Assert.Equal("7", Prefs.GetString(VelmoraLevelParserXML.XmlVersionKey));
    }

    public static TheoryData<string> FailedDownloads => new() { "timed out", "not a level file" };

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public async Task A_failed_or_unreadable_download_keeps_the_levels_the_player_had(string failure)
    {
        System.IO.File.WriteAllText(SavedPath, SavedLevels);
        // The first case fails in the transport. The second is a successful answer whose body is a
        // web page, so it gets as far as parsing and must be turned down there.
        Http.Transport = new FakeTransport(failure == "timed out"
            ? HttpResult.Failed("timed out")
            : FakeTransport.Ok("<html>Service Unavailable</html>"));
        var reader = CreateReader();

        await Announce(reader);

        Assert.Equal(10, FrozenLvlsCreation.totallevels);
        Assert.Equal(SavedLevels, System.IO.File.ReadAllText(SavedPath));
        Assert.Equal([LevelFileStore.FileName], _folder.FileNames());
        // The version is stored only with levels that were kept; here it must stay unset.
        Assert.False(Prefs.HasKey(VelmoraLevelParserXML.XmlVersionKey));
    }

    [Fact]
    public async Task Only_one_download_runs_at_a_time()
    {
        var transport = new GatedTransport(NewerLevels);
        Http.Transport = transport;
        var reader = CreateReader();

        // Setting the flag starts the download at once, which is why DownloadTask can be read on
        // the next line. The gate is still closed at the second announcement, so that one meets a
        // running download.
        GameConfigs2015.ShouldUpdateXML = true;
        var first = reader.DownloadTask!;
        GameConfigs2015.ShouldUpdateXML = true;
        transport.Open();
        await first;
        _engine.Step(Engine.FrameSeconds);
        Assert.Equal(1, transport.Calls);

        // Once the first download is finished, a new announcement must be able to start another.
        await Announce(reader);
        Assert.Equal(2, transport.Calls);
    }

    [Fact]
    public void Without_internet_an_announcement_only_reloads_the_copy_on_this_machine()
    {
        FBMainMenu.IsInternetON = false;
        var transport = new GatedTransport(NewerLevels);
        Http.Transport = transport;
        var reader = CreateReader();

        GameConfigs2015.ShouldUpdateXML = true;

        Assert.Null(reader.DownloadTask);
        Assert.Equal(0, transport.Calls);
    }

    [Fact]
    public void Board_grids_are_those_of_the_level_tapped_on_the_map_whatever_the_argument()
    {
        // Level 1 uses board b1 with one row of two cells, level 2 uses b2 with two rows of four.
        // The map says 2 and the argument says 1, so a panel grid of 2 x 4 = 8 cells shows that
        // the map decides.
        var file = LevelFile.Parse(File(
            $"<lv1 {PlainLevel} /><lv2 {PlainLevel.Replace("b1", "b2")} ingamebg=\"6\" />",
            "<b1>" + Row("00") + "</b1><b2>" + Row("9000") + Row("0000") + "</b2>"));
        VelmoraLevelParserXML.ResetShared(file);
        LoadThisLevel.lvlnum = 2;

        var grids = VelmoraLevelParserXML.getMyBoardColumnsData(1);

        Assert.Equal(8, grids![BoardGridReader.PanelGrid].Count);
        Assert.Equal("lv2", VelmoraLevelParserXML.currentLevelVo.levelName);
        Assert.Equal(6, PetAnimation.Bgindex);
        Assert.True(VelmoraLevelParserXML.isanimalRescueGame);
    }

    [Fact]
    public void A_level_with_unequal_rows_is_refused_with_its_digits_error_on_screen()
    {
        // Rows of three and two cells do not form a rectangle, so the whole board is refused and
        // null is returned.
        var file = OneLevel(PlainLevel, Row("000"), Row("00"));
        VelmoraLevelParserXML.ResetShared(file);
        LoadThisLevel.lvlnum = 1;
        var shown = new List<string>();
        void Show(string text) => shown.Add(text);
        VelmoraLevelParserXML.MessageChanged += Show;
        using var log = new LogCapture();

        var grids = VelmoraLevelParserXML.getMyBoardColumnsData(1);
        // Taken off before the assertions, so a failing one does not leave the handler on the
        // static event.
        VelmoraLevelParserXML.MessageChanged -= Show;

        Assert.Null(grids);
        Assert.Equal("Digits Error in b1", VelmoraLevelParserXML.LastBoardError);
        Assert.Equal(["Digits Error in b1"], shown);
        Assert.True(log.Has(LogLevel.Error, "Level 1 cannot be played: board b1 row 1"));
    }

    [Fact]
    public void With_no_level_file_loaded_there_are_no_grids()
    {
        // The constructor's ResetShared left no file, and the answer to that is null, not an
        // exception.
        Assert.Null(VelmoraLevelParserXML.getMyBoardColumnsData(1));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("yes", false)]
    public void Skip_level_switch_is_on_only_for_the_value_1(string value, bool on)
    {
        var config = new XmlDocument();
        config.LoadXml($"<gameconfigs><skip On=\"{value}\" /></gameconfigs>");
        gameConfigs.mee = new gameConfigs { xmlDoc = config };
        // Starts at the opposite of the expected value, so the check has to write the switch in
        // both directions.
        QuarnexLogoAnim.isSkipLeelbtn = !on;

        CreateReader().checkSkipLevelButton();
        // Cleared before the assertion, so the static config does not outlast a failure.
        gameConfigs.mee = null;

        Assert.Equal(on, QuarnexLogoAnim.isSkipLeelbtn);
    }

    /// <summary>
    /// Needs internet on, since DownloadTask is otherwise null and the await would throw. The frame
    /// stepped after the download comes before any result is read.
    /// </summary>
    private async Task Announce(VelmoraLevelParserXML reader)
    {
        GameConfigs2015.ShouldUpdateXML = true;
        await reader.DownloadTask!;
        _engine.Step(Engine.FrameSeconds);
    }

    // Holds every answer back until Open, so a download can be kept running.
    private sealed class GatedTransport(string body) : IHttpTransport
    {
        /// <summary>
        /// Continuations run asynchronously, so Open returns without running the waiting download
        /// inside its own call.
        /// </summary>
        private readonly TaskCompletionSource _gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _calls;

        public int Calls => Volatile.Read(ref _calls);

        /// <summary>
        /// The gate stays open afterwards, so later downloads are answered without waiting, and a
        /// second Open does nothing.
        /// </summary>
        public void Open() => _gate.TrySetResult();

        public async Task<HttpResult> SendAsync(string url, IProgress<float>? progress, TimeSpan timeout, CancellationToken ct)
        {
            // Counted before the wait, so a call that is still held back already shows in Calls.
            // The timeout and the token are not looked at; only Open ends the wait.
            Interlocked.Increment(ref _calls);
            await _gate.Task;
            return new HttpResult(true, 200, Encoding.UTF8.GetBytes(body), null);
        }
    }
}
