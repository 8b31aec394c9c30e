namespace Glimmerfall.Engine.Raylib.Fonts;

/// <summary>
/// A grey-and-alpha image with all its mipmap levels one after another, averaged two by two as the GPU's own mipmap
/// generator does; built on the CPU because under software GL that generator compiles shaders on first use (about
/// 90 ms of a start), and because it can be built before the window exists. The memory is Raylib's (freed by
/// <c>UnloadImage</c> once uploaded).
/// </summary>
internal readonly unsafe record struct MipChain(IntPtr Data, int Width, int Height, int Levels)
{
    /// <summary>The chain of the <paramref name="width"/> × <paramref name="height"/> image at <paramref name="greyAlpha"/>.</summary>
    public static MipChain Build(byte* greyAlpha, int width, int height)
    {
        var chain = Allocate(width, height, out var levels);
        Buffer.MemoryCopy(greyAlpha, (void*)chain, (long)width * height * 2, (long)width * height * 2);
        return Average(chain, width, height, levels);
    }

    /// <summary>The chain of a white image whose alpha is <paramref name="alpha"/> (a glyph atlas's coverage).</summary>
    public static MipChain FromCoverage(ReadOnlySpan<byte> alpha, int width, int height)
    {
        var chain = Allocate(width, height, out var levels);
        var target = (byte*)chain;
        for (var i = 0; i < width * height; i++)
        {
            target[i * 2] = 255;
            target[i * 2 + 1] = alpha[i];
        }
        return Average(chain, width, height, levels);
    }

    private static IntPtr Allocate(int width, int height, out int levels)
    {
        levels = 1;
        long total = (long)width * height * 2;
        for (int lw = width, lh = height; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            total += (long)lw * lh * 2;
        }
        return (IntPtr)Raylib_cs.Raylib.MemAlloc((uint)total);
    }

    private static MipChain Average(IntPtr chain, int width, int height, int levels)
    {
        var source = (byte*)chain;
        for (int level = 1, sw = width, sh = height; level < levels; level++)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            var target = source + (long)sw * sh * 2;
            Halve(source, sw, sh, target, dw, dh);
            source = target;
            sw = dw;
            sh = dh;
        }
        return new MipChain(chain, width, height, levels);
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
                var t = target + (y * dw + x) * 2;
                for (var c = 0; c < 2; c++)
                {
                    var sum = source[(y0 + x0) * 2 + c] + source[(y0 + x1) * 2 + c] + source[(y1 + x0) * 2 + c] + source[(y1 + x1) * 2 + c];
                    t[c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
