/*
 * Selects a demo: HelpPopup pairs each value with a piece slot and looks up its caption in Titles,
 * so a new value used there needs an entry.
 */
namespace Glisterra.Tutorial;

// What a self-playing help demo teaches.
public enum HelpOf
{
    THREE_MATCH,
    HORIZONTAL,
    VERTICAL,
    HORIZONTAL_USE,
    VERTICAL_USE,
    T_SHAPE,
    L_SHAPE,
    TORL_USE,
    FIVEPOWER,
    FIVEPOWER_USE,
    HORIZ_VERT_MERGE,
    HORIZ_T_MERGE,
    VERT_T_MERGE,
    FIVE_H_MERGE,
    FIVE_V_MERGE,
    FIVE_T_MERGE,
}
