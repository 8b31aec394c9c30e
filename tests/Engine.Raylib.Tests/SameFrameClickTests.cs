/*
 * Clicks a button in a real window with pointer events injected through the XTest extension, and
 * counts the clicks that arrive. The per-frame callback drives it: the pointer moves at frame 10,
 * press and release go out together at frame 20, and the run ends at frame 40. The helpers here
 * also serve other window tests: the font lookup, the collection that runs them one at a time, and
 * the attribute that skips them without a display.
 */
using System.Runtime.InteropServices;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Raylib.Window;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Raylib.Tests;

/// <summary>
/// A real window under X: a press and its release sent together (as a touchpad tap or `xdotool click` does) reach
/// the window in one event poll, and must still click.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class SameFrameClickTests
{
    /// <summary>
    /// A null name makes Xlib use the DISPLAY variable; a zero result means the connection failed.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    /// <summary>
    /// Sends the buffered requests and waits until the server has handled them. A discard of 0
    /// keeps queued events.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>
    /// Screen -1 means the one the pointer is on, and x and y are positions on that screen, not in
    /// a window.
    /// </summary>
    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [WindowFact]
    public void A_press_and_release_sent_at_once_click_the_button_under_the_pointer()
    {
        var log = new CapturingSink();
        var world = new GameWorld(new WorldServices { LogSink = log });
        var clicks = 0;
        using var window = new RaylibWindow(new WindowOptions
        {
            Title = "same-frame-click",
            Width = 270,
            Height = 480,
            PrimaryFontPath = FontPath("Comfortaa-Bold.ttf"),
            FallbackFontPath = FontPath("DroidSansFallbackFull.ttf"),
        });
        window.Attach(world);
        // Off to the side of the screen, clear of the game windows other window tests open meanwhile.
        Raylib_cs.Raylib.SetWindowPosition(990, 520);
        UiFactory.CreateEventSystem(world);
        var canvas = UiFactory.CreateCanvas(world, "Root");
        var target = UiFactory.CreateStretched(world, "Target", canvas.Transform);
        target.GameObject.AddComponent<Image>();
        target.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // A connection of the test's own, separate from the window's, so the events reach the
        // window through the server like real input.
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        var frame = 0;
        try
        {
            window.Run(world, () =>
            {
                frame++;
                if (frame == 10)
                {
                    var at = Raylib_cs.Raylib.GetWindowPosition();
                    // Half of 270 × 480 is (135, 240), the window's centre. The position is asked
                    // for rather than assumed, since a window manager may have placed the window
                    // elsewhere.
                    XTestFakeMotionEvent(display, -1, (int)at.X + 135, (int)at.Y + 240, 0);
                    XSync(display, 0);
                }
                else if (frame == 20)
                {
                    // Button 1 is the left one; the next argument is 1 for the press and 0 for the
                    // release. No sync comes between them, so they travel together.
                    XTestFakeButtonEvent(display, 1, 1, 0);
                    XTestFakeButtonEvent(display, 1, 0, 0);
                    XSync(display, 0);
                    // Gives both events time to arrive before the next poll. Without the pause
                    // they might be split over two polls, and the case would go untested.
                    Thread.Sleep(30);
                }
                return frame >= 40;
            });
        }
        finally
        {
            XCloseDisplay(display);
        }

        Assert.DoesNotContain(log.Lines, line => line.Contains("may be lost", StringComparison.Ordinal));
        // Exactly one: 0 would be a lost click, 2 a click counted twice.
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Climbs from the test binaries' directory towards the root and returns the first
    /// content/fonts match, so it does not depend on the working directory or the depth of the
    /// build output. Throws if the root is passed without one.
    /// </summary>
    internal static string FontPath(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "fonts", file);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException("content/fonts/" + file + " not found above " + AppContext.BaseDirectory);
    }

    private sealed class CapturingSink : ILogSink
    {
        public List<string> Lines { get; } = new();

        /// <summary>
        /// Keeps the text only; the level is dropped because the test searches messages.
        /// </summary>
        public void Write(LogLevel level, string message) => Lines.Add(message);
    }
}

/// <summary>Tests that open a Raylib window, one at a time: Raylib has one window per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Raylib window";
}

/// <summary>A test that needs an X display; skipped with the reason where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a test whose Skip is not null, so the reason is set only when DISPLAY is missing
    /// or empty.
    /// </summary>
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs an X display (run under xvfb-run, as scripts/test.sh does)";
        }
    }
}
