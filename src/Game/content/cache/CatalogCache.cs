using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Resources.Cache;

namespace Glimmerfall.Game.Content.Cache;

/// <summary>
/// Keeps a generated catalog (every sprite, every clip) in a cache file so that a start reads it instead of drawing
/// it again. The items come back at once with their descriptions; their payloads are read from the file only when
/// first used, so content a screen never shows is never loaded. A missing or stale file is generated and written;
/// a damaged one (at opening, or any payload that fails its hash later) is generated again in memory, logged, and
/// written anew, so the game never shows what it cannot trust.
/// </summary>
public abstract class CatalogCache<T> where T : class
{
    private readonly string _path;
    private readonly ContentKey _key;
    private readonly Func<IReadOnlyList<T>> _generate;
    private readonly Logger _log;
    private readonly object _gate = new();
    private ContentCacheFile? _file;
    private Dictionary<string, T>? _regenerated;

    /// <summary>A cache at <paramref name="path"/> of what <paramref name="generate"/> makes, valid for <paramref name="key"/>; problems go to <paramref name="log"/>.</summary>
    protected CatalogCache(string path, ContentKey key, Func<IReadOnlyList<T>> generate, Logger log)
    {
        _path = path;
        _key = key;
        _generate = generate;
        _log = log;
    }

    /// <summary>What the catalog holds, for log lines ("art", "sounds").</summary>
    protected abstract string Kind { get; }

    /// <summary>Every item: from the cache when it is sound, otherwise generated (and the cache written).</summary>
    public IReadOnlyList<T> Load()
    {
        var (file, state, detail) = ContentCacheFile.Open(_path, _key);
        if (file is not null && TryRestore(file, out var restored))
        {
            _file = file;
            return restored;
        }
        file?.Dispose();
        switch (state)
        {
            case CacheState.Stale:
                _log.Info($"The {Kind} cache {_path} was {detail}; generating the {Kind} again.");
                break;
            case CacheState.Damaged or CacheState.Opened:
                _log.Warning($"The {Kind} cache {_path} is damaged ({(detail.Length > 0 ? detail : "bad entries")}); generating the {Kind} again.");
                break;
        }
        var generated = _generate();
        if (!TryWrite(generated))
        {
            return generated;
        }
        _log.Info($"Generated the {Kind} and kept them in {_path}.");
        (file, _, detail) = ContentCacheFile.Open(_path, _key);
        if (file is null || !TryRestore(file, out restored))
        {
            file?.Dispose();
            _log.Warning($"The {Kind} cache {_path} could not be read back ({detail}); using the generated {Kind}.");
            return generated;
        }
        _file = file;
        return restored;
    }

    /// <summary>The name an item is cached under.</summary>
    protected abstract string NameOf(T item);

    /// <summary>The description kept in the index (sizes, pivots, rates).</summary>
    protected abstract byte[] MetaOf(T item);

    /// <summary>Writes the item's payload.</summary>
    protected abstract void AddPayload(ContentCacheWriter writer, string name, byte[] meta, T item);

    /// <summary>The item of <paramref name="entry"/>, its payload to be fetched on first use.</summary>
    /// <exception cref="InvalidDataException">The entry's description is not one this cache writes.</exception>
    protected abstract T Restore(CacheEntry entry);

    /// <summary>
    /// Reads an entry's payload with <paramref name="read"/>; when the file fails (damaged, unreadable) the catalog is
    /// generated again and <paramref name="fromGenerated"/> gives the payload of the fresh item of the same name.
    /// </summary>
    protected TPayload Fetch<TPayload>(CacheEntry entry, Func<ContentCacheFile, CacheEntry, TPayload> read, Func<T, TPayload> fromGenerated)
    {
        lock (_gate)
        {
            if (_regenerated is null)
            {
                try
                {
                    return read(_file!, entry);
                }
                catch (Exception e) when (e is InvalidDataException or IOException)
                {
                    _log.Warning($"The {Kind} cache {_path} failed reading '{entry.Name}' ({e.Message}); generating the {Kind} again.");
                    var fresh = _generate();
                    _regenerated = fresh.ToDictionary(NameOf, StringComparer.Ordinal);
                    TryWrite(fresh);
                }
            }
            return _regenerated.TryGetValue(entry.Name, out var item)
                ? fromGenerated(item)
                : throw new InvalidDataException($"The generated {Kind} have no '{entry.Name}'.");
        }
    }

    private bool TryRestore(ContentCacheFile file, out IReadOnlyList<T> items)
    {
        try
        {
            items = file.Entries.Select(Restore).ToArray();
            return true;
        }
        catch (InvalidDataException)
        {
            items = [];
            return false;
        }
    }

    private bool TryWrite(IReadOnlyList<T> items)
    {
        try
        {
            using var writer = new ContentCacheWriter(_path, _key);
            foreach (var item in items)
            {
                var name = NameOf(item);
                AddPayload(writer, name, MetaOf(item), item);
            }
            writer.Commit();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The {Kind} cache {_path} cannot be written ({e.Message}); the {Kind} are generated at every start.");
            return false;
        }
    }
}
