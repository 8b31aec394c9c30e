namespace Glimmerfall.Desktop.Tests;

public class CommandLineTests
{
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
    public void Bad_options_are_refused_with_a_message_naming_them(string[] args, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.Contains(message, error.Message);
    }
}
