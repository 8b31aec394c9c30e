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

    /// <summary>
    /// Loads libraylib now, if nothing has yet (the window's first call would): a start asks for it on another
    /// thread while the main thread reads its settings, so the library and the GL and X libraries it needs are
    /// already mapped when the window opens.
    /// </summary>
    public static void Preload() => _ = Library.Value;

    // The file Raylib-cs's own imports resolve to, by the same search: loading it again only counts a reference to the
    // copy already loaded (a copy loaded from elsewhere would have no GL of its own).
    private static IntPtr Load() =>
        NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var handle)
            ? handle
            : IntPtr.Zero;
}
