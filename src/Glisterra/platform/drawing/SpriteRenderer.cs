using System.Numerics;

namespace Glisterra.Platform;

/// <summary>Draws one sprite of the art library, tinted, at its natural size unless <see cref="Size"/> is set.</summary>
public sealed class SpriteRenderer : TintedRenderer
{
    private string _sprite = "white";
    private Vector2? _size;

    public bool FlipX;
    public bool FlipY;

    /// <summary>The sprite's name in the art library.</summary>
    public string Sprite
    {
        get => _sprite;
        set => _sprite = value ?? "white";
    }

    /// <summary>Drawn size in world units (before the object's scale); the sprite's natural size by default.</summary>
    public Vector2 Size
    {
        get => _size ?? ArtCatalog.SizeOf(_sprite);
        set => _size = value;
    }

    public void ResetSize() => _size = null;

    public override (Vector2 Center, Vector2 Size) LocalRect => (Vector2.Zero, Size);

    internal override void Draw(IRenderBackend backend)
    {
        if (Color.A <= 0.001f) return;
        var m = GameObject.WorldMatrix;
        if (FlipX || FlipY) m *= new Affine2(FlipX ? -1 : 1, 0, 0, FlipY ? -1 : 1, 0, 0);
        backend.DrawSprite(_sprite, m, Size, Color);
    }
}
