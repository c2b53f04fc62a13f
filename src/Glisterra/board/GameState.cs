/*
 * The level's phase, which GamePiece checks when choosing skins and destroying colour bombs.
 */
namespace Glisterra.Board;

public enum GameState
{
    GameActive,
    GameFinalizing,
    GameOver,
}
