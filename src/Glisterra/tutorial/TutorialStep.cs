using System.Numerics;

namespace Glisterra.Tutorial;

// One row of the tutorial: what a step shows before its ending. Places of boxes and OK buttons are in
// the overlay's own layout space (see TutorialOverlay.Place); the arrow and the frame are given by the
// board cells they point at, so they land on the cells whatever the board's size and scale.
public sealed record TutorialStep
{
    public enum Ending
    {
        Stays,
        BrightPair,
        OkButton,
    }

    // Which object of a cell a step lifts.
    public enum Part
    {
        Piece,
        BackPanel,
        FrontPanel,
    }

    public readonly record struct Lift(int X, int Y, float Depth, Part Of = Part.Piece);

    public required int Number { get; init; }

    // Entry of message_Go that becomes the current box, or -1 to keep the current box.
    public int Box { get; init; } = -1;

    // Entry of messageTexture the kept current box shows, or -1.
    public int Picture { get; init; } = -1;

    // Hides this entry of message_Go before the box part runs, or -1.
    public int HideFirst { get; init; } = -1;

    public Vector3 BoxAt { get; init; }
    public bool BoxLocal { get; init; }
    public float BoxScale { get; init; }
    public float BoxDelay { get; init; }

    // The cell the arrow points at (no arrow part without it), its picture (-1: unchanged) and its sway
    // along its own axis, in cells.
    public (int X, int Y)? ArrowCell { get; init; }
    public int ArrowPicture { get; init; } = -1;
    public string SwayAxis { get; init; } = "";
    public float Sway { get; init; }

    // The frame's first and last cell; turned 90 degrees when they stand in one column.
    public ((int X, int Y) From, (int X, int Y) To)? Frame { get; init; }

    public Lift[] Cells { get; init; } = [];

    // Objects brought forward without joining the lifted list (step 20's frost).
    public Lift[] Raised { get; init; } = [];

    // Entries of the lifted list brought to -6 right after the list is built, without the second layer.
    public int[] Forward { get; init; } = [];

    public Ending Ends { get; init; }
    public (int I, int J) Pair { get; init; }
    public Vector3 OkAt { get; init; }

    // The OK button placed and grown before the cells, leaving the step number alone (step 26), or
    // before the cells with the number set to 100 after them (step 35).
    public bool OkFirst { get; init; }
    public bool OkKeepsStep { get; init; }

    // The piece of this cell takes no touches while the step is shown.
    public (int X, int Y)? Untouchable { get; init; }

    // Steps 0 and 1 write their own log lines and restyle or move the OK button.
    public bool Writes0 { get; init; }
    public bool TappedButtonLeaves { get; init; }
}
