using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Tests.Board;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.LevelMap;

// The level map screen built headless over a tiny level file: lv1 a score level, lv2 a collect level and
// the first challenge level, all on one small board; or over the level file given, with its own totals.
internal sealed class MapScene : IDisposable
{
    private const string Board = "<b1><row panels=\"000\" pStrength=\"111\" piecpowerary=\"000\" /><row panels=\"000\" pStrength=\"111\" piecpowerary=\"000\" /></b1>";

    public MapScene(int levels = 40, int unlocked = 1, string? stars = null, int challenges = 10, int unlockedChallenges = 1,
        Action? beforeOpening = null, LevelFile? file = null)
    {
        Engine = FreshRun.Start();
        SceneLoader.Register(LevelSelectionScene.SceneName, LevelSelectionScene.Build);
        VelmoraLevelParserXML.ResetShared(file ?? LevelFile.Parse(LevelXml.File(
            $"<lv1 {LevelXml.PlainLevel} /><lv2 {LevelXml.PlainLevel.Replace("score=\"1000\"", "score=\"0\"")} /><lv1000 {LevelXml.PlainLevel} />",
            Board)));
        if (file != null)
        {
            levels = FrozenLvlsCreation.SaneLevelCount(file.TotalLevels ?? levels);
            challenges = FrozenLvlsCreation.SaneLevelCount(file.DailyChallengeLevels);
        }
        VelmoraLevelParserXML.GameIsReadyToplay = true;
        FrozenLvlsCreation.totallevels = levels;
        ChallengeModeCam.DailyChallengeTotlevels = challenges;
        Prefs.SetInt("levelsUnlock_87", unlocked);
        Prefs.SetInt("UnlockedDaillyChallenge", unlockedChallenges);
        if (stars != null) Prefs.SetString("levelstarsdata_87", stars);
        beforeOpening?.Invoke();
        Engine.Scenes.LoadNow(LevelSelectionScene.SceneName);
        Pointer = new PointerDriver(Engine);
        // The map builds in its first frame, the tiles read their state in the next; the camera settles.
        Engine.Step(1.5);
    }

    public Engine Engine { get; }
    public PointerDriver Pointer { get; }

    public FrozenLvlsCreation Map => FrozenLvlsCreation.Mee!;
    public TargetBoard Hub => TargetBoard.obj!;
    /// <summary>
    /// The map component sits on the camera's own object, so this object's position shows how far
    /// the map has scrolled.
    /// </summary>
    public GameObject Camera => Map.GameObject;

    public GameObject Tile(int level) => Map.TileOf(level)!;

    public LoadThisLevel Behaviour(int level) => Tile(level).GetComponent<LoadThisLevel>()!;

    public Camera UiCamera => GameObject.Find("UICamera")!.GetComponent<Camera>()!;

    public Camera StripCamera => GameObject.Find("ChallengeCamera")!.GetComponent<Camera>()!;

    public ChallengeModeCam Strip => GameObject.Find("ChallengeCamera")!.GetComponent<ChallengeModeCam>()!;

    /// <summary>
    /// A missing object, a missing TextMesh and an empty text all give "", so comparing with ""
    /// cannot tell them apart.
    /// </summary>
    public static string TextOf(GameObject? go) => go?.GetComponent<TextMesh>()?.Text ?? "";

    public void Dispose()
    {
        VelmoraLevelParserXML.ResetShared();
        FrozenLvlsCreation.totallevels = 0;
        ChallengeModeCam.DailyChallengeTotlevels = 20;
        Glisterra.Goals.WinningConditions.Maxlevelplayed = false;
    }
}
