namespace Glisterra.Kinds;

using Glisterra.Board;

// The climbing character; it never matches by itself.
public sealed class Tovic_charpiece : PieceDefinition
{
    // The player's last swap made a match, so the character climbs at the next settle.
    public static bool switchChar;

    // The character's escape has already failed the level, so the level's end waits less.
    public static bool Charcheckgotofail;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) => false;
}
