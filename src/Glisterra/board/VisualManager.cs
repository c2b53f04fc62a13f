using Glisterra.Platform;

namespace Glisterra.Board;

// Holds the default floor tiles and the score-label template of the board, on the engine's object.
public sealed class VisualManager : Component
{
    public GameObject? defaultSquareBackPanel;
    public GameObject? defaultSquareBackPanel2;
    public GameObject? defaultHexBackPanel;
    public bool displayScoreHUD;

    // The floating score label each cell copies when it is made; none means no labels.
    public GameObject? scoreHUD;
}
