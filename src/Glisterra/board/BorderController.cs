/*
 * Holds the frame artwork for one board cell and switches its parts on and off. Awake looks the
 * parts up by name and hides them all, so Show calls count only after it has run. A part that was
 * not found is skipped without an error.
 */
using Glisterra.Platform;

namespace Glisterra.Board;

// The frame tile copied behind the board's cells: nine pieces of artwork, each shown on demand.
public sealed class BorderController : Component
{
    public GameObject? top_left_curve;
    public GameObject? top_right_curve;
    public GameObject? bottom_left_curve;
    public GameObject? bottom_right_curve;
    public GameObject? boader_top;
    public GameObject? boader_right;
    public GameObject? boader_down;
    public GameObject? boader_left;
    public GameObject? BoarderBox;

    protected internal override void Awake()
    {
        // BoarderPannel tints by the prefixes "BORDER_" and "Border_", so renaming a part drops it
        // from the tint; "Boxx" has neither.
        top_left_curve = GameObject.FindChild("BORDER_top_left");
        top_right_curve = GameObject.FindChild("BORDER_top_right");
        bottom_left_curve = GameObject.FindChild("BORDER_bottom_left");
        bottom_right_curve = GameObject.FindChild("BORDER_bottom_right");
        boader_top = GameObject.FindChild("Border_top");
        boader_right = GameObject.FindChild("Border_right");
        boader_down = GameObject.FindChild("Border_down");
        boader_left = GameObject.FindChild("Border_left");
        BoarderBox = GameObject.FindChild("Boxx");
        // Has to follow the lookups, which fill the fields it hides.
        hideAll();
    }

    /// <summary>
    /// Built afresh on each read from the current fields. A part left out of this list would not be
    /// hidden by hideAll.
    /// </summary>
    private GameObject?[] All => [top_left_curve, top_right_curve, bottom_left_curve, bottom_right_curve, boader_top, boader_right, boader_down, boader_left, BoarderBox];

    public void hideAll()
    {
        foreach (var part in All) part?.SetActive(false);
    }

    public void showTopLeftCurve() => top_left_curve?.SetActive(true);
    public void showTopRightCurve() => top_right_curve?.SetActive(true);
    public void showBottomLeftCurve() => bottom_left_curve?.SetActive(true);
    public void showBottomRightCurve() => bottom_right_curve?.SetActive(true);
    public void ShowTop() => boader_top?.SetActive(true);
    public void ShowRight() => boader_right?.SetActive(true);
    public void ShowDown() => boader_down?.SetActive(true);
    public void ShowLeft() => boader_left?.SetActive(true);
    /// <summary>
    /// Straight sides can be taken away singly; curves and the box are hidden here only through
    /// hideAll.
    /// </summary>
    public void RemoveUp() => boader_top?.SetActive(false);
    public void RemoveDown() => boader_down?.SetActive(false);
    public void RemoveLeft() => boader_left?.SetActive(false);
    public void RemoveRight() => boader_right?.SetActive(false);
    public void ShowBox() => BoarderBox?.SetActive(true);
}
