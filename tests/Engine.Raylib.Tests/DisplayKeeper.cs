using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glimmerfall.Engine.Raylib.Tests;

/// <summary>
/// Holds one connection to the X display for as long as the tests run. A virtual X server with no client left
/// resets itself and refuses connections for a moment; a test opening a window right after another closed its own
/// would then find no display, and Raylib, failing to open it, goes on to crash the test process.
/// </summary>
internal static partial class DisplayKeeper
{
    private static IntPtr s_display;

    /// <summary>Whether the connection is held.</summary>
    internal static bool IsOpen => s_display != IntPtr.Zero;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [ModuleInitializer]
    internal static void Open()
    {
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            s_display = XOpenDisplay(IntPtr.Zero);
        }
    }
}
