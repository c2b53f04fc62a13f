/*
 * Runs the level download against a local server that plays the connection probe, the
 * configuration and the level file, with the probe's answer held back until the test releases it.
 * The server notes each requested path, and Downloads counts the level requests among them. Start
 * is called twice with the same settings store to imitate two launches that share their
 * preferences. Waiting goes through RealTime.StepUntil, because the answers arrive in real time
 * while the engine has to keep stepping.
 */
using System.Net;
using System.Text;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Board;
using Glisterra.Tests.Platform;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

// A configuration that names a newer level file starts its download once the connection test has
// succeeded; the file is taken when it reads, and its version is kept so the next start does not fetch it.
[Collection("Engine")]
public sealed class LevelDownloadTests : IDisposable
{
    /// <summary>
    /// Replace returns the text unchanged when it finds no match, so if the shipped file's version
    /// stops being 1, the waits for "8" below will fail.
    /// </summary>
    private static readonly string Config = ContentFiles.ReadText("allcommon.xml").Replace("levelxmlversion=\"1\"", "levelxmlversion=\"8\"");

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Once set, this event stays set, so the probe of the second start is answered at once.
    /// </summary>
    private readonly ManualResetEventSlim _probeAnswers = new();
    private readonly List<string> _asked = [];
    private readonly LocalServer _server;
    private Engine _engine = null!;

    public LevelDownloadTests()
    {
        _server = new LocalServer(async (context, ct) =>
        {
            var path = context.Request.Url!.AbsolutePath;
            // Requests are handled outside the test's own flow, so the list is read and written
            // only under this lock.
            lock (_asked) _asked.Add(path);
            if (path == "/probe")
            {
                // The blocking wait runs on a pool thread, so the handler itself is not held up,
                // and the token can end it.
                await Task.Run(() => _probeAnswers.Wait(ct), ct);
                return;
            }
            // Any path other than the probe and the configuration gets the level file; its 30 is
            // the level total the test waits for.
            var bytes = Encoding.UTF8.GetBytes(path == "/config.xml" ? Config : LevelXml.Complete(30, 3));
            await context.Response.OutputStream.WriteAsync(bytes, ct);
        });
        DataFolder.Override(_folder.Path);
    }

    public void Dispose()
    {
        // The event is set first to let go of a probe that is still waiting, and disposed last
        // because the handler uses it.
        _probeAnswers.Set();
        _server.Dispose();
        VelmoraLevelParserXML.ResetShared();
        FrozenLvlsCreation.totallevels = 0;
        Device.Reset();
        TestDataFolder.Restore();
        _folder.Dispose();
        _probeAnswers.Dispose();
    }

    private VelmoraLevelParserXML Start(ISettingsStore settings)
    {
        _engine = FreshRun.Start();
        Prefs.Use(settings);
        VelmoraLevelParserXML.ResetShared();
        // The probe, level and configuration addresses are all in place before CreateObject, so no
        // request can start from another address.
        Device.ProbeAddress = _server.Url + "probe";
        FBMainMenu.Instance.ToString();
        var reader = new GameObject("VelmoraLevelParserXML").AddComponent<VelmoraLevelParserXML>();
        reader.downloadAddress = _server.Url + "levels.xml";
        gameConfigs.MainAddress = _server.Url + "config.xml";
        GameConfigs2015.CreateObject();
        return reader;
    }

    private int Downloads()
    {
        lock (_asked) return _asked.Count(a => a == "/levels.xml");
    }

    [Fact]
    public void The_download_waits_for_the_connection_test_and_is_not_repeated_at_the_next_start()
    {
        var settings = new MemorySettingsStore();
        var reader = Start(settings);

        Assert.True(RealTime.StepUntil(_engine, () => gameConfigs.xmlVersion == "8"));
        _engine.Step(0.5);
        // The configuration has arrived and half a second more has passed, so only the silent
        // probe can be holding the download back.
        Assert.Equal(0, Downloads());

        _probeAnswers.Set();
        Assert.True(RealTime.StepUntil(_engine, () => FrozenLvlsCreation.totallevels == 30));
        Assert.Equal(1, Downloads());
        Assert.Equal("8", Prefs.GetString(VelmoraLevelParserXML.XmlVersionKey));
        GameObject.Destroy(reader.GameObject);
        _engine.Step(0.02);

        // The next start reads the same configuration: its version is the stored one.
        gameConfigs.xmlVersion = "";
        reader = Start(settings);
        Assert.True(RealTime.StepUntil(_engine, () => gameConfigs.xmlVersion == "8" && FBMainMenu.Connectivity == null));
        _engine.Step(0.5);
        // The count runs over both starts, so 1 means that the second fetched no level file.
        Assert.Equal(1, Downloads());
        GameObject.Destroy(reader.GameObject);
        _engine.Step(0.02);
    }
}
