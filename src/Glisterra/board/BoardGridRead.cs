namespace Glisterra.Board;

public sealed class BoardGridRead
{
    // Null when the board cannot be played.
    public List<int>[]? Grids { get; set; }

    public bool IsAnimalRescue { get; set; }

    // The colour digits of the last row read on a help level.
    public string? RowColours { get; set; }
}
