using System.Globalization;

namespace Glimmerfall.Desktop;

public sealed partial class CommandLine
{
    /// <summary>
    /// Reads a plain command line without System.CommandLine: every token is one of the game's own option names, each
    /// given once, followed by a value the option accepts. Returns null for anything else (help, version, an unknown
    /// or repeated option, a value that is missing, refused or looks like an option, the library's own forms such
    /// as --name=value, @response files and directives), which the library then parses, so the two never disagree.
    /// </summary>
    internal static CommandLine? TryParseQuickly(IReadOnlyList<string> args)
    {
        int? level = null, frames = null, seed = null;
        string? demo = null, screenshot = null, dataDir = null, settings = null, language = null, timeServer = null;
        (int, int)? window = null;
        var fullscreen = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name))
            {
                return null;
            }
            var value = i + 1 < args.Count && IsPlainValue(args[i + 1]) ? args[i + 1] : null;
            switch (name)
            {
                case "--fullscreen":
                    // The library would read a following word as the flag's own value (true or false) or refuse it.
                    if (value is not null)
                    {
                        return null;
                    }
                    fullscreen = true;
                    continue;
                case "--demo":
                    if (value is null)
                    {
                        demo = "styles";
                        continue;
                    }
                    if (!IsDemo(value))
                    {
                        return null;
                    }
                    demo = value;
                    break;
                case "--level" when value is not null && TryReadPositive(value, 1, MaxLevel, out var n):
                    level = n;
                    break;
                case "--frames" when value is not null && TryReadPositive(value, 1, int.MaxValue, out var n):
                    frames = n;
                    break;
                case "--seed" when value is not null && TryReadSeed(value, out var n):
                    seed = n;
                    break;
                case "--window" when value is not null && TryReadWindow(value, out var size):
                    window = size;
                    break;
                case "--time-server" when value is not null && IsTimeServer(value):
                    timeServer = value;
                    break;
                case "--screenshot" when value is not null:
                    screenshot = value;
                    break;
                case "--data-dir" when value is not null:
                    dataDir = value;
                    break;
                case "--settings" when value is not null:
                    settings = value;
                    break;
                case "--language" when value is not null:
                    language = value;
                    break;
                default:
                    return null;
            }
            i++;
        }
        return new CommandLine
        {
            Level = level,
            Demo = demo,
            ScreenshotPath = screenshot,
            Frames = frames,
            DataDirectory = dataDir,
            SettingsFile = settings,
            WindowSize = window,
            Fullscreen = fullscreen,
            Language = language,
            TimeServer = timeServer,
            Seed = seed,
        };
    }

    // A value the library could read otherwise: an option or a negative number ("-"), a response file ("@"), a
    // directive ("[").
    private static bool IsPlainValue(string token) => token.Length > 0 && token[0] is not ('-' or '@' or '[');

    private static bool TryReadPositive(string text, int min, int max, out int n) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= min && n <= max;

    private static bool TryReadSeed(string text, out int seed) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed);

    private static bool TryReadWindow(string text, out (int Width, int Height) size)
    {
        var parts = text.Split('x');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is >= 200 and <= 8000 && h is >= 200 and <= 8000)
        {
            size = (w, h);
            return true;
        }
        size = default;
        return false;
    }

    private static bool IsDemo(string name) => Demos.Contains(name);

    private static bool IsTimeServer(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is ("http" or "https") &&
        uri.Host.Length > 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0;
}
