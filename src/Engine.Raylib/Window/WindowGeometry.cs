namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>
/// Where the window sits and how big it is when not full screen, and whether it is full screen: what the desktop
/// keeps between runs.
/// </summary>
/// <param name="X">Left edge on the desktop, in pixels.</param>
/// <param name="Y">Top edge on the desktop, in pixels.</param>
/// <param name="Width">Width of the window's drawing area, in pixels.</param>
/// <param name="Height">Height of the window's drawing area, in pixels.</param>
/// <param name="Fullscreen">Whether the window fills its monitor.</param>
public readonly record struct WindowGeometry(int X, int Y, int Width, int Height, bool Fullscreen);
