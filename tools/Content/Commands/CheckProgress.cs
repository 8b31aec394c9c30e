using System.Globalization;

namespace Glimmerfall.Content;

/// <summary>
/// Shows how far the level check is while its games run on many threads, looked at twice a second: on a terminal one
/// line rewritten in place, into a file or pipe a new line only when another tenth is done, so a log stays short.
/// </summary>
internal sealed class CheckProgress : IDisposable
{
    private readonly TextWriter _writer;
    private readonly int _total;
    private readonly bool _rewrite;
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private readonly Timer _timer;
    private readonly object _gate = new();
    private int _done;
    private int _lastTenth;
    private int _printed = -1;

    public CheckProgress(TextWriter writer, int total, bool rewrite)
    {
        _writer = writer;
        _total = Math.Max(total, 1);
        _rewrite = rewrite;
        _timer = new Timer(_ => Show(final: false), null, 500, 500);
    }

    /// <summary>One more game is done; safe from any thread.</summary>
    public void GameDone() => Interlocked.Increment(ref _done);

    public void Dispose()
    {
        _timer.Dispose();
        Show(final: true);
    }

    private void Show(bool final)
    {
        lock (_gate)
        {
            var done = Volatile.Read(ref _done);
            var tenth = done * 10 / _total;
            if (!_rewrite && (tenth == _lastTenth && !(final && _printed != done)))
            {
                return;
            }
            _lastTenth = tenth;
            _printed = done;
            var line = string.Create(CultureInfo.InvariantCulture,
                $"check: {done}/{_total} games, {100 * done / _total}%, {_clock.Elapsed.TotalSeconds:0} s");
            if (_rewrite)
            {
                _writer.Write("\r" + line + (final ? Environment.NewLine : ""));
            }
            else
            {
                _writer.WriteLine(line);
            }
            _writer.Flush();
        }
    }
}
