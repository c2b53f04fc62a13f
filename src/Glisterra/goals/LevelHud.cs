using System.Globalization;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;

namespace Glisterra.Goals;

// The level screen's top bar: moves or time left (written by the referee), the level and its score,
// and what the level asks for. Built with the screen; it lays out the goals once the level start has
// told the referee which goals the level has.
public sealed class LevelHud : Component
{
    private const float Top = 5.35f;
    private static readonly Rgba LabelColour = new(1f, 0.93f, 0.7f);

    public TextMesh? levelText;
    public TextMesh? scoreText;
    public GameObject? goalArea;

    private long _shownScore = -1;

    // Makes the bar and hands the referee its counters, before the referee wakes.
    public static LevelHud Build(WinningConditions referee, int levelNumber)
    {
        var bar = new GameObject("LevelHud") { LocalPosition = new Vector3(0, Top, -5) };
        var back = Child(bar, "HudBack", new Vector3(0, -0.05f, 1));
        back.AddComponent<SpriteRenderer>().Sprite = "panel_dark";
        back.LocalScale = new Vector3(1.72f, 0.82f, 1);

        referee.movesLabel2 = Label(bar, "MovesLabel", "Moves", new Vector3(-2.55f, 0.55f, 0));
        referee.movesText = Number(bar, "MovesText", new Vector3(-2.55f, -0.2f, 0));
        referee.timeLabel = Label(bar, "TimeLabel", "Time", new Vector3(-2.55f, 0.55f, 0));
        referee.timeText = Number(bar, "TimeText", new Vector3(-2.55f, -0.2f, 0));
        referee.timeLabel.SetActive(false);
        referee.timeText.GameObject.SetActive(false);

        var hud = bar.AddComponent<LevelHud>();
        Label(bar, "LevelLabel", "Level", new Vector3(0, 0.55f, 0));
        hud.levelText = Number(bar, "LevelText", new Vector3(0, 0.05f, 0));
        hud.levelText.CharacterSize = 0.45f;
        hud.levelText.Text = levelNumber > 999 ? $"Daily {levelNumber - 999}" : levelNumber.ToString(CultureInfo.InvariantCulture);
        hud.scoreText = Number(bar, "ScoreText", new Vector3(0, -0.5f, 0));
        hud.scoreText.CharacterSize = 0.36f;

        hud.goalArea = Child(bar, WinningConditions.CollectGamePanelName, new Vector3(2.45f, 0, 0));
        Label(hud.goalArea, "GoalLabel", "Goal", new Vector3(0, 0.55f, 0));
        return hud;
    }

    // The referee lays out its goal panel once its level start has set which goals the level has.
    protected internal override void Awake() => RefereeHooks.setUpTypes = LayOutGoals;

    protected internal override void OnDestroy()
    {
        if (RefereeHooks.setUpTypes == LayOutGoals) RefereeHooks.setUpTypes = null;
        if (_scoreSource != null) _scoreSource.ScoreChanged -= ScoreChanged;
    }

    // The score is shown when it changes, not looked at each frame, so a level screen at rest has no
    // per-frame work and a headless run can leap to its next timer.
    protected internal override void Start()
    {
        _scoreSource = GameManager.mee;
        if (_scoreSource != null) _scoreSource.ScoreChanged += ScoreChanged;
        ShowScore(_scoreSource?.score ?? 0);
    }

    private GameManager? _scoreSource;
    private long _scoreToShow;
    private ShowScoreStep? _showScore;

    // A cascade scores cell by cell; the text is made once for the lot, when the timer pass that scored is over.
    private void ScoreChanged(long score)
    {
        _scoreToShow = score;
        if (_showScore is { IsPending: true }) return;
        (_showScore ??= new ShowScoreStep(this)).Schedule(this, 0f, nameof(ShowScore));
    }

    private sealed class ShowScoreStep(LevelHud hud) : TimedStep
    {
        protected override void Run() => hud.ShowScore(hud._scoreToShow);
    }

    private void ShowScore(long score)
    {
        if (score == _shownScore || scoreText == null) return;
        _shownScore = score;
        scoreText.Text = score.ToString("N0", CultureInfo.InvariantCulture);
    }

    private void LayOutGoals(WinningConditions? referee)
    {
        if (referee == null || goalArea == null) return;
        var level = VelmoraLevelParserXML.currentLevelVo;
        var goals = new List<(string Sprite, Action<TextMesh> Attach)>();
        if (referee.isGetTypesGame)
            for (var k = 0; k < referee.numToGet.Length && k < referee.desc.Length; k++)
            {
                if (referee.numToGet[k] <= 0) continue;
                var slot = k;
                goals.Add(("piece_" + slot, t => { t.Text = referee.numToGet[slot].ToString(CultureInfo.InvariantCulture); referee.desc[slot] = t; }));
            }
        if (level.rockCount > 0) goals.Add(("rock_1", t => { t.Text = level.rockCount.ToString(CultureInfo.InvariantCulture); referee.RockCountText = t; }));
        if (level.FrozenCount > 0) goals.Add(("frost_1", t => { t.Text = level.FrozenCount.ToString(CultureInfo.InvariantCulture); referee.FrozenCountText = t; }));
        if (level.lockCount > 0) goals.Add(("lock", t => { t.Text = level.lockCount.ToString(CultureInfo.InvariantCulture); referee.LockCountText = t; }));
        if (level.BearCount > 0) goals.Add(("frost_hidden", t => { t.Text = level.BearCount.ToString(CultureInfo.InvariantCulture); referee.BearCountText = t; }));
        if (level.ShaddedpanelCount > 0) goals.Add(("shade", t => { t.Text = level.ShaddedpanelCount.ToString(CultureInfo.InvariantCulture); referee.ShadedPanelText = t; }));

        if (goals.Count == 0)
        {
            var target = Number(goalArea, "TargetText", new Vector3(0, -0.2f, 0));
            target.CharacterSize = 0.4f;
            target.Text = referee.scoreToReach > 0 ? referee.scoreToReach.ToString("N0", CultureInfo.InvariantCulture) : "—";
            return;
        }
        // Up to three goals a row, two rows.
        var shown = Math.Min(goals.Count, 6);
        for (var i = 0; i < shown; i++)
        {
            var row = i / 3;
            var inRow = Math.Min(3, shown - row * 3);
            var x = (i % 3 - (inRow - 1) / 2f) * 0.62f;
            var y = shown > 3 ? 0.02f - row * 0.55f : -0.2f;
            var icon = Child(goalArea, "Goal" + i, new Vector3(x, y + 0.08f, 0));
            icon.AddComponent<SpriteRenderer>().Sprite = goals[i].Sprite;
            icon.LocalScale = new Vector3(shown > 3 ? 0.4f : 0.5f);
            var count = Number(goalArea, "GoalCount" + i, new Vector3(x + 0.16f, y - 0.16f, -0.1f));
            count.CharacterSize = 0.26f;
            goals[i].Attach(count);
        }
    }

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
