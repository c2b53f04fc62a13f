namespace Glisterra.Board;

// The text is not a level file the game can use (not XML, another root, unreadable totals, no levels).
public sealed class LevelFileException(string message, Exception? inner = null) : Exception(message, inner);
