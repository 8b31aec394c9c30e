using Glimmerfall.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>GPU textures of the engine's bitmaps, uploaded on first use and kept until the window closes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<PixelImage, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture of <paramref name="image"/>, uploading it on first use.</summary>
    public Texture2D Get(PixelImage image)
    {
        if (_textures.TryGetValue(image, out var texture))
        {
            return texture;
        }
        fixed (byte* pixels = image.Pixels)
        {
            var cpu = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(cpu);
        }
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[image] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            UnloadTexture(texture);
        }
        _textures.Clear();
    }
}
