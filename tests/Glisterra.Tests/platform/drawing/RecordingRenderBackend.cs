/*
 * Stands in for a window's renderer so that tests can read back the sprites drawn; text is ignored
 * and measures as zero.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>Keeps every sprite drawn, with its world transform, size and tint, and the clip it was drawn under.</summary>
internal sealed class RecordingRenderBackend : IRenderBackend
{
    public readonly List<(string Sprite, Affine2 World, Vector2 Size, Rgba Tint)> Sprites = new();
    /// <summary>
    /// Grows in step with Sprites: Clips[i] belongs to Sprites[i] and is null when no clip was set.
    /// </summary>
    public readonly List<ClipRect?> Clips = new();
    /// <summary>
    /// Set by SetClip and dropped by ClearClip and at both ends of a camera, so a clip never
    /// carries over to the next one.
    /// </summary>
    private ClipRect? _clip;

    public void BeginCamera(Camera camera) => _clip = null;
    public void EndCamera() => _clip = null;
    public void SetClip(in ClipRect area) => _clip = area;
    public void ClearClip() => _clip = null;

    public void DrawSprite(string sprite, in Affine2 world, Vector2 size, Rgba tint)
    {
        Sprites.Add((sprite, world, size, tint));
        Clips.Add(_clip);
    }

    public void DrawText(string text, in Affine2 world, float lineHeight, Rgba color, TextAnchor anchor, TextAlignment alignment, float lineSpacing, Rgba outline, float outlineWidth) { }

    public Vector2 MeasureText(string text, float lineHeight, float lineSpacing) => Vector2.Zero;
}
