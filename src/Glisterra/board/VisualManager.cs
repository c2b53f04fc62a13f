using System.Collections;
using System.Globalization;
using Glisterra.Goals;
using Glisterra.Platform;

namespace Glisterra.Board;

// Holds the default floor tiles and the score-label template of the board, on the engine's object, and
// keeps the board's own score, moves and target texts up to date where the screen has them.
public sealed class VisualManager : Component
{
    public GameObject? defaultSquareBackPanel;
    public GameObject? defaultSquareBackPanel2;
    public GameObject? defaultHexBackPanel;
    public bool displayScoreHUD;

    // The floating score label each cell copies when it is made; none means no labels.
    public GameObject? scoreHUD;

    public TextMesh? scoreTxtObject;
    public TextMesh? movesTxtObject;
    public GameObject? comboTxtObject;
    public TextMesh? TargetTxtObject;
    public GameObject? TargetBoard;

    private bool _started;

    protected internal override void OnEnable()
    {
        if (_started) return;
        _started = true;
        SyncReferences();
        // The level screen's top panel shows the score and moves itself; the board keeps texts of its own up
        // to date only where a screen gives it some, rather than waking every 0.2 s for nothing.
        if (scoreTxtObject != null || movesTxtObject != null || TargetTxtObject != null || TargetBoard != null) StartRoutine(GUIUpdate());
    }

    public void SyncReferences()
    {
        if (comboTxtObject == null) return;
        var engine = GetComponent<GameManager>() ?? ZorbUtils.gm;
        if (engine != null) engine.comboScript = comboTxtObject.GetComponent<ComboPopUp>();
    }

    public IEnumerator GUIUpdate()
    {
        var engine = GetComponent<GameManager>() ?? ZorbUtils.gm;
        while (engine != null && engine.gameState != GameState.GameOver)
        {
            txtUpdate();
            yield return WaitSeconds.Of(engine.gameUpdateSpeed);
        }
    }

    public void txtUpdate()
    {
        var engine = GetComponent<GameManager>() ?? ZorbUtils.gm;
        if (engine == null) return;
        scoreTxtObject?.ShowNumber(engine.score);
        movesTxtObject?.ShowNumber(engine.moves);
        var referee = GetComponent<WinningConditions>();
        if (TargetTxtObject == null || referee == null || referee.scoreToReach <= 0) TargetBoard?.SetActive(false);
        else TargetTxtObject.ShowNumber(referee.scoreToReach);
    }
}
