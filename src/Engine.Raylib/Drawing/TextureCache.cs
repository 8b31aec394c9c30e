using System.Numerics;
using System.Runtime.InteropServices;
using Glimmerfall.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>Where a bitmap lives on the GPU: a texture and the bitmap's pixel offset in it.</summary>
internal readonly record struct TexturePlace(Texture2D Texture, int X, int Y)
{
    /// <summary>A point of the bitmap (pixels, y down) as normalised texture coordinates.</summary>
    public Vector2 Uv(float x, float y) => new((X + x) / Texture.Width, (Y + y) / Texture.Height);
}

/// <summary>
/// GPU textures of the engine's bitmaps, uploaded on first use and kept until the window closes. Bitmaps are packed
/// into shared atlas pages, so consecutive quads of different sprites share a texture and Raylib draws them in one
/// batch; each bitmap is ringed with copies of its edge pixels so filtering never picks up a neighbour. Once a
/// bitmap is on the GPU its pixel copy is released (a bitmap read from a cache file reads it again if ever needed).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // Under software GL a page lives in system memory whether it is full or not, and a level's sprites fill only
    // about a quarter of a 1024 page: 512 pages waste least (measured in a level: 1.3 MiB less resident than 1024
    // pages, for a few more texture switches a frame). Bitmaps above half a page get a texture of their own, sized
    // to them.
    private const int PageSize = 512;
    private const int Padding = 2;
    private const int LargestPacked = PageSize / 2 - 2 * Padding;
    private readonly Dictionary<PixelImage, TexturePlace> _places = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _textures = new();
    private byte[] _scratch = [];
    private Texture2D _page;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private bool _hasPage;

    /// <summary>Every texture made so far (atlas pages and bitmaps too large to pack).</summary>
    public IReadOnlyList<Texture2D> Textures => _textures;

    /// <summary>Where <paramref name="image"/> is, uploading it on first use.</summary>
    public TexturePlace Get(PixelImage image)
    {
        if (_places.TryGetValue(image, out var place))
        {
            return place;
        }
        place = image.Width > LargestPacked || image.Height > LargestPacked ? Alone(image) : Pack(image);
        _places[image] = place;
        image.ReleasePixels();
        return place;
    }

    private TexturePlace Alone(PixelImage image)
    {
        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            texture = LoadTextureFromImage(new Image
            {
                Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        _textures.Add(texture);
        return new TexturePlace(texture, 0, 0);
    }

    private TexturePlace Pack(PixelImage image)
    {
        var w = image.Width + 2 * Padding;
        var h = image.Height + 2 * Padding;
        if (!_hasPage || _shelfX + w > PageSize)
        {
            _shelfX = 0;
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
        }
        if (!_hasPage || _shelfY + h > PageSize)
        {
            NewPage();
        }
        var x = _shelfX;
        var y = _shelfY;
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        var padded = Extrude(image);
        fixed (byte* pixels = padded)
        {
            Rlgl.UpdateTexture(_page.Id, x, y, w, h, PixelFormat.UncompressedR8G8B8A8, pixels);
        }
        return new TexturePlace(_page, x + Padding, y + Padding);
    }

    private void NewPage()
    {
        // No pixels are sent for the empty page: only the packed rectangles and their padding are ever sampled.
        var id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        _page = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetTextureFilter(_page, TextureFilter.Bilinear);
        SetTextureWrap(_page, TextureWrap.Clamp);
        _textures.Add(_page);
        _hasPage = true;
        _shelfX = 0;
        _shelfY = 0;
        _shelfHeight = 0;
    }

    // One buffer, grown to the largest packed bitmap, serves every upload.
    private Span<byte> Extrude(PixelImage image)
    {
        var w = image.Width + 2 * Padding;
        var h = image.Height + 2 * Padding;
        if (_scratch.Length < w * h * 4)
        {
            _scratch = new byte[w * h * 4];
        }
        var source = MemoryMarshal.Cast<byte, uint>(image.Pixels.AsSpan());
        var result = MemoryMarshal.Cast<byte, uint>(_scratch.AsSpan(0, w * h * 4));
        for (var y = 0; y < h; y++)
        {
            var from = source.Slice(Math.Clamp(y - Padding, 0, image.Height - 1) * image.Width, image.Width);
            var to = result.Slice(y * w, w);
            to[..Padding].Fill(from[0]);
            from.CopyTo(to[Padding..]);
            to[(Padding + image.Width)..].Fill(from[^1]);
        }
        return _scratch.AsSpan(0, w * h * 4);
    }

    public void Dispose()
    {
        foreach (var texture in _textures)
        {
            UnloadTexture(texture);
        }
        _textures.Clear();
        _places.Clear();
    }
}
