using System.Runtime.InteropServices;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>
/// GL functions Raylib does not wrap. Raylib loads GL through glad, whose function pointers libraylib exports as
/// data (one variable per function, set when a window opens); they are read from the library this process loaded.
/// </summary>
internal static unsafe class GlEntryPoints
{
    private static readonly Lazy<IntPtr> Library = new(Load);

    /// <summary>
    /// The GL function <paramref name="name"/> (such as "glBindTexture") as loaded for the window open now, or null
    /// where there is none. GL's functions belong to the open window's session, so ask while it is open.
    /// </summary>
    public static void* Find(string name)
    {
        var library = Library.Value;
        return library != IntPtr.Zero && NativeLibrary.TryGetExport(library, "glad_" + name, out var variable)
            ? *(void**)variable
            : null;
    }

    private static IntPtr Load()
    {
        try
        {
            return LoadedRaylib() is { } path ? NativeLibrary.Load(path) : IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or IOException or UnauthorizedAccessException)
        {
            return IntPtr.Zero;
        }
    }

    /// <summary>The libraylib this process has loaded (a second copy loaded from elsewhere would have no GL of its own).</summary>
    private static string? LoadedRaylib()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.EndsWith("/libraylib.so", StringComparison.Ordinal))
            {
                return line[at..];
            }
        }
        return null;
    }
}
