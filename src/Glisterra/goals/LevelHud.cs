using System.Globalization;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;

namespace Glisterra.Goals;

// The level screen's top panel: moves or time left (written by the referee), the level, the score and
// every goal the referee holds. Built with the screen; it lays out the goals once the level start has
// told the referee which goals the level has. It does no work while nothing changes: the score is
// written in the frame after it changed, and the goal counters are written by those who lower them.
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
    private const float GoalWidth = GoalRight - GoalLeft;
    private const float GoalCentreX = (GoalLeft + GoalRight) / 2f;
    private const float LargestIcon = 0.56f;
    private const float IconPitchPerSize = 1.45f;

    public TextMesh? levelText;
    public TextMesh? scoreText;
    public GameObject? goalArea;

    private GameManager? _engine;

    // One way of writing a score everywhere on the level screen.
    public static string FormatScore(long score) => score.ToString("N0", CultureInfo.InvariantCulture);

    // Makes the panel and hands the referee its counters, before the referee wakes.
    public static LevelHud Build(WinningConditions referee, int levelNumber)
    {
        var centreY = (LevelScreenLayout.HudTop + LevelScreenLayout.HudBottom) / 2f;
        var bar = new GameObject("LevelHud") { LocalPosition = new Vector3(0, centreY, -5) };
        var back = Child(bar, "HudBack", new Vector3(0, 0, 1));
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
        hud.levelText.CharacterSize = levelNumber > 999 ? 0.34f : 0.5f;
        hud.levelText.Text = levelNumber > 999 ? $"Daily {levelNumber - 999}" : levelNumber.ToString(CultureInfo.InvariantCulture);
        Label(bar, "ScoreLabel", "Score", new Vector3(ScoreX, LabelY, 0));
        hud.scoreText = Number(bar, "ScoreText", new Vector3(ScoreX, NumberY, 0));
        hud.scoreText.CharacterSize = 0.42f;
        hud.scoreText.Text = FormatScore(0);

        hud.goalArea = Child(bar, WinningConditions.CollectGamePanelName, new Vector3(GoalCentreX, 0, 0));
        Label(hud.goalArea, "GoalLabel", "Goal", new Vector3(0, LabelY, 0));
        return hud;
    }

    // The referee lays out its goal panel once its level start has set which goals the level has.
    protected internal override void Awake() => RefereeHooks.setUpTypes = LayOutGoals;

    protected internal override void Start()
    {
        if (_engine != null) _engine.ScoreChanged += ScoreMoved;
        ShowScore();
    }

    protected internal override void OnDestroy()
    {
        if (RefereeHooks.setUpTypes == LayOutGoals) RefereeHooks.setUpTypes = null;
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

    private void LayOutGoals(WinningConditions? referee)
    {
        if (referee == null || goalArea == null) return;
        var goals = Goals(referee);
        var scoreGoal = referee.isScoreGame && referee.scoreToReach > 0;
        if (goals.Count == 0)
        {
            var target = Number(goalArea, "TargetText", new Vector3(0, NumberY, 0));
            target.CharacterSize = 0.42f;
            target.Text = scoreGoal ? FormatScore(referee.scoreToReach) : "—";
            return;
        }

        // One row, the icons as large as the column lets them be; the score to reach under them.
        var rowY = scoreGoal ? 0.02f : -0.1f;
        var size = MathF.Min(LargestIcon, GoalWidth / (goals.Count * IconPitchPerSize));
        var pitch = size * IconPitchPerSize;
        for (var i = 0; i < goals.Count; i++)
        {
            var x = (i - (goals.Count - 1) / 2f) * pitch;
            var icon = Child(goalArea, "Goal" + i, new Vector3(x - size * 0.12f, rowY + size * 0.1f, 0));
            icon.AddComponent<SpriteRenderer>().Sprite = goals[i].Sprite;
            icon.LocalScale = new Vector3(size);
            var count = Number(goalArea, "GoalCount" + i, new Vector3(x + size * 0.38f, rowY - size * 0.32f, -0.1f));
            count.CharacterSize = MathF.Max(0.24f, size * 0.52f);
            goals[i].Attach(count);
        }
        if (!scoreGoal) return;
        var scoreLine = Number(goalArea, "TargetText", new Vector3(0, -0.52f, 0));
        scoreLine.CharacterSize = 0.24f;
        scoreLine.Color = LabelColour;
        scoreLine.Text = "Score " + FormatScore(referee.scoreToReach);
    }

    // Every counted goal of the level besides its score, each with the counter the referee lowers.
    private static List<(string Sprite, Action<TextMesh> Attach)> Goals(WinningConditions referee)
    {
        var level = VelmoraLevelParserXML.currentLevelVo;
        var goals = new List<(string Sprite, Action<TextMesh> Attach)>();
        if (referee.isGetTypesGame)
            for (var k = 0; k < referee.numToGet.Length && k < referee.desc.Length; k++)
            {
                if (referee.numToGet[k] <= 0) continue;
                var slot = k;
                goals.Add(("piece_" + slot, t => { t.Text = Count(referee.numToGet[slot]); referee.desc[slot] = t; }));
            }
        if (level.rockCount > 0) goals.Add(("rock_1", t => { t.Text = Count(level.rockCount); referee.RockCountText = t; }));
        if (level.FrozenCount > 0) goals.Add(("frost_1", t => { t.Text = Count(level.FrozenCount); referee.FrozenCountText = t; }));
        if (level.lockCount > 0) goals.Add(("lock", t => { t.Text = Count(level.lockCount); referee.LockCountText = t; }));
        if (level.BearCount > 0) goals.Add(("frost_hidden", t => { t.Text = Count(level.BearCount); referee.BearCountText = t; }));
        if (level.ShaddedpanelCount > 0) goals.Add(("shade", t => { t.Text = Count(level.ShaddedpanelCount); referee.ShadedPanelText = t; }));
        if (referee.isTreasureGame) goals.Add(("treasure_0", t => { t.Text = Count(referee.numOfTreasures); referee.treasureText = t; }));
        if (referee.ismergeGame) goals.Add(("piece_11", t => { t.Text = Count(referee.numOfmerges); referee.MergeText = t; }));
        if (referee.isCharGame) goals.Add(("character", t => { t.Text = Count(referee.numOfChar); referee.CharText = t; }));
        return goals;
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name) { LocalPosition = at };
        go.SetParent(parent);
        return go;
    }

    private static GameObject Label(GameObject parent, string name, string text, Vector3 at)
    {
        var go = Child(parent, name, at);
        var t = go.AddComponent<TextMesh>();
        t.Text = text;
        t.CharacterSize = 0.26f;
        t.Color = LabelColour;
        return go;
    }

    private static TextMesh Number(GameObject parent, string name, Vector3 at)
    {
        var t = Child(parent, name, at).AddComponent<TextMesh>();
        t.CharacterSize = 0.6f;
        return t;
    }
}
