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
    BoardTooLarge,
    TooManyGoals,

    // Not refusing: the level is still played.
    TreasureFormat,
    UnknownBoardType,
    BadBackground,
}
