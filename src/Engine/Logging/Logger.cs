namespace Glimmerfall.Engine.Logging;

/// <summary>The engine's log: plain text lines at info, warning and error level.</summary>
public sealed class Logger
{
    private ILogSink _sink;

    /// <summary>Creates a logger writing to <paramref name="sink"/>.</summary>
    public Logger(ILogSink sink) => _sink = sink;

    /// <summary>Where lines go; swappable so a test can capture them.</summary>
    public ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Writes an info line.</summary>
    public void Info(string message) => _sink.Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => _sink.Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => _sink.Write(LogLevel.Error, message);

    /// <summary>Writes an error line followed by the exception and its stack.</summary>
    public void Error(string message, Exception exception) =>
        _sink.Write(LogLevel.Error, message + Environment.NewLine + exception);
}
