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

        Assert.Contains(help ? "--time-server <URL>" : "1.0.0", output.ToString());
    }

    [Fact]
    public void The_time_server_and_language_are_read()
    {
        var c = CommandLine.Parse(["--time-server", "https://time.example.com:8443/base", "--language", "Chinese", "--data-dir", "/tmp/x"]);
        Assert.Equal(("https://time.example.com:8443/base", "Chinese", "/tmp/x"), (c.TimeServer, c.Language, c.DataDirectory));
    }

    [Fact]
    public void Options_are_read_with_their_values()
    {
        var c = CommandLine.Parse(["--level", "12", "--screenshot", "a b.png", "--frames", "90", "--window", "720x1280", "--fullscreen", "--seed", "-5"]);
        Assert.Equal(12, c.Level);
        Assert.Equal("a b.png", c.ScreenshotPath);
        Assert.Equal(90, c.Frames);
        Assert.Equal((720, 1280), c.WindowSize);
        Assert.True(c.Fullscreen);
        Assert.Equal(-5, c.Seed);
    }

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--demo" }, "styles")]
    [InlineData(new[] { "--demo", "services" }, "services")]
    [InlineData(new[] { "--demo", "--frames", "3" }, "styles")]
    public void The_demo_defaults_to_the_style_sheet(string[] args, string? demo) => Assert.Equal(demo, CommandLine.Parse(args).Demo);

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
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.Contains(message, error.Message);
    }
}
