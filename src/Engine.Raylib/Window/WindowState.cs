using Glimmerfall.Engine.Core;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>
/// What the window's desktop does to it: focus, minimising, full screen, its place and size. Focus and minimising go
/// on to the world (the game mutes sound and holds its clocks); the place it had when not full screen is remembered
/// for the next start.
/// </summary>
internal sealed class WindowState
{
    private WindowGeometry _windowed;
    private bool _fullscreen;
    private bool _focused = true;

    /// <summary>Reads the window's place once it is open.</summary>
    public WindowState() => _windowed = ReadWindowed();

    /// <summary>Whether the window is minimised (as of the last <see cref="Watch"/>).</summary>
    public bool Minimized { get; private set; }

    /// <summary>Where the window is and how big it is when not full screen, and whether it is full screen now.</summary>
    public WindowGeometry Geometry => _fullscreen ? _windowed with { Fullscreen = true } : ReadWindowed();

    /// <summary>Passes focus and minimising on to <paramref name="world"/>; true when either changed.</summary>
    public bool Watch(GameWorld world)
    {
        var changed = false;
        var minimized = IsWindowMinimized();
        if (minimized != Minimized)
        {
            Minimized = minimized;
            world.NotifyPause(minimized);
            changed = true;
        }
        var focused = IsWindowFocused() && !minimized;
        if (focused != _focused)
        {
            _focused = focused;
            world.NotifyFocus(focused);
            changed = true;
        }
        return changed;
    }

    /// <summary>Switches between the window and borderless full screen, remembering the window's place first.</summary>
    public void ToggleFullscreen()
    {
        if (!_fullscreen)
        {
            _windowed = ReadWindowed();
        }
        ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
    }

    private static WindowGeometry ReadWindowed()
    {
        var position = GetWindowPosition();
        return new WindowGeometry((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(), false);
    }
}
