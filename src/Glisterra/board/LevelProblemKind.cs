namespace Glisterra.Board;

public enum LevelProblemKind
{
    MissingLevel,
    MissingAttribute,
    BadNumber,
    MissingBoard,
    EmptyBoard,
    MissingRowAttribute,
    UnequalRows,
    BadDigit,

    // Not refusing: the level is still played.
    TreasureFormat,
    UnknownBoardType,
}
