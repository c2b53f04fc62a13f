using System.Globalization;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;

namespace Glisterra.Goals;

// The level screen's top bar: moves or time left (written by the referee), the level and its score,
// and the column where the referee's goal panel shows what the level asks for.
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

    protected internal override void Update()
    {
        var score = GameManager.mee?.score ?? 0;
        if (score == _shownScore || scoreText == null) return;
        _shownScore = score;
        scoreText.Text = score.ToString("N0", CultureInfo.InvariantCulture);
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
