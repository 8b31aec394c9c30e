using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>
/// Every transition of the left mouse button, in order, since the last frame. Raylib keeps only the button state of
/// the current and the previous event poll, so a press and its release that arrive in one poll (a touchpad tap, a
/// quick click) leave no trace in it. This queue listens in front of Raylib's own listener on the window's button
/// callback of the GLFW library linked inside libraylib, and hands every event on to it. GLFW's functions are not
/// exported from libraylib, so the callback setter is found through the library's symbol table; where that is not
/// possible (a stripped build, another platform) <see cref="IsActive"/> stays false and the window reads Raylib's
/// state instead.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    private const string LibraryFile = "libraylib.so";
    private const int LeftButton = 0;
    private const int Capacity = 64;
    private static readonly bool[] s_down = new bool[Capacity];
    private static int s_count;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_raylibListener;
    private static IntPtr s_window;

    /// <summary>Whether the queue receives the window's button events.</summary>
    public static bool IsActive { get; private set; }

    /// <summary>Queued transitions of the left button since the last <see cref="Clear"/>.</summary>
    public static int Count => s_count;

    /// <summary>Whether transition <paramref name="index"/> (oldest first) was a press.</summary>
    public static bool IsPress(int index) => s_down[index];

    /// <summary>Forgets the queued transitions.</summary>
    public static void Clear() => s_count = 0;

    /// <summary>
    /// Lets go of the window about to close. A window opened later may get the same handle (its memory reused), and
    /// must not be taken for one already listened to.
    /// </summary>
    public static void Release()
    {
        IsActive = false;
        s_window = IntPtr.Zero;
        s_count = 0;
    }

    /// <summary>Starts listening on the open window; <paramref name="problem"/> says why it could not.</summary>
    public static bool Install(out string problem)
    {
        problem = "";
        // A process may open a window again after closing one (the tests do); the new one needs its own listener.
        var window = (IntPtr)Raylib_cs.Raylib.GetWindowHandle();
        if (IsActive && window == s_window)
        {
            return true;
        }
        IsActive = false;
        try
        {
            if (!OperatingSystem.IsLinux())
            {
                problem = "button events are read from Raylib's state on this platform";
                return false;
            }
            var path = LoadedLibraryPath();
            if (path is null)
            {
                problem = LibraryFile + " is not among the loaded libraries";
                return false;
            }
            var symbols = ElfSymbols.FindFunctions(path, "GetWindowHandle", "glfwSetMouseButtonCallback");
            if (symbols.Count != 2)
            {
                problem = "the GLFW button callback setter is not in the symbol table of " + path;
                return false;
            }
            var library = NativeLibrary.Load(path);
            var loadBase = (long)NativeLibrary.GetExport(library, "GetWindowHandle") - (long)symbols["GetWindowHandle"];
            var setter = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(loadBase + (long)symbols["glfwSetMouseButtonCallback"]);
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> listener = &OnButton;
            var previous = setter(window, (IntPtr)listener);
            if (previous == IntPtr.Zero)
            {
                // Not Raylib's window, or Raylib listens elsewhere: put things back as they were.
                setter(window, IntPtr.Zero);
                problem = "the window had no button listener to hand events on to";
                return false;
            }
            s_raylibListener = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            s_window = window;
            s_count = 0;
            IsActive = true;
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or DllNotFoundException or EntryPointNotFoundException
                                      or UnauthorizedAccessException or OverflowException)
        {
            problem = e.Message;
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW: action 1 is a press, 0 a release (2, repeat, is not sent for buttons).
        if (button == LeftButton && action is 0 or 1)
        {
            if (s_count == Capacity)
            {
                Array.Copy(s_down, 2, s_down, 0, Capacity - 2);
                s_count -= 2;
            }
            s_down[s_count++] = action == 1;
        }
        s_raylibListener(window, button, action, mods);
    }

    private static string? LoadedLibraryPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.EndsWith("/" + LibraryFile, StringComparison.Ordinal))
            {
                return line[at..];
            }
        }
        return null;
    }
}
