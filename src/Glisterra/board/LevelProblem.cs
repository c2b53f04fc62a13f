namespace Glisterra.Board;

public sealed record LevelProblem(LevelProblemKind Kind, string Message)
{
    public bool RefusesLevel => Kind is not (LevelProblemKind.TreasureFormat or LevelProblemKind.UnknownBoardType
        or LevelProblemKind.BadBackground);

    // Faults inside the board element; the player is told with the board's "Digits Error" message.
    public bool IsBoardFault => Kind is LevelProblemKind.MissingBoard or LevelProblemKind.EmptyBoard
        or LevelProblemKind.MissingRowAttribute or LevelProblemKind.UnequalRows or LevelProblemKind.BadDigit
        or LevelProblemKind.BoardTooLarge;

    public override string ToString() => Message;
}
