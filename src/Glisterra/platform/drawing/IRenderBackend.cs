using System.Numerics;

namespace Glisterra.Platform;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum TextAlignment { Left, Center, Right }

/// <summary>Draws in world units for the camera set by <see cref="BeginCamera"/>. The window host implements it.</summary>
public interface IRenderBackend
{
    void BeginCamera(Camera camera);
    void EndCamera();

    /// <summary>Draws a named sprite covering <paramref name="size"/> world units centred on the local origin, transformed by <paramref name="world"/>.</summary>
    void DrawSprite(string sprite, in Affine2 world, Vector2 size, Rgba tint);

    /// <summary>Draws text whose line height is <paramref name="lineHeight"/> world units.</summary>
    void DrawText(string text, in Affine2 world, float lineHeight, Rgba color, TextAnchor anchor, TextAlignment alignment, float lineSpacing, Rgba outline, float outlineWidth);

    /// <summary>Limits what is drawn next to a world-space rectangle inside the camera's view, until <see cref="ClearClip"/>.</summary>
    void SetClip(in ClipRect area) { }

    /// <summary>Draws over the camera's whole view again.</summary>
    void ClearClip() { }

    /// <summary>Size in world units of the text at the given line height.</summary>
    Vector2 MeasureText(string text, float lineHeight, float lineSpacing);
}
