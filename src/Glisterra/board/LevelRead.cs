namespace Glisterra.Board;

public sealed class LevelRead
{
    public LevelRead(int levelNumber) => LevelNumber = levelNumber;

    public int LevelNumber { get; }

    // Null when the level is refused.
    public List<int>[]? Grids { get; set; }

    public int Background { get; set; }
    public bool IsAnimalRescue { get; set; }
    public string? RowColours { get; set; }
    public List<LevelProblem> Problems { get; } = new();

    public bool IsRefused => Grids == null;

    // What the player is shown for a refused level: the board's "Digits Error in <board id>" for
    // faults inside the board, otherwise the level's own name.
    public string? RefusalMessage(string? boardId)
    {
        if (!IsRefused) return null;
        var boardFault = Problems.Any(p => p.RefusesLevel && p.IsBoardFault);
        return boardFault ? BoardGridReader.DigitsError + boardId : "Level Error in lv" + LevelNumber;
    }
}
