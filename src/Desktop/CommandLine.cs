using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Glimmerfall.Desktop;

/// <summary>
/// The desktop's command-line options, parsed by System.CommandLine, which also gives --help and --version. A plain
/// command line (known options, each once, with values as the game would accept them) is read by a small reader of
/// its own first (<see cref="TryParseQuickly"/>): building the library's parser costs a start tens of milliseconds
/// before the window can open. Anything else goes to the library, which gives the answer and the errors.
/// </summary>
public sealed partial class CommandLine
{
    private const int MaxLevel = 4230;
    private static readonly string[] Demos = ["styles", "services", "daily", "welfare", "dialogs", "empty"];

    private ParseResult? _parsed;

    /// <summary>Level to open directly, or null.</summary>
    public int? Level { get; private init; }

    /// <summary>"styles", "services", "daily", "welfare", "dialogs" or "empty" when a demo was asked for; null otherwise.</summary>
    public string? Demo { get; private init; }

    /// <summary>Where to write a screenshot, or null.</summary>
    public string? ScreenshotPath { get; private init; }

    /// <summary>Frames to run before the screenshot or before exiting; null to run until the window closes.</summary>
    public int? Frames { get; private init; }

    /// <summary>The data directory override, or null.</summary>
    public string? DataDirectory { get; private init; }

    /// <summary>The settings file override, or null.</summary>
    public string? SettingsFile { get; private init; }

    /// <summary>Window size override.</summary>
    public (int Width, int Height)? WindowSize { get; private init; }

    /// <summary>Start in full screen.</summary>
    public bool Fullscreen { get; private init; }

    /// <summary>Language override, or null.</summary>
    public string? Language { get; private init; }

    /// <summary>Time server override (an absolute http or https address), or null.</summary>
    public string? TimeServer { get; private init; }

    /// <summary>Random seed override, or null.</summary>
    public int? Seed { get; private init; }

    /// <summary>Whether --help (or -h, -?) was given.</summary>
    public bool Help { get; private init; }

    /// <summary>Whether --version was given.</summary>
    public bool Version { get; private init; }

    /// <summary>Parses <paramref name="args"/>.</summary>
    /// <exception cref="ArgumentException">An unknown option or a bad value, with a one-line message naming it.</exception>
    public static CommandLine Parse(IReadOnlyList<string> args) => TryParseQuickly(args) ?? ParseFully(args);

    /// <summary>Parses <paramref name="args"/> with System.CommandLine alone.</summary>
    internal static CommandLine ParseFully(IReadOnlyList<string> args)
    {
        var o = new Options();
        var parsed = o.Root.Parse(args);
        if (parsed.UnmatchedTokens.Count > 0)
        {
            var token = parsed.UnmatchedTokens[0];
            throw new ArgumentException(token.StartsWith('-') ? $"unknown option '{token}'" : $"unexpected argument '{token}'");
        }
        if (parsed.Errors.Count > 0)
        {
            throw new ArgumentException(Describe(parsed.Errors[0]));
        }
        var demo = parsed.GetResult(o.Demo);
        var window = parsed.GetValue(o.Window);
        return new CommandLine
        {
            _parsed = parsed,
            Level = parsed.GetValue(o.Level),
            Demo = demo is null ? null : demo.Tokens.Count == 0 ? "styles" : demo.Tokens[0].Value,
            ScreenshotPath = parsed.GetValue(o.Screenshot),
            Frames = parsed.GetValue(o.Frames),
            DataDirectory = parsed.GetValue(o.DataDir),
            SettingsFile = parsed.GetValue(o.Settings),
            WindowSize = window is { } size ? (size.Width, size.Height) : null,
            Fullscreen = parsed.GetValue(o.Fullscreen),
            Language = parsed.GetValue(o.Language),
            TimeServer = parsed.GetValue(o.TimeServer),
            Seed = parsed.GetValue(o.Seed),
            Help = parsed.GetResult(o.Root.Options.OfType<HelpOption>().First()) is not null,
            Version = parsed.GetResult(o.Root.Options.OfType<System.CommandLine.VersionOption>().First()) is not null,
        };
    }

    /// <summary>Writes the usage (the --help text) to <paramref name="output"/>.</summary>
    public static void WriteUsage(TextWriter output) => Parse(["--help"]).PrintRequestedText(output);

    /// <summary>Prints the help or version text the parse asked for to <paramref name="output"/>.</summary>
    public void PrintRequestedText(TextWriter output)
    {
        if (Version && !Help)
        {
            output.WriteLine(VersionText());
            return;
        }
        if (_parsed is null)
        {
            return;
        }
        _parsed.InvocationConfiguration.Output = output;
        _parsed.Invoke();
    }

    /// <summary>"Glimmerfall 1.0.0", with the commit it was built from when the build knows it.</summary>
    public static string VersionText()
    {
        var informational = typeof(CommandLine).Assembly
            .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion ?? "1.0.0";
        var plus = informational.IndexOf('+');
        return plus < 0
            ? "Glimmerfall " + informational
            : $"Glimmerfall {informational[..plus]} (commit {informational[(plus + 1)..][..Math.Min(12, informational.Length - plus - 1)]})";
    }

    private static string Describe(ParseError error)
    {
        if (error.SymbolResult is OptionResult option && option.Tokens.Count == 0 && option.Option.Arity.MinimumNumberOfValues > 0)
        {
            return option.Option.Name + " needs a value";
        }
        return error.Message;
    }

    /// <summary>The options, made anew for each parse (System.CommandLine symbols belong to one command).</summary>
    private sealed class Options
    {
        public readonly Option<int?> Level = new("--level") { Description = "open level N directly (1 to 4230)", HelpName = "N" };
        public readonly Option<string?> Demo = new("--demo")
        {
            Description = "show a demo: styles (default), services, daily (the daily tasks), welfare (the welfare centre), dialogs (the claim and version dialogs), or empty (a bare window)",
            HelpName = "NAME",
            Arity = ArgumentArity.ZeroOrOne,
        };
        public readonly Option<string?> Screenshot = new("--screenshot") { Description = "write a screenshot after --frames frames and exit", HelpName = "PATH" };
        public readonly Option<int?> Frames = new("--frames") { Description = "frames to draw before the screenshot (default 60), or before exiting", HelpName = "N" };
        public readonly Option<string?> DataDir = new("--data-dir") { Description = "where saved state and settings live", HelpName = "DIR" };
        public readonly Option<string?> Settings = new("--settings") { Description = "settings file (default: settings.json in the data directory)", HelpName = "FILE" };
        public readonly Option<(int Width, int Height)?> Window = new("--window") { Description = "window size in pixels (default 540x960)", HelpName = "WxH" };
        public readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "start in borderless full screen" };
        public readonly Option<string?> Language = new("--language") { Description = "English, Chinese or French", HelpName = "NAME" };
        public readonly Option<string?> TimeServer = new("--time-server") { Description = "network-time server base address (http or https)", HelpName = "URL" };
        public readonly Option<int?> Seed = new("--seed") { Description = "seed of the random generator", HelpName = "N" };
        public readonly RootCommand Root = new("Glimmerfall: a block-clearing puzzle game.");

        public Options()
        {
            Level.CustomParser = r => PositiveInt(r, "--level", 1, MaxLevel);
            Frames.CustomParser = r => PositiveInt(r, "--frames", 1, int.MaxValue);
            Seed.CustomParser = r =>
            {
                var text = r.Tokens[0].Value;
                if (TryReadSeed(text, out var seed))
                {
                    return seed;
                }
                r.AddError($"--seed: '{text}' is not a whole number from {int.MinValue} to {int.MaxValue}");
                return null;
            };
            Window.CustomParser = r =>
            {
                var text = r.Tokens[0].Value;
                if (TryReadWindow(text, out var size))
                {
                    return size;
                }
                r.AddError($"--window: '{text}' is not WIDTHxHEIGHT between 200 and 8000");
                return null;
            };
            Demo.Validators.Add(r =>
            {
                if (r.Tokens.Count > 0 && !IsDemo(r.Tokens[0].Value))
                {
                    r.AddError($"--demo: unknown demo '{r.Tokens[0].Value}' (styles, services, daily, welfare, dialogs or empty)");
                }
            });
            TimeServer.Validators.Add(r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                if (!IsTimeServer(text))
                {
                    r.AddError($"--time-server: '{text}' is not an http or https base address such as https://time.example.com");
                }
            });
            foreach (var option in new Option[] { Level, Demo, Screenshot, Frames, DataDir, Settings, Window, Fullscreen, Language, TimeServer, Seed })
            {
                Root.Add(option);
            }
        }

        private static int? PositiveInt(ArgumentResult r, string option, int min, int max)
        {
            var text = r.Tokens[0].Value;
            if (TryReadPositive(text, min, max, out var n))
            {
                return n;
            }
            r.AddError(max == int.MaxValue
                ? $"{option}: '{text}' is not a positive whole number"
                : $"{option}: '{text}' is not a positive whole number up to {max}");
            return null;
        }
    }
}
