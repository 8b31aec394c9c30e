/*
 * Packs made-up glyph bitmaps with GlyphPacker.Pack and checks every atlas pixel in and around
 * each of them. Each bitmap is filled with its own value, so a cut, shifted or overwritten glyph
 * shows up as a wrong byte. The test owns the bitmaps it allocates and also frees the atlas and
 * the rectangles that Pack hands back.
 */
using Glimmerfall.Engine.Raylib.Fonts;
using Raylib_cs;

namespace Glimmerfall.Engine.Raylib.Tests;

/// <summary>Glyph bitmaps packed into the atlas land whole, apart, ringed by empty pixels, in an atlas not much larger than they are.</summary>
public sealed unsafe class GlyphPackerTests
{
    /// <summary>
    /// Each set is a flat list of width and height pairs, so its length must be even: [30, 50] is
    /// one glyph 30 wide and 50 high.
    /// </summary>
    public static TheoryData<int[]> Sets => new()
    {
        // One Latin glyph.
        { [30, 50] },
        // Latin glyphs of many widths and heights, with a glyph the fonts lack (0 × 0) among them.
        { [30, 50, 12, 70, 44, 52, 0, 0, 8, 8, 60, 20, 33, 49, 25, 51] },
        // Two hundred square Chinese glyphs and a few Latin ones.
        { Enumerable.Range(0, 200).SelectMany(i => new[] { 72 + i % 3, 74 }).Concat([30, 50, 20, 52, 10, 10]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_lands_whole_apart_and_padded_in_an_atlas_near_their_size(int[] sizes)
    {
        var n = sizes.Length / 2;
        var glyphs = stackalloc GlyphInfo[n];
        var bitmaps = new List<IntPtr>();
        for (var i = 0; i < n; i++)
        {
            var (w, h) = (sizes[2 * i], sizes[2 * i + 1]);
            // A 0 × 0 glyph gets a null pointer; the fill loop then runs zero times and never
            // touches it.
            var data = w * h == 0 ? null : (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)(w * h));
            // Values run from 1 to 255, which leaves 0 to mean empty. The largest set has 203
            // glyphs, so no value repeats.
            for (var p = 0; p < w * h; p++)
            {
                // Every pixel of a glyph is lit, with a value telling the glyphs apart.
                data[p] = (byte)(1 + i % 255);
            }
            bitmaps.Add((IntPtr)data);
            glyphs[i] = new GlyphInfo
            {
                Value = 0x4E00 + i,
                Image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
            };
        }
        var chain = GlyphPacker.Pack(glyphs, n, out var recs);
        try
        {
            var atlas = chain.Base;
            // One entry per atlas pixel: 0 is free and i + 1 belongs to glyph i, so that glyph 0
            // differs from a free pixel.
            var owner = new int[chain.Width * chain.Height];
            long area = 0;
            for (var i = 0; i < n; i++)
            {
                var r = recs[i];
                Assert.Equal((sizes[2 * i], sizes[2 * i + 1]), ((int)r.Width, (int)r.Height));
                var p = GlyphPacker.Padding;
                // The padding on both sides counts as needed space, so the size limit below
                // measures only what is wasted beyond it.
                area += (long)((r.Width + 2 * p) * (r.Height + 2 * p));
                Assert.True(r.X >= p && r.Y >= p && r.X + r.Width + p <= chain.Width && r.Y + r.Height + p <= chain.Height,
                    $"glyph {i} at {r.X},{r.Y} {r.Width}x{r.Height} with its padding leaves the {chain.Width}x{chain.Height} atlas");
                // The walk covers the padding too and claims it for this glyph. Two glyphs may
                // therefore not share padding, which keeps their bitmaps at least 2 × p pixels
                // apart.
                for (var y = (int)r.Y - p; y < r.Y + r.Height + p; y++)
                {
                    for (var x = (int)r.X - p; x < r.X + r.Width + p; x++)
                    {
                        Assert.True(owner[y * chain.Width + x] == 0, $"glyph {i} overlaps glyph {owner[y * chain.Width + x] - 1} at {x},{y}");
                        owner[y * chain.Width + x] = i + 1;
                        var inside = x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
                        Assert.Equal(inside ? (byte)(1 + i % 255) : (byte)0, atlas[y * chain.Width + x]);
                    }
                }
            }
            // The atlas may take up to twice the padded area. The floor of 4096 pixels spares tiny
            // sets, and the product is taken as long so it cannot overflow.
            Assert.True(chain.Width * (long)chain.Height <= Math.Max(2 * area, 64 * 64),
                $"a {chain.Width}x{chain.Height} atlas for {area} pixels of glyphs");
        }
        finally
        {
            // Memory must go back to the allocator it came from: Pack's results to Raylib, the
            // bitmaps to NativeMemory.
            Raylib_cs.Raylib.MemFree((void*)chain.Data);
            Raylib_cs.Raylib.MemFree(recs);
            foreach (var b in bitmaps)
            {
                // The null of a 0 × 0 glyph is allowed here; freeing it does nothing.
                System.Runtime.InteropServices.NativeMemory.Free((void*)b);
            }
        }
    }
}
