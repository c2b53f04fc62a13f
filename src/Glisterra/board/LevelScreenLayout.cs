namespace Glisterra.Board;

// Where each part of the level screen sits, in the 7.2 x 12.8 view (y up, centre 0). Every builder of
// the level screen places its part from these bands, so the HUD, the star bar, the board and the booster
// bar never overlap and the board uses all the room between them.
public static class LevelScreenLayout
{
    public const float ViewWidth = 7.2f;
    public const float ViewHeight = 12.8f;
    public const float ViewTop = ViewHeight / 2f;
    public const float ViewBottom = -ViewHeight / 2f;

    // The top panel: moves or time, level, score and the goals.
    public const float HudTop = ViewTop;
    public const float HudBottom = 4.7f;

    // The star bar, just under the top panel.
    public const float StarBarCentreY = 4.3f;
    public const float StarBarHeight = 0.55f;
    public const float StarBarWidth = 6.2f;

    // The board's box.
    public const float BoardTop = 3.85f;
    public const float BoardBottom = -4.55f;
    public const float BoardAreaWidth = 6.9f;
    public const float BoardCentreY = (BoardTop + BoardBottom) / 2f;
    public const float BoardAreaHeight = BoardTop - BoardBottom;

    // The strip beside the board where the fox stands on animal-rescue levels.
    public const float FoxRoom = 1.35f;

    // The in-level booster bar along the bottom edge.
    public const float BoosterBarCentreY = -5.5f;
    public const float BoosterBarHeight = 1.4f;
}
