namespace Glimmerfall.Engine.Rendering;

/// <summary>One 8-bit RGBA colour with straight (non-premultiplied) alpha.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A);

/// <summary>
/// A CPU bitmap in RGBA8 with straight alpha, row 0 at the top: the hand-over format between
/// the generated art and whatever uploads it to the window.
/// </summary>
public sealed class PixelImage
{
    private readonly Func<byte[]>? _source;
    // Guards reading from the source, which a start may do ahead on another thread (see Prefetch).
    private readonly object? _gate;
    private byte[]? _pixels;
    private bool _released;

    /// <summary>Creates a fully transparent image.</summary>
    public PixelImage(int width, int height)
        : this(width, height, new byte[CheckedByteCount(width, height)])
    {
    }

    /// <summary>Wraps existing pixels (4 bytes per pixel, rows top to bottom); the array is not copied.</summary>
    public PixelImage(int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != CheckedByteCount(width, height))
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        _pixels = pixels;
    }

    /// <summary>
    /// An image whose pixels are read from <paramref name="source"/> when first needed (for example from a cache
    /// file), so pictures that are never shown cost no memory; <see cref="ReleasePixels"/> drops them again once they
    /// live elsewhere (on the GPU) and a later use reads them anew.
    /// </summary>
    public PixelImage(int width, int height, Func<byte[]> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        CheckedByteCount(width, height);
        Width = width;
        Height = height;
        _source = source;
        _gate = new object();
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top row, straight alpha; read from the source on first use.</summary>
    public byte[] Pixels => _pixels ?? Load();

    /// <summary>Whether the pixels are in memory now (always, for an image made from an array).</summary>
    public bool HasPixels => _pixels is not null;

    /// <summary>Drops the pixels of an image that has a source (changes made to them are lost); an image made from an array keeps them.</summary>
    public void ReleasePixels()
    {
        if (_source is null)
        {
            return;
        }
        lock (_gate!)
        {
            _pixels = null;
            _released = true;
        }
    }

    /// <summary>
    /// Reads the pixels of an image with a source now, on any thread, so the first frame that shows it does not wait
    /// for the read. An image already read, or read and released once (its pixels live elsewhere now, and read again
    /// they would stay in memory for nothing), is left as it is.
    /// </summary>
    public void Prefetch()
    {
        if (_source is null)
        {
            return;
        }
        lock (_gate!)
        {
            if (_pixels is null && !_released)
            {
                _pixels = Read();
            }
        }
    }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> (row 0 at the top).</summary>
    public Rgba32 GetPixel(int x, int y)
    {
        int i = IndexOf(x, y);
        return new Rgba32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Overwrites one pixel (no blending).</summary>
    public void SetPixel(int x, int y, Rgba32 color)
    {
        int i = IndexOf(x, y);
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
    }

    /// <summary>Overwrites every pixel with <paramref name="color"/>.</summary>
    public void Fill(Rgba32 color)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = color.R;
            Pixels[i + 1] = color.G;
            Pixels[i + 2] = color.B;
            Pixels[i + 3] = color.A;
        }
    }

    // Only an image with a source is ever without pixels.
    private byte[] Load()
    {
        lock (_gate!)
        {
            return _pixels ??= Read();
        }
    }

    private byte[] Read()
    {
        var pixels = _source!();
        if (pixels.Length != Width * Height * 4)
        {
            throw new InvalidDataException($"The pixel source gave {pixels.Length} bytes for a {Width}x{Height} image.");
        }
        return pixels;
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        }

        return ((y * Width) + x) * 4;
    }

    private static int CheckedByteCount(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return checked(width * height * 4);
    }
}
