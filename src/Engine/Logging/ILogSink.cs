namespace Glimmerfall.Engine.Logging;

/// <summary>Receives every log line the engine and the game write.</summary>
public interface ILogSink
{
    /// <summary>Writes one line at the given level.</summary>
    void Write(LogLevel level, string message);
}
