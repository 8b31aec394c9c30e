using Glimmerfall.Engine.Logging;

namespace Glimmerfall.Engine.Headless;

/// <summary>Keeps every log line so a test can look for it; optionally echoes to another sink.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly object _gate = new();

    /// <summary>Every line written so far.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((level, message));
        }
    }

    /// <summary>Whether a line at <paramref name="level"/> contains <paramref name="fragment"/>.</summary>
    public bool Contains(LogLevel level, string fragment)
    {
        lock (_gate)
        {
            return _lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }

    /// <summary>The lines at <paramref name="level"/>.</summary>
    public IReadOnlyList<string> At(LogLevel level)
    {
        lock (_gate)
        {
            return _lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();
        }
    }

    /// <summary>Forgets every line.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}
