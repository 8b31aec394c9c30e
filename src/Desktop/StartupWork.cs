using System.Globalization;
using System.Reflection;
using Glimmerfall.Engine.Raylib.Drawing;
using Glimmerfall.Engine.Raylib.Fonts;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.Resources.Cache;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Desktop;

/// <summary>
/// What a start does on other threads while the main thread parses the command line and waits on the display to open
/// the window (together well over 100 ms): the painter's first-frame code (see <see cref="PainterWarmUp"/>), the
/// culture data and the JSON reader's type metadata for the game's configuration (tens of milliseconds of one-time
/// work the first screen would otherwise wait for), and the font's cached atlas, read and averaged into its mipmaps
/// (or the characters it needs, collected, when there is no cache).
/// </summary>
internal static class StartupWork
{
    /// <summary>Starts what needs nothing from the command line or the settings; call first thing.</summary>
    public static void Warm() => _ = StartupThread.Run("Start-up warm-up", static () =>
    {
        try
        {
            // First, as it is short: the window's first frames come right after the window opens.
            PainterWarmUp.Run();
        }
        catch (Exception)
        {
            // Only a head start: the window compiles what it needs itself.
        }
        _ = CultureInfo.CurrentCulture.NumberFormat;
        _ = CultureInfo.CurrentUICulture.CompareInfo;
        try
        {
            // A first, discarded read: it builds the reader's metadata, which the game's own read then finds.
            new DataFileLoader(new EmbeddedResourceProvider(typeof(FileUtils).Assembly), FileUtils.DefaultScrambleKey, static _ => { })
                .LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), FileUtils.ConfigurationPath);
        }
        catch (Exception)
        {
            // Only a head start (the settings may name another key): the game reads the configuration itself and
            // reports what is wrong with it.
        }
        return 0;
    });

    /// <summary>
    /// Starts preparing the font for a game shown in <paramref name="language"/> (a device language name); the result
    /// is waited for when the window asks for it. Each language keeps its own cached atlas, so a player who switches
    /// language between runs does not rasterise the other one's atlas at every start.
    /// </summary>
    public static Task<FontSource> PrepareFont(string scrambleKey, string language, string fontsDirectory, string? cacheDirectory) =>
        StartupThread.Run("Start-up font", () =>
        {
            Assembly[] texts = [typeof(FileUtils).Assembly, typeof(StartupWork).Assembly];
            var shown = SystemLanguages.FromName(language);
            // The characters depend only on these builds, the key their tables are read with and the language shown.
            var textVersion = ContentCacheKey.Of("glyphs", texts, scrambleKey, shown.ToString()).ToString();
            var resources = new EmbeddedResourceProvider(typeof(FileUtils).Assembly);
            return FontSource.Prepare(
                Path.Combine(fontsDirectory, DesktopFonts.Primary),
                Path.Combine(fontsDirectory, DesktopFonts.Fallback),
                () => TextGlyphs.Collect(resources, scrambleKey, texts, shown),
                textVersion,
                cacheDirectory,
                "font-" + shown.ToString().ToLowerInvariant());
        });
}

/// <summary>The font files shipped beside the game.</summary>
internal static class DesktopFonts
{
    public const string Primary = "Comfortaa-Bold.ttf";
    public const string Fallback = "DroidSansFallbackFull.ttf";
}
