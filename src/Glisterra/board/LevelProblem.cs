namespace Glisterra.Board;

public sealed record LevelProblem(LevelProblemKind Kind, string Message)
{
    public bool RefusesLevel => Kind is not (LevelProblemKind.TreasureFormat or LevelProblemKind.UnknownBoardType);

    // Faults inside the board element; the player is told with the board's "Digits Error" message.
    public bool IsBoardFault => Kind is LevelProblemKind.MissingBoard or LevelProblemKind.EmptyBoard
        or LevelProblemKind.MissingRowAttribute or LevelProblemKind.UnequalRows or LevelProblemKind.BadDigit;

    public override string ToString() => Message;
}
