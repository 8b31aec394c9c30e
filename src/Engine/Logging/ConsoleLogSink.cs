namespace Glimmerfall.Engine.Logging;

/// <summary>Writes log lines to standard error (or another writer), prefixed by their level, without building strings.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _writer;

    /// <summary>Writes to standard error.</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>Writes to <paramref name="writer"/>.</summary>
    public ConsoleLogSink(TextWriter writer) => _writer = writer;

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        var writer = _writer ?? Console.Error;
        // Prefix and line are written apart so a line logged every tap builds no string; holding the writer's own lock
        // (a synchronised writer such as Console.Error locks on itself) keeps them together against other threads.
        lock (writer)
        {
            writer.Write(prefix);
            writer.WriteLine(message);
        }
    }
}
