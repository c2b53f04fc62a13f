using System.Globalization;

namespace Glisterra.Board;

// Numbers in the level file are decimal integers.
internal static class LevelNumbers
{
    public static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
