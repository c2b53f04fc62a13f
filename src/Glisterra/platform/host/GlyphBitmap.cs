namespace Glisterra.Platform;

/// <summary>
/// One character's coverage picture (one byte per pixel, top row first) and its metrics in pixels of the
/// font's line height: where the picture sits from the pen and the line top, and how far the pen moves.
/// </summary>
internal readonly record struct GlyphBitmap(int Codepoint, int Width, int Height, byte[] Alpha, float OffsetX, float OffsetY, float Advance);
