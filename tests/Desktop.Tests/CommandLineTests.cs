/*
 * Checks what CommandLine.Parse makes of an argument array: the properties it fills in, the text
 * printed for help and version, and the ArgumentException thrown for bad input. The second class
 * compares two routes to the same result, Parse and ParseFully, by turning what either gives into
 * one string through Outcome, so that parsed values and error messages are compared alike.
 * TryParseQuickly gets a test of its own, because equal outcomes alone would not show which reader
 * had handled the arguments.
 */
namespace Glimmerfall.Desktop.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--help", true, false)]
    [InlineData("-h", true, false)]
    [InlineData("-?", true, false)]
    [InlineData("--version", false, true)]
    public void Help_and_version_are_asked_for_and_print_their_text(string option, bool help, bool version)
    {
        var c = CommandLine.Parse([option]);
        Assert.Equal((help, version), (c.Help, c.Version));

        var output = new StringWriter();
        c.PrintRequestedText(output);

        // The help text is recognised by one option's usage and the version text by its number, so
        // changing either in the program means changing it here too.
        Assert.Contains(help ? "--time-server <URL>" : "1.0.0", output.ToString());
    }

    [Fact]
    public void The_time_server_and_language_are_read()
    {
        var c = CommandLine.Parse(["--time-server", "https://time.example.com:8443/base", "--language", "Chinese", "--data-dir", "/tmp/x"]);
        // The URL is compared as text, so its port and path must come through exactly as typed.
        Assert.Equal(("https://time.example.com:8443/base", "Chinese", "/tmp/x"), (c.TimeServer, c.Language, c.DataDirectory));
    }

    [Fact]
    public void Options_are_read_with_their_values()
    {
        // "a b.png" is one array element, so its space must not split it, and -5 must be taken as
        // the value of --seed although it starts with a dash like an option.
        var c = CommandLine.Parse(["--level", "12", "--screenshot", "a b.png", "--frames", "90", "--window", "720x1280", "--fullscreen", "--seed", "-5"]);
        Assert.Equal(12, c.Level);
        Assert.Equal("a b.png", c.ScreenshotPath);
        Assert.Equal(90, c.Frames);
        Assert.Equal((720, 1280), c.WindowSize);
        Assert.True(c.Fullscreen);
        Assert.Equal(-5, c.Seed);
    }

    /// <summary>
    /// Null means no demo was asked for. In the last case --demo is followed by another option,
    /// which must not be swallowed as the demo's name: the result is "styles", not "--frames".
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--demo" }, "styles")]
    [InlineData(new[] { "--demo", "services" }, "services")]
    [InlineData(new[] { "--demo", "--frames", "3" }, "styles")]
    public void The_demo_defaults_to_the_style_sheet(string[] args, string? demo) => Assert.Equal(demo, CommandLine.Parse(args).Demo);

    /// <summary>
    /// The second value of a case is a fragment of the expected message, not the whole of it.
    /// Several cases sit just past a limit: 0 for a level that must be positive, 4231 where 4230 is
    /// the highest level, and 2147483648, one more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level" }, "--level needs a value")]
    [InlineData(new[] { "--level", "0" }, "not a positive whole number")]
    [InlineData(new[] { "--window", "100x100" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--demo", "nope" }, "unknown demo")]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--seed", "abc" }, "--seed: 'abc' is not a whole number")]
    [InlineData(new[] { "--seed", "2147483648" }, "--seed: '2147483648' is not a whole number")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--level", "4231" }, "up to 4230")]
    [InlineData(new[] { "--time-server", "ftp://time.example.com" }, "--time-server: 'ftp://time.example.com' is not an http or https")]
    [InlineData(new[] { "--time-server", "time.example.com" }, "--time-server")]
    [InlineData(new[] { "--time-server", "http://127.0.0.1:9000/?x=1" }, "--time-server")]
    [InlineData(new[] { "--frames", "-3" }, "--frames")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    public void Bad_options_are_refused_with_a_message_naming_them(string[] args, string message)
    {
        // Assert.Throws accepts exactly ArgumentException; a type derived from it would fail the
        // test.
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.Contains(message, error.Message);
    }
}

public class CommandLineShortcutTests
{
    // Plain command lines the game's own reader takes, and forms it must leave to the library: either way the result
    // is the library's.
    public static TheoryData<string[]> CommandLines => new()
    {
        new string[0],
        new[] { "--level", "12" },
        new[] { "--level", "4230", "--frames", "600", "--data-dir", "/tmp/d", "--settings", "s.json" },
        new[] { "--screenshot", "a b.png", "--frames", "90", "--window", "720x1280", "--fullscreen", "--seed", "7" },
        new[] { "--fullscreen", "--language", "Chinese", "--time-server", "https://time.example.com:8443/base" },
        new[] { "--demo" },
        new[] { "--demo", "empty", "--frames", "3" },
        new[] { "--demo", "--frames", "3" },
        new[] { "--frames", "3", "--demo" },
        new[] { "--seed", "+5" },
        new[] { "--seed", "-5" },
        new[] { "--level=12" },
        new[] { "--level:12" },
        new[] { "--fullscreen", "true" },
        new[] { "--fullscreen", "false", "--level", "3" },
        new[] { "--level", "3", "--level", "4" },
        new[] { "--data-dir", "@args.rsp" },
        new[] { "--", "--level", "3" },
        new[] { "--level", "012" },
        new[] { "--level", " 12" },
        new[] { "--window", "200x8000" },
        new[] { "--window", "199x800" },
        new[] { "--window", "720X1280" },
        new[] { "--time-server", "http://127.0.0.1:9000/" },
        new[] { "--time-server", "http://127.0.0.1:9000/?x=1" },
        new[] { "--demo", "nope" },
        new[] { "--demo", "Empty" },
        new[] { "--Level", "3" },
        new[] { "--level" },
        new[] { "--data-dir", "" },
        new[] { "--language", "--level", "3" },
        new[] { "stray" },
        new[] { "--version" },
        new[] { "-h" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_shortcut_gives_what_the_library_gives(string[] args)
    {
        // ParseFully supplies the expected outcome. For refused arguments both sides become
        // "error: " plus the message, so Parse must match the wording as well as the refusal.
        Assert.Equal(Outcome(() => CommandLine.ParseFully(args)), Outcome(() => CommandLine.Parse(args)));
    }

    /// <summary>
    /// Command lines made only of separate option names and values, which TryParseQuickly has to
    /// handle itself. A form it may decline belongs in CommandLines instead, where only the outcome
    /// counts.
    /// </summary>
    public static TheoryData<string[]> PlainStarts => new()
    {
        new[] { "--level", "12" },
        new[] { "--data-dir", "/tmp/d", "--frames", "30", "--demo", "empty" },
        new[] { "--screenshot", "shot.png", "--window", "720x1280", "--fullscreen", "--seed", "7", "--time-server", "https://t.example.com" },
    };

    [Theory]
    [MemberData(nameof(PlainStarts))]
    public void A_plain_start_is_read_without_the_library(string[] args)
    {
        var quick = CommandLine.TryParseQuickly(args);
        // A null result means the quick reader declined the arguments. That must not happen here,
        // even though the full parser could still have read them.
        Assert.NotNull(quick);
        Assert.Equal(Outcome(() => CommandLine.ParseFully(args)), Outcome(() => quick));
    }

    /// <summary>
    /// Flattens a parse into one comparable string: the properties joined by '|', so level 12
    /// starts it with "12|", or "error: " and the message. A property added to CommandLine is
    /// compared only once it is listed here. Exceptions other than ArgumentException pass through
    /// and fail the test.
    /// </summary>
    private static string Outcome(Func<CommandLine> parse)
    {
        try
        {
            var c = parse();
            return string.Join('|', c.Level, c.Demo, c.ScreenshotPath, c.Frames, c.DataDirectory, c.SettingsFile, c.WindowSize,
                c.Fullscreen, c.Language, c.TimeServer, c.Seed, c.Help, c.Version);
        }
        catch (ArgumentException e)
        {
            return "error: " + e.Message;
        }
    }
}
