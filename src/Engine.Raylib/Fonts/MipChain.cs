namespace Glimmerfall.Engine.Raylib.Fonts;

/// <summary>
/// A one-byte coverage image with all its mipmap levels one after another, averaged two by two as the GPU's own
/// mipmap generator does; built on the CPU because under software GL that generator compiles shaders on first use
/// (about 90 ms of a start), and because it can be built before the window exists. The memory is Raylib's (freed by
/// <c>UnloadImage</c> once uploaded).
/// </summary>
internal readonly unsafe record struct MipChain(IntPtr Data, int Width, int Height, int Levels)
{
    /// <summary>A zeroed chain for a <paramref name="width"/> × <paramref name="height"/> image; fill <see cref="Base"/>, then <see cref="Average"/>.</summary>
    public static MipChain Allocate(int width, int height)
    {
        var levels = 1;
        long total = (long)width * height;
        for (int lw = width, lh = height; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            total += (long)lw * lh;
        }
        var data = (IntPtr)Raylib_cs.Raylib.MemAlloc((uint)total);
        new Span<byte>((void*)data, (int)total).Clear();
        return new MipChain(data, width, height, levels);
    }

    /// <summary>The full-size level.</summary>
    public Span<byte> Base => new((void*)Data, Width * Height);

    /// <summary>Fills every smaller level from the one above it.</summary>
    public MipChain Average()
    {
        var source = (byte*)Data;
        for (int level = 1, sw = Width, sh = Height; level < Levels; level++)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            var target = source + (long)sw * sh;
            Halve(source, sw, sh, target, dw, dh);
            source = target;
            sw = dw;
            sh = dh;
        }
        return this;
    }

    /// <summary>
    /// The same chain as white with the coverage in alpha, two bytes a pixel, for a GL where a one-byte texture cannot
    /// be made to sample that way; this chain's memory is freed.
    /// </summary>
    public MipChain ToWhiteGreyAlpha()
    {
        long total = 0;
        for (int level = 0, lw = Width, lh = Height; level < Levels; level++)
        {
            total += (long)lw * lh;
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
        }
        var wide = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(total * 2));
        var source = (byte*)Data;
        for (long i = 0; i < total; i++)
        {
            wide[i * 2] = 255;
            wide[i * 2 + 1] = source[i];
        }
        Raylib_cs.Raylib.MemFree(source);
        return new MipChain((IntPtr)wide, Width, Height, Levels);
    }

    private static void Halve(byte* source, int sw, int sh, byte* target, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var y0 = Math.Min(2 * y, sh - 1) * sw;
            var y1 = Math.Min(2 * y + 1, sh - 1) * sw;
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1);
                var x1 = Math.Min(2 * x + 1, sw - 1);
                var sum = source[y0 + x0] + source[y0 + x1] + source[y1 + x0] + source[y1 + x1];
                target[y * dw + x] = (byte)((sum + 2) >> 2);
            }
        }
    }
}
