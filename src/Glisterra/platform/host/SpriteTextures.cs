using System.Numerics;
using Raylib_cs;

namespace Glisterra.Platform;

/// <summary>
/// The art library's sprites as textures, one per name, drawn at the finest detail the screen has asked for so
/// far (<see cref="SpriteDetail"/>). Drawing a sprite takes a while, so a sprite first seen is drawn coarsely at
/// once and finely on a worker thread, and swapped when that is done; a sprite shown larger than ever before is
/// redrawn the same way. Painting is pure computation on fresh pictures, so the workers share nothing.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int PixelsPerUnit;
        public Task<RgbaImage>? Finer;
        public int FinerPixelsPerUnit;
    }

    private readonly Dictionary<string, Entry> _byName = new(StringComparer.Ordinal);

    /// <summary>When set, every sprite is drawn at full detail before it is shown (for screenshots), however long it takes.</summary>
    public bool WaitForDetail { get; set; }

    /// <summary>
    /// The texture for <paramref name="sprite"/> (of <paramref name="naturalSize"/> world units), finer when
    /// <paramref name="wantedPixelsPerUnit"/> asks for it; false for an empty picture.
    /// </summary>
    public bool TryGet(string sprite, Vector2 naturalSize, float wantedPixelsPerUnit, out Texture2D texture)
    {
        if (WebPicture.TryGet(sprite, out var picture)) return TryGetPicture(sprite, picture, out texture);
        var ppu = SpriteDetail.PixelsPerUnit(wantedPixelsPerUnit, naturalSize);
        if (!_byName.TryGetValue(sprite, out var entry)) _byName[sprite] = entry = new Entry();

        if (entry.Finer is { } finer && (finer.IsCompleted || WaitForDetail))
        {
            entry.Finer = null;
            Replace(entry, Guarded(sprite, entry.FinerPixelsPerUnit, finer.GetAwaiter().GetResult), entry.FinerPixelsPerUnit);
        }
        if (entry.PixelsPerUnit < ppu && !(entry.Finer != null && entry.FinerPixelsPerUnit >= ppu))
        {
            if (WaitForDetail) Replace(entry, Paint(sprite, ppu), ppu);
            else
            {
                if (entry.PixelsPerUnit == 0)
                {
                    var coarse = Math.Max(SpriteDetail.Coarsest, ppu / 8);
                    Replace(entry, Paint(sprite, coarse), coarse);
                }
                if (entry.PixelsPerUnit < ppu)
                {
                    entry.FinerPixelsPerUnit = ppu;
                    entry.Finer = Task.Run(() => ArtLibrary.Render(sprite, ppu));
                }
            }
        }
        texture = entry.Texture;
        return texture.Id != 0;
    }

    // A downloaded picture is decoded once, at its own size; one that does not decode draws nothing.
    private bool TryGetPicture(string sprite, WebPicture picture, out Texture2D texture)
    {
        if (!_byName.TryGetValue(sprite, out var entry))
        {
            _byName[sprite] = entry = new Entry { PixelsPerUnit = int.MaxValue };
            var image = Raylib.LoadImageFromMemory(picture.Format == PictureFormat.Png ? ".png" : ".jpg", picture.Bytes);
            if (image.Width > 0 && image.Height > 0)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var pixels = new byte[image.Width * image.Height * 4];
                unsafe
                {
                    new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
                }
                TextureUpload.Premultiply(pixels);
                entry.Texture = TextureUpload.Create(pixels, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8);
            }
            else Log.Warn($"A downloaded picture ({picture.Bytes.Length} bytes) could not be decoded; it is not shown");
            Raylib.UnloadImage(image);
        }
        texture = entry.Texture;
        return texture.Id != 0;
    }

    private static void Replace(Entry entry, RgbaImage? image, int ppu)
    {
        // A finer picture may already be in place (drawn at once for a screenshot).
        if (ppu <= entry.PixelsPerUnit) return;
        entry.PixelsPerUnit = ppu;
        // A picture that failed to draw leaves the one shown so far.
        if (image == null) return;
        var texture = default(Texture2D);
        if (image is { Width: > 0, Height: > 0 })
        {
            TextureUpload.Premultiply(image.Pixels);
            texture = TextureUpload.Create(image.Pixels, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8);
        }
        if (entry.Texture.Id != 0)
        {
            // Quads already queued this frame may use the old texture: draw them before it goes, or its
            // number is handed to the next texture made and they show that picture instead.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(entry.Texture);
        }
        entry.Texture = texture;
    }

    private static RgbaImage? Paint(string sprite, int ppu) => Guarded(sprite, ppu, () => ArtLibrary.Render(sprite, ppu));

    /// <summary>The picture, or null with an error line when drawing it threw: a faulty painter costs one sprite, not the game.</summary>
    private static RgbaImage? Guarded(string sprite, int ppu, Func<RgbaImage> draw)
    {
        try
        {
            return draw();
        }
        catch (Exception ex)
        {
            Log.Error($"Sprite '{sprite}' could not be drawn at {ppu} px per unit: {ex}");
            return null;
        }
    }

    public void Dispose()
    {
        // Workers still painting finish into nothing: their pictures are never uploaded.
        foreach (var entry in _byName.Values)
            if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
        _byName.Clear();
    }
}
