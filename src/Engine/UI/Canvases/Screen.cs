using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>The screen of the current world (<see cref="GameWorld.Current"/>) in pixels, origin bottom-left.</summary>
public static class Screen
{
    /// <summary>Screen width in pixels.</summary>
    public static int Width => GameWorld.Current.ScreenWidth;

    /// <summary>Screen height in pixels.</summary>
    public static int Height => GameWorld.Current.ScreenHeight;

    /// <summary>
    /// The part of the screen not covered by notches or system bars. A desktop window has none, so it is the whole
    /// screen.
    /// </summary>
    public static Rect SafeArea => GetSafeArea(GameWorld.Current);

    /// <summary>The safe area of <paramref name="world"/>'s screen.</summary>
    public static Rect GetSafeArea(GameWorld world) => new(0, 0, world.ScreenWidth, world.ScreenHeight);
}
