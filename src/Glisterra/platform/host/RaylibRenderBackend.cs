using System.Numerics;
using Raylib_cs;

namespace Glisterra.Platform;

/// <summary>
/// Draws the engine's cameras into the Raylib window: each camera into its viewport of the letterboxed design
/// screen, sprites from the art library as textures, text in a system font with a one-layer outline. Colours are
/// blended premultiplied, so tints, see-through sprites and mipmaps keep clean edges. Needs an open window.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly SpriteTextures _sprites = new();
    private readonly TextFont _font;
    private Letterbox _box;
    private CameraView _view;

    /// <summary>Loads the text font: <paramref name="fontPath"/>, else a bold sans-serif found through fontconfig, else Raylib's built-in font.</summary>
    public RaylibRenderBackend(string? fontPath = null)
    {
        _font = TextFont.Load(fontPath ?? SystemFont.Find("DejaVu Sans:bold") ?? SystemFont.Find("sans-serif:bold"));
        Log.Info($"Text font: {_font.Source}.");
        _box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Engine.Current.Input.ScreenSize);
    }

    /// <summary>Where the design screen lies in the window this frame.</summary>
    internal Letterbox View
    {
        get => _box;
        set => _box = value;
    }

    /// <summary>When set, sprites are drawn at full detail before they are shown, however long it takes (for screenshots).</summary>
    internal bool WaitForDetail
    {
        get => _sprites.WaitForDetail;
        set => _sprites.WaitForDetail = value;
    }

    public void BeginCamera(Camera camera)
    {
        _view = CameraView.Of(camera, _box);
        int x = (int)MathF.Round(_view.X), y = (int)MathF.Round(_view.Y);
        int w = (int)MathF.Round(_view.X + _view.Width) - x, h = (int)MathF.Round(_view.Y + _view.Height) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
        if (camera.ClearsScreen)
        {
            // A clear replaces what is there, so the colour goes down opaque whatever its alpha.
            var c = camera.BackgroundColor;
            Raylib.DrawRectangle(x, y, w, h, new Color(TextureUpload.Channel(c.R), TextureUpload.Channel(c.G), TextureUpload.Channel(c.B), (byte)255));
        }
    }

    public void EndCamera() => Raylib.EndScissorMode();

    public void SetClip(in ClipRect area)
    {
        var a = _view.WorldToWindow.Apply(area.Min);
        var b = _view.WorldToWindow.Apply(area.Max);
        var left = MathF.Max(MathF.Min(a.X, b.X), _view.X);
        var top = MathF.Max(MathF.Min(a.Y, b.Y), _view.Y);
        var right = MathF.Min(MathF.Max(a.X, b.X), _view.X + _view.Width);
        var bottom = MathF.Min(MathF.Max(a.Y, b.Y), _view.Y + _view.Height);
        Scissor(left, top, right, bottom);
    }

    public void ClearClip() => Scissor(_view.X, _view.Y, _view.X + _view.Width, _view.Y + _view.Height);

    // A new scissor box ends the one before: Raylib draws what is batched under the old box first.
    private static void Scissor(float left, float top, float right, float bottom)
    {
        int x = (int)MathF.Round(left), y = (int)MathF.Round(top);
        int w = (int)MathF.Round(right) - x, h = (int)MathF.Round(bottom) - y;
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }

    public void DrawSprite(string sprite, in Affine2 world, Vector2 size, Rgba tint)
    {
        var toWindow = _view.WorldToWindow * world;
        var place = SpritePlacement.Of(toWindow, size);
        if (place.Size.X < 0.01f || place.Size.Y < 0.01f || OutsideView(place)) return;
        var natural = ArtCatalog.SizeOf(sprite);
        // At least the camera's own detail, so a sprite growing from nothing is not redrawn at every step.
        var wanted = MathF.Max(_view.PixelsPerUnit, MathF.Max(place.Size.X / natural.X, place.Size.Y / natural.Y));
        if (!_sprites.TryGet(sprite, natural, wanted, out var texture)) return;
        var source = new Rectangle(0, 0, texture.Width, place.MirroredVertically ? -texture.Height : texture.Height);
        var dest = new Rectangle(place.Center.X, place.Center.Y, place.Size.X, place.Size.Y);
        Raylib.DrawTexturePro(texture, source, dest, place.Size * 0.5f, place.Rotation, TextureUpload.Tint(tint));
    }

    /// <summary>True when the quad's bounding circle misses the viewport: such sprites are neither drawn nor painted.</summary>
    private bool OutsideView(in SpritePlacement place)
    {
        var r = place.Size.Length() * 0.5f;
        var c = place.Center;
        return c.X + r < _view.X || c.X - r > _view.X + _view.Width || c.Y + r < _view.Y || c.Y - r > _view.Y + _view.Height;
    }

    public void DrawText(string text, in Affine2 world, float lineHeight, Rgba color, TextAnchor anchor, TextAlignment alignment, float lineSpacing, Rgba outline, float outlineWidth)
    {
        if (string.IsNullOrEmpty(text) || lineHeight <= 0) return;
        var atlas = _font.Atlas;
        var block = TextLayout.BlockSize(atlas, text, lineSpacing);
        var topLeft = TextLayout.TopLeft(anchor, block);
        var unit = lineHeight / atlas.LineHeight;
        var toWindow = _view.WorldToWindow * world * new Affine2(unit, 0, 0, -unit, 0, 0);
        if (MathF.Abs(toWindow.Determinant) < 1e-8f) return;

        Rlgl.PushMatrix();
        MultiplyMatrix(toWindow);
        var radius = outlineWidth * atlas.LineHeight;
        if (outline.A > 0.001f && radius > 0.25f) DrawGlyphs(_font.Outline(radius), text, topLeft, block.X, alignment, lineSpacing, TextureUpload.Tint(outline));
        DrawGlyphs(_font.Fill, text, topLeft, block.X, alignment, lineSpacing, TextureUpload.Tint(color));
        Rlgl.PopMatrix();
    }

    public Vector2 MeasureText(string text, float lineHeight, float lineSpacing) =>
        string.IsNullOrEmpty(text) ? Vector2.Zero : TextLayout.BlockSize(_font.Atlas, text, lineSpacing) * (lineHeight / _font.Atlas.LineHeight);

    private void DrawGlyphs(Texture2D texture, string text, Vector2 topLeft, float blockWidth, TextAlignment alignment, float lineSpacing, Color tint)
    {
        var atlas = _font.Atlas;
        var pad = atlas.Padding;
        var top = topLeft.Y;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var line = text.AsSpan()[range];
            var pen = topLeft.X + TextLayout.LineStart(alignment, blockWidth, atlas.LineWidth(line));
            foreach (var rune in line.EnumerateRunes())
            {
                if (rune.Value < 32) continue;
                ref readonly var g = ref atlas.Find(rune.Value);
                if (g.Width > 0)
                {
                    var source = new Rectangle(g.X - pad, g.Y - pad, g.Width + 2 * pad, g.Height + 2 * pad);
                    var dest = new Rectangle(pen + g.OffsetX - pad, top + g.OffsetY - pad, source.Width, source.Height);
                    Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
                }
                pen += g.Advance + atlas.Spacing;
            }
            top += atlas.LineHeight * lineSpacing;
        }
    }

    private static unsafe void MultiplyMatrix(in Affine2 m)
    {
        // Column-major, as OpenGL reads it.
        var f = stackalloc float[16];
        for (var i = 0; i < 16; i++) f[i] = 0;
        f[0] = m.A;
        f[1] = m.B;
        f[4] = m.C;
        f[5] = m.D;
        f[10] = 1;
        f[12] = m.Tx;
        f[13] = m.Ty;
        f[15] = 1;
        Rlgl.MultMatrixf(f);
    }

    public void Dispose()
    {
        if (TextMeasure.Backend == this) TextMeasure.Backend = null;
        _sprites.Dispose();
        _font.Dispose();
    }
}
