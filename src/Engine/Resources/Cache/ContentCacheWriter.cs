using System.IO.Hashing;
using System.Text;

namespace Glimmerfall.Engine.Resources.Cache;

/// <summary>
/// Writes a <see cref="ContentCacheFile"/>: items go to a temporary file beside the target, which replaces the target
/// only on <see cref="Commit"/>, so a reader never sees a half-written cache and two processes writing at once each
/// leave a whole one.
/// </summary>
public sealed class ContentCacheWriter : IDisposable
{
    private readonly string _path;
    private readonly string _temporary;
    private readonly FileStream _stream;
    private readonly MemoryStream _index = new();
    private readonly BinaryWriter _indexWriter;
    private int _count;
    private bool _done;

    /// <summary>Starts a cache for <paramref name="key"/> at <paramref name="path"/>; its directory must exist.</summary>
    /// <exception cref="IOException">The temporary file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory is not writable.</exception>
    public ContentCacheWriter(string path, ContentKey key)
    {
        _path = path;
        Key = key;
        _temporary = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        _stream = new FileStream(_temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16);
        _indexWriter = new BinaryWriter(_index, Encoding.UTF8);
    }

    /// <summary>The generator key the file is written for.</summary>
    public ContentKey Key { get; }

    /// <summary>Appends one item.</summary>
    public void Add(string name, ReadOnlySpan<byte> meta, ReadOnlySpan<byte> payload)
    {
        ObjectDisposedException.ThrowIf(_done, this);
        _indexWriter.Write(name);
        _indexWriter.Write(meta.Length);
        _indexWriter.Write(meta);
        _indexWriter.Write(_stream.Position);
        _indexWriter.Write(payload.Length);
        _indexWriter.Write(XxHash3.HashToUInt64(payload));
        _stream.Write(payload);
        _count++;
    }

    /// <summary>Finishes the file and puts it in place of any older one.</summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_done, this);
        _indexWriter.Flush();
        var body = _index.ToArray();
        var index = new byte[body.Length + 4];
        BitConverter.TryWriteBytes(index, _count);
        body.CopyTo(index, 4);
        var indexOffset = _stream.Position;
        _stream.Write(index);
        Span<byte> trailer = stackalloc byte[ContentCacheFile.TrailerSize];
        CacheTrailer.Write(trailer, Key, indexOffset, index.Length, XxHash3.HashToUInt64(index));
        _stream.Write(trailer);
        _stream.Dispose();
        File.Move(_temporary, _path, overwrite: true);
        _done = true;
    }

    /// <summary>Removes the temporary file unless the cache was committed.</summary>
    public void Dispose()
    {
        _stream.Dispose();
        _indexWriter.Dispose();
        if (!_done)
        {
            _done = true;
            try
            {
                File.Delete(_temporary);
            }
            catch (IOException)
            {
                // A leftover temporary file is harmless; the next writer uses a new name.
            }
        }
    }
}
