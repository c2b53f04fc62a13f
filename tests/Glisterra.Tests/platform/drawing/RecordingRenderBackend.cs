using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>Keeps every sprite drawn, with its world transform, size and tint.</summary>
internal sealed class RecordingRenderBackend : IRenderBackend
{
    public readonly List<(string Sprite, Affine2 World, Vector2 Size, Rgba Tint)> Sprites = new();

    public void BeginCamera(Camera camera) { }
    public void EndCamera() { }
    public void DrawSprite(string sprite, in Affine2 world, Vector2 size, Rgba tint) => Sprites.Add((sprite, world, size, tint));

    public void DrawText(string text, in Affine2 world, float lineHeight, Rgba color, TextAnchor anchor, TextAlignment alignment, float lineSpacing, Rgba outline, float outlineWidth) { }

    public Vector2 MeasureText(string text, float lineHeight, float lineSpacing) => Vector2.Zero;
}
