using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>The window's pixels as drawn so far this frame: to a PNG file, or as RGBA bytes.</summary>
internal static class ScreenCapture
{
    /// <summary>Writes the window's pixels to <paramref name="path"/> (its folder made if need be); false when it could not.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        var ok = ExportImage(image, full);
        UnloadImage(image);
        return ok;
    }

    /// <summary>The window's pixels, RGBA, rows top to bottom.</summary>
    public static unsafe byte[] Read(out int width, out int height)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        width = image.Width;
        height = image.Height;
        var pixels = new byte[width * height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        UnloadImage(image);
        return pixels;
    }
}
