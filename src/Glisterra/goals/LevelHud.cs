using System.Globalization;
using System.Numerics;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.UI;

namespace Glisterra.Goals;

// The level screen's top panel: moves or time left (written by the referee), the level, the score and
// the column where the referee's goal panel shows what the level asks for. It does no work while nothing
// changes: the score is written in the frame after it changed, and the goal counters are written by
// those who lower them.
public sealed class LevelHud : Component
{
    private static readonly Rgba LabelColour = new(1f, 0.93f, 0.7f);

    private const float PanelWidth = 7.04f;
    private const float PanelHeight = 1.6f;
    private const float LabelY = 0.5f;
    private const float NumberY = -0.12f;
    private const float LimitX = -2.75f;
    private const float LevelX = -1.4f;
    private const float ScoreX = -0.05f;

    // The goal column: from just right of the score to the panel's right edge.
    private const float GoalLeft = 0.8f;
    private const float GoalRight = 3.42f;
    private const float GoalCentreX = (GoalLeft + GoalRight) / 2f;

    public TextMesh? levelText;
    public TextMesh? scoreText;
    public GameObject? goalArea;

    private GameManager? _engine;

    // One way of writing a score everywhere on the level screen.
    public static string FormatScore(long score) => TextMesh.FormatNumber(score);

    // Makes the panel and hands the referee its counters, before the referee wakes.
    public static LevelHud Build(WinningConditions referee, int levelNumber)
    {
        var centreY = (LevelScreenLayout.HudTop + LevelScreenLayout.HudBottom) / 2f;
        var bar = new GameObject("LevelHud") { LocalPosition = new Vector3(0, centreY, -5) };
        var back = ScreenParts.Child(bar, "HudBack", new Vector3(0, 0, 1));
        var panel = back.AddComponent<SpriteRenderer>();
        panel.Sprite = "panel_hud";
        panel.Size = new Vector2(PanelWidth, PanelHeight);

        referee.movesLabel2 = Label(bar, "MovesLabel", "Moves", new Vector3(LimitX, LabelY, 0));
        referee.movesText = Number(bar, "MovesText", new Vector3(LimitX, NumberY, 0));
        referee.timeLabel = Label(bar, "TimeLabel", "Time", new Vector3(LimitX, LabelY, 0));
        referee.timeText = Number(bar, "TimeText", new Vector3(LimitX, NumberY, 0));
        referee.timeLabel.SetActive(false);
        referee.timeText.GameObject.SetActive(false);

        var hud = bar.AddComponent<LevelHud>();
        hud._engine = referee.GetComponent<GameManager>();
        Label(bar, "LevelLabel", "Level", new Vector3(LevelX, LabelY, 0));
        hud.levelText = Number(bar, "LevelText", new Vector3(LevelX, NumberY, 0));
        var daily = levelNumber > LoadThisLevel.ChallengeLevelBase;
        hud.levelText.CharacterSize = daily ? 0.34f : 0.5f;
        hud.levelText.Text = daily ? $"Daily {levelNumber - LoadThisLevel.ChallengeLevelBase}" : levelNumber.ToString(CultureInfo.InvariantCulture);
        Label(bar, "ScoreLabel", "Score", new Vector3(ScoreX, LabelY, 0));
        hud.scoreText = Number(bar, "ScoreText", new Vector3(ScoreX, NumberY, 0));
        hud.scoreText.CharacterSize = 0.42f;
        hud.scoreText.Text = FormatScore(0);

        hud.goalArea = ScreenParts.Child(bar, WinningConditions.CollectGamePanelName, new Vector3(GoalCentreX, 0, 0));
        Label(hud.goalArea, "GoalLabel", "Goal", new Vector3(0, LabelY, 0));
        return hud;
    }

    protected internal override void Start()
    {
        if (_engine != null) _engine.ScoreChanged += ScoreMoved;
        ShowScore();
    }

    protected internal override void OnDestroy()
    {
        if (_engine != null) _engine.ScoreChanged -= ScoreMoved;
    }

    // Several cells of one match score one after another: the text is written once, at the next update,
    // and the update sleeps again until the score moves.
    private void ScoreMoved() => Enabled = true;

    protected internal override void Update() => ShowScore();

    private void ShowScore()
    {
        if (scoreText != null) scoreText.Text = FormatScore(_engine?.score ?? 0);
        Enabled = false;
    }

    private static GameObject Label(GameObject parent, string name, string text, Vector3 at)
    {
        var go = ScreenParts.Child(parent, name, at);
        var t = go.AddComponent<TextMesh>();
        t.Text = text;
        t.CharacterSize = 0.26f;
        t.Color = LabelColour;
        return go;
    }

    private static TextMesh Number(GameObject parent, string name, Vector3 at)
    {
        var t = ScreenParts.Child(parent, name, at).AddComponent<TextMesh>();
        t.CharacterSize = 0.6f;
        return t;
    }
}
