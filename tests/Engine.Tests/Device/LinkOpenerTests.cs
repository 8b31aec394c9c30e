/*
 * Checks which links are passed to the operating system and how. SystemLinkOpener receives a
 * delegate that takes the start data, so the tests inspect it in _launched and no process runs,
 * while log lines land in _log. The fake opener is held to the same rule, and a second class
 * checks the wrapper that creates its opener on first use. xUnit makes a new instance for each
 * case, so both lists start empty.
 */
using System.ComponentModel;
using System.Diagnostics;
using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;

namespace Glimmerfall.Engine.Tests.Device;

public sealed class LinkOpenerTests
{
    private readonly CapturingLogSink _log = new();
    private readonly List<ProcessStartInfo> _launched = new();
    private readonly SystemLinkOpener _opener;

    public LinkOpenerTests() => _opener = new SystemLinkOpener(new Logger(_log), _launched.Add);

    /// <summary>
    /// The program expected on the system that runs the tests; anything other than Windows and
    /// macOS counts as xdg-open.
    /// </summary>
    private static string PlatformOpener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>
    /// Schemes match in upper and mixed case too. The last row is full of quotes and shell
    /// characters but has no whitespace, and must arrive unchanged.
    /// </summary>
    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://res.example.com/Glimmerfall/privacy.html")]
    [InlineData("market://details?id=x")]
    [InlineData("market://details?id=com.example.glimmerfall")]
    [InlineData("HTTPS://EXAMPLE.COM/Glimmerfall/service.html")]
    [InlineData("Market://details?id=x")]
    [InlineData("https://example.com/?q=$(touch${IFS}/tmp/owned);id|cat&b=`id`'\"><")]
    public void An_allowed_link_goes_to_the_platform_opener_as_one_argument(string url)
    {
        Assert.True(_opener.Open(url));

        var start = Assert.Single(_launched);
        Assert.Equal(PlatformOpener, start.FileName);
        Assert.Equal([url], start.ArgumentList);
        // A process start accepts either Arguments or ArgumentList, not both, so this one has to
        // stay empty.
        Assert.Equal("", start.Arguments);
        Assert.False(start.UseShellExecute);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The rows cover other schemes, relative links, spaces and control characters, a market link
    /// without slashes, http without a host, empty text and null.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("intent://details#Intent;end")]
    [InlineData("/relative/path")]
    [InlineData("relative/path.html")]
    [InlineData("")]
    [InlineData("http://x\n")]
    [InlineData("https://example.com/a\r\nb")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("market:details?id=x")]
    [InlineData("http://")]
    [InlineData(null)]
    public void Any_other_link_is_refused_with_a_one_line_warning_and_nothing_runs(string? url)
    {
        Assert.False(_opener.Open(url!));

        Assert.Empty(_launched);
        var warning = Assert.Single(_log.At(LogLevel.Warning));
        Assert.StartsWith("OpenURL refused: ", warning);
        // The refused text may hold line breaks of its own, which must not split the log entry in
        // two.
        Assert.DoesNotContain('\n', warning);
        Assert.DoesNotContain('\r', warning);
    }

    [Fact]
    public void A_refused_link_is_named_in_the_warning()
    {
        _opener.Open("javascript:alert(1)");
        _opener.Open("http://x\n");

        Assert.Equal(["OpenURL refused: javascript:alert(1)", "OpenURL refused: http://x\\u000A"], _log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_missing_platform_opener_gives_false_and_an_error_line()
    {
        // Stands in for a process start that cannot find its program; the opener has to turn the
        // exception into false and a log line.
        var opener = new SystemLinkOpener(new Logger(_log), _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.com/"));

        Assert.Contains(_log.At(LogLevel.Error), line => line.StartsWith("OpenURL failed: https://example.com/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://example.com/", true)]
    [InlineData("market://details?id=x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("http://x\n", false)]
    public void The_fake_opener_follows_the_same_rule_and_records_what_it_would_open(string url, bool allowed)
    {
        var fake = new FakeLinkOpener();

        Assert.Equal(allowed, fake.Open(url));

        Assert.Equal(allowed ? [url] : [], fake.Opened);
        Assert.Equal(allowed ? [] : [url], fake.Refused);
    }
}

public sealed class LinkOpenerOnFirstUseTests
{
    /// <summary>
    /// Records links without filtering and answers true for https alone, so one test can see both
    /// answers come back through the wrapper.
    /// </summary>
    private sealed class Recorder : ILinkOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return url.StartsWith("https://", StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_real_opener_is_made_once_at_the_first_link_and_gets_every_link_with_its_answer()
    {
        var made = 0;
        var recorder = new Recorder();
        var opener = new LinkOpenerOnFirstUse(() =>
        {
            made++;
            return recorder;
        });
        // Building the wrapper must not call the factory; only the first Open does.
        Assert.False(opener.IsCreated);
        Assert.Equal(0, made);

        Assert.True(opener.Open("https://example.com/a"));
        Assert.False(opener.Open("ftp://example.com/b"));

        Assert.Equal(1, made);
        Assert.True(opener.IsCreated);
        // The ftp link is here as well: the wrapper forwards it and leaves the decision to the
        // opener it made.
        Assert.Equal(["https://example.com/a", "ftp://example.com/b"], recorder.Opened);
    }
}
