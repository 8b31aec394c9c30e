using Glimmerfall.Engine.Raylib.Window;

namespace Glimmerfall.Engine.Raylib.Tests;

/// <summary>A small window that draws five frames and saves the last to <paramref name="shot"/>, with the game's fonts.</summary>
internal static class ScreenshotWindow
{
    public static RaylibWindow Open(string title, string shot) => new(new WindowOptions
    {
        Title = title,
        Width = 270,
        Height = 480,
        ScreenshotPath = shot,
        Frames = 5,
        PrimaryFontPath = SameFrameClickTests.FontPath("Comfortaa-Bold.ttf"),
        FallbackFontPath = SameFrameClickTests.FontPath("DroidSansFallbackFull.ttf"),
    });
}
