using Glimmerfall.Engine.Raylib.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Fonts;

/// <summary>
/// The GPU texture of a glyph atlas. Glyphs are white and only their coverage differs, so the texture keeps one byte
/// a pixel and GL is told to sample it as white with that byte as alpha (a swizzle), where Raylib's own one-byte
/// format samples as opaque grey; under software GL that halves the atlas's share of the process's memory. A GL
/// without the swizzle entry point gets the two-byte white-and-alpha texture, which draws the same.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const uint Texture2D = 0x0DE1;
    private const uint SwizzleRed = 0x8E42;
    private const uint SwizzleGreen = 0x8E43;
    private const uint SwizzleBlue = 0x8E44;
    private const uint SwizzleAlpha = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>The texture of <paramref name="chain"/> (whose memory it takes over), filtered trilinearly.</summary>
    public static Texture2D Upload(MipChain chain)
    {
        var bind = (delegate* unmanaged<uint, uint, void>)GlEntryPoints.Find("glBindTexture");
        var parameter = (delegate* unmanaged<uint, uint, int, void>)GlEntryPoints.Find("glTexParameteri");
        var swizzle = bind != null && parameter != null;
        if (!swizzle)
        {
            chain = chain.ToWhiteGreyAlpha();
        }
        var image = new Image
        {
            Data = (void*)chain.Data, Width = chain.Width, Height = chain.Height, Mipmaps = chain.Levels,
            Format = swizzle ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha,
        };
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (swizzle && texture.Id != 0)
        {
            bind(Texture2D, texture.Id);
            parameter(Texture2D, SwizzleRed, One);
            parameter(Texture2D, SwizzleGreen, One);
            parameter(Texture2D, SwizzleBlue, One);
            parameter(Texture2D, SwizzleAlpha, Red);
            bind(Texture2D, 0);
        }
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
