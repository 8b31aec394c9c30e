namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>How the window opens and how long it runs.</summary>
public sealed class WindowOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Glimmerfall";

    /// <summary>Initial window width in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Initial window height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Where to put the window's top-left corner on the desktop; null lets the desktop choose.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>Start in borderless full screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The design resolution whose aspect the game's screen keeps (letterboxed in the window).</summary>
    public int DesignWidth { get; init; } = 1080;

    /// <summary>The design resolution whose aspect the game's screen keeps.</summary>
    public int DesignHeight { get; init; } = 1920;

    /// <summary>When set, a screenshot is written here after <see cref="Frames"/> frames and the loop ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot (or before stopping, when greater than 0 without one).</summary>
    public int Frames { get; init; }

    /// <summary>The font for Latin text.</summary>
    public required string PrimaryFontPath { get; init; }

    /// <summary>The font for Chinese text.</summary>
    public required string FallbackFontPath { get; init; }

    /// <summary>Characters to have in the font's atlas from the start (for example every message text).</summary>
    public string InitialGlyphs { get; init; } = "";

    /// <summary>Where the rasterised font is kept between runs; null to rasterise it at every start.</summary>
    public string? CacheDirectory { get; init; }

    /// <summary>
    /// The font prepared elsewhere (see <see cref="Fonts.FontSource.Prepare"/>), asked for once the window is open; when
    /// null the window prepares it from the paths, glyphs and cache directory above.
    /// </summary>
    public Func<Fonts.FontSource>? Font { get; init; }

    /// <summary>Open the window hidden; <see cref="RaylibWindow.Show"/> shows it.</summary>
    public bool Hidden { get; init; }
}
