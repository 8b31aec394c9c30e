using System.Globalization;

namespace Glimmerfall.Desktop;

/// <summary>The desktop's command-line options.</summary>
public sealed class CommandLine
{
    /// <summary>The usage text printed for --help and for a bad option.</summary>
    public const string Usage = """
        Usage: Glimmerfall [options]
          --level N              open level N directly (development)
          --demo [NAME]          show a demo: styles (default), services, daily (the daily tasks), welfare (the welfare centre), or empty (a bare window)
          --screenshot PATH      write a screenshot after --frames frames and exit
          --frames N             frames to draw before the screenshot (default 60), or before exiting
          --data-dir DIR         where saved state and settings live
          --settings FILE        settings file (default: settings.json in the data directory)
          --window WxH           window size in pixels (default 540x960)
          --fullscreen           start in borderless full screen
          --language NAME        English, Chinese or French
          --time-server URL      network-time server base address
          --seed N               seed of the random generator
          --help                 this text
        """;

    /// <summary>Level to open directly, or null.</summary>
    public int? Level { get; private set; }

    /// <summary>"styles", "services", "daily", "welfare" or "empty" when a demo was asked for; null otherwise.</summary>
    public string? Demo { get; private set; }

    /// <summary>Where to write a screenshot, or null.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Frames to run before the screenshot or before exiting; null to run until the window closes.</summary>
    public int? Frames { get; private set; }

    /// <summary>The data directory override, or null.</summary>
    public string? DataDirectory { get; private set; }

    /// <summary>The settings file override, or null.</summary>
    public string? SettingsFile { get; private set; }

    /// <summary>Window size override.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>Start in full screen.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>Language override, or null.</summary>
    public string? Language { get; private set; }

    /// <summary>Time server override, or null.</summary>
    public string? TimeServer { get; private set; }

    /// <summary>Random seed override, or null.</summary>
    public int? Seed { get; private set; }

    /// <summary>Whether --help was given.</summary>
    public bool Help { get; private set; }

    /// <summary>Parses <paramref name="args"/>.</summary>
    /// <exception cref="ArgumentException">An unknown option or a bad value, with a message naming it.</exception>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--level": c.Level = PositiveInt(arg, Value(args, ref i)); break;
                case "--demo":
                    c.Demo = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "styles";
                    if (c.Demo is not ("styles" or "services" or "daily" or "welfare" or "empty"))
                    {
                        throw new ArgumentException($"--demo: unknown demo '{c.Demo}' (styles, services, daily, welfare or empty)");
                    }
                    break;
                case "--screenshot": c.ScreenshotPath = Value(args, ref i); break;
                case "--frames": c.Frames = PositiveInt(arg, Value(args, ref i)); break;
                case "--data-dir": c.DataDirectory = Value(args, ref i); break;
                case "--settings": c.SettingsFile = Value(args, ref i); break;
                case "--window": c.WindowSize = Size(Value(args, ref i)); break;
                case "--fullscreen": c.Fullscreen = true; break;
                case "--language": c.Language = Value(args, ref i); break;
                case "--time-server": c.TimeServer = Value(args, ref i); break;
                case "--seed": c.Seed = int.Parse(Value(args, ref i), NumberStyles.Integer, CultureInfo.InvariantCulture); break;
                case "--help" or "-h": c.Help = true; break;
                default: throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        return c;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new ArgumentException($"{args[i]} needs a value");
        }
        return args[++i];
    }

    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException($"{option}: '{text}' is not a positive whole number");

    private static (int, int) Size(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) &&
            w is >= 200 and <= 8000 && h is >= 200 and <= 8000)
        {
            return (w, h);
        }
        throw new ArgumentException($"--window: '{text}' is not WIDTHxHEIGHT between 200 and 8000");
    }
}
