/*
 * Checks the text a console log sink writes: a level prefix per line, and lines that stay whole
 * under concurrent writes. Both tests send the output to a StringWriter and compare the captured
 * text.
 */
using Glimmerfall.Engine.Logging;

namespace Glimmerfall.Engine.Tests.Log;

public sealed class ConsoleLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, "[info] a line")]
    [InlineData(LogLevel.Warning, "[warn] a line")]
    [InlineData(LogLevel.Error, "[error] a line")]
    public void Each_line_carries_its_level(LogLevel level, string expected)
    {
        var text = new StringWriter();
        new ConsoleLogSink(text).Write(level, "a line");
        Assert.Equal(expected + Environment.NewLine, text.ToString());
    }

    [Fact]
    public void Lines_written_from_several_threads_at_once_stay_whole()
    {
        var text = new StringWriter();
        // StringWriter is not thread-safe, hence the synchronized wrapper. It makes single calls
        // atomic, so a line put out in several unguarded calls could still be torn.
        var sink = new ConsoleLogSink(TextWriter.Synchronized(text));
        Parallel.For(0, 8, thread =>
        {
            for (var i = 0; i < 300; i++)
            {
                sink.Write(LogLevel.Warning, $"thread {thread} line {i}");
            }
        });

        var lines = text.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(8 * 300, lines.Length);
        // The anchored pattern rejects merged or split lines. One digit is enough for the thread,
        // which runs from 0 to 7.
        Assert.All(lines, line => Assert.Matches(@"^\[warn\] thread \d line \d+$", line));
    }
}
