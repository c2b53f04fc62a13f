using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// How one sprite is drawn: its drawing size in world units, the painter, how many quarter turns
/// clockwise the finished picture gets (so one painter serves every side of a frame or a beam), and the
/// share of the full resolution it is painted at before being smoothly scaled up (soft full-screen
/// pictures lose nothing at half resolution and cost a quarter of the time).
/// </summary>
internal sealed record SpriteRecipe(string Name, Vector2 DrawSize, Action<SpriteCanvas> Draw, int QuarterTurns = 0, float Resolution = 1f)
{
    public Vector2 Size => QuarterTurns % 2 == 0 ? DrawSize : new Vector2(DrawSize.Y, DrawSize.X);

    public RgbaImage Render(int pixelsPerUnit)
    {
        var width = Math.Max(1, (int)MathF.Round(DrawSize.X * pixelsPerUnit));
        var height = Math.Max(1, (int)MathF.Round(DrawSize.Y * pixelsPerUnit));
        var canvas = new SpriteCanvas(DrawSize, Math.Max(1, (int)MathF.Round(pixelsPerUnit * Resolution)));
        Draw(canvas);
        var image = canvas.ToImage(width, height);
        for (var i = 0; i < QuarterTurns % 4; i++) image = image.RotatedClockwise();
        return image;
    }
}
