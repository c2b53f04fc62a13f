/*
 * Supplies the fixed data that decides what each tutorial step displays and which step a level
 * opens with. FirstStep turns a help value into a starting number, looking at the level only when
 * that value is 1 and giving null where nothing should start; the numbers it returns are keys of
 * Rows. The rows are built once, when the class is initialised, with At making their cell lists
 * and Column making the three that differ in number, box and column. EndsSequence goes by the
 * number, not by a row's Ends: 17 and 19 give true, 18 and 20 false, though all four rows end with
 * an OK button.
 */
using System.Numerics;
using static Glisterra.Tutorial.TutorialStep;

namespace Glisterra.Tutorial;

// The content of every tutorial step by number. Steps 14, 40, 46 and 100 have no row: the overlay
// handles them itself (the timed closing message and the closings).
public static class TutorialSteps
{
    /// <summary>
    /// Smaller values are nearer the viewer. A cell here is clear of the first dimming at -1.5 but
    /// still behind the second at -4.5, so it darkens when that layer is switched on.
    /// </summary>
    public const float Front = -3f;
    /// <summary>
    /// Also behind the second dimming, just nearer than Front: step 13 uses it to hold piece (3, 2)
    /// in front of its neighbour (2, 2).
    /// </summary>
    public const float Brighter = -4f;
    /// <summary>
    /// Past the second dimming at -4.5, so a cell here stays lit and can be tapped while that layer
    /// is on, yet remains behind the arrow and the boxes.
    /// </summary>
    public const float Brightest = -6f;

    /// <summary>
    /// Rows using this leave BoxLocal false, so TutorialOverlay.Place only halves it, to (0.075,
    /// 4.82), and drops the Z. Keep it above Rows: static fields are initialised in textual order,
    /// and rows built earlier would copy a zero vector.
    /// </summary>
    private static readonly Vector3 TopBox = new(0.15f, 9.64f, -5.721752f);
    /// <summary>
    /// OK places are always read as local: X becomes (-42 + 42) * 0.5 = 0 and Y 1.18. With the
    /// current box at TopBox and scale 2.5, the box's bottom is at 3.57 and the spot under it at
    /// 3.05; 1.18 is more than 1 below that, so OkPlace moves the button up to 3.05.
    /// </summary>
    private static readonly Vector3 PanelOk = new(-42f, 2.36f, -6f);

    /// <summary>
    /// Keeps the order of its arguments, which matters because Forward picks cells by index. It
    /// lifts pieces only, all to one depth; rows that lift a panel or mix depths write their Lift
    /// entries out.
    /// </summary>
    private static Lift[] At(float depth, params (int X, int Y)[] cells) => [.. cells.Select(c => new Lift(c.X, c.Y, depth))];

    /// <summary>
    /// Two rows with the same Number make ToDictionary throw, which fails the whole class on first
    /// use. Reordering a row's Cells changes what Forward brightens: in step 42, entries 1 and 4
    /// are (2, 7) and (2, 6), the two framed cells. Its Untouchable piece (1, 6) is lifted too, so
    /// the dimming would not keep taps off it. A row without Box keeps the current box and sets its
    /// words through Picture, as step 17 does. In Column, a number other than 27 or 28 gets box 11.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, TutorialStep> Rows = new TutorialStep[]
    {
        new() { Number = 0, Box = 16, BoxAt = new(0f, 9.26f, 0f), BoxScale = 3f,
            ArrowCell = (2, 2), SwayAxis = "x", Sway = 1f, Frame = ((2, 2), (3, 2)),
            Cells = At(Brightest, (2, 2), (3, 2), (3, 3), (3, 4)), Writes0 = true },
        new() { Number = 1, Picture = 1, BoxAt = new(0f, 9.6f, 0f), BoxScale = 2.5f, ArrowCell = (2, 2), TappedButtonLeaves = true },
        new() { Number = 7, Box = 20, BoxAt = new(-0.2782421f, 9f, -5.721752f), BoxScale = 3f,
            ArrowCell = (3, 2), ArrowPicture = 0, SwayAxis = "y", Sway = 1f, Frame = ((3, 2), (3, 3)),
            Cells = At(Front, (3, 5), (3, 4), (3, 3), (3, 2), (4, 3), (5, 3)), Ends = Ending.BrightPair, Pair = (3, 2) },
        new() { Number = 12, Box = 22, BoxAt = new(0.15f, 5.26f, -5.721752f), BoxScale = 3f,
            ArrowCell = (3, 2), ArrowPicture = 0, SwayAxis = "y", Sway = 1f, Frame = ((3, 2), (3, 3)),
            Cells = At(Front, (1, 2), (2, 2), (3, 2), (4, 2), (5, 2), (3, 3)), Ends = Ending.BrightPair, Pair = (5, 2) },
        new() { Number = 13, Box = 23, BoxAt = new(0.15f, 5.26f, -5.721752f), BoxScale = 2.5f,
            ArrowCell = (3, 2), ArrowPicture = 3, SwayAxis = "x", Sway = -1f, Frame = ((2, 2), (3, 2)),
            Cells = [new(3, 2, Brighter), new(2, 2, Front)] },
        new() { Number = 16, Box = 25, BoxAt = new(0.15f, 5.6f, -5.721752f), BoxScale = 3f,
            Cells = At(Front, (3, 4)), Ends = Ending.OkButton, OkAt = new(-43f, 2f, -6f) },
        new() { Number = 17, Picture = 17, BoxAt = TopBox, BoxScale = 2.5f, Ends = Ending.OkButton, OkAt = new(-42f, 1.1f, -6f) },
        new() { Number = 18, Picture = 18, BoxAt = TopBox, BoxScale = 2.5f,
            Cells = [new(3, 4, Front), new(3, 4, Front, Part.BackPanel)], Ends = Ending.OkButton, OkAt = PanelOk },
        new() { Number = 19, Picture = 15, BoxAt = TopBox, BoxScale = 2.5f,
            Cells = [new(3, 4, Front, Part.FrontPanel)], Ends = Ending.OkButton, OkAt = PanelOk },
        new() { Number = 20, Picture = 16, BoxAt = TopBox, BoxScale = 2.5f,
            Raised = [new(3, 4, Front, Part.FrontPanel)], Ends = Ending.OkButton, OkAt = PanelOk },
        new() { Number = 26, Box = 0, BoxAt = new(-42f, 0f, 0f), BoxLocal = true, BoxScale = 2.5f,
            OkFirst = true, OkKeepsStep = true, OkAt = new(-42f, 2.36f, -1f) },
        Column(27, 1),
        Column(28, 2),
        Column(29, 4),
        new() { Number = 30, Box = 2, BoxAt = TopBox, BoxScale = 2.5f,
            ArrowCell = (4, 3), ArrowPicture = 3, SwayAxis = "x", Sway = -1f, Frame = ((1, 3), (4, 3)),
            Cells = At(Front, (4, 3), (3, 3), (2, 3), (1, 3)) },
        new() { Number = 31, Box = 3, BoxAt = new(-42f, 0f, 0f), BoxLocal = true, BoxScale = 2.5f, BoxDelay = 0.1f,
            Ends = Ending.OkButton, OkAt = new(-38f, -4f, -1f) },
        new() { Number = 33, Box = 4, BoxAt = new(-42f, 0f, 0f), BoxLocal = true, BoxScale = 2.5f,
            Ends = Ending.OkButton, OkAt = new(-38f, -4f, -1f) },
        new() { Number = 34, Box = 5, BoxAt = new(-43f, 0f, 0f), BoxLocal = true, BoxScale = 3f,
            Ends = Ending.OkButton, OkAt = new(-43f, -3.6f, -1f) },
        new() { Number = 35, Box = 6, BoxAt = new(-43f, 0f, 0f), BoxLocal = true, BoxScale = 3f,
            Cells = At(Front, (3, 1), (2, 0)), OkFirst = true, Ends = Ending.OkButton, OkAt = new(-43f, -3.7f, -1f) },
        new() { Number = 36, Box = 7, BoxAt = new(-43f, 0f, 0f), BoxLocal = true, BoxScale = 3f,
            Ends = Ending.OkButton, OkAt = new(-43f, -3.65f, -1f) },
        new() { Number = 38, Box = 8, BoxAt = TopBox, BoxScale = 3f,
            ArrowCell = (1, 6), ArrowPicture = 3, SwayAxis = "y", Sway = -1f, Frame = ((1, 5), (1, 6)),
            Cells = At(Front, (1, 6), (1, 5)) },
        new() { Number = 39, Box = 8, BoxAt = new(-42.35f, -2.8f, -1.721752f), BoxLocal = true, BoxScale = 3f,
            ArrowCell = (7, 0), ArrowPicture = 3, SwayAxis = "x", Sway = -1f, Frame = ((6, 0), (7, 0)),
            Cells = At(Front, (6, 0), (7, 0)) },
        new() { Number = 42, Box = 18, BoxAt = new(0f, -6.46f, 0f), BoxScale = 3f,
            ArrowCell = (2, 7), ArrowPicture = 2, SwayAxis = "y", Sway = -1f, Frame = ((2, 6), (2, 7)),
            Cells = At(Front, (1, 6), (2, 7), (3, 6), (4, 6), (2, 6)), Forward = [1, 4], Untouchable = (1, 6) },
        new() { Number = 43, Box = 19, BoxAt = new(0f, -8.4f, 0f), BoxScale = 3f,
            ArrowCell = (2, 6), ArrowPicture = 2, SwayAxis = "y", Sway = -1f, Frame = ((2, 5), (2, 6)),
            Cells = At(Front, (1, 5), (2, 5), (3, 5), (2, 6)), Forward = [1] },
        new() { Number = 44, Box = 9, BoxAt = new(0f, 4.3f, -1.7f), BoxScale = 2.5f,
            ArrowCell = (6, 2), ArrowPicture = 1, SwayAxis = "x", Sway = 1f, Frame = ((6, 2), (7, 2)),
            Cells = At(Front, (7, 1), (7, 2), (7, 3), (7, 0), (6, 2)), Forward = [1, 4], Untouchable = (7, 3) },
        new() { Number = 45, HideFirst = 9, Picture = 7, BoxAt = new(0f, 4.3f, -1.7f), BoxScale = 2.5f,
            ArrowCell = (7, 0), ArrowPicture = 3, SwayAxis = "x", Sway = -1f, Frame = ((6, 0), (7, 0)),
            Cells = At(Front, (4, 0), (5, 0), (7, 0), (6, 0)) },
    }.ToDictionary(r => r.Number);

    // Steps 27 to 29 point down one column, rows 3 to 6.
    private static TutorialStep Column(int number, int x) => new()
    {
        Number = number,
        Box = number switch { 27 => 1, 28 => 10, _ => 11 },
        BoxAt = TopBox,
        BoxScale = 2.5f,
        ArrowCell = (x, 6),
        ArrowPicture = 3,
        SwayAxis = "y",
        Sway = -1f,
        Frame = ((x, 3), (x, 6)),
        Cells = At(Front, (x, 4), (x, 5), (x, 6), (x, 3)),
    };

    // The first step by help value, then (help value 1 only) by the tapped level: the step, whether its
    // first showing is scheduled, and whether clip 0 plays.
    public static (int Step, bool Scheduled, bool Clip)? FirstStep(int showhelp, int level) => showhelp switch
    {
        2 => (26, true, false),
        3 => (33, true, false),
        4 => (34, true, false),
        5 => (35, true, false),
        6 => (36, true, false),
        1 => level switch
        {
            1 => (0, false, true),
            2 => (42, true, true),
            3 => (7, true, true),
            4 => (38, true, false),
            5 => (12, true, true),
            6 => (17, true, false),
            7 => (16, true, true),
            10 => (18, true, true),
            18 => (19, true, false),
            27 => (20, true, false),
            _ => null,
        },
        _ => null,
    };

    // The steps whose OK tap ends the sequence.
    public static bool EndsSequence(int step) => step is 1 or 7 or 11 or 17 or 19 or 21 or 23 or 25;
}
